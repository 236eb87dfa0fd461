/*
 * Checks the level grid in scene 1: which icons are open for a stored progress, where they stand,
 * and what a tap on them does. Grid stores the progress, loads the scene and lets two frames run;
 * Icon then finds an icon by the number it shows. Icon numbers start at 1 and level indexes at 0,
 * and a level's scene number is its index + 5, so icon 1 stores currentLevel 0 and opens scene 5.
 */
using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Shell;

public class LevelSelectTests
{
    /// <summary>
    /// The progress must be in the preferences before the scene loads, because the icons take their
    /// open or closed colour from it.
    /// </summary>
    private static HeadlessHost Grid(int maxNextLevel, int width = 540, int height = 960)
    {
        var host = ShellHost.Create(out _, out _, width, height);
        host.Prefs.SetInt("maxNextLevel", maxNextLevel);
        host.Load(1).Step(2);
        return host;
    }

    /// <summary>
    /// Single throws when no icon or more than one has the number, so a broken grid fails here.
    /// Number 14 is row 1, column 3: 1 + 12 + 1.
    /// </summary>
    private static LevelIcon Icon(HeadlessHost host, int number) =>
        LevelChoose.Ins!.starList.SelectMany(r => r).Single(i => i.RowIndex + 4 * i.ColIndex + 1 == number);

    [Fact]
    public void Fresh_installation_opens_only_the_first_icon()
    {
        var host = Grid(0);
        Assert.Equal(20, LevelChoose.Ins!.starList.Sum(r => r.Count));
        Assert.Equal(StarColor.LevelOpen, Icon(host, 1).starColor);
        Assert.All(Enumerable.Range(2, 19), n => Assert.Equal(StarColor.LevelClose, Icon(host, n).starColor));

        // The closed icon is tapped first, while the grid is still loaded; staying in scene 1
        // shows that the tap was ignored.
        host.Tap(Icon(host, 2).GameObject);
        host.Step();
        Assert.Equal(1, host.SceneNumber);
        host.Tap(Icon(host, 1).GameObject);
        host.Step();
        Assert.Equal(5, host.SceneNumber);
        Assert.Equal(0, host.Prefs.GetInt("currentLevel"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-40)]
    public void A_damaged_negative_progress_still_opens_the_first_level(int stored)
    {
        var host = Grid(stored);
        Assert.Equal(StarColor.LevelOpen, Icon(host, 1).starColor);
        Assert.Equal(StarColor.LevelClose, Icon(host, 2).starColor);
        host.Tap(Icon(host, 1).GameObject);
        host.Step();
        Assert.Equal(5, host.SceneNumber);
    }

    [Fact]
    public void Past_the_last_playable_level_the_icon_shows_coming_soon_and_the_next_does_nothing()
    {
        var host = Grid(12);
        // Progress 12 opens the indexes 0 to 12, which are icons 1 to 13. Icon 13 looks open but
        // has no level to play, so it leads to the dialog.
        Assert.Equal(13, Enumerable.Range(1, 20).Count(n => Icon(host, n).starColor == StarColor.LevelOpen));
        host.Tap(Icon(host, 14).GameObject);
        host.Step();
        Assert.False(MessageBox.IsOpen);
        host.Tap(Icon(host, 13).GameObject);
        host.Step();
        Assert.Equal(1, host.SceneNumber);
        Assert.True(MessageBox.IsOpen);
        // The default of -1 comes back only if the key was never written, so the tap on icon 13
        // stored no level.
        Assert.Equal(-1, host.Prefs.GetInt("currentLevel", -1));
    }

    [Theory]
    [InlineData(1536, 2048, 1, 40, 770, 0.65)]
    [InlineData(1536, 2048, 20, 580, 50, 0.65)]
    [InlineData(1080, 1920, 1, -30, 890, 1.0)]
    [InlineData(1080, 1920, 20, 660, -30, 1.0)]
    [InlineData(700, 1000, 20, 660, -30, 1.0)]
    public void Icon_positions_follow_the_screen_aspect(int w, int h, int number, float x, float y, float scale)
    {
        // Icons 1 and 20 are opposite corners, so together they fix the spacing. At 1080 × 1920 it
        // is 230: 660 = -30 + 3 × 230 and -30 = 890 - 4 × 230. At 1536 × 2048 it is 180. An aspect
        // of 0.7 still gets the full-size layout, 0.75 the smaller one.
        var host = Grid(0, w, h);
        var icon = Icon(host, number);
        Assert.Equal(new Vector3(x, y, 0), icon.Transform.LocalPosition);
        Assert.Equal(scale, icon.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Tapping_an_icons_title_or_background_selects_the_same_level()
    {
        var host = Grid(3);
        var icon = Icon(host, 3);
        // The title carries a LevelIcon of its own, which needs the same indexes as its parent
        // icon because the tap below lands on it.
        Assert.Equal((icon.RowIndex, icon.ColIndex), (icon.StarTitle!.GetComponent<LevelIcon>()!.RowIndex, icon.StarTitle.GetComponent<LevelIcon>()!.ColIndex));
        host.Tap(icon.StarTitle);
        host.Step();
        Assert.Equal(7, host.SceneNumber);
        Assert.Equal(2, host.Prefs.GetInt("currentLevel"));
    }

    [Fact]
    public void Back_returns_to_the_welcome_scene()
    {
        var host = Grid(0);
        host.Tap("BackButton");
        host.Step();
        Assert.Equal(0, host.SceneNumber);
    }

    [Fact]
    public void Selection_tints_the_icon_and_reaches_its_background()
    {
        var host = Grid(0);
        var icon = Icon(host, 1);
        icon.IsSelect = true;
        Assert.True(icon.StarBackground!.GetComponent<LevelIcon>()!.IsSelect);
        Assert.Equal(new Color(1, 0, 0), icon.StarBG!.Color);
        icon.IsSelect = false;
        Assert.Equal(Color.White, icon.StarBG!.Color);
    }
}

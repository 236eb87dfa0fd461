/*
 * Sends right and middle clicks at things a primary tap would act on, then checks that the state
 * is still the starting one: the pillow at 0.25, no tap sound, the same scene and no level stored.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using CatPuzzle.Tests.Shell;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Only the primary button taps: secondary and middle clicks move nothing in a level or the grid.</summary>
public class SecondaryButtonTests
{
    [Theory]
    [InlineData(PointerButton.Right)]
    [InlineData(PointerButton.Middle)]
    public void Other_buttons_neither_slide_the_pillow_nor_win(PointerButton button)
    {
        var host = LevelHost.Open(6);
        host.Tap("pillow", button);
        // The 0.6 seconds after a tap give a slide time to show, if the tap had started one.
        host.Run(0.6f);
        host.Tap("pillow", button);
        host.Run(0.6f);
        Assert.False(host.Level<LevelA>().bMoved);
        Assert.Equal(0.25f, host.LocalX("pillow"), 3);

        host.Tap("cat", button);
        host.Run(0.6f);
        host.Tap("cat", button);
        host.Step();
        Assert.Equal(6, host.SceneNumber);
        Assert.False(host.Level<LevelA>().bMoved);
        Assert.Equal(0, host.Plays("Sounds/tap"));
    }

    [Fact]
    public void A_secondary_click_on_an_open_icon_opens_no_level()
    {
        var host = ShellHost.Create();
        host.Load(1).Step(2);
        var first = LevelChoose.Ins!.starList[0][0];
        host.Tap(first.GameObject, PointerButton.Right);
        host.Step();
        Assert.Equal(1, host.SceneNumber);
        // The fallback of -1 tells a missing key from a stored 0, which is a real value: the index
        // of the first level.
        Assert.Equal(-1, host.Prefs.GetInt("currentLevel", -1));
    }
}

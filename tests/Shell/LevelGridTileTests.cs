/*
 * Loads the level select (scene 1) with a chosen maxNextLevel and checks how its thirteen tiles
 * look and answer the pointer. maxNextLevel has to be stored before the load, because the tiles
 * are checked against it as soon as the scene has stepped. Icons then turns the grid into a lookup
 * by level index, and the tests either tap a tile or set the pointer's position and button by
 * hand, frame by frame.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>The level grid's tiles: which carry a tick, how a tile answers a press, and when the coming-soon tile acts.</summary>
public class LevelGridTileTests
{
    /// <summary>
    /// RowIndex counts fastest, in fours: row 1, column 2 is index 9, and row 0, column 3 is index
    /// 12, the coming-soon tile. ToDictionary throws if two tiles claim the same index. Call it
    /// only after scene 1 has loaded, as it reads the static LevelChoose.Ins.
    /// </summary>
    private static Dictionary<int, LevelIcon> Icons(HeadlessHost host) =>
        LevelChoose.Ins!.starList.SelectMany(r => r).ToDictionary(i => i.RowIndex + 4 * i.ColIndex);

    private static bool Ticked(LevelIcon icon) => icon.GameObject.GetComponentsInChildren<Image>().Any(i => i.Name == "WonMark");

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    public void Every_won_level_and_only_those_carry_a_tick_and_the_next_one_pulses(int openUpTo)
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("maxNextLevel", openUpTo);
        host.Load(1).Step(2);
        var icons = Icons(host);
        // With openUpTo 6, indices 0 to 5 must be ticked, 6 must pulse without a tick, and 7 to 12
        // must have neither. Both checks compare two truths, so a mark that is missing and a mark
        // too many each fail.
        for (var i = 0; i <= 12; i++)
        {
            Assert.True(i < openUpTo == Ticked(icons[i]), $"level index {i} with levels open up to {openUpTo}: tick {Ticked(icons[i])}");
            Assert.True(i == openUpTo == (icons[i].GameObject.GetComponent<NextLevelPulse>() is not null), $"level index {i}: pulse");
        }
    }

    // An open tile that loads its level is gone by the next frame; the open coming-soon tile stays to be seen.
    [Theory]
    [InlineData(12, 12, false)]
    [InlineData(5, 3, true)]
    [InlineData(9, 3, true)]
    [InlineData(12, 3, true)]
    public void A_released_open_tile_springs_and_a_locked_one_shakes_its_head(int index, int openUpTo, bool locked)
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("maxNextLevel", openUpTo);
        host.Load(1).Step(2);
        var icon = Icons(host)[index];
        var rest = icon.Transform.LocalScale;
        // Pressed and released on the tile; a locked tile opens nothing, an open one loads its level a frame later.
        host.Input.Position = ScreenPoint.Of(icon.GameObject);
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        Assert.True(icon.Transform.LocalScale.X < rest.X, "the pressed tile does not sink");
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        var scaled = false;
        var turned = false;
        // Samples several frames and keeps any movement seen, since a swinging tile can pass
        // through its rest pose on a single frame. The loop ends early when loading a level has
        // destroyed the tile.
        for (var i = 0; i < 6 && !icon.GameObject.IsDestroyed; i++)
        {
            scaled |= Math.Abs(icon.Transform.LocalScale.X - rest.X) > 1e-3f;
            turned |= Math.Abs(icon.Transform.LocalEulerAngles.Z) > 1e-2f;
            host.Step();
        }
        // The two answers exclude each other: a locked tile must turn and stay at its resting
        // scale, an open one must scale and not turn. For a locked tile the sink of the press must
        // therefore be undone by the first sample.
        Assert.Equal(locked, turned);
        Assert.Equal(!locked, scaled);
    }

    [Fact]
    public void A_press_that_slides_off_the_tile_only_lets_it_rise_again()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("maxNextLevel", 3);
        host.Load(1).Step(2);
        var icons = Icons(host);
        var icon = icons[1];
        var rest = icon.Transform.LocalScale;
        host.Input.Position = ScreenPoint.Of(icon.GameObject);
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        // Off to a corner of the screen, away from every tile.
        host.Input.Position = new System.Numerics.Vector2(5, 955);
        host.Step();
        // The button is still held here: leaving the tile is enough to raise it, within one frame.
        Assert.Equal(rest, icon.Transform.LocalScale);
        host.Input.SetButton(PointerButton.Left, false);
        // Five frames give a wrongly triggered shake or level load time to show.
        host.Step(5);
        Assert.Equal(rest, icon.Transform.LocalScale);
        Assert.Equal(0f, icon.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1, host.SceneNumber);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_coming_soon_tile_does_nothing_until_every_playable_level_is_open(int openUpTo)
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("maxNextLevel", openUpTo);
        host.Load(1).Step(2);
        // 11 is the nearest case to the edge: index 12 is still beyond it, and the tile would open
        // its dialog from 12 on. ContentImage is that dialog's picture, so its absence shows that
        // no dialog came up.
        host.Tap(Icons(host)[12].GameObject);
        host.Step(3);
        Assert.Null(host.Find("ContentImage"));
        Assert.DoesNotContain("Sounds/tap", host.Audio.Played);
        Assert.Equal(1, host.SceneNumber);
    }
}

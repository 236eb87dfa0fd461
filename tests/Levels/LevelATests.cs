/*
 * Plays level A through taps and checks where the pillow is, which sound was heard and which scene
 * is showing. The pillow's local x runs between 0.25, covering the cat, and -0.5, aside, and
 * bMoved names the side it is heading for. A tap on the cat uncovers it while the pillow covers it
 * and wins once the pillow is aside. The waits between taps matter, because a tap that follows too
 * soon counts as a double click and does not move the pillow.
 */
using CatPuzzle.Game.Levels;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level A: the cat under the pillow.</summary>
public class LevelATests
{
    private const int Scene = 6;

    [Fact]
    public void The_pillow_hides_the_cat_until_it_slides_aside()
    {
        var host = LevelHost.Open(Scene);
        // The same cat is hit or hidden depending on the point: its middle lies under the pillow,
        // its tail sticks out from the start.
        Assert.Same(host.Require("pillow"), host.HitAt("cat"));
        Assert.Same(host.Require("cat"), host.HitAt("catTail"));

        host.Tap("pillow");
        host.Run(0.5f);
        Assert.Same(host.Require("cat"), host.HitAt("cat"));
    }

    [Fact]
    public void A_pillow_tap_slides_it_aside_with_the_tap_sound_in_half_a_second()
    {
        var host = LevelHost.Open(Scene);
        var level = host.Level<LevelA>();
        host.Tap("pillow");
        Assert.True(level.bMoved);
        Assert.Equal("Sounds/tap", LevelHost.ClipOn(level.GameObject));
        host.Run(0.4f);
        // Strictly between the two ends, so after 0.4 s the slide has begun and is not yet over.
        // The next 0.1 s completes it.
        Assert.InRange(host.LocalX("pillow"), -0.49f, 0.24f);
        host.Run(0.1f);
        Assert.Equal(-0.5f, host.LocalX("pillow"), 3);
    }

    [Fact]
    public void Pillow_pillow_cat_slides_aside_and_back_and_the_cat_tap_only_uncovers()
    {
        var host = LevelHost.Open(Scene);
        var level = host.Level<LevelA>();
        host.Tap("pillow");
        host.Run(0.6f);
        host.Tap("pillow");
        host.Run(0.6f);
        Assert.False(level.bMoved);
        Assert.Equal(0.25f, host.LocalX("pillow"), 3);
        Assert.Equal(2, host.Plays("Sounds/tap"));

        // The pillow is back over the cat, so this tap moves it aside without a sound: the count
        // stays at the two pillow taps.
        host.Tap("catTail");
        host.Run(0.6f);
        Assert.Equal("LevelA", host.SceneName);
        Assert.True(level.bMoved);
        Assert.Equal(-0.5f, host.LocalX("pillow"), 3);
        Assert.Equal(2, host.Plays("Sounds/tap"));

        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void Cat_cat_uncovers_silently_then_wins()
    {
        var host = LevelHost.Open(Scene);
        host.Tap("catTail");
        Assert.True(host.Level<LevelA>().bMoved);
        host.Run(0.5f);
        Assert.Equal(-0.5f, host.LocalX("pillow"), 3);
        Assert.Equal(0, host.Plays("Sounds/tap"));
        host.Tap("catTail");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void A_pillow_tap_during_the_slide_turns_it_back_at_once()
    {
        var host = LevelHost.Open(Scene);
        var level = host.Level<LevelA>();
        host.Tap("pillow");
        // Past the double-click time, still sliding.
        host.Run(0.35f);
        var midway = host.LocalX("pillow");
        Assert.InRange(midway, -0.49f, 0.24f);

        host.Tap("pillow");
        Assert.False(level.bMoved);
        host.Step(3);
        // A larger x than midway after three frames shows the pillow turning round where it is,
        // without first finishing its way to -0.5.
        Assert.True(host.LocalX("pillow") > midway);
        host.Run(0.5f);
        Assert.Equal(0.25f, host.LocalX("pillow"), 3);
    }

    [Fact]
    public void A_double_tap_on_the_pillow_moves_it_once()
    {
        var host = LevelHost.Open(Scene);
        // The point is taken once, before the pillow moves, so both taps land on the same spot.
        // The second arrives as a double click, which must neither turn the slide back nor play
        // the sound again.
        var point = host.Screen("pillow");
        host.Tap(point);
        host.Tap(point);
        host.Run(0.6f);
        Assert.True(host.Level<LevelA>().bMoved);
        Assert.Equal(-0.5f, host.LocalX("pillow"), 3);
        Assert.Equal(1, host.Plays("Sounds/tap"));
    }
}

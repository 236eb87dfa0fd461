/*
 * Follows the window pane by its local X while taps on the pane or the cat start slides, with
 * bMoved telling whether it counts as open. In Level G the pane rests at 100 when shut, at -100
 * after its own tap and at -0.5 after a cat tap; a cat tap wins only while bMoved is true. Level M
 * has no cat and swings between 80 and -80. The run times matter, since many checks fall just
 * before or just after a slide ends.
 */
using CatPuzzle.Game.Levels;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Levels G (scene 5) and M (scene 17): the sliding window.</summary>
public class WindowLevelTests
{
    /// <summary>
    /// Played by a tap on the pane but not by a cat tap, so the play count tells which of the two
    /// moved the window.
    /// </summary>
    private const string Slide = "Sounds/MX_strengthen3";

    [Fact]
    public void Level_G_window_then_cat_wins()
    {
        var host = LevelHost.Open(5);
        var level = host.Level<LevelG>();
        // The shut pane lies over the middle of the cat and takes the tap there, so the window has
        // to move first.
        Assert.Same(host.Require("windows2"), host.HitAt("cat"));
        Assert.Equal(100f, host.LocalX("windows2"), 3);

        host.Tap("windows2");
        Assert.True(level.bMoved);
        Assert.Equal(Slide, LevelHost.ClipOn(level.GameObject));
        host.Run(1.0f);
        // Brackets the length of the slide: after 1.0 second the pane is still more than one unit
        // short of -100, and after 1.2 seconds it has arrived.
        Assert.True(host.LocalX("windows2") > -100f + 1);
        host.Run(0.2f);
        Assert.Equal(-100f, host.LocalX("windows2"), 3);

        Assert.Same(host.Require("cat"), host.HitAt("cat"));
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void Level_G_cat_cat_half_opens_silently_then_wins()
    {
        var host = LevelHost.Open(5);
        // The tail hangs below the pane, so the cat can be tapped with the window shut.
        Assert.Same(host.Require("catTail"), host.HitAt("catTail"));
        host.Tap("catTail");
        Assert.True(host.Level<LevelG>().bMoved);
        host.Run(0.4f);
        // The cat's slide is shorter: still above 0.5 after 0.4 seconds, and at its end of -0.5
        // after 0.5 seconds.
        Assert.True(host.LocalX("windows2") > -0.5f + 1);
        host.Run(0.1f);
        Assert.Equal(-0.5f, host.LocalX("windows2"), 3);
        Assert.Equal(0, host.Plays(Slide));
        // Half open is enough to uncover the middle of the cat, so the next tap reaches it
        // directly.
        Assert.Same(host.Require("cat"), host.HitAt("cat"));

        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void Level_G_window_window_cat_only_half_opens()
    {
        var host = LevelHost.Open(5);
        host.Tap("windows2");
        host.Run(1.2f);
        host.Tap("windows2");
        host.Run(1.2f);
        // Two pane taps cancel out, from 100 to -100 and back, and bMoved is false again. The cat
        // tap that follows therefore only half opens the window instead of winning.
        Assert.Equal(100f, host.LocalX("windows2"), 3);
        Assert.False(host.Level<LevelG>().bMoved);
        Assert.Equal(2, host.Plays(Slide));

        host.Tap("catTail");
        host.Run(0.5f);
        Assert.Equal("LevelG", host.SceneName);
        Assert.Equal(-0.5f, host.LocalX("windows2"), 3);
    }

    [Fact]
    public void Level_G_cat_then_window_closes_it_again()
    {
        var host = LevelHost.Open(5);
        host.Tap("catTail");
        host.Run(0.5f);
        host.Tap("windows2");
        // The cat tap had set bMoved, so the pane tap counts as closing and sends the window from
        // -0.5 back to 100, with one sound.
        Assert.False(host.Level<LevelG>().bMoved);
        host.Run(1.2f);
        Assert.Equal(100f, host.LocalX("windows2"), 3);
        Assert.Equal(1, host.Plays(Slide));
    }

    [Fact]
    public void Level_M_window_alternates_with_the_sound_and_nothing_else_happens()
    {
        var host = LevelHost.Open(17);
        Assert.Null(host.Find("cat"));
        Assert.Equal(80f, host.LocalX("windows2"), 3);
        // Starting from 80, every tap flips the side, and tap number i + 1 must bring the sound
        // count to i + 1.
        var expected = new[] { -80f, 80f, -80f };
        for (var i = 0; i < expected.Length; i++)
        {
            host.Tap("windows2");
            host.Run(1.2f);
            Assert.Equal(expected[i], host.LocalX("windows2"), 3);
            Assert.Equal(i + 1, host.Plays(Slide));
        }
        host.Run(5f);
        Assert.Equal("LevelM", host.SceneName);
    }

    [Fact]
    public void A_short_cat_slide_during_a_long_window_slide_has_the_last_word()
    {
        var host = LevelHost.Open(5);
        host.Tap("windows2");
        host.Run(0.35f);
        host.Tap(host.Screen("windows2"));
        host.Run(0.35f);
        // The window is on its way back (bMoved false), so the cat tap half opens it.
        host.Tap("catTail");
        // Two seconds outlast both slides. If the return slide were still in force, it would carry
        // the window on to 100, so resting at -0.5 shows that the later cat slide replaced it.
        host.Run(2f);
        Assert.True(host.Level<LevelG>().bMoved);
        Assert.Equal(-0.5f, host.LocalX("windows2"), 3);
    }

    [Theory]
    [InlineData(5, 100f)]
    [InlineData(17, 80f)]
    public void A_window_tap_during_the_slide_turns_it_back_at_once(int scene, float closed)
    {
        var host = LevelHost.Open(scene);
        host.Tap("windows2");
        host.Run(0.5f);
        var midway = host.LocalX("windows2");
        // Makes sure the second tap really falls inside the slide: for a closed position of 100,
        // the pane must be between -99 and 99.
        Assert.InRange(midway, -closed + 1, closed - 1);
        host.Tap(host.Screen("windows2"));
        host.Step(3);
        // Three frames later X is already growing, so the pane turned where it was and did not
        // first finish opening.
        Assert.True(host.LocalX("windows2") > midway);
        host.Run(1.2f);
        Assert.Equal(closed, host.LocalX("windows2"), 3);
    }
}

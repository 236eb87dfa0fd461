/*
 * Runs screens frame by frame at 60 frames a second and watches what is drawn, to hold the idle
 * animations to short bursts. Frames counts how many pictures differ from the one before; the
 * other tests follow a single object, such as the closed eyes, the confetti or the jumping cat.
 * Each test also checks the end state, because a movement that never settles would keep the screen
 * changing.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>
/// The shell's screens move now and then, in short bursts: the resting cat blinks or swings its
/// tail, the success screen's confetti falls and its cat jumps; between bursts the picture is still.
/// </summary>
public class ScreenLifeTests
{
    [Theory]
    [InlineData(0, "Cat")]
    [InlineData("Failure", "SadCat")]
    public void The_resting_cat_moves_now_and_then_and_is_still_in_between(object scene, string cat)
    {
        var host = ShellHost.Create();
        // A scene is given by number or by name, and each goes to its own overload of Load.
        if (scene is int n) host.Load(n); else host.Load((string)scene);
        host.Step(2);
        var life = host.Require(cat).GetComponent<CatLife>()!;

        var (changed, still) = Frames(host, 20f);

        Assert.True(life.Moves >= 3, $"only {life.Moves} moves in 20 s");
        Assert.True(changed > 0, "nothing on the screen changed");
        // Bursts, not a busy screen: most frames are the same as the one before.
        Assert.True(still > 0.8 * (changed + still), $"{changed} of {changed + still} frames changed");
    }

    [Fact]
    public void A_blink_shows_the_closed_eyes_only_for_a_moment()
    {
        var host = ShellHost.Create();
        host.Load(0).Step(2);
        Assert.False(host.IsDrawn("CatBlink"));
        var shutFrames = 0;
        for (var i = 0; i < 60 * 20; i++)
        {
            host.Step();
            if (host.IsDrawn("CatBlink")) shutFrames++;
        }
        // 20 s are 1200 frames. The eyes must be shut in at least one of them, but in no more than
        // 120, a tenth of the time.
        Assert.InRange(shutFrames, 1, 60 * 20 / 10);
        Assert.False(host.IsDrawn("CatBlink"));
    }

    [Fact]
    public void Confetti_falls_on_arrival_and_is_gone_again_within_a_few_seconds()
    {
        var host = ShellHost.Create();
        host.Load("Success").Step(3);
        var pieces = host.Require("Confetti").GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(pieces);
        var start = pieces.SelectMany(p => p.Snapshot()).Select(p => p.Position.Y).Average();
        host.Run(0.5f);
        // Average throws on an empty sequence, so some pieces must still be in the air half a
        // second after the first measurement.
        var later = pieces.SelectMany(p => p.Snapshot()).Select(p => p.Position.Y).Average();
        Assert.True(later < start, "the confetti does not fall");
        host.Run(4f);
        Assert.All(pieces, p => Assert.Equal(0, p.ParticleCount));
        Assert.False(host.IsDrawn("Confetti0"));
    }

    [Fact]
    public void The_happy_cat_jumps_and_lands_where_it_stood()
    {
        var host = ShellHost.Create();
        host.Load("Success").Step(1);
        var cat = host.Require("HappyCat").RectTransform;
        // The resting place is read after a single frame, before the jump has lifted the cat. The
        // cat must later return to exactly this point, so a jump that drifted would fail.
        var rest = cat.AnchoredPosition;
        var highest = rest.Y;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            highest = Math.Max(highest, cat.AnchoredPosition.Y);
        }
        Assert.True(highest > rest.Y + 30, "the cat did not jump");
        host.Run(1f);
        Assert.Equal(rest, cat.AnchoredPosition);
    }

    /// <summary>
    /// Compares each frame's picture with the one before it and returns both counts, which add up
    /// to seconds × 60. For 20 s that is 1200 comparisons, so the caller's limit of 0.8 allows
    /// fewer than 240 changed frames.
    /// </summary>
    private static (int Changed, int Still) Frames(HeadlessHost host, float seconds)
    {
        var before = host.Visible;
        int changed = 0, still = 0;
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            host.Step();
            var now = host.Visible;
            if (now.SameAs(before)) still++; else changed++;
            before = now;
        }
        return (changed, still);
    }
}

using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>
/// What a first-time player taps before its time: the fish before the net, the fire, the lamp
/// and the empty feeder (whose taps their drop targets take), a prop in the slot that has to be
/// dragged, a bush already bare. Each answers with a sound and a movement of what was tapped.
/// </summary>
public class TapAnswerTests
{
    private static float Angle(float z) => Math.Abs(((z % 360) + 540) % 360 - 180);

    /// <summary>The most a thing's scale or turn strays from where it was, over some frames.</summary>
    private static float Stray(HeadlessHost host, GameObject go, float seconds)
    {
        var scale = go.Transform.LocalScale;
        var angle = go.Transform.LocalEulerAngles.Z;
        var most = 0f;
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            host.Step();
            most = Math.Max(most, Math.Max(
                Math.Abs(go.Transform.LocalScale.X - scale.X) / Math.Max(1e-6f, Math.Abs(scale.X)),
                Angle(go.Transform.LocalEulerAngles.Z - angle) / 100f));
        }
        return most;
    }

    private static void Steps(HeadlessHost host, string steps)
    {
        foreach (var name in steps.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            host.Tap(name);
            host.Run(0.5f);
        }
    }

    [Theory]
    // Level B: the fish in the water, by hand: it flips with a splash.
    [InlineData(7, "", "fish3", "Sounds/splash")]
    // Level C: the fire: it flares up with a whoosh.
    [InlineData(8, "", "fire", "Sounds/whoosh", "fireSpot")]
    // Level F: the reading lamp: it bobs with a switch's click.
    [InlineData(11, "", "readingLamp", "Sounds/click")]
    // Level L: the empty feeder: it bobs with a soft push.
    [InlineData(16, "", "feeder", "Sounds/MX_push")]
    // Level L: the bush once its leaf is taken: it rustles.
    [InlineData(16, "leafButton;OK", "leafButton", "Sounds/MX_push")]
    // A prop in the slot, tapped instead of dragged: it lifts a little with a soft push.
    [InlineData(7, "fishNetButton;OK", "getObj1", "Sounds/MX_push")]
    [InlineData(8, "cabinet;extinguisher;OK", "getObj1", "Sounds/MX_push")]
    [InlineData(11, "bookCase;OK", "getObj1", "Sounds/MX_push")]
    public void A_tap_before_its_time_is_answered_with_a_sound_and_a_movement(int scene, string before, string tapped, string sound,
        string? moves = null)
    {
        var host = LevelHost.Open(scene);
        Steps(host, before);
        // Past any bounce the scene gives of itself, so what moves after the tap is the answer.
        host.Run(3f);
        var go = host.Require(moves ?? tapped);
        var heard = host.Plays(sound);
        host.Tap(tapped);
        var stray = Stray(host, go, 0.4f);
        Assert.True(host.Plays(sound) > heard, $"a tap on {tapped} was not heard ({string.Join(", ", host.Audio.Played.Skip(0))})");
        Assert.True(stray > 0.05f, $"a tap on {tapped} moved it only {stray}");
        // The tap takes no step: the scene is the same level.
        Assert.Equal(scene, host.SceneNumber);
    }

    [Fact]
    public void Level_B_fish_tapped_by_hand_bounces_the_net_to_be_used()
    {
        var host = LevelHost.Open(7);
        host.Run(3f);
        var net = host.Require("fishNetButton");
        host.Tap("fish3");
        Assert.True(Stray(host, net, 0.4f) > 0.05f, "the net did not bounce");
    }

    [Fact]
    public void Level_F_book_dragged_to_nothing_after_it_was_read_still_shakes_no()
    {
        var host = LevelHost.Open(11);
        Steps(host, "bookCase;OK");
        var slot = host.Require("getObj1");
        host.Drag(slot, host.Require("readingLamp"));
        host.Run(3f);
        Steps(host, "closeButton");
        Assert.True(slot.ActiveInHierarchy, "the book is not back in the slot");
        var said = host.Plays("Sounds/no");
        host.Drag(slot, ScreenPoint.Of(slot) + new Vector2(110, 30));
        Assert.True(host.Plays("Sounds/no") > said, "the wasted second drag was silent");
        Assert.True(Stray(host, slot, 0.4f) > 0.04f, "the slot did not shake no");
    }
}

/// <summary>Level L shows its way: the bush while it has its leaf, then the feeder while the leaf is in hand.</summary>
public class LevelLWayTests
{
    private static float Grew(HeadlessHost host, string name, float seconds)
    {
        var go = host.Require(name);
        var rest = go.Transform.LocalScale.X;
        var most = 0f;
        for (var t = 0f; t < seconds; t += 1 / 60f) { host.Step(); most = Math.Max(most, Math.Abs(go.Transform.LocalScale.X - rest) / rest); }
        return most;
    }

    [Fact]
    public void The_bush_bounces_until_its_leaf_is_taken_then_the_feeder_bobs_until_the_giraffe_eats()
    {
        var host = LevelHost.Open(16);
        Assert.True(Grew(host, "leafButton", 7f) > 0.02f, "the bush never bounced");
        Assert.True(Grew(host, "feeder", 7f) < 1e-4f, "the feeder bobbed before there was a leaf to bring");
        host.Tap("leafButton");
        host.Run(0.5f);
        host.Tap("OK");
        host.Run(0.5f);
        Assert.True(Grew(host, "feeder", 7f) > 0.01f, "the feeder never bobbed with the leaf in hand");
        Assert.True(Grew(host, "leafButton", 7f) < 1e-4f, "the bare bush still bounced");
        host.Drag(host.Require("bottomObject1"), host.Require("feeder"));
        host.Run(1f);
        Assert.True(Grew(host, "feeder", 7f) < 1e-4f, "the feeder still bobbed while the giraffe ate");
    }
}

/// <summary>Level A: once the pillow is aside, the cat asks to be tapped.</summary>
public class LevelACatTests
{
    [Fact]
    public void The_uncovered_cat_hops_and_meows_and_keeps_still_while_covered()
    {
        var host = LevelHost.Open(6);
        var cat = host.Require("cat").Transform;
        var rest = cat.LocalPosition.Y;
        var rose = 0f;
        for (var t = 0f; t < 5f; t += 1 / 60f) { host.Step(); rose = Math.Max(rose, cat.LocalPosition.Y - rest); }
        Assert.True(rose < 1e-4f, "the covered cat hopped");
        Assert.Equal(0, host.Plays("Sounds/meow"));
        host.Tap("pillow");
        for (var t = 0f; t < 3f; t += 1 / 60f) { host.Step(); rose = Math.Max(rose, cat.LocalPosition.Y - rest); }
        Assert.True(rose > 0.02f, $"the uncovered cat rose only {rose}");
        Assert.Equal(1, host.Plays("Sounds/meow"));
        Assert.Equal(6, host.SceneNumber);
    }
}

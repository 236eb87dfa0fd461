/*
 * Checks how the dragon answers to a held or released pointer, to the space key and to the limits
 * of the screen, in the headless game stepped frame by frame. Tests open level J through
 * DragonHost, start a run with Play where flight is wanted, place the dragon at a known height and
 * then compare position, velocity, animator or sounds after a number of frames. Expected values
 * rest on 60 frames a second. Input set through Hold takes effect only with the next Step.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Dragon;

/// <summary>The dragon under the pointer: flapping while held, falling on release, the screen's edges.</summary>
public class FlightTests
{
    [Fact]
    public void Holding_flaps_every_frame_climbing_at_exactly_10_a_second()
    {
        var host = DragonHost.Open();
        host.Play();
        // Starting low leaves room for the climb: 31 held frames at 10/60 rise about 5.17, from -3
        // to about 2.17, well short of the edge at 5.3.
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, -3f, 0);
        var animator = host.Require("Dragon").GetComponent<Animator>()!;
        host.Hold(true);
        // The frame of the press is left out, so the loop measures only steady holding.
        host.Step();
        for (var i = 0; i < 30; i++)
        {
            var y = host.DragonAt().Y;
            host.Step();
            Assert.Equal(10f, host.DragonBody().Velocity.Y, 3);
            Assert.Equal(0f, host.DragonBody().Velocity.X, 3);
            Assert.Equal(10f / 60f, host.DragonAt().Y - y, 3);
            // The animator may already have used up the trigger by entering the state, so either
            // sign counts as a flap.
            Assert.True(animator.IsTriggerSet("Flap") || animator.IsInState("Flap"), $"frame {i}: no Flap");
        }
    }

    [Fact]
    public void The_flap_trigger_is_set_on_every_held_frame_not_only_the_press()
    {
        var host = DragonHost.Open();
        host.Play();
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, -3f, 0);
        var animator = host.Require("Dragon").GetComponent<Animator>()!;
        host.Hold(true);
        host.Step();
        for (var i = 0; i < 10; i++)
        {
            // Clearing the trigger first means that only the coming frame can have set it again.
            animator.ResetTrigger("Flap");
            host.Step();
            Assert.True(animator.IsTriggerSet("Flap") || animator.IsInState("Flap"));
        }
        host.Hold(false);
        host.Step();
        // The frame after release has passed, so a trigger set after this point could only come
        // from flapping without input.
        animator.ResetTrigger("Flap");
        host.Step();
        Assert.False(animator.IsTriggerSet("Flap"));
    }

    [Fact]
    public void The_flap_sound_does_not_restart_while_it_plays()
    {
        var host = DragonHost.Open();
        host.Play();
        // From -4 the dragon can climb for about 0.93 s before it reaches 5.3.
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, -4f, 0);
        var flap = host.Require("Dragon").GetComponent<AudioSource>()!;
        Assert.NotNull(flap.Clip);
        host.Hold(true);
        host.Step(3);
        // Three held frames flap three times but start the sound once.
        Assert.Equal(1, host.Audio.Played.Count(p => p == "Sounds/LevelJ/flap"));
        // Held on past the clip's end, it plays again.
        host.Run(flap.Clip!.Length + 0.05f);
        Assert.Equal(2, host.Audio.Played.Count(p => p == "Sounds/LevelJ/flap"));
    }

    [Fact]
    public void On_release_the_dragon_falls_under_four_times_the_world_gravity()
    {
        var host = DragonHost.Open();
        host.Play();
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, 0f, 0);
        host.Hold(true);
        host.Step(2);
        host.Hold(false);
        // This frame takes in the release, so the speed is first read when the fall has begun.
        host.Step();
        var v0 = host.DragonBody().Velocity.Y;
        host.Step(6);
        var v1 = host.DragonBody().Velocity.Y;
        // Six frames are 0.1 s, so the speed must drop by 4 * 9.81 * 0.1 = 3.92.
        Assert.Equal(-4 * 9.81f * 6 / 60f, v1 - v0, 2);
        Assert.Equal(4f, host.DragonBody().GravityScale);
    }

    /// <summary>
    /// The limit itself is already out: 5.3 ends the dragon's life and 5.29 does not, and the same
    /// holds below.
    /// </summary>
    [Theory]
    [InlineData(5.3f, false)]
    [InlineData(5.29f, true)]
    [InlineData(-5.3f, false)]
    [InlineData(-5.29f, true)]
    [InlineData(0f, true)]
    public void The_screen_edge_is_above_5_3_either_way(float y, bool alive)
    {
        var host = DragonHost.Open();
        var dragon = host.Dragon();
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, y, 0);
        // Called directly without a step, so no movement changes the height under test.
        dragon.CheckIfDragonVisibleOnScreen();
        Assert.Equal(alive, dragon.isAlive);
    }

    [Fact]
    public void Before_the_run_a_held_pointer_does_nothing()
    {
        var host = DragonHost.Open();
        var start = host.DragonAt();
        // Play is not called, so the hold lasts a full second with no run under way.
        host.Hold(true);
        host.Run(1f);
        Assert.Equal(start, host.DragonAt());
        Assert.Equal(0, host.Audio.Played.Count(p => p == "Sounds/LevelJ/flap"));
    }

    [Fact]
    public void A_press_moves_the_dragon_up_in_the_same_frame()
    {
        var host = DragonHost.Open();
        host.Play();
        host.Hold(false);
        // Ten released frames set the dragon falling, so the press has to overcome a downward
        // speed within one frame.
        host.Step(10);
        var y = host.DragonAt().Y;
        host.Hold(true);
        host.Step();
        Assert.True(host.DragonAt().Y > y, "the frame of the press did not lift the dragon");
    }

    [Fact]
    public void Space_held_flies_like_the_pointer_held()
    {
        var host = DragonHost.Open();
        Assert.True(host.Engine.Keys.IsWatched(GameKey.Space));
        host.Play();
        host.Require("Dragon").Transform.Position = new Vector3(-2.61f, -3f, 0);
        host.Input.SetKey(GameKey.Space, true);
        // The height is read after the first held frame, so the twenty that follow should climb 20
        // * 10 / 60 = 3.33.
        host.Step();
        var y = host.DragonAt().Y;
        host.Step(20);
        // Twenty held frames climb as the pointer would, at 10 a second.
        Assert.Equal(20 * 10f / 60f, host.DragonAt().Y - y, 2);
        host.Input.SetKey(GameKey.Space, false);
        host.Step(10);
        // Ten released frames at four times gravity take about 6.5 off the climbing speed of 10,
        // far below the bound of 9.
        Assert.True(host.DragonBody().Velocity.Y < 9f);
    }
}

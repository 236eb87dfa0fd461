/*
 * Tests the road level, where one flag, bCanGetTheCat, decides the outcome of tapping the cat.
 * Closing the menu hands out a lamp, and dragging it onto the traffic light turns the light red
 * and sets the flag. Without it the girl walks, is run down and the level fails; with it the rider
 * stops and turns back, and she crosses to win. The timed tests note the time of the tap as t0 and
 * use RunTo to stop just before and just after each event. Positions are compared as offsets from
 * places recorded before the tap.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level H: the lamp from the menu, the traffic light, and the rider who stops or does not.</summary>
public class LevelHTests
{
    private const int Scene = 12;
    private const string CatName = "catButton";

    private static (HeadlessHost Host, LevelH Level) Open()
    {
        var host = LevelHost.Open(Scene);
        return (host, host.Level<LevelH>());
    }

    private static Image Picture(HeadlessHost host, string name) => host.Require(name).GetComponent<Image>()!;



    [Fact]
    public void At_the_start_the_girl_waits_the_light_is_green_and_nothing_else_shows()
    {
        var (host, level) = Open();
        Assert.False(level.bCanGetTheCat);
        Assert.False(level.bPlaying);
        Assert.False(level.bMenuShow);
        Assert.Same(level.girlObject, host.Find("girl"));
        // Find gives null for an object that is hidden, so these checks mean "not showing". The
        // level's own fields still reach such objects, as the slot below shows.
        Assert.Null(host.Find("menu"));
        Assert.Null(host.Find("driver"));
        Assert.Null(host.Find("girlFly"));
        Assert.Null(host.Find("bottomObject1"));
        Assert.Equal("Image/LevelH/status1", Picture(host, "status").Sprite?.Path);
        Assert.Equal(level.bottomObject1!.Transform.Position, level.originPosition);
        Assert.Equal("BottomObj1", level.bottomObject1.Tag);
    }

    [Fact]
    public void Closing_the_menu_hands_out_the_lamp_with_the_prop_dialog()
    {
        var (host, level) = Open();
        // In this level the back button opens the menu instead of leaving, and closing that menu
        // is the way to the lamp.
        host.Tap("backButton");
        Assert.True(level.bMenuShow);
        host.Tap("CloseButton");

        Assert.False(level.bMenuShow);
        Assert.Null(host.Find("menu"));
        Assert.True(MessageBox.IsOpen);
        Assert.Equal("Image/LevelH/status4", Picture(host, "ContentImage").Sprite?.Path);
        Assert.Equal("Sounds/tap", LevelHost.ClipOn(level.GameObject));
        var slot = host.Require("bottomObject1");
        var listener = slot.GetComponent<EventListener>()!;
        // The slot can be dragged only with both handlers in place, so they must be there by the
        // time the lamp is handed out.
        Assert.NotNull(listener.onDrag);
        Assert.NotNull(listener.onEndDrag);
    }

    [Fact]
    public void Two_closes_before_the_lamp_is_used_show_the_dialog_twice_and_leave_one_slot()
    {
        var (host, _) = Open();
        host.TakeTheLamp();
        host.TakeTheLamp();
        Assert.Equal(2, host.Plays("Sounds/tap"));
        // The second close must reuse the slot and its listener and not add new ones, although the
        // sound and the dialog come twice.
        Assert.Single(host.Scene.AllObjects(), g => g.Name == "bottomObject1");
        Assert.Single(host.Require("bottomObject1").GetComponents<EventListener>());
        Assert.NotNull(host.Find("bottomObject1"));
    }

    [Fact]
    public void The_lamp_dragged_onto_the_light_turns_it_red_and_goes_away()
    {
        var (host, level) = Open();
        host.UseTheLamp();
        Assert.True(level.bCanGetTheCat);
        // The trigger handler writes this line, which shows that the light turned red through the
        // collision.
        Assert.True(host.LogContains("OnTriggerEnter2D"));
        Assert.Equal("Image/LevelH/status2", Picture(host, "status").Sprite?.Path);
        Assert.Null(host.Find("bottomObject1"));
        Assert.Equal("Sounds/MX_strengthen1", LevelHost.ClipOn(host.Require("status")));
        // The spent lamp is hidden but still sent back to its home position.
        Assert.True(Vector3.Distance(level.originPosition, level.bottomObject1!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_lamp_let_go_elsewhere_jumps_home_unused()
    {
        var (host, level) = Open();
        host.TakeTheLamp();
        var slot = host.Require("bottomObject1");
        host.Drag(slot, new Vector2(100, 300));
        host.Step();
        // Letting go away from the light must leave the flag, the picture and the slot as they
        // were, so the lamp can be dragged again.
        Assert.False(level.bCanGetTheCat);
        Assert.Same(slot, host.Find("bottomObject1"));
        Assert.True(Vector3.Distance(level.originPosition, slot.Transform.Position) < 1e-4f);
        Assert.Equal("Image/LevelH/status1", Picture(host, "status").Sprite?.Path);
    }

    [Fact]
    public void Once_the_lamp_is_in_closing_the_menu_only_closes_it()
    {
        var (host, level) = Open();
        host.UseTheLamp();
        // Counted after the lamp is used, so any further sound comes from the menu. With the flag
        // set, a close gives no sound, no dialog and no new slot.
        var taps = host.Plays("Sounds/tap");
        host.Tap("backButton");
        host.Tap("CloseButton");
        Assert.False(MessageBox.IsOpen);
        Assert.Null(host.Find("bottomObject1"));
        Assert.Null(host.Find("menu"));
        Assert.False(level.bMenuShow);
        Assert.Equal(taps, host.Plays("Sounds/tap"));
    }

    [Fact]
    public void Something_untagged_entering_the_light_only_writes_the_log_line()
    {
        var (host, level) = Open();
        var stray = host.Scene.Create("stray");
        // Starts 5 units away, clear of the light, so that moving it there afterwards is a real
        // entry. The first step confirms that nothing has fired yet.
        stray.Transform.Position = level.Transform.Position + new Vector3(5, 0, 0);
        stray.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        host.Step();
        Assert.False(host.LogContains("OnTriggerEnter2D"));
        stray.Transform.Position = level.Transform.Position;
        host.Step(2);
        // Two frames pass but the line appears once, since the event marks the entry and not the
        // stay. The object has no slot tag, so the light does not change.
        Assert.Equal(1, host.Engine.Log.Count("OnTriggerEnter2D"));
        Assert.False(level.bCanGetTheCat);
        Assert.Equal("Image/LevelH/status1", Picture(host, "status").Sprite?.Path);
    }

    [Fact]
    public void Without_the_lamp_the_rider_runs_the_girl_down_and_the_level_is_lost()
    {
        var (host, level) = Open();
        var girlStart = host.Require("girl").Transform.Position;
        var riderStart = level.driverObject!.Transform.Position;
        var flyStart = level.girlFlyObject!.Transform.Position;
        host.Tap("catButton");
        // Taken right after the tap; the times below are seconds since then.
        var t0 = host.Now();
        Assert.True(level.bPlaying);
        Assert.Equal(1, host.Plays("Sounds/meow"));

        // The girl walks up 2 over 5 s with the default ease; halfway in time she is 1.5 up.
        host.RunTo(t0, 2.5);
        // The curve fits a quadratic ease-out: 2 × (1 − 0.5²) = 1.5, where an even pace would give
        // 1.0.
        Assert.Equal(1.5f, host.Require("girl").Transform.Position.Y - girlStart.Y, 1);
        // bPlaying is still true, so a second tap is ignored and the meow count stays at 1.
        host.Tap("catButton");
        Assert.Equal(1, host.Plays("Sounds/meow"));

        host.RunTo(t0, 3.3);
        // The checks at 3.3 s and 3.5 s enclose the moment the rider appears; his motor must start
        // with him and not earlier.
        Assert.Null(host.Find("driver"));
        Assert.Equal(0, host.Plays("Sounds/motobike2"));
        host.RunTo(t0, 3.5);
        Assert.NotNull(host.Find("driver"));
        Assert.Equal("Sounds/motobike2", LevelHost.ClipOn(level.GameObject));
        Assert.NotNull(host.Find("girl"));

        // 4.15 s: the rider has come 3.6 to the left and the girl is thrown.
        host.RunTo(t0, 4.25);
        // Looked at 0.1 s after the crash, when he has covered his 3.6 units and the girl has been
        // swapped for the flying figure.
        Assert.Equal(-3.6f, level.driverObject.Transform.Position.X - riderStart.X, 2);
        Assert.Null(host.Find("girl"));
        Assert.NotNull(host.Find("girlFly"));
        Assert.Equal("Sounds/crash", LevelHost.ClipOn(level.girlFlyObject));
        Assert.True(host.Require("crashBurst").GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Equal("Image/Cat/cat_sad", host.Require(CatName).GetComponent<Image>()!.Sprite?.Path);

        host.RunTo(t0, 5.05);
        // At 5.05 s the flight has reached 2 left and 2 up but the scene is still the level. By
        // 5.25 s it has changed, so the failure waits for the flight to end.
        Assert.Equal("LevelH", host.SceneName);
        var flown = level.girlFlyObject.Transform.Position - flyStart;
        Assert.Equal(-2f, flown.X, 1);
        Assert.Equal(2f, flown.Y, 1);
        host.RunTo(t0, 5.25);
        Assert.Equal("Failure", host.SceneName);
        Assert.Equal(1, host.Plays("Sounds/motobike2"));
    }

    [Fact]
    public void With_the_lamp_in_the_rider_stops_waits_and_turns_back_and_the_girl_crosses_to_win()
    {
        var (host, level) = Open();
        host.UseTheLamp();
        var rider = level.driverObject!;
        var girl = level.girlObject!;
        var riderStart = rider.Transform.Position;
        var girlStart = girl.Transform.Position;
        host.Tap("catButton");
        var t0 = host.Now();
        // With the light red the rider shows at once, whereas without the lamp he comes more than
        // 3 s after the tap.
        Assert.NotNull(host.Find("driver"));
        Assert.Equal("Image/Road/rider", Picture(host, "driver").Sprite?.Path);

        host.RunTo(t0, 2.05);
        // The same offset of 3 to the left at 2.05 s and at 2.9 s shows that he is standing still.
        // The girl must not move before he turns back.
        Assert.Equal(-3f, rider.Transform.Position.X - riderStart.X, 2);
        host.RunTo(t0, 2.9);
        Assert.Equal(-3f, rider.Transform.Position.X - riderStart.X, 2);
        Assert.Equal(girlStart, girl.Transform.Position);

        // 3 s: he turns back with his own picture; she starts across.
        host.RunTo(t0, 3.15);
        Assert.Equal("Image/LevelH/driver1", rider.GetComponent<Image>()!.Sprite?.Path);
        Assert.True(girl.Transform.Position.Y > girlStart.Y);
        host.RunTo(t0, 4.7);
        // The flag falls between 4.7 s and 4.9 s, when the rider is gone, although the girl is
        // still walking. From then on the cat can be tapped again.
        Assert.True(level.bPlaying);
        host.RunTo(t0, 4.9);
        Assert.Null(host.Find("driver"));
        Assert.False(level.bPlaying);
        Assert.Equal(0f, rider.Transform.Position.X - riderStart.X, 2);

        host.RunTo(t0, 6.9);
        Assert.Equal("LevelH", host.SceneName);
        Assert.Equal(2.8f, girl.Transform.Position.Y - girlStart.Y, 1);
        Assert.Equal("Sounds/motobike2", LevelHost.ClipOn(rider));
        // The engine sound belongs on the rider here; on the level object it would mean that the
        // crash sequence had run too.
        Assert.NotEqual("Sounds/motobike2", LevelHost.ClipOn(level.GameObject));
        host.RunTo(t0, 7.1);
        Assert.Equal("Success", host.SceneName);
        // Only his own engine as he rode in, not the crash's motor on the level object.
        Assert.Equal(1, host.Plays("Sounds/motobike2"));
    }

    [Fact]
    public void A_tap_after_the_rider_left_sends_him_in_again_and_the_first_walk_still_wins_at_7_s()
    {
        var (host, level) = Open();
        host.UseTheLamp();
        host.Tap("catButton");
        var t0 = host.Now();
        // 5.2 s is after the rider has left at under 4.9 s and before the win at 7 s, the gap in
        // which a second tap is accepted.
        host.RunTo(t0, 5.2);
        Assert.False(level.bPlaying);
        host.Tap("catButton");
        Assert.True(level.bPlaying);
        Assert.NotNull(host.Find("driver"));
        host.RunTo(t0, 6.9);
        Assert.Equal("LevelH", host.SceneName);
        // The win is still timed from the first tap. Had the second one restarted the wait, it
        // would come only at about 5.2 + 7 = 12.2 s.
        host.RunTo(t0, 7.1);
        Assert.Equal("Success", host.SceneName);
    }
}

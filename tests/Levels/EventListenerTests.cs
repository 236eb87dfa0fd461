/*
 * Exercises the component that turns pointer input on an object into callbacks. Most tests start
 * from Pillow, which opens level A and puts recording callbacks in place of the level's own, then
 * send taps, drags or scrolls through the headless host and compare what was recorded. The last
 * two look at the wiggle of a dragged prop, which depends on whether a drag callback is set. Input
 * takes effect as frames are stepped, so a test that drives the pointer by hand must step after
 * each change.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>The relay, on the pillow of level A (a collider object with a listener of its own).</summary>
public class EventListenerTests
{
    private static (HeadlessHost Host, EventListener Listener, List<string> Calls) Pillow()
    {
        var host = LevelHost.Open(6);
        var pillow = host.Require("pillow");
        var listener = EventListener.Get(pillow);
        var calls = new List<string>();
        // This replaces the level's click reaction, so the pillow stays where it is and repeated
        // taps keep hitting it.
        listener.onClick = () => calls.Add("click");
        listener.onDoubleClick = () => calls.Add("double");
        listener.onLeftDown = () => calls.Add("leftDown");
        listener.onLeftUp = () => calls.Add("leftUp");
        listener.onRightDown = () => calls.Add("rightDown");
        listener.onRightUp = () => calls.Add("rightUp");
        listener.onMiddleDown = () => calls.Add("middleDown");
        listener.onMiddleUp = () => calls.Add("middleUp");
        return (host, listener, calls);
    }

    [Fact]
    public void Get_returns_the_one_listener_the_level_already_added()
    {
        var host = LevelHost.Open(6);
        var pillow = host.Require("pillow");
        var first = EventListener.Get(pillow);
        // A second Get must hand back the same component: an added duplicate would leave two
        // listeners answering the same pointer input. The level's own click callback is already on
        // it.
        Assert.Same(first, EventListener.Get(pillow));
        Assert.Single(pillow.GetComponents<EventListener>());
        Assert.NotNull(first.onClick);
    }

    [Fact]
    public void A_quick_second_tap_is_a_double_click_and_a_third_runs_nothing()
    {
        var (host, _, calls) = Pillow();
        host.Tap("pillow");
        host.Tap("pillow");
        host.Tap("pillow");
        // Down and up are recorded for the taps as well, so the list is narrowed to the two click
        // kinds before comparing.
        Assert.Equal(new[] { "click", "double" }, calls.Where(c => c is "click" or "double"));
        // Half a second outlasts the double-click time, so the fourth tap counts as a first one
        // again and brings the clicks to two.
        host.Run(0.5f);
        host.Tap("pillow");
        Assert.Equal(2, calls.Count(c => c == "click"));
    }

    [Theory]
    [InlineData(PointerButton.Left, "leftDown", "leftUp", true)]
    [InlineData(PointerButton.Right, "rightDown", "rightUp", false)]
    [InlineData(PointerButton.Middle, "middleDown", "middleUp", false)]
    public void Each_button_runs_its_own_down_and_up_and_only_the_primary_clicks(PointerButton button, string down, string up, bool clicks)
    {
        var (host, _, calls) = Pillow();
        host.Tap("pillow", button);
        // The order matters: a click comes after the release. The right and middle buttons stop at
        // down and up, yet the pillow becomes the selected object whichever button is used.
        var expected = clicks ? new[] { down, up, "click" } : new[] { down, up };
        Assert.Equal(expected, calls);
        Assert.Same(host.Require("pillow"), host.Engine.Events.CurrentSelected);
    }

    [Fact]
    public void Assigning_a_callback_replaces_the_one_before()
    {
        var (host, listener, calls) = Pillow();
        listener.onClick = () => calls.Add("second");
        host.Tap("pillow");
        Assert.Contains("second", calls);
        Assert.DoesNotContain("click", calls);
    }

    [Fact]
    public void A_drag_reports_each_pointer_position_and_the_object_it_ends_over()
    {
        var (host, listener, calls) = Pillow();
        var steps = new List<Vector3>();
        (GameObject Own, GameObject? Over)? ended = null;
        listener.onDrag = p => steps.Add(p);
        listener.onEndDrag = (own, over) => ended = (own, over);

        // The name catTail gives a point where the cat shows beside the pillow, so the drop is
        // reported over the cat although the pillow is the object being dragged.
        var target = host.Screen("catTail");
        host.Drag(host.Require("pillow"), target, steps: 6);

        Assert.NotEmpty(steps);
        Assert.All(steps, p => Assert.Equal(0, p.Z));
        // The last report is exactly the release point, as a screen position with z 0.
        Assert.Equal(new Vector3(target, 0), steps[^1]);
        Assert.Same(host.Require("pillow"), ended!.Value.Own);
        Assert.Same(host.Require("cat"), ended.Value.Over);
        // A drag is not a tap.
        Assert.DoesNotContain("click", calls);
    }

    [Fact]
    public void A_drag_ending_over_nothing_reports_none()
    {
        var (host, listener, _) = Pillow();
        // Starting from a real object makes the final null meaningful: it can only have come from
        // the callback.
        GameObject? over = host.Require("bed");
        var endedCount = 0;
        listener.onEndDrag = (_, o) => { over = o; endedCount++; };
        // Half-way up the left edge there is neither a collider nor a control.
        host.Drag(host.Require("pillow"), new Vector2(5, 620), steps: 6);
        Assert.Equal(1, endedCount);
        Assert.Null(over);
    }

    [Fact]
    public void A_scroll_passes_its_delta()
    {
        var (host, listener, _) = Pillow();
        Vector2? delta = null;
        listener.onScroll = d => delta = d;
        // The scroll goes to the object under the pointer, so the pointer has to be placed before
        // the wheel is moved.
        host.Input.Position = host.Screen("pillow");
        host.Input.ScrollBy(new Vector2(0, -3));
        host.Step();
        Assert.Equal(new Vector2(0, -3), delta);
    }

    [Fact]
    public void Dragging_a_prop_that_can_only_be_tapped_wiggles_it_and_runs_nothing()
    {
        // Level A's pillow is tapped only: a drag on it leads nowhere.
        var host = LevelHost.Open(6);
        var pillow = host.Require("pillow");
        var rest = (pillow.Transform.LocalPosition, pillow.Transform.LocalEulerAngles);
        var turned = 0f;
        var start = host.Screen("pillow");
        host.Input.Position = start;
        // The button is held by hand instead of through host.Drag, so that the angle can be read
        // after every frame.
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        for (var i = 1; i <= 30; i++)
        {
            // The pointer moves 12 pixels a frame up to 120 at the tenth frame, then rests there
            // for twenty more with the button down.
            host.Input.Position = start + new Vector2(Math.Min(i, 10) * 12, 0);
            host.Step();
            var z = pillow.Transform.LocalEulerAngles.Z;
            // Angles read from 0 to 360, so a small turn the other way has to be folded: 355
            // becomes -5 and counts as 5 degrees.
            turned = Math.Max(turned, Math.Abs(z > 180 ? z - 360 : z));
        }
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        Assert.True(turned > 4, $"the pillow turned only {turned} degrees");
        host.Run(1f);
        // Position and angles are compared without tolerance: the wiggle must put back the very
        // values it started from.
        Assert.Equal(rest, (pillow.Transform.LocalPosition, pillow.Transform.LocalEulerAngles));
        // A drag is no tap: the pillow did not slide aside.
        Assert.False(host.Level<LevelA>().bMoved);
    }

    [Fact]
    public void A_prop_the_level_drags_does_not_wiggle()
    {
        var host = LevelHost.Open(6);
        var pillow = host.Require("pillow");
        var steps = new List<Vector3>();
        // Setting a drag callback is what marks the prop as draggable here. The same pillow
        // without one wiggles in the test above.
        EventListener.Get(pillow).onDrag = steps.Add;
        host.Drag(pillow, host.Screen("pillow") + new Vector2(120, 0));
        host.Step(10);
        Assert.NotEmpty(steps);
        Assert.Equal(0f, pillow.Transform.LocalEulerAngles.Z);
    }
}

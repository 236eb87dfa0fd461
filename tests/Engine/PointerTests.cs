/*
 * Checks how presses, drags and clicks are turned into handler calls on UI objects. Board places
 * two images side by side on a canvas, each with a PointerRecorder that lists its calls in order.
 * Tests act on them through the host's simulated pointer and compare the lists, covering click
 * counting, button identity, drag against click, and which element receives the input.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>Records what the pointer event system delivers to one object.</summary>
public sealed class PointerRecorder : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Null both before a drag has ended and after one that ended over nothing, so tests check for
    /// "end" in Events before they rely on a null here.
    /// </summary>
    public GameObject? EndedOver { get; private set; }

    /// <summary>
    /// Count and button are part of the text, so one comparison checks both.
    /// </summary>
    public bool OnPointerClick(PointerEventData e) { Events.Add($"click{e.ClickCount}:{e.Button}"); return true; }
    public bool OnPointerDown(PointerEventData e) { Events.Add("down"); return true; }
    public bool OnPointerUp(PointerEventData e) { Events.Add("up"); return true; }
    public bool OnBeginDrag(PointerEventData e) { Events.Add("begin"); return true; }
    public bool OnDrag(PointerEventData e) { Events.Add("drag"); return true; }
    public bool OnEndDrag(PointerEventData e) { Events.Add("end"); EndedOver = e.PointerCurrentRaycast; return true; }
}

public class PointerTests
{
    /// <summary>
    /// The images are 300 wide and centred at -300 and 300, which leaves a gap of 300 between them
    /// and no overlap.
    /// </summary>
    private static HeadlessHost Board(out PointerRecorder left, out PointerRecorder right)
    {
        PointerRecorder? l = null, r = null;
        var host = TestHost.With((0, "A", s =>
        {
            var canvas = TestHost.CameraAndCanvas(s);
            var a = s.CreateUI("left", canvas.Transform);
            a.RectTransform.Place(0.5f, 0.5f, -300, 0, 300, 300);
            a.AddComponent<Image>();
            l = a.AddComponent<PointerRecorder>();
            var b = s.CreateUI("right", canvas.Transform);
            b.RectTransform.Place(0.5f, 0.5f, 300, 0, 300, 300);
            b.AddComponent<Image>();
            r = b.AddComponent<PointerRecorder>();
        }));
        host.Load(0);
        host.Step();
        left = l!;
        right = r!;
        return host;
    }

    /// <summary>
    /// The half-second pause is longer than the time allowed between taps of one series, so the
    /// third tap counts as 1 again.
    /// </summary>
    [Fact]
    public void Two_quick_taps_count_one_then_two_and_a_slow_one_starts_again()
    {
        var host = Board(out var left, out _);
        host.Tap("left");
        host.Tap("left");
        host.Run(0.5f);
        host.Tap("left");
        Assert.Equal(new[] { "click1:Left", "click2:Left", "click1:Left" },
            left.Events.Where(e => e.StartsWith("click")));
    }

    /// <summary>
    /// The count belongs to the object as well as to the time: a fast second tap elsewhere is not a
    /// double click.
    /// </summary>
    [Fact]
    public void Quick_taps_on_two_objects_each_count_one()
    {
        var host = Board(out var left, out var right);
        host.Tap("left");
        host.Tap("right");
        Assert.Contains("click1:Left", left.Events);
        Assert.Contains("click1:Left", right.Events);
    }

    [Theory]
    [InlineData(PointerButton.Right)]
    [InlineData(PointerButton.Middle)]
    public void Other_buttons_deliver_their_button(PointerButton button)
    {
        var host = Board(out var left, out _);
        host.Tap(host.Require("left"), button);
        Assert.Equal(new[] { "down", "up", $"click1:{button}" }, left.Events);
    }

    /// <summary>
    /// Index 0 holds the down, so the drag has to begin straight after it. Nothing may reach the
    /// left object after the end.
    /// </summary>
    [Fact]
    public void A_drag_is_not_a_click_and_its_end_names_the_object_under_the_pointer()
    {
        var host = Board(out var left, out var right);
        host.Drag(host.Require("left"), host.Require("right"));
        Assert.DoesNotContain(left.Events, e => e.StartsWith("click"));
        Assert.Equal("begin", left.Events[1]);
        Assert.Contains("drag", left.Events);
        Assert.Equal("end", left.Events.Last());
        Assert.Same(host.Require("right"), left.EndedOver);
        // The object under the release is only named in the event data; it gets no call of its
        // own.
        Assert.Empty(right.Events);
    }

    [Fact]
    public void A_drag_ending_over_nothing_names_no_object()
    {
        var host = Board(out var left, out _);
        // This point is 60 pixels below the top of the 960-pixel screen, clear of both images,
        // which sit at mid height.
        host.Drag(host.Require("left"), new Vector2(270, 900));
        Assert.Equal("end", left.Events.Last());
        Assert.Null(left.EndedOver);
    }

    /// <summary>
    /// The move of (4, 3) is 5 pixels long, so the drag threshold has to lie above 5 for this to
    /// remain a click.
    /// </summary>
    [Fact]
    public void A_small_wobble_under_the_threshold_is_still_a_click()
    {
        var host = Board(out var left, out _);
        var p = ScreenPoint.Of(host.Require("left"));
        host.Input.Position = p;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        host.Input.Position = p + new Vector2(4, 3);
        host.Step();
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        Assert.Contains("click1:Left", left.Events);
        Assert.DoesNotContain("begin", left.Events);
    }

    [Fact]
    public void The_top_most_ui_element_blocks_what_is_under_it()
    {
        var host = Board(out var left, out _);
        // Created last under the same canvas, so it lies in front of both images. Stretched, it
        // covers the spot being tapped.
        var cover = host.Scene.CreateUI("cover", host.Require("Canvas").Transform);
        cover.RectTransform.Stretch();
        // Half transparent on purpose of the check: an image blocks the pointer even where the
        // left one shows through.
        cover.AddComponent<Image>().Color = Color.Black.WithAlpha(0.5f);
        host.Tap(ScreenPoint.Of(host.Require("left")));
        Assert.Empty(left.Events);
    }

    [Fact]
    public void Button_runs_its_click_actions_in_order_for_the_primary_button_only()
    {
        var host = Board(out _, out _);
        var order = new List<int>();
        var go = host.Require("left");
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => order.Add(1));
        button.OnClick.AddListener(() => order.Add(2));
        // Had the right button counted, the list would read 1, 2, 1, 2. The pause below keeps the
        // two taps from forming one series.
        host.Tap(go, PointerButton.Right);
        host.Run(0.5f);
        host.Tap(go);
        Assert.Equal(new[] { 1, 2 }, order);
    }
}

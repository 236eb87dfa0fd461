/*
 * Checks the pointer state that components can poll each frame, next to the click events that the
 * same input produces. Board builds a scene with one centred button that records events and a
 * separate object whose PointerReader logs the state in Update. Tests then alternate between
 * changing the simulated input and stepping the host, since the reader sees input only when a
 * frame runs.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>Notes the primary pointer each frame, the way a one-button game reads it.</summary>
public sealed class PointerReader : Component
{
    /// <summary>
    /// One entry a frame in fixed order: H held, D went down, U came up, with a dash for what is
    /// not so. "HDU" therefore means all three in one frame.
    /// </summary>
    public List<string> Frames { get; } = new();
    public Vector2 LastWorld { get; private set; }

    protected override void Update()
    {
        var p = Pointer;
        Frames.Add((p.IsHeld ? "H" : "-") + (p.WentDown ? "D" : "-") + (p.CameUp ? "U" : "-"));
        LastWorld = p.WorldPosition;
    }
}

public class PointerStateTests
{
    private static HeadlessHost Board(out PointerRecorder button, out PointerReader reader)
    {
        PointerRecorder? b = null;
        PointerReader? r = null;
        var host = TestHost.With((0, "A", s =>
        {
            var canvas = TestHost.CameraAndCanvas(s);
            var go = s.CreateUI("button", canvas.Transform);
            go.RectTransform.Place(0.5f, 0.5f, 0, 0, 300, 300);
            go.AddComponent<Image>();
            b = go.AddComponent<PointerRecorder>();
            r = s.Create("dragon").AddComponent<PointerReader>();
        }));
        host.Load(0);
        host.Step();
        button = b!;
        reader = r!;
        // The step above already logged a frame, which would otherwise come first in each expected
        // list.
        reader.Frames.Clear();
        return host;
    }

    /// <summary>
    /// Down and up are each true for a single frame, and on the frame of the release the pointer no
    /// longer reads as held: four steps pressed and two released give six entries.
    /// </summary>
    [Fact]
    public void A_held_pointer_reads_held_every_frame_with_one_down_and_one_up_and_the_button_still_clicks()
    {
        var host = Board(out var button, out var reader);
        host.Input.Position = ScreenPoint.Of(host.Require("button"));
        host.Input.SetButton(PointerButton.Left, true);
        host.Step(4);
        host.Input.SetButton(PointerButton.Left, false);
        host.Step(2);
        Assert.Equal(new[] { "HD-", "H--", "H--", "H--", "--U", "---" }, reader.Frames);
        Assert.Equal(new[] { "down", "up", "click1:Left" }, button.Events);
    }

    [Fact]
    public void A_press_and_release_between_two_polls_shows_down_and_up_in_one_frame_and_is_a_click()
    {
        var host = Board(out var button, out var reader);
        // This runs one frame itself, and the step after it logs the closing "---".
        host.QuickTap("button");
        host.Step();
        Assert.Equal(new[] { "HDU", "---" }, reader.Frames);
        Assert.Equal(new[] { "down", "up", "click1:Left" }, button.Events);

        // A pause this long restarts the click count, so the next press gives click1 again.
        host.Run(0.5f);
        // Let go and pressed again between two polls: an up and a new down, and the first press clicks.
        button.Events.Clear();
        reader.Frames.Clear();
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        // Both changes fall between two steps, so the middle frame has to report the release of
        // the first press and the start of the second. It stays held, and the second click counts
        // as click2 because it follows quickly.
        host.Input.SetButton(PointerButton.Left, false);
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        Assert.Equal(new[] { "HD-", "HDU", "--U" }, reader.Frames);
        Assert.Equal(new[] { "down", "up", "click1:Left", "down", "up", "click2:Left" }, button.Events);
    }

    /// <summary>
    /// The camera shows 19.2 units over 960 pixels, so one pixel is 0.02 units and half the width
    /// is 270 * 0.02 = 5.4.
    /// </summary>
    [Fact]
    public void The_pointer_position_reads_in_the_world_through_the_main_camera_and_other_buttons_do_not_count()
    {
        var host = Board(out _, out var reader);
        // 540 x 960 pixels under a camera of orthographic size 9.6 at the origin: the upper-right corner is (5.4, 9.6).
        host.Input.Position = new Vector2(540, 960);
        host.Input.SetButton(PointerButton.Right, true);
        host.Step();
        Assert.Equal(5.4f, reader.LastWorld.X, 3);
        Assert.Equal(9.6f, reader.LastWorld.Y, 3);
        // The right button is down in this frame, yet the state follows the primary button alone.
        Assert.Equal("---", reader.Frames[^1]);
        Assert.Equal(new Vector2(540, 960), host.Engine.Pointer.Position);
    }
}

/*
 * Turns a pointer position into a share of the track's width, passes it to Write and moves the
 * knob to match. Read is asked once, in Start, so a value changed elsewhere later does not move
 * the knob.
 */
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>A horizontal slider from 0 to 1: press or drag along its track to set the value.</summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    public RectTransform? Knob { get; set; }
    public Func<float>? Read { get; set; }
    public Action<float>? Write { get; set; }

    protected override void Start() => PlaceKnob(Read?.Invoke() ?? 0f);

    public bool OnPointerDown(PointerEventData e) { SetFromScreen(e.Position); return true; }

    public bool OnDrag(PointerEventData e) { SetFromScreen(e.Position); return true; }

    private void SetFromScreen(Vector2 screen)
    {
        var world = Engine.ScreenToWorld(screen);
        // A transform without an inverse, such as one scaled to zero, gives no local position, so
        // the press is ignored.
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv)) return;
        var local = Vector3.Transform(world with { Z = 0 }, inv);
        var rect = RectTransform.Rect;
        var value = Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);
        Write?.Invoke(value);
        PlaceKnob(value);
    }

    private void PlaceKnob(float value)
    {
        if (Knob is null) return;
        var rect = RectTransform.Rect;
        // Offset from the track's centre: at width 200, a value of 0.75 gives 50.
        Knob.AnchoredPosition = new Vector2(rect.X + rect.Width * value - rect.X - rect.Width / 2, 0);
    }
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>A horizontal slider from 0 to 1: press or drag along its track to set the value.</summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler, IMoveHandler, ISubmitHandler
{
    public RectTransform? Knob { get; set; }
    public Func<float>? Read { get; set; }
    public Action<float>? Write { get; set; }

    protected override void Start() => PlaceKnob(Read?.Invoke() ?? 0f);

    public bool OnPointerDown(PointerEventData e) { SetFromScreen(e.Position); return true; }

    public bool OnDrag(PointerEventData e) { SetFromScreen(e.Position); return true; }

    /// <summary>Step of the left and right keys.</summary>
    public const float KeyStep = 0.1f;

    // With the keyboard or a gamepad: left and right move the knob; up and down leave it.
    public bool OnMove(GameKey direction)
    {
        if (direction != GameKey.Left && direction != GameKey.Right) return false;
        var value = Math.Clamp((Read?.Invoke() ?? 0f) + (direction == GameKey.Right ? KeyStep : -KeyStep), 0f, 1f);
        value = MathF.Round(value * 10f) / 10f;
        Write?.Invoke(value);
        PlaceKnob(value);
        return true;
    }

    // Enter on the slider does not jump the knob to the middle.
    public bool OnSubmit() => true;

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

using System.Numerics;

namespace CatPuzzle.Desktop;

/// <summary>What vibration is on the desktop: a short shake of the game view that dies away.</summary>
public sealed class ViewShake
{
    public const double Duration = 0.3;

    private double _start = double.NegativeInfinity;

    public void Start(double now) => _start = now;

    public bool Active(double now) => now - _start < Duration;

    /// <summary>Offset of the view in pixels: a few percent of its width, falling off quadratically.</summary>
    public Vector2 Offset(double now, int viewWidth)
    {
        var t = now - _start;
        if (t < 0 || t >= Duration) return Vector2.Zero;
        var fade = 1 - t / Duration;
        var amplitude = 0.015 * viewWidth * fade * fade;
        return new Vector2((float)(Math.Sin(t * 2 * Math.PI * 17) * amplitude), (float)(Math.Cos(t * 2 * Math.PI * 13) * amplitude * 0.6));
    }
}

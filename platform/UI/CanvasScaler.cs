namespace CatPuzzle.Platform;

/// <summary>
/// Scales a canvas with the screen: the canvas keeps the reference resolution's width, its
/// height, or a blend of the two (on a log scale) chosen by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The design size the canvas is laid out at.</summary>
    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 keeps the width, 1 keeps the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit for a screen size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, logW + (logH - logW) * m);
    }
}

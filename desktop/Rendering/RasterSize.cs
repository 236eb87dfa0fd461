namespace CatPuzzle.Desktop;

/// <summary>
/// The pixel size a picture is rasterized at for a drawn size, rounded up to coarse steps
/// (16 px while small, then about 12% apart) so a scale tween reuses a few rasters instead of
/// making one per frame. The picture keeps its own aspect; drawing stretches it if needed.
/// </summary>
public static class RasterSize
{
    public const int Max = 4096;
    private const int SmallStep = 16;
    private const int Small = 128;
    private const double Ratio = 1.12;

    public static (int Width, int Height) For(float naturalWidth, float naturalHeight, float drawnWidth, float drawnHeight)
    {
        if (naturalWidth <= 0 || naturalHeight <= 0) return (SmallStep, SmallStep);
        var scale = Math.Max(Math.Abs(drawnWidth) / naturalWidth, Math.Abs(drawnHeight) / naturalHeight);
        var longSide = Math.Max(naturalWidth, naturalHeight);
        var target = Step(scale * longSide);
        var s = target / longSide;
        return (Math.Clamp((int)Math.Round(naturalWidth * s), 1, Max), Math.Clamp((int)Math.Round(naturalHeight * s), 1, Max));
    }

    /// <summary>The smallest step at or above a length in pixels.</summary>
    public static int Step(double pixels)
    {
        if (!(pixels > SmallStep)) return SmallStep;
        if (pixels <= Small) return (int)Math.Ceiling(pixels / SmallStep - 1e-6) * SmallStep;
        var k = Math.Ceiling(Math.Log(pixels / Small) / Math.Log(Ratio) - 1e-6);
        return (int)Math.Min(Max, Math.Round(Small * Math.Pow(Ratio, k)));
    }
}

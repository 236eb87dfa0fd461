namespace CatPuzzle.Host;

/// <summary>An integer rectangle of window pixels, origin top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// Where the portrait game view sits in the window: the largest rectangle whose aspect is the
/// window's, clamped to the range of phones and tablets, centred; the rest is letterbox.
/// </summary>
public static class Letterbox
{
    /// <summary>Narrowest aspect (width over height) of the game view: a tall phone.</summary>
    public const float MinAspect = 9f / 19.5f;

    /// <summary>Widest aspect: a tablet held upright.</summary>
    public const float MaxAspect = 3f / 4f;

    public static PixelRect Compute(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PixelRect(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        var aspect = (float)windowWidth / windowHeight;
        int w = windowWidth, h = windowHeight;
        // A small tolerance keeps exact ratios such as 1500x2000 from losing a pixel to rounding.
        if (aspect > MaxAspect) w = Math.Min(windowWidth, Math.Max(1, (int)MathF.Floor(windowHeight * MaxAspect + 1e-3f)));
        else if (aspect < MinAspect) h = Math.Min(windowHeight, Math.Max(1, (int)MathF.Floor(windowWidth / MinAspect + 1e-3f)));
        return new PixelRect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}

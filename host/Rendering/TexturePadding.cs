namespace CatPuzzle.Host;

/// <summary>
/// Software GL compiles its drawing code per kind of texture, and a side whose length is a power
/// of two makes a kind of its own. A picture with such a side is therefore stored one column or
/// row wider, a copy of its last, and drawn from the part it fills: sampling there, with the
/// texture clamped to its edge, gives exactly the pixels the picture alone would.
/// </summary>
public static class TexturePadding
{
    /// <summary>Whether a side of this length makes a texture of the other kind.</summary>
    public static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    /// <summary>The size a picture of this size is stored at.</summary>
    public static (int Width, int Height) StoredSize(int width, int height) =>
        (width + (IsPowerOfTwo(width) ? 1 : 0), height + (IsPowerOfTwo(height) ? 1 : 0));

    /// <summary>The share of the stored texture the picture fills, across and down.</summary>
    public static (float U, float V) Extent(int width, int height)
    {
        var (w, h) = StoredSize(width, height);
        return (width / (float)w, height / (float)h);
    }

    /// <summary>
    /// The RGBA pixels (4 bytes each, row by row) of a picture at its stored size, its last column
    /// and row repeated as needed; null when it is stored as it is.
    /// </summary>
    public static byte[]? Padded(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not a {width}x{height} RGBA picture", nameof(rgba));
        var (pw, ph) = StoredSize(width, height);
        if (pw == width && ph == height) return null;
        var padded = new byte[pw * ph * 4];
        for (var y = 0; y < ph; y++)
        {
            var from = rgba.Slice(Math.Min(y, height - 1) * width * 4, width * 4);
            var to = padded.AsSpan(y * pw * 4, pw * 4);
            from.CopyTo(to);
            if (pw > width) from[^4..].CopyTo(to[^4..]);
        }
        return padded;
    }
}

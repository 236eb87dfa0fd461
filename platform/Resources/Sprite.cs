namespace CatPuzzle.Platform;

/// <summary>A picture by resource path, with its natural size in pixels (from the SVG).</summary>
public sealed class Sprite
{
    public Sprite(string path, string? filePath, float width, float height)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>Resource path, e.g. "Image/LevelB/fish3".</summary>
    public string Path { get; }

    /// <summary>The SVG file on disk; null for pictures made in code.</summary>
    public string? FilePath { get; }

    public float Width { get; }
    public float Height { get; }

    /// <summary>Pixels per world unit when the picture is drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public override string ToString() => Path;
}

namespace CatPuzzle.Platform;

/// <summary>A picture by resource path, with its natural size in pixels (from the SVG).</summary>
public sealed class Sprite
{
    /// <summary>A picture at a resource path, backed by a file (or none), of a size in world units.</summary>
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

    /// <summary>Width in world units.</summary>
    public float Width { get; }
    /// <summary>Height in world units.</summary>
    public float Height { get; }

    /// <summary>Pixels per world unit when the picture is drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <inheritdoc/>
    public override string ToString() => Path;
}

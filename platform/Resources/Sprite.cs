namespace CatPuzzle.Platform;

/// <summary>
/// A picture by resource path, with a name (by default the last part of its path, as a sprite
/// registry lists it) and its natural size in pixels (from the SVG).
/// </summary>
public sealed class Sprite
{
    /// <summary>A picture; <paramref name="name"/> defaults to the last part of <paramref name="path"/>.</summary>
    public Sprite(string path, string? filePath, float width, float height, string? name = null)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        Name = string.IsNullOrEmpty(name) ? NameOf(path) : name;
    }

    /// <summary>The picture's name ("fish3" for "Image/LevelB/fish3" unless named otherwise).</summary>
    public string Name { get; }

    /// <summary>The same picture under another name (it shares the file and its rasters).</summary>
    public Sprite WithName(string name) => new(Path, FilePath, Width, Height, name) { PixelsPerUnit = PixelsPerUnit };

    /// <summary>The last part of a resource path.</summary>
    public static string NameOf(string path)
    {
        var cut = path.LastIndexOfAny(new[] { '/', '\\' });
        return cut >= 0 ? path[(cut + 1)..] : path;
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

namespace CatPuzzle.Platform;

/// <summary>A sound by resource path and its length in seconds.</summary>
public sealed class AudioClip
{
    /// <summary>A clip at a resource path, backed by a file (or none), of a length in seconds.</summary>
    public AudioClip(string path, string? filePath, float length, bool streamed)
    {
        Path = path;
        FilePath = filePath;
        Length = length;
        Streamed = streamed;
    }

    /// <summary>The resource path.</summary>
    public string Path { get; }

    /// <summary>The WAV or OGG file; null for clips made in code (tests).</summary>
    public string? FilePath { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    /// <summary>Streamed from disk while playing (music) rather than held in memory.</summary>
    public bool Streamed { get; }

    /// <inheritdoc/>
    public override string ToString() => Path;
}

namespace CatPuzzle.Platform;

/// <summary>A sound by resource path and its length in seconds.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, string? filePath, float length, bool streamed)
    {
        Path = path;
        FilePath = filePath;
        Length = length;
        Streamed = streamed;
    }

    public string Path { get; }

    /// <summary>The WAV or OGG file; null for clips made in code (tests).</summary>
    public string? FilePath { get; }

    public float Length { get; }

    /// <summary>Streamed from disk while playing (music) rather than held in memory.</summary>
    public bool Streamed { get; }

    public override string ToString() => Path;
}

namespace CatPuzzle.Platform;

/// <summary>
/// A picture-frame clip: a sequence of pictures shown one after the other at a frame rate,
/// looping or held on its last picture once played through.
/// </summary>
public sealed class FrameClip
{
    /// <summary>Makes a clip; a frame rate that is not a positive number falls back to 12 a second.</summary>
    public FrameClip(IReadOnlyList<Sprite?> frames, float framesPerSecond, bool loop)
    {
        Frames = frames;
        FramesPerSecond = framesPerSecond > 0 && float.IsFinite(framesPerSecond) ? framesPerSecond : 12f;
        Loop = loop;
    }

    /// <summary>The pictures in playing order; a missing picture (null) shows nothing for its frame.</summary>
    public IReadOnlyList<Sprite?> Frames { get; }

    /// <summary>Pictures shown per second.</summary>
    public float FramesPerSecond { get; }

    /// <summary>Whether the clip starts again after its last picture.</summary>
    public bool Loop { get; }

    /// <summary>Seconds one pass through the pictures takes.</summary>
    public float Length => Frames.Count / FramesPerSecond;

    /// <summary>The index of the picture shown at a normalized time (1 is the end of the first pass).</summary>
    public int FrameAt(float normalizedTime)
    {
        if (Frames.Count == 0) return -1;
        var t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return Math.Clamp((int)MathF.Floor(t * Frames.Count + 1e-4f), 0, Frames.Count - 1);
    }

    /// <summary>Loads a clip's pictures by resource path; missing ones are logged and left empty.</summary>
    public static FrameClip Load(ResourceStore resources, IEnumerable<string> paths, float framesPerSecond, bool loop) =>
        new(paths.Select(resources.LoadSprite).ToArray(), framesPerSecond, loop);
}

namespace CatPuzzle.Platform;

/// <summary>The engine's clock. It only moves when the host hands in a frame's time.</summary>
public sealed class FrameTime
{
    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier for scaled time (0 pauses tweens, waits and physics).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of the current frame (1 for the first).</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        Time += DeltaTime;
    }
}

namespace CatPuzzle.Platform;

/// <summary>The engine's clock. It only moves when the host hands in a frame's time.</summary>
public sealed class FrameTime
{
    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time => (float)_time;

    // Summed in double so that sixty frames of 1/60 s make one second, not a hair less.
    private double _time;
    private double _unscaledTime;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since start, not scaled.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Seconds since start, not scaled, in full precision.</summary>
    public double UnscaledTimeExact => _unscaledTime;

    /// <summary>Scaled seconds since start in full precision, for comparisons against deadlines.</summary>
    public double TimeExact => _time;
    /// <summary>Seconds of the last frame, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier for scaled time (0 pauses tweens, waits and physics).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of the current frame (1 for the first).</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        _time += DeltaTime;
    }
}

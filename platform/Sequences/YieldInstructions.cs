namespace CatPuzzle.Platform;

/// <summary>Yielded from a timed sequence: resume on the first frame at or after the wait's end.</summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of some seconds of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Yielded from a timed sequence: resume once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>Whether the sequence still waits; asked once per frame.</summary>
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resumes on the first frame in which the condition holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    /// <summary>Waits until the condition holds.</summary>
    public WaitUntil(Func<bool> condition) => _condition = condition;
    /// <inheritdoc/>
    public override bool KeepWaiting => !_condition();
}

/// <summary>Resumes on the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    /// <summary>Waits while the condition holds.</summary>
    public WaitWhile(Func<bool> condition) => _condition = condition;
    /// <inheritdoc/>
    public override bool KeepWaiting => _condition();
}

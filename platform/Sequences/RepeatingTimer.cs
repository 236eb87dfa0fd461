namespace CatPuzzle.Platform;

/// <summary>
/// A call a component asked for after a delay, and then every so many seconds when it repeats.
/// The times are kept on one schedule (start + delay + k × interval), so frames of uneven
/// length do not make it drift; it calls at most once a frame.
/// </summary>
public sealed class RepeatingTimer
{
    internal RepeatingTimer(Component owner, Action action, double firstAt, float interval)
    {
        Owner = owner;
        Action = action;
        NextAt = firstAt;
        Interval = interval;
    }

    /// <summary>The component that asked for it; the timer ends when the component is destroyed.</summary>
    public Component Owner { get; }

    /// <summary>What is called.</summary>
    public Action Action { get; }

    /// <summary>Seconds between calls; 0 for a call made once.</summary>
    public float Interval { get; }

    /// <summary>Scaled engine time of the next call.</summary>
    public double NextAt { get; private set; }

    /// <summary>True until cancelled, ended with its component, or (once) called.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Stops the timer; no further calls are made.</summary>
    public void Cancel() => IsActive = false;

    internal void Tick(Engine engine)
    {
        if (!IsActive) return;
        if (Owner.IsDestroyed) { IsActive = false; return; }
        if (engine.Time.TimeExact + 1e-6 < NextAt) return;
        if (Interval > 0) NextAt += Interval;
        else IsActive = false;
        engine.Lifecycle.Invoke(Owner, "timer", Action);
    }
}

/// <summary>The repeating and delayed calls of one scene, run once a frame right after its timed sequences.</summary>
public sealed class TimerRunner
{
    private readonly Engine _engine;
    private readonly List<RepeatingTimer> _timers = new();

    internal TimerRunner(Engine engine) => _engine = engine;

    /// <summary>Timers still to call.</summary>
    public int Count => _timers.Count(t => t.IsActive);

    internal RepeatingTimer Start(Component owner, Action action, float delay, float interval)
    {
        if (!float.IsFinite(delay) || delay < 0) delay = 0;
        if (!float.IsFinite(interval) || interval < 0) interval = 0;
        var timer = new RepeatingTimer(owner, action, _engine.Time.TimeExact + delay, interval);
        _timers.Add(timer);
        return timer;
    }

    internal void CancelAll(Component owner, Action? action = null)
    {
        foreach (var t in _timers)
            if (t.Owner == owner && (action is null || t.Action.Equals(action))) t.Cancel();
    }

    internal bool Any(Component owner) => _timers.Any(t => t.IsActive && t.Owner == owner);

    internal void Tick()
    {
        if (_timers.Count == 0) return;
        // Timers started by a call made in this pass first run on a later frame.
        var snapshot = Snapshot<RepeatingTimer>.Of(_timers);
        try
        {
            foreach (var t in snapshot) t.Tick(_engine);
        }
        finally { Snapshot<RepeatingTimer>.Return(snapshot); }
        _timers.RemoveAll(t => !t.IsActive);
    }
}

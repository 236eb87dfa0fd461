using System.Collections;

namespace CatPuzzle.Platform;

/// <summary>The timed sequences of one scene, resumed once per frame after the updates.</summary>
public sealed class TimedSequenceRunner
{
    private readonly Engine _engine;
    private readonly List<TimedSequence> _running = new();

    internal TimedSequenceRunner(Engine engine) => _engine = engine;

    /// <summary>Sequences running now.</summary>
    public int Count => _running.Count(s => s.IsRunning);

    /// <summary>Starts a sequence; its first step runs at once.</summary>
    public TimedSequence Start(Component owner, IEnumerator routine)
    {
        var s = new TimedSequence(_engine, owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Timed sequence not started: '{owner.GameObject.Name}' is inactive.");
            s.Stop();
            return s;
        }
        _running.Add(s);
        s.Step();
        return s;
    }

    /// <summary>Stops every sequence a component started.</summary>
    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void Tick()
    {
        if (_running.Count == 0) return;
        var t = _engine.Time;
        // Sequences started during this pass wait for the next frame.
        var snapshot = Snapshot<TimedSequence>.Of(_running);
        try
        {
            foreach (var s in snapshot)
            {
                if (!s.IsRunning) continue;
                if (s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy) { s.Stop(); continue; }
                if (s.ReadyToResume(t)) s.Step();
            }
        }
        finally { Snapshot<TimedSequence>.Return(snapshot); }
        _running.RemoveAll(s => !s.IsRunning);
    }
}

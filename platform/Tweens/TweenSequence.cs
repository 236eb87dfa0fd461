namespace CatPuzzle.Platform;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> places a tween
/// after everything so far, <see cref="Join"/> alongside the tween added last, <see cref="Insert"/>
/// at a time. Added tweens belong to the sequence: the runner no longer updates them on their
/// own, and killing or completing the sequence kills or completes them. Set a tween up (ease,
/// loops, delay) before adding it; its place in the timeline is fixed when it is added.
/// <para>
/// A sequence plays linearly unless given an ease (which then bends its whole timeline). It can
/// loop and yoyo as a whole; playing backwards runs its tweens back (callbacks fire only when
/// the timeline passes them forward). Each tween captures its start values when the timeline
/// first reaches it. Nested tweens cannot loop without end (such loops are made single).
/// </para>
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _lastPlaced;
    private double _lastTime = -1;

    internal TweenSequence(TweenRunner runner) : base(runner, 0f) => Ease = Ease.Linear;

    /// <summary>The tweens of the sequence in timeline order.</summary>
    public IEnumerable<Tween> Tweens => _entries.Where(e => e.Tween is not null).Select(e => e.Tween!);

    /// <summary>Adds a tween after everything so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        if (Adopt(tween)) Place(Duration, tween);
        return this;
    }

    /// <summary>Adds a tween that starts together with the tween added last.</summary>
    public TweenSequence Join(Tween tween)
    {
        if (Adopt(tween)) Place(_lastPlaced, tween);
        return this;
    }

    /// <summary>Adds a tween at a time (seconds from the sequence's start).</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        if (Adopt(tween)) Place(Math.Max(0, time), tween);
        return this;
    }

    /// <summary>Adds an empty stretch after everything so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (MayEdit() && seconds > 0) Duration += seconds;
        return this;
    }

    /// <summary>Adds an empty stretch before everything, moving all entries later.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        if (!MayEdit() || !(seconds > 0)) return this;
        foreach (var e in _entries) e.Time += seconds;
        _lastPlaced += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of everything so far.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at a time; it runs when the timeline passes that time going forward.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        if (!MayEdit()) return this;
        time = Math.Max(0, time);
        InsertEntry(new Entry { Time = time, Callback = callback });
        if (time > Duration) Duration = time;
        return this;
    }

    internal override bool OwnerGone => base.OwnerGone || _entries.Any(e => e.Tween?.OwnerGone == true);

    private protected override void Render(int loop, float t, bool silent)
    {
        var mirrored = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        double time = Duration * Easing.Evaluate(Ease, mirrored ? 1f - t : t);
        if (time > _lastTime || (time == _lastTime && !silent)) Forward(time, silent);
        else Backward(time, silent);
    }

    private void Forward(double time, bool silent)
    {
        // A list copy: a callback may add to another sequence or kill this one.
        foreach (var e in _entries.ToArray())
        {
            if (!IsActive) return;
            if (e.Callback is not null)
            {
                if (!silent && e.Time > _lastTime && e.Time <= time) Fire(e.Callback);
            }
            else if (e.Tween!.Started || e.Time <= time) e.Tween.GotoFromParent(time - e.Time, silent);
        }
        _lastTime = time;
    }

    private void Backward(double time, bool silent)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!IsActive) return;
            if (_entries[i].Tween is { Started: true } tw) tw.GotoFromParent(time - _entries[i].Time, silent);
        }
        // After a reset to the start, callbacks at time 0 are due again.
        _lastTime = silent && time <= 0 ? -1 : time;
    }

    private protected override void OnIncrementalLoop() => ResetChildren();

    private protected override void OnRebase() => ResetChildren();

    private void ResetChildren()
    {
        foreach (var e in _entries) e.Tween?.ResetForRebase();
        _lastTime = -1;
    }

    private protected override void OnKilled(bool silent)
    {
        foreach (var e in _entries) e.Tween?.KillInternal(silent);
    }

    private bool MayEdit()
    {
        if (IsActive && !Started) return true;
        Runner.Log.Error($"A sequence cannot change once it has started or been killed ({Describe()}).");
        return false;
    }

    private bool Adopt(Tween tween)
    {
        if (!MayEdit()) return false;
        string? why = null;
        if (tween.Runner != Runner) why = "it belongs to another scene";
        else if (!tween.IsActive) why = "it was killed";
        else if (tween.Parent is not null) why = "it is in a sequence already";
        else if (tween.Registered || tween.Started) why = "it has started already";
        for (var p = (Tween?)this; why is null && p is not null; p = p.Parent)
            if (p == tween) why = "a sequence cannot contain itself";
        if (why is not null)
        {
            Runner.Log.Error($"Cannot add {tween.Describe()} to a sequence: {why}.");
            return false;
        }
        if (tween.Loops < 0)
        {
            Runner.Log.Warning($"{tween.Describe()} loops without end; inside a sequence it plays once.");
            tween.Loops = 1;
        }
        Runner.Detach(tween);
        tween.Parent = this;
        return true;
    }

    private void Place(double time, Tween tween)
    {
        _lastPlaced = time;
        InsertEntry(new Entry { Time = time, Tween = tween });
        var end = time + tween.Delay + (double)tween.Duration * tween.Loops;
        if (end > Duration) Duration = (float)end;
    }

    private void InsertEntry(Entry entry)
    {
        // Stable by time: entries at the same time keep the order they were added in.
        var i = _entries.FindLastIndex(e => e.Time <= entry.Time);
        _entries.Insert(i + 1, entry);
    }

    private sealed class Entry
    {
        public double Time;
        public Tween? Tween;
        public Action? Callback;
    }
}

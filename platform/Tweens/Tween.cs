namespace CatPuzzle.Platform;

/// <summary>
/// Something that changes over time: a value tween, a punch or shake, a delayed call or a
/// <see cref="TweenSequence"/>. A tween belongs to a scene's <see cref="TweenRunner"/>; it is created
/// with the runner's defaults, set up with the chainable setters of <see cref="TweenSetters"/>,
/// and starts at the runner's next update (so a tween made during a frame moves in that frame's
/// tween phase, after the every-frame callbacks and timed sequences).
/// <para>
/// Time model: after the delay, the tween plays its <see cref="Duration"/> once per loop.
/// Completion, step and update callbacks run inside the runner's update. A finished tween is
/// killed unless auto-kill is off; a tween played backwards to its start is killed the same way.
/// A tween whose owner object is destroyed is killed silently, without any callback.
/// </para>
/// </summary>
public abstract partial class Tween
{
    // Loop boundaries and the end are compared with this slack so summed frame times that land
    // a hair short of a duration still finish on that frame.
    private const double Slack = 1e-6;
    private const int MaxLoopCrossings = 64;

    private double _position;
    private double _delayElapsed;
    private bool _delayDone;
    private bool _started;
    private bool _killed;

    private protected Tween(TweenRunner runner, float duration)
    {
        Runner = runner;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        Ease = runner.DefaultEase;
        LoopType = runner.DefaultLoopType;
        AutoKill = runner.DefaultAutoKill;
    }

    internal TweenRunner Runner { get; }

    /// <summary>The sequence this tween was added to; such a tween is driven by it alone.</summary>
    internal TweenSequence? Parent { get; set; }

    /// <summary>Set once the runner took the tween into its update list.</summary>
    internal bool Registered { get; set; }

    /// <summary>Completed with auto-kill on: its callbacks are running and it will be killed.</summary>
    internal bool Finishing { get; private set; }

    internal bool Started => _started;

    internal Action? CompleteCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }

    /// <summary>Seconds of one loop (0 for a tween that applies its end at once).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The shape of each loop's progress.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How each loop after the first begins.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>What the tween changes (a transform, a graphic...), used by the runner's lookups by target.</summary>
    public object? Target { get; internal set; }

    /// <summary>The object whose destruction kills the tween silently.</summary>
    public GameObject? Owner { get; internal set; }

    /// <summary>For to-tweens: the end value is taken as an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Runs on unscaled frame time (keeps going while the time scale is 0).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Killed when it completes (the default of the runner, normally true).</summary>
    public bool AutoKill { get; internal set; }

    /// <summary>True until the tween is killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>True while time moves it (not paused, not killed).</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True when it stands at its end after playing forward.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while it plays toward its start.</summary>
    public bool IsBackwards { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played, across loops, without the delay.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Something a timed sequence can yield to resume once this tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitForTweenCompletion(this);

    /// <summary>Captures start values; runs once, at the first update after the delay.</summary>
    private protected virtual void Startup() { }

    /// <summary>Applies the state at normalized time t (0..1) of the given loop.</summary>
    private protected abstract void Render(int loop, float t, bool silent);

    /// <summary>Cleans up after a kill; silent kills must not touch the owner.</summary>
    private protected virtual void OnKilled(bool silent) { }

    /// <summary>Called when an incremental loop begins.</summary>
    private protected virtual void OnIncrementalLoop() { }

    /// <summary>Called by <see cref="ResetForRebase"/> so a sequence can reset its children.</summary>
    private protected virtual void OnRebase() { }

    /// <summary>True when the owner (or, for a sequence, any child's owner) was destroyed.</summary>
    internal virtual bool OwnerGone => Owner is { IsDestroyed: true };

    /// <summary>The eased progress at time t of a loop, with yoyo mirroring and incremental offset.</summary>
    private protected float Progress(int loop, float t)
    {
        var mirrored = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var e = Easing.Evaluate(Ease, mirrored ? 1f - t : t);
        return LoopType == LoopType.Incremental ? loop + e : e;
    }

    private protected void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Runner.Log.Error($"Tween callback of {Describe()} failed: {e}"); }
    }

    internal string Describe() =>
        $"{GetType().Name.Split('`')[0]} on '{Owner?.Name ?? Target?.ToString() ?? "nothing"}'";

    /// <summary>One runner step of dt seconds (scaled or unscaled, as the tween asks).</summary>
    internal void Advance(double dt)
    {
        if (_killed || !IsPlaying || Finishing) return;
        if (!_delayDone)
        {
            if (IsBackwards) return;
            if (Delay > 0)
            {
                _delayElapsed += dt;
                if (_delayElapsed < Delay) return;
                dt = _delayElapsed - Delay;
            }
            _delayDone = true;
        }

        if (Duration <= 0) JumpZero(!IsBackwards, fire: true);
        else
        {
            var target = _position + (IsBackwards ? -dt : dt);
            if (_started && target == _position) return;
            MoveTo(target, fire: true);
        }

        if (!_killed && IsBackwards && AtStart)
        {
            IsPlaying = false;
            if (AutoKill && Parent is null) KillInternal(silent: false);
        }
    }

    /// <summary>Driven by a parent sequence: local is the time since the tween's slot began.</summary>
    internal void GotoFromParent(double local, bool silent)
    {
        if (_killed) return;
        var pos = local - Delay;
        if (pos < 0 && !_started) return;
        if (Duration <= 0)
        {
            var toEnd = pos >= 0;
            if (_started && toEnd == IsComplete) return;
            JumpZero(toEnd, fire: !silent);
            return;
        }
        pos = Math.Clamp(pos, 0, Loops < 0 ? double.MaxValue : (double)Duration * Loops);
        if (_started && pos == _position) return;
        MoveTo(pos, fire: !silent);
    }

    /// <summary>Forgets the start values so the next play captures them again (incremental sequences).</summary>
    internal void ResetForRebase()
    {
        _started = false;
        _position = 0;
        IsComplete = false;
        CompletedLoops = 0;
        OnRebase();
    }

    internal void KillInternal(bool silent)
    {
        if (_killed) return;
        _killed = true;
        IsPlaying = false;
        OnKilled(silent);
        if (!silent) Fire(KillCallback);
    }

    private bool AtStart => !_started || (Duration > 0 ? _position <= 0 : !IsComplete);

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Startup();
    }

    private void MoveTo(double pos, bool fire)
    {
        EnsureStarted();
        double d = Duration;
        var total = Loops < 0 ? double.PositiveInfinity : d * Loops;
        if (pos >= total - Slack) pos = total;
        pos = Math.Max(pos, 0);
        var prev = _position;
        _position = pos;
        int kPrev = LoopAt(prev, d, total), kNew = LoopAt(pos, d, total);

        if (pos > prev)
        {
            if (kNew - kPrev > MaxLoopCrossings) kPrev = kNew - MaxLoopCrossings;
            for (var k = kPrev; k < kNew; k++)
            {
                Render(k, 1f, !fire);
                CompletedLoops = k + 1;
                if (fire) Fire(StepCompleteCallback);
                if (_killed) return;
                if (LoopType == LoopType.Restart) Render(k + 1, 0f, silent: true);
                else if (LoopType == LoopType.Incremental) OnIncrementalLoop();
            }
        }
        else if (pos < prev)
        {
            if (kPrev - kNew > MaxLoopCrossings) kPrev = kNew + MaxLoopCrossings;
            for (var k = kPrev; k > kNew; k--)
            {
                Render(k, 0f, !fire);
                if (LoopType == LoopType.Restart) Render(k - 1, 1f, silent: true);
            }
        }

        var t = (float)Math.Clamp((pos - kNew * d) / d, 0, 1);
        Render(kNew, t, !fire);
        if (_killed) return;
        var wasComplete = IsComplete;
        IsComplete = pos >= total;
        CompletedLoops = IsComplete ? Loops : kNew;
        if (fire) Fire(UpdateCallback);
        if (IsComplete && !wasComplete && !_killed) Finish(fire);
    }

    private static int LoopAt(double pos, double d, double total)
    {
        if (pos >= total) return (int)Math.Round(total / d) - 1;
        return (int)Math.Min(int.MaxValue - 1, Math.Floor((pos + Slack) / d));
    }

    private void JumpZero(bool toEnd, bool fire)
    {
        EnsureStarted();
        if (toEnd)
        {
            Render(Math.Max(Loops, 1) - 1, 1f, !fire);
            if (_killed) return;
            var wasComplete = IsComplete;
            IsComplete = true;
            CompletedLoops = Math.Max(Loops, 1);
            if (fire) Fire(UpdateCallback);
            if (!wasComplete && !_killed) Finish(fire);
        }
        else
        {
            Render(0, 0f, !fire);
            IsComplete = false;
            CompletedLoops = 0;
            if (fire) Fire(UpdateCallback);
        }
    }

    private void Finish(bool fire)
    {
        if (Parent is null && AutoKill) Finishing = true;
        if (fire)
        {
            Fire(StepCompleteCallback);
            if (!_killed) Fire(CompleteCallback);
        }
        if (Finishing) KillInternal(silent: false);
    }
}

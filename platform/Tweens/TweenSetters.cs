namespace CatPuzzle.Platform;

/// <summary>
/// The chainable setters of every tween; each returns the tween with its own type, so
/// <c>runner.Sequence().SetLoops(2).Append(...)</c> stays a sequence. Set timing (loops, delay)
/// before a tween is added to a sequence: a nested tween's timing is fixed by then.
/// </summary>
public static class TweenSetters
{
    /// <summary>Sets the ease (a new tween has the runner's default ease, normally OutQuad).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Sets the number of loops (-1: without end), keeping the loop type.</summary>
    public static T SetLoops<T>(this T tween, int loops) where T : Tween => tween.SetLoops(loops, tween.LoopType);

    /// <summary>Sets the number of loops (-1: without end) and how each loop begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type) where T : Tween
    {
        if (!TimingMayChange(tween, nameof(SetLoops))) return tween;
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Waits this many seconds before the tween starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!TimingMayChange(tween, nameof(SetDelay))) return tween;
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        return tween;
    }

    /// <summary>Runs on unscaled frame time when true (not stopped by a time scale of 0).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Sets the target the runner's lookups by target find the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (or when played back to its start).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Sets the callback run, inside the tween update, when the tween completes.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Sets the callback run after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Sets the callback run at the end of every loop (the last one included).</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Sets the callback run when the tween is killed (not when its owner's destruction killed it).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    private static bool TimingMayChange(Tween tween, string what)
    {
        if (tween.Parent is null && !tween.Started) return true;
        if (tween.Parent is null && tween.Started && what == nameof(SetLoops)) return true;
        tween.Runner.Log.Warning($"{what} on {tween.Describe()} ignored: its timing is fixed (started, or inside a sequence).");
        return false;
    }
}

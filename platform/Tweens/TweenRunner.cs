using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// The tweens of one scene. The engine updates it once a frame, after the timed sequences, and
/// kills everything in it when the scene unloads. Tweens made during a frame (also from tween
/// callbacks) join at the start of the next update, in the order they were made.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;
    private readonly List<Tween> _pending = new();
    private readonly List<Tween> _active = new();
    private bool _updating;

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>The ease of new tweens (sequences excepted: they play linearly).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The loop type of new tweens.</summary>
    public LoopType DefaultLoopType { get; set; } = LoopType.Restart;

    /// <summary>Whether new tweens are killed when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    internal GameLog Log => _engine.Log;
    internal GameRandom Random => _engine.Random;
    internal OffsetLayer Offsets { get; } = new();

    /// <summary>Number of live tweens (not counting those inside sequences).</summary>
    public int ActiveCount => _active.Count(t => t.IsActive) + _pending.Count(t => t.IsActive);

    /// <summary>
    /// Registers a tween of this runner that is not registered yet (the factories and the
    /// extension methods register theirs already).
    /// </summary>
    public Tween Add(Tween tween)
    {
        if (tween.Runner != this) { Log.Error($"{tween.Describe()} belongs to another scene's tweens."); return tween; }
        if (tween.IsActive && tween.Parent is null && !tween.Registered && !_pending.Contains(tween)) _pending.Add(tween);
        return tween;
    }

    internal T Register<T>(T tween) where T : Tween
    {
        _pending.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween) => _pending.Remove(tween);

    /// <summary>Moves every live tween by one frame: dt scaled seconds, unscaledDt for unscaled tweens.</summary>
    internal void Update(float dt, float unscaledDt)
    {
        _updating = true;
        try
        {
            foreach (var t in _pending)
            {
                if (!t.IsActive || t.Parent is not null) continue;
                t.Registered = true;
                _active.Add(t);
            }
            _pending.Clear();
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _active[i];
                if (!t.IsActive) continue;
                if (t.OwnerGone) { t.KillInternal(silent: true); continue; }
                try { t.Advance(t.IsUnscaled ? unscaledDt : dt); }
                catch (Exception e)
                {
                    Log.Error($"{t.Describe()} failed and was stopped: {e}");
                    t.KillInternal(silent: true);
                }
            }
        }
        finally
        {
            _updating = false;
            _active.RemoveAll(t => !t.IsActive);
        }
    }

    /// <summary>
    /// Kills every tween (the engine does this when the scene unloads). Kill callbacks run,
    /// except for tweens whose owner is destroyed already.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in _active.Concat(_pending).ToArray())
        {
            if (!t.IsActive) continue;
            if (t.OwnerGone) t.KillInternal(silent: true);
            else t.Kill(complete);
        }
        Compact();
    }

    /// <summary>Kills the live tweens of a target (see <see cref="TweensOf"/>); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var found = TweensOf(target);
        foreach (var t in found) t.Kill(complete);
        Compact();
        return found.Count;
    }

    /// <summary>Plays the live tweens of a target backwards (see <see cref="Tween.PlayBackwards"/>); returns how many.</summary>
    public int PlayBackwards(object target)
    {
        var found = TweensOf(target);
        foreach (var t in found) t.PlayBackwards();
        return found.Count;
    }

    /// <summary>
    /// The live tweens (not inside sequences) whose target is the given object, or, for a scene
    /// object, whose owner it is; oldest first. A tween that has just completed and is about to
    /// be killed is no longer live, even while its completion callback runs.
    /// </summary>
    public IReadOnlyList<Tween> TweensOf(object target)
    {
        var found = new List<Tween>();
        if (target is null) return found;
        foreach (var t in _active.Concat(_pending))
            if (t.IsActive && !t.Finishing && (Equals(t.Target, target) || (target is GameObject go && t.Owner == go)))
                found.Add(t);
        return found;
    }

    /// <summary>A new empty sequence.</summary>
    public TweenSequence Sequence() => Register(new TweenSequence(this));

    /// <summary>Tweens a float from its value when the tween starts to end.</summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        Register(new ValueTween<float>(this, TweenMath.Float, get, set, end, duration, additive: false));

    /// <summary>
    /// Tweens an integer: each step calls the setter with the rounded value, ending exactly on
    /// end; pair it with OnUpdate to show a count running up.
    /// </summary>
    public Tween To(Func<int> get, Action<int> set, int end, float duration) =>
        Register(new ValueTween<float>(this, TweenMath.Float, () => get(),
            v => set((int)MathF.Round(v, MidpointRounding.AwayFromZero)), end, duration, additive: false));

    /// <summary>Tweens a 2D vector from its value when the tween starts to end.</summary>
    public Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Register(new ValueTween<Vector2>(this, TweenMath.Vector2, get, set, end, duration, additive: false));

    /// <summary>Tweens a 3D vector from its value when the tween starts to end.</summary>
    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Register(new ValueTween<Vector3>(this, TweenMath.Vector3, get, set, end, duration, additive: false));

    /// <summary>Tweens a colour from its value when the tween starts to end.</summary>
    public Tween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Register(new ValueTween<Color>(this, TweenMath.Color, get, set, end, duration, additive: false));

    /// <summary>Runs a callback after a delay, inside the tween update; an owner's destruction cancels it.</summary>
    public Tween DelayedCall(float delay, Action callback, GameObject? owner = null)
    {
        var t = new IntervalTween(this, delay) { CompleteCallback = callback, Owner = owner };
        return Register(t);
    }

    private void Compact()
    {
        if (_updating) return;
        _active.RemoveAll(t => !t.IsActive);
        _pending.RemoveAll(t => !t.IsActive);
    }
}

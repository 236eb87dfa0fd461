namespace CatPuzzle.Platform;

/// <summary>An animation state: a length, whether it loops, and what it does to the object over its time.</summary>
public sealed class AnimationState
{
    /// <summary>Makes a state; <paramref name="apply"/> sets the object's look for a normalized time.</summary>
    public AnimationState(string name, float length, bool loop = false, Action<GameObject, float>? apply = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Apply = apply;
    }

    /// <summary>The state's name, as transitions and <see cref="Animator.IsInState"/> name it.</summary>
    public string Name { get; }
    /// <summary>Seconds one pass of the state takes.</summary>
    public float Length { get; }
    /// <summary>Whether the state starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>Sets the object's look for a normalized time (0 to 1 within a loop).</summary>
    public Action<GameObject, float>? Apply { get; }
}

/// <summary>A move from one state (or any state, when From is null) to another when its condition holds.</summary>
public sealed record AnimationTransition(string? From, string To, Func<Animator, bool> Condition, bool AtEnd = false);

/// <summary>The states and transitions an animator plays.</summary>
public sealed class AnimatorController
{
    /// <summary>The states; the first is where the animator starts.</summary>
    public List<AnimationState> States { get; } = new();
    /// <summary>The transitions, tried in order every frame.</summary>
    public List<AnimationTransition> Transitions { get; } = new();

    /// <summary>Adds a state; returns the controller for chaining.</summary>
    public AnimatorController State(AnimationState s) { States.Add(s); return this; }

    /// <summary>Adds a transition from a state (null: any state) when the condition holds, or only at the state's end when <paramref name="atEnd"/> is set.</summary>
    public AnimatorController Transition(string? from, string to, Func<Animator, bool> condition, bool atEnd = false)
    {
        Transitions.Add(new AnimationTransition(from, to, condition, atEnd));
        return this;
    }
}

/// <summary>
/// Plays an <see cref="AnimatorController"/>: bool, int and trigger parameters drive its
/// transitions; a trigger is used up by the transition that takes it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _ints = new();
    private readonly HashSet<string> _triggers = new();
    private readonly HashSet<string> _consumed = new();
    private float _stateTime;

    /// <summary>The states and transitions this animator plays.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>The state playing now, or null before the first frame or without a controller.</summary>
    public AnimationState? CurrentState { get; private set; }

    /// <summary>How fast time passes for the animator (1 = real time).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Time in the current state over its length: 0.5 is halfway, 1.5 is the middle of the second loop.</summary>
    public float NormalizedTime => CurrentState is { Length: > 0 } s ? _stateTime / s.Length : 1f;

    /// <summary>Whether the state playing now has the name.</summary>
    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;
    /// <summary>A bool parameter; false when never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => _ints[name] = value;
    /// <summary>An integer parameter; 0 when never set.</summary>
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    /// <summary>Sets a trigger; the first transition that reads it uses it up.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    /// <summary>Clears a trigger that no transition has used.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Reads a trigger inside a transition condition; taking the transition uses it up.</summary>
    public bool Trigger(string name)
    {
        if (!_triggers.Contains(name)) return false;
        _consumed.Add(name);
        return true;
    }

    /// <summary>Jumps straight to a state by name.</summary>
    public void Play(string state)
    {
        var s = Controller?.States.FirstOrDefault(x => x.Name == state);
        if (s is null) { Log.Warning($"Animator on '{Name}' has no state '{state}'."); return; }
        Enter(s);
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (CurrentState is null && Controller?.States.FirstOrDefault() is { } first) Enter(first);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (CurrentState is not { } s) return;
        _stateTime += Time.DeltaTime * Speed;
        foreach (var t in Controller!.Transitions)
        {
            if (t.From is not null && t.From != s.Name) continue;
            if (t.From is null && t.To == s.Name) continue;
            if (t.AtEnd && NormalizedTime < 1f) continue;
            _consumed.Clear();
            if (!t.Condition(this)) continue;
            foreach (var c in _consumed) _triggers.Remove(c);
            var next = Controller.States.FirstOrDefault(x => x.Name == t.To);
            if (next is not null) { Enter(next); return; }
        }
        Apply();
    }

    private void Enter(AnimationState s)
    {
        CurrentState = s;
        _stateTime = 0;
        Apply();
    }

    private void Apply()
    {
        if (CurrentState is not { Apply: { } apply } s) return;
        var n = NormalizedTime;
        apply(GameObject, s.Loop ? n - MathF.Floor(n) : Math.Min(1f, n));
    }
}

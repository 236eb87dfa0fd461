namespace CatPuzzle.Platform;

/// <summary>An animation state: a length, whether it loops, and what it does to the object over its time.</summary>
public sealed class AnimationState
{
    /// <summary>A state that runs code over its time (or nothing, when <paramref name="apply"/> is null).</summary>
    public AnimationState(string name, float length, bool loop = false, Action<GameObject, float>? apply = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Apply = apply;
    }

    /// <summary>A state that plays a picture-frame clip on its object's sprite renderer or UI image.</summary>
    public AnimationState(string name, FrameClip clip)
    {
        Name = name;
        Clip = clip;
        Length = clip.Length;
        Loop = clip.Loop;
    }

    /// <summary>The state's name, as transitions and <see cref="Animator.Play"/> name it.</summary>
    public string Name { get; }

    /// <summary>Seconds one pass of the state takes.</summary>
    public float Length { get; }

    /// <summary>Whether the state starts over after its length; a state that does not loop holds its end.</summary>
    public bool Loop { get; }

    /// <summary>Sets the object's look for a normalized time (0 to 1 within a loop).</summary>
    public Action<GameObject, float>? Apply { get; }

    /// <summary>The pictures the state shows, or null for a state without a clip.</summary>
    public FrameClip? Clip { get; }
}

/// <summary>A move from one state (or any state, when From is null) to another when its condition holds.</summary>
/// <param name="From">The state it leaves, or null for any state but <paramref name="To"/>.</param>
/// <param name="To">The state it enters.</param>
/// <param name="Condition">Tested every frame; a trigger read in it is used up when the transition is taken.</param>
/// <param name="AtEnd">Only once the state has played through (normalized time 1 or more).</param>
public sealed record AnimationTransition(string? From, string To, Func<Animator, bool> Condition, bool AtEnd = false);

/// <summary>The states and transitions an animator plays; the first state added is the default one.</summary>
public sealed class AnimatorController
{
    /// <summary>The states, the default one first.</summary>
    public List<AnimationState> States { get; } = new();

    /// <summary>The transitions, tested in this order; the first that holds is taken.</summary>
    public List<AnimationTransition> Transitions { get; } = new();

    /// <summary>The state entered when the animator starts or is activated again.</summary>
    public AnimationState? DefaultState => States.FirstOrDefault();

    /// <summary>Adds a state.</summary>
    public AnimatorController State(AnimationState s) { States.Add(s); return this; }

    /// <summary>Adds a state that plays a picture-frame clip.</summary>
    public AnimatorController State(string name, FrameClip clip) => State(new AnimationState(name, clip));

    /// <summary>Adds a transition with any condition.</summary>
    public AnimatorController Transition(string? from, string to, Func<Animator, bool> condition, bool atEnd = false)
    {
        Transitions.Add(new AnimationTransition(from, to, condition, atEnd));
        return this;
    }

    /// <summary>Moves to <paramref name="to"/> when the trigger is set, using it up.</summary>
    public AnimatorController OnTrigger(string? from, string to, string trigger) =>
        Transition(from, to, a => a.Trigger(trigger));

    /// <summary>Moves to <paramref name="to"/> while the bool parameter has the value.</summary>
    public AnimatorController OnBool(string? from, string to, string parameter, bool value) =>
        Transition(from, to, a => a.GetBool(parameter) == value);

    /// <summary>Moves to <paramref name="to"/> while the integer parameter has the value.</summary>
    public AnimatorController OnInteger(string? from, string to, string parameter, int value) =>
        Transition(from, to, a => a.GetInteger(parameter) == value);

    /// <summary>Moves to <paramref name="to"/> once <paramref name="from"/> has played through.</summary>
    public AnimatorController AfterEnd(string from, string to) => Transition(from, to, _ => true, atEnd: true);
}

/// <summary>What an animator layer plays now.</summary>
/// <param name="Name">The state's name ("" when nothing plays).</param>
/// <param name="NormalizedTime">Time in the state over its length: 1 once it has played through once.</param>
/// <param name="Length">Seconds one pass of the state takes.</param>
/// <param name="Loop">Whether the state loops.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>Whether this is the state of that name.</summary>
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on one layer: bool, int and trigger parameters drive
/// its transitions; a trigger is used up by the transition that takes it. A state with a
/// picture-frame clip shows its pictures on the object's sprite renderer or UI image. The
/// default state is entered when the animator starts, and again each time it is activated
/// (a hidden object shown again plays from the beginning); parameters are kept.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _ints = new();
    private readonly HashSet<string> _triggers = new();
    private readonly HashSet<string> _consumed = new();
    private AnimatorController? _controller;
    private AnimationState? _requested;
    private float _stateTime;
    private int _shownFrame = -1;
    private bool _warnedNoTarget;

    /// <summary>The states and transitions; setting one on an active animator enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            CurrentState = null;
            if (IsActiveAndEnabled && value?.DefaultState is { } first) Enter(first);
        }
    }

    /// <summary>The state playing now, or null before the first one was entered.</summary>
    public AnimationState? CurrentState { get; private set; }

    /// <summary>Multiplies the passing of time in the states (0 holds the current picture).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Time in the current state over its length: 0.5 is halfway, 1.5 is the middle of the second
    /// loop; 0 while no state plays, 1 for a state of no length.
    /// </summary>
    public float NormalizedTime => CurrentState switch
    {
        null => 0f,
        { Length: > 0 } s => _stateTime / s.Length,
        _ => 1f,
    };

    /// <summary>What a layer plays now; layer 0 is the only one (others are logged and read as empty).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0)
        {
            Log.Warning($"Animator on '{Name}' has no layer {layer}.");
            return new AnimatorStateInfo("", 0f, 0f, false);
        }
        return CurrentState is { } s ? new AnimatorStateInfo(s.Name, NormalizedTime, s.Length, s.Loop) : new AnimatorStateInfo("", 0f, 0f, false);
    }

    /// <summary>Whether the current state has that name.</summary>
    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter; false when never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => _ints[name] = value;

    /// <summary>An integer parameter; 0 when never set.</summary>
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it up or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Clears a trigger that no transition took.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Whether a trigger is set and not yet used up.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Reads a trigger inside a transition condition; taking the transition uses it up.</summary>
    public bool Trigger(string name)
    {
        if (!_triggers.Contains(name)) return false;
        _consumed.Add(name);
        return true;
    }

    /// <summary>Jumps straight to a state by name, at a normalized time into it (0: its start).</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var s = _controller?.States.FirstOrDefault(x => x.Name == state);
        if (s is null) { Log.Warning($"Animator on '{Name}' has no state '{state}'."); return; }
        // An inactive animator plays it once it is activated, instead of its default state.
        if (!IsActiveAndEnabled) _requested = s;
        Enter(s, normalizedTime);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        var s = _requested ?? _controller?.DefaultState;
        _requested = null;
        if (s is not null) Enter(s);
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (CurrentState is null && _controller?.DefaultState is { } first) Enter(first);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (CurrentState is not { } s || _controller is null) return;
        _stateTime += Time.DeltaTime * Speed;
        foreach (var t in _controller.Transitions)
        {
            if (t.From is not null && t.From != s.Name) continue;
            if (t.From is null && t.To == s.Name) continue;
            if (t.AtEnd && NormalizedTime < 1f) continue;
            _consumed.Clear();
            if (!t.Condition(this)) continue;
            foreach (var c in _consumed) _triggers.Remove(c);
            var next = _controller.States.FirstOrDefault(x => x.Name == t.To);
            if (next is not null) { Enter(next); return; }
            Log.Warning($"Animator on '{Name}': transition to missing state '{t.To}'.");
        }
        Apply();
    }

    internal override void ResetForClone()
    {
        CurrentState = null;
        _requested = null;
        _shownFrame = -1;
    }

    private void Enter(AnimationState s, float normalizedTime = 0f)
    {
        CurrentState = s;
        _stateTime = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * s.Length : 0f;
        _shownFrame = -1;
        Apply();
    }

    private void Apply()
    {
        if (CurrentState is not { } s) return;
        var n = NormalizedTime;
        s.Apply?.Invoke(GameObject, s.Loop ? n - MathF.Floor(n) : Math.Min(1f, n));
        if (s.Clip is { } clip) ShowFrame(clip, clip.FrameAt(n));
    }

    private void ShowFrame(FrameClip clip, int index)
    {
        if (index < 0 || index == _shownFrame) return;
        _shownFrame = index;
        var picture = clip.Frames[index];
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = picture;
        else if (GetComponent<Image>() is { } image) image.Sprite = picture;
        else if (!_warnedNoTarget)
        {
            _warnedNoTarget = true;
            Log.Warning($"Animator on '{Name}' plays pictures but its object has no sprite renderer or image.");
        }
    }
}

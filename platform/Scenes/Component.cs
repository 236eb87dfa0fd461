using System.Collections;

namespace CatPuzzle.Platform;

/// <summary>
/// A behaviour attached to a scene object.
///
/// Lifecycle, in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when created (at once, or at the end of the scene build or
/// template instantiation that created it, so sibling components exist), or when its object
/// first becomes active if it was created inactive.</item>
/// <item><see cref="OnEnable"/>: each time it becomes active and enabled.</item>
/// <item><see cref="Start"/>: once, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/>: every frame while active and enabled.</item>
/// <item><see cref="OnDisable"/>: each time it stops being active and enabled.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed (with its object or its scene).</item>
/// </list>
/// Physics contacts arrive through <see cref="OnTriggerEnter2D"/>, <see cref="OnTriggerStay2D"/>,
/// <see cref="OnTriggerExit2D"/> and <see cref="OnCollisionEnter2D"/> after the physics step,
/// whichever of the two colliders moved. Deactivating the object stops its timed sequences; disabling the
/// component alone does not. Delayed and repeating calls (<see cref="InvokeRepeating"/>) go on while
/// the object is hidden and end when the component is destroyed. A component removed from its live
/// object (<see cref="GameObject.RemoveComponent(Component)"/>) is disabled and destroyed at once.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool IsDestroyed;

    /// <summary>The object the component sits on.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;
    /// <summary>The object's transform as an interface rectangle.</summary>
    public RectTransform RectTransform => GameObject.RectTransform;
    /// <summary>The engine the object lives in.</summary>
    public Engine Engine => GameObject.Engine;
    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => GameObject.Scene;
    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The frame clock of the engine.</summary>
    public FrameTime Time => Engine.Time;

    /// <summary>The debug log.</summary>
    public GameLog Log => Engine.Log;

    /// <summary>The primary pointer as of this frame's poll (held, went down, came up, where).</summary>
    public PointerState Pointer => Engine.Pointer;

    /// <summary>Whether the component takes part in updates (its object must be active too).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null) return;
            if (value) Engine.Lifecycle.Activate(this);
            else Engine.Lifecycle.Deactivate(this, objectDeactivated: false);
        }
    }

    /// <summary>Enabled, awake, not destroyed and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true } && Awoken;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>A field-for-field copy, not attached, with the engine's running state of it cleared.</summary>
    internal Component CopyForClone()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.Awoken = copy.Started = copy.EnabledCalled = copy.IsDestroyed = false;
        copy.ResetForClone();
        return copy;
    }

    /// <summary>Clears what the engine keeps for this component while it runs (bodies, voices, state).</summary>
    internal virtual void ResetForClone() { }

    /// <summary>Called once when the object is created (or first activated).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once before the component's first frame.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called once per frame while active and enabled.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called when another collider enters this object's trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>Called when another collider leaves this object's trigger.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Once a frame (with a physics step) while a trigger pair that began earlier still overlaps.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>Called when a collision starts on this object.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>The first component of the type on the object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Adds a component to the object.</summary>
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a timed sequence; its first step runs before this call returns.</summary>
    public TimedSequence StartCoroutine(IEnumerator routine) => Scene.TimedSequences.Start(this, routine);

    /// <summary>Stops a timed sequence (null is ignored).</summary>
    public void StopCoroutine(TimedSequence? sequence) => sequence?.Stop();

    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllCoroutines() => Scene.TimedSequences.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> <paramref name="delay"/> seconds from now and then every
    /// <paramref name="repeatSeconds"/> seconds (scaled time), until cancelled or this component is
    /// destroyed; it goes on while the object is hidden. A repeat of 0 or less calls once.
    /// </summary>
    public RepeatingTimer InvokeRepeating(Action action, float delay, float repeatSeconds)
    {
        if (!(repeatSeconds > 0)) Log.Warning($"{GetType().Name} on '{Name}': repeat every {repeatSeconds} s runs once.");
        return Scene.Timers.Start(this, action, delay, repeatSeconds > 0 ? repeatSeconds : 0);
    }

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds from now.</summary>
    public RepeatingTimer Invoke(Action action, float delay) => Scene.Timers.Start(this, action, delay, 0);

    /// <summary>Cancels every delayed and repeating call of this component.</summary>
    public void CancelInvoke() => Scene.Timers.CancelAll(this);

    /// <summary>Cancels this component's delayed and repeating calls of one method.</summary>
    public void CancelInvoke(Action action) => Scene.Timers.CancelAll(this, action);

    /// <summary>Whether this component has a delayed or repeating call still to come.</summary>
    public bool IsInvoking() => Scene.Timers.Any(this);

    /// <summary>Finds an active object by name in the current scene or among the surviving ones.</summary>
    public GameObject? Find(string name) => Engine.Find(name);

    /// <summary>Destroys a scene object at the end of the frame.</summary>
    public static void Destroy(GameObject? go) => go?.Destroy();
}

namespace CatPuzzle.Platform;

/// <summary>
/// Runs the creation, activation and destruction calls of components, and holds them back
/// while a scene or template is being built so that a component's creation call sees its
/// siblings.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _pending = new();
    private int _buildDepth;

    public Lifecycle(Engine engine) => _engine = engine;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Creation calls may create further objects; those join the queue and run too.
        for (var i = 0; i < _pending.Count; i++) Activate(_pending[i]);
        _pending.Clear();
    }

    public void ComponentAdded(Component c)
    {
        if (_buildDepth > 0) { _pending.Add(c); return; }
        Activate(c);
    }

    public void Activate(Component c)
    {
        if (c.IsDestroyed || _buildDepth > 0 && _pending.Contains(c)) return;
        var go = c.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, "Awake", c.Awake);
            if (c.IsDestroyed || !go.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Enable(c);
        }
    }

    public void Deactivate(Component c, bool objectDeactivated)
    {
        if (objectDeactivated) c.Scene.TimedSequences.StopAll(c);
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Disable(c);
    }

    /// <summary>Destroys an object and everything below it now.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        if (go.Transform.Parent is { } parent) parent.DetachChild(go.Transform);
        else go.Scene.RemoveRoot(go);
        go.Transform.ClearParentForDestroy();
        go.IsDestroyed = true;
    }

    /// <summary>Ends one component: disabled, its sequences and timers stopped, destroyed.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        _pending.Remove(c);
        c.IsBeingDestroyed = true;
        if (c.EnabledCalled) { c.EnabledCalled = false; Disable(c); }
        c.Scene.TimedSequences.StopAll(c);
        c.Scene.Timers.CancelAll(c);
        if (c.Awoken) Invoke(c, "OnDestroy", c.OnDestroy);
        c.IsDestroyed = true;
    }

    /// <summary>Runs one component call; a fault is logged and the game goes on.</summary>
    public void Invoke(Component c, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Failed(c, what, e); }
    }

    // The frame's own calls go without a delegate: one per component per frame adds up.
    public void Start(Component c)
    {
        try { c.Start(); }
        catch (Exception e) { Failed(c, "Start", e); }
    }

    public void Update(Component c)
    {
        try { c.Update(); }
        catch (Exception e) { Failed(c, "Update", e); }
    }

    // Pooled objects switch on and off many times a second.
    private void Enable(Component c)
    {
        try { c.OnEnable(); }
        catch (Exception e) { Failed(c, "OnEnable", e); }
    }

    private void Disable(Component c)
    {
        try { c.OnDisable(); }
        catch (Exception e) { Failed(c, "OnDisable", e); }
    }

    internal void Failed(Component c, string what, Exception e) =>
        _engine.Log.Error($"{c.GetType().Name}.{what} on '{c.GameObject.Name}' failed: {e}");
}

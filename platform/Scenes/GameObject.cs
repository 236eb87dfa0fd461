using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components. It belongs to one
/// scene (or to the engine's surviving set) and is destroyed with it.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name, bool ui)
    {
        Scene = scene;
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>The object's name, as lookups by name see it.</summary>
    public string Name { get; set; }

    /// <summary>The tag, "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Place, turn, size and parent.</summary>
    public Transform Transform { get; }

    /// <summary>The rect transform of a UI object; throws for other objects.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object.");

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The engine the scene lives in.</summary>
    public Engine Engine => Scene.Engine;

    /// <summary>Whether the object itself is set active (its parents may not be).</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>Set once the object has been destroyed; such an object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>Whether the object has the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object and, with it, all below it.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a component; its creation call runs at once, or when the current build ends.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.Attach(this);
        _components.Add(c);
        HearsCollisions |= ContactTracker.OverridesCollision(c.GetType());
        Engine.Lifecycle.ComponentAdded(c);
    }

    /// <summary>The first component of the type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component of the type.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of the type on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of the type on this object and below it.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in SelfAndDescendants())
            if (includeInactive || go.ActiveInHierarchy)
                foreach (var c in go.GetComponents<T>()) yield return c;
    }

    /// <summary>The first component of the type on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>This object and all below it, depth first in sibling order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        // One iterator and one stack for the whole subtree rather than an iterator per object;
        // children are read as the walk reaches them, as a nested walk would.
        yield return this;
        var stack = new Stack<(Transform Parent, int Next)>();
        stack.Push((Transform, 0));
        while (stack.Count > 0)
        {
            var (parent, next) = stack.Pop();
            if (next >= parent.ChildCount) continue;
            stack.Push((parent, next + 1));
            var child = parent.GetChild(next);
            yield return child.GameObject;
            stack.Push((child, 0));
        }
    }

    /// <summary>Keeps the object (a root object) when another scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        if (Scene != Engine.Persistent) MoveToScene(Engine.Persistent);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    /// <summary>World position.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <inheritdoc/>
    public override string ToString() => $"GameObject({Name})";

    internal void MoveToScene(Scene target)
    {
        var root = Transform.Parent is null;
        if (root) Scene.RemoveRoot(this);
        foreach (var go in SelfAndDescendants()) go.Scene = target;
        if (root) target.AddRoot(this);
    }

    /// <summary>
    /// Removes a component from this live object at once: it is disabled and destroyed (its
    /// timed sequences and repeating calls end, a collider or body leaves the physics) and no
    /// longer found. Removing one the object does not have does nothing.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        if (component.IsDestroyed || !_components.Contains(component)) return;
        Engine.Lifecycle.DestroyComponent(component);
        _components.Remove(component);
        HearsCollisions = false;
        foreach (var c in _components) HearsCollisions |= ContactTracker.OverridesCollision(c.GetType());
    }

    /// <summary>Whether a component here takes collision calls, so the physics knows whom to tell.</summary>
    internal bool HearsCollisions { get; private set; }

    /// <summary>Removes the first component of a type, if the object has one; true when one went.</summary>
    public bool RemoveComponent<T>() where T : class
    {
        if (GetComponent<T>() is not Component c) return false;
        RemoveComponent(c);
        return true;
    }

    /// <summary>Called after anything that may change ActiveInHierarchy of this subtree.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        // Pooled objects go on and off every frame of a busy board: the walk borrows its lists.
        var stack = Snapshot<(Transform Parent, int Next)>.Rent();
        try
        {
            ChangeActive(this, now);
            stack.Add((Transform, 0));
            while (stack.Count > 0)
            {
                var (parent, next) = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                if (next >= parent.ChildCount) continue;
                stack.Add((parent, next + 1));
                var child = parent.GetChild(next);
                ChangeActive(child.GameObject, now);
                stack.Add((child, 0));
            }
        }
        finally { Snapshot<(Transform Parent, int Next)>.Return(stack); }
    }

    private void ChangeActive(GameObject go, bool now)
    {
        // A child that is inactive itself is unaffected by its parent's change.
        if (go != this && !go.Transform.Parent!.GameObject.ActiveInHierarchy && now) return;
        if (go != this && !go._activeSelf) return;
        var components = Snapshot<Component>.Of(go._components);
        try
        {
            foreach (var c in components)
                if (now) Engine.Lifecycle.Activate(c);
                else Engine.Lifecycle.Deactivate(c, objectDeactivated: true);
        }
        finally { Snapshot<Component>.Return(components); }
    }

    /// <summary>
    /// Calls <paramref name="visit"/> for every component of the type on this object and below it,
    /// in the order and with the checks of <see cref="GetComponentsInChildren{T}"/>, without allocating.
    /// </summary>
    internal void ForEachInChildren<T, TState>(bool includeInactive, TState state, Action<T, TState> visit) where T : class
    {
        var stack = Snapshot<(Transform Parent, int Next)>.Rent();
        try
        {
            VisitComponents(this, includeInactive, state, visit);
            stack.Add((Transform, 0));
            while (stack.Count > 0)
            {
                var (parent, next) = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                if (next >= parent.ChildCount) continue;
                stack.Add((parent, next + 1));
                var child = parent.GetChild(next);
                VisitComponents(child.GameObject, includeInactive, state, visit);
                stack.Add((child, 0));
            }
        }
        finally { Snapshot<(Transform Parent, int Next)>.Return(stack); }
    }

    private static void VisitComponents<T, TState>(GameObject go, bool includeInactive, TState state, Action<T, TState> visit)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy) return;
        var components = go._components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) visit(t, state);
    }
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// A loaded scene: its root objects, main camera, timed sequences, tweens, physics world and
/// object pools. Everything in it ends when the next scene loads.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private PhysicsWorld2D? _physics;
    private PoolRegistry? _pools;

    internal Scene(Engine engine, int number, string name)
    {
        Engine = engine;
        Number = number;
        Name = name;
        TimedSequences = new TimedSequenceRunner(engine);
        Tweens = new TweenRunner(engine);
        Timers = new TimerRunner(engine);
    }

    /// <summary>The engine the scene lives in.</summary>
    public Engine Engine { get; }
    /// <summary>Scene number.</summary>
    public int Number { get; }
    /// <summary>Scene name.</summary>
    public string Name { get; }

    /// <summary>Set once the scene was unloaded.</summary>
    public bool IsUnloaded { get; internal set; }

    /// <summary>Objects without a parent, in drawing order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    private readonly List<(Sprite Sprite, System.Numerics.Vector2 WorldSize)> _pictureHints = new();

    /// <summary>Pictures the scene names as coming soon, with the size in world units they are drawn at.</summary>
    public IReadOnlyList<(Sprite Sprite, System.Numerics.Vector2 WorldSize)> PictureHints => _pictureHints;

    /// <summary>
    /// Names a picture that this scene will draw soon (one handed out to pooled objects later,
    /// say) at a size in world units, so that a window can get it ready before it is first drawn.
    /// Drawing works the same without it; a headless host ignores it.
    /// </summary>
    public void HintPicture(Sprite sprite, System.Numerics.Vector2 worldSize) => _pictureHints.Add((sprite, worldSize));

    /// <summary>The scene's running timed sequences.</summary>
    public TimedSequenceRunner TimedSequences { get; }

    /// <summary>Delayed and repeating calls of the scene's components.</summary>
    public TimerRunner Timers { get; }
    /// <summary>The scene's running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The scene's physics world, made on first use.</summary>
    public PhysicsWorld2D Physics => _physics ??= new PhysicsWorld2D(this);

    internal PhysicsWorld2D? PhysicsIfAny => _physics;

    /// <summary>Named object pools of this scene.</summary>
    public PoolRegistry Pools => _pools ??= new PoolRegistry(this);

    /// <summary>The camera tagged "MainCamera", else the first camera in the scene.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Asked several times a frame (pointer, canvases, drawing): walked without allocating,
            // and the tagged camera usually stands first, which ends the walk at once.
            Camera? first = null;
            for (var i = 0; i < _roots.Count; i++)
                if (FindCamera(_roots[i], ref first) is { } tagged) return tagged;
            return first;
        }
    }

    private static Camera? FindCamera(GameObject go, ref Camera? first)
    {
        if (go.GetComponent<Camera>() is { } cam)
        {
            if (go.Tag == "MainCamera") return cam;
            first ??= cam;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindCamera(t.GetChild(i).GameObject, ref first) is { } tagged) return tagged;
        return null;
    }

    /// <summary>Creates a plain object, under a parent when given.</summary>
    public GameObject Create(string name, Transform? parent = null) => CreateObject(name, parent, ui: false);

    /// <summary>Creates a UI object with a rect transform.</summary>
    public GameObject CreateUI(string name, Transform? parent = null) => CreateObject(name, parent, ui: true);

    private GameObject CreateObject(string name, Transform? parent, bool ui)
    {
        var go = new GameObject(this, name, ui);
        _roots.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// Builds a template as a new object at a world position and rotation, under a parent when
    /// given; the creation calls of its components have run when this returns.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
    {
        Engine.Lifecycle.BeginBuild();
        try
        {
            var go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.Position = position;
            go.Transform.EulerAngles = eulerAngles;
            return go;
        }
        finally { Engine.Lifecycle.EndBuild(); }
    }

    /// <summary>Builds a template under a parent, keeping the template's own local placement.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        Engine.Lifecycle.BeginBuild();
        try
        {
            var go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
            return go;
        }
        finally { Engine.Lifecycle.EndBuild(); }
    }

    /// <summary>
    /// Copies a live scene object with everything below it into this scene, under a parent when
    /// given, keeping the original's local placement; the copies' creation calls have run when
    /// this returns.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        Engine.Lifecycle.BeginBuild();
        try { return ObjectCloner.Clone(original, this, parent); }
        finally { Engine.Lifecycle.EndBuild(); }
    }

    /// <summary>Copies a live scene object to a world position and rotation, under a parent when given.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
    {
        Engine.Lifecycle.BeginBuild();
        try
        {
            var go = ObjectCloner.Clone(original, this, parent);
            go.Transform.Position = position;
            go.Transform.EulerAngles = eulerAngles;
            return go;
        }
        finally { Engine.Lifecycle.EndBuild(); }
    }

    /// <summary>Every object of the scene, depth first in drawing order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
            foreach (var go in root.SelfAndDescendants())
                yield return go;
    }

    /// <summary>The first active object with the name, or a slash path of names from a root.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var root in _roots)
                if (root.Name == parts[0] && root.ActiveInHierarchy)
                    return root.Transform.Find(parts[1]) is { GameObject: { ActiveInHierarchy: true } g } ? g : null;
            return null;
        }
        foreach (var go in AllObjects())
            if (go.Name == name && go.ActiveInHierarchy && !go.IsDestroyPending) return go;
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag) =>
        AllObjects().FirstOrDefault(g => g.Tag == tag && g.ActiveInHierarchy);

    /// <summary>Every active object with the tag.</summary>
    public IEnumerable<GameObject> FindAllWithTag(string tag) =>
        AllObjects().Where(g => g.Tag == tag && g.ActiveInHierarchy);

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        if (_roots.Remove(go)) _roots.Add(go);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene({Number}, {Name})";
}

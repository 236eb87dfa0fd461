using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>Told by a pool when its object is handed out or taken back (optional for pooled components).</summary>
public interface IPoolable
{
    /// <summary>The object was handed out, active, at its place.</summary>
    void OnSpawned(SpawnPool pool);

    /// <summary>The object was taken back; it is about to be hidden.</summary>
    void OnDespawned(SpawnPool pool);
}

/// <summary>
/// A named pool of reusable objects built from templates, each known by a name. Despawned
/// objects are deactivated and kept under the pool, their components' fields as they were;
/// spawning reuses one of the same template before building anew. A copy handed out by name
/// stands at the world origin with no rotation and unit scale, and its bodies are at rest.
/// </summary>
public sealed class SpawnPool
{
    private readonly Scene _scene;
    private readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Template, Stack<GameObject>> _free = new();
    private readonly Dictionary<GameObject, Template> _origin = new();
    private readonly HashSet<GameObject> _spawned = new();

    internal SpawnPool(Scene scene, string name)
    {
        _scene = scene;
        Name = name;
        Group = scene.Create(name + "Pool").Transform;
    }

    /// <summary>The pool's name in its registry.</summary>
    public string Name { get; }

    /// <summary>The object that holds despawned instances.</summary>
    public Transform Group { get; }

    /// <summary>The objects handed out and not yet taken back.</summary>
    public IReadOnlyCollection<GameObject> Spawned => _spawned;

    /// <summary>Whether the object is out of the pool now.</summary>
    public bool IsSpawned(GameObject go) => _spawned.Contains(go);

    /// <summary>Objects kept for reuse of the template with that name.</summary>
    public int FreeCount(string name) =>
        _byName.TryGetValue(name, out var t) && _free.TryGetValue(t, out var s) ? s.Count : 0;

    /// <summary>Makes a template spawnable by name, with copies built ahead so the first spawns cost nothing.</summary>
    public SpawnPool AddTemplate(string name, Template template, int preload = 0)
    {
        _byName[name] = template;
        for (var i = 0; i < preload; i++)
        {
            var go = Build(template, Vector3.Zero, Group);
            Keep(go, template);
        }
        return this;
    }

    /// <summary>Makes a template built by code spawnable by name.</summary>
    public SpawnPool AddTemplate(string name, Func<Scene, GameObject> build, int preload = 0) =>
        AddTemplate(name, new Template(name, build), preload);

    /// <summary>
    /// Makes a scene object the template of that name: spawns are copies of it (a hidden
    /// original, kept out of play, gives copies that are shown when handed out).
    /// </summary>
    public SpawnPool AddTemplate(string name, GameObject original, int preload = 0) =>
        AddTemplate(name, new Template(name, s => ObjectCloner.Clone(original, s, null)), preload);

    /// <summary>
    /// Hands out an active copy of the named template at the world origin, no rotation, unit
    /// scale, at rest; null (and a log line) for a name the pool does not have.
    /// </summary>
    public GameObject? Spawn(string name)
    {
        if (!_byName.TryGetValue(name, out var template))
        {
            _scene.Engine.Log.Error($"Pool '{Name}' has no template '{name}'.");
            return null;
        }
        return Spawn(template, Vector3.Zero);
    }

    /// <summary>Hands out an active copy of a template at a world position, under a parent (default: the pool).</summary>
    public GameObject Spawn(Template template, Vector3 position, Transform? parent = null)
    {
        GameObject go;
        if (_free.TryGetValue(template, out var stack) && TakeLive(stack) is { } reused)
        {
            go = reused;
            go.Transform.SetParent(parent ?? Group, worldPositionStays: false);
            Place(go, position);
            go.SetActive(true);
            Rest(go);
        }
        else
        {
            go = Build(template, position, parent ?? Group);
            go.SetActive(true);
        }
        _spawned.Add(go);
        go.ForEachInChildren<IPoolable, SpawnPool>(false, this, static (p, pool) => p.OnSpawned(pool));
        return go;
    }

    /// <summary>Returns an object to the pool; objects the pool did not make are destroyed.</summary>
    public void Despawn(GameObject go)
    {
        if (!_spawned.Remove(go))
        {
            if (!_origin.ContainsKey(go)) go.Destroy();
            return;
        }
        if (go.IsDestroyed || go.IsDestroyPending) { _origin.Remove(go); return; }
        go.ForEachInChildren<IPoolable, SpawnPool>(false, this, static (p, pool) => p.OnDespawned(pool));
        Keep(go, _origin[go]);
    }

    private GameObject Build(Template template, Vector3 position, Transform parent)
    {
        var go = _scene.Instantiate(template, position, Vector3.Zero, parent);
        go.Transform.LocalScale = Vector3.One;
        _origin[go] = template;
        return go;
    }

    private void Keep(GameObject go, Template template)
    {
        go.SetActive(false);
        go.Transform.SetParent(Group, worldPositionStays: false);
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    // A kept copy destroyed by other code (or with its parent) is skipped.
    private GameObject? TakeLive(Stack<GameObject> stack)
    {
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (!go.IsDestroyed && !go.IsDestroyPending) return go;
            _origin.Remove(go);
        }
        return null;
    }

    private static void Place(GameObject go, Vector3 position)
    {
        go.Transform.Position = position;
        go.Transform.EulerAngles = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
    }

    // Bodies keep their motion while hidden; a copy handed out again starts still.
    private static void Rest(GameObject go)
    {
        go.ForEachInChildren<Rigidbody2D, int>(true, 0, static (rb, _) =>
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.PendingForce = Vector2.Zero;
        });
    }
}

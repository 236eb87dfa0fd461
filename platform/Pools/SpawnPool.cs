using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// A named pool of reusable objects built from templates. Despawned objects are deactivated
/// and kept under the pool; spawning reuses one of the same template before building anew.
/// </summary>
public sealed class SpawnPool
{
    private readonly Scene _scene;
    private readonly Dictionary<Template, Stack<GameObject>> _free = new();
    private readonly Dictionary<GameObject, Template> _origin = new();
    private readonly HashSet<GameObject> _spawned = new();

    internal SpawnPool(Scene scene, string name)
    {
        _scene = scene;
        Name = name;
        Group = scene.Create(name + "Pool").Transform;
    }

    /// <summary>The pool's name.</summary>
    public string Name { get; }

    /// <summary>The object that holds despawned instances.</summary>
    public Transform Group { get; }

    /// <summary>The copies out of the pool now.</summary>
    public IReadOnlyCollection<GameObject> Spawned => _spawned;

    /// <summary>Whether the object is a copy out of this pool.</summary>
    public bool IsSpawned(GameObject go) => _spawned.Contains(go);

    /// <summary>A copy of the template at a position, reused from the pool when one is free.</summary>
    public GameObject Spawn(Template template, Vector3 position, Transform? parent = null)
    {
        GameObject go;
        if (_free.TryGetValue(template, out var stack) && stack.Count > 0)
        {
            go = stack.Pop();
            go.Transform.SetParent(parent ?? Group, worldPositionStays: false);
            go.Transform.Position = position;
            go.SetActive(true);
        }
        else
        {
            go = _scene.Instantiate(template, position, Vector3.Zero, parent ?? Group);
            _origin[go] = template;
        }
        _spawned.Add(go);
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
        go.SetActive(false);
        go.Transform.SetParent(Group, worldPositionStays: false);
        var template = _origin[go];
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    /// <summary>Returns every copy to the pool.</summary>
    public void DespawnAll()
    {
        foreach (var go in _spawned.ToArray()) Despawn(go);
    }
}

/// <summary>The pools of a scene by name.</summary>
public sealed class PoolRegistry
{
    private readonly Scene _scene;
    private readonly Dictionary<string, SpawnPool> _pools = new();

    internal PoolRegistry(Scene scene) => _scene = scene;

    /// <summary>The pool with the name, made on first use.</summary>
    public SpawnPool this[string name] => _pools.TryGetValue(name, out var p) ? p : _pools[name] = new SpawnPool(_scene, name);

    /// <summary>Whether a pool has the name.</summary>
    public bool Contains(string name) => _pools.ContainsKey(name);
}

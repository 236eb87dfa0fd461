using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A pool of the scene looked up by name, whose templates are spawned by their names. Copies
/// come out active at the world origin, unturned and still; despawned ones wait deactivated.
/// </summary>
public sealed class BubblePool
{
    private readonly SpawnPool _pool;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    private BubblePool(SpawnPool pool) => _pool = pool;

    public string Name => _pool.Name;

    /// <summary>Copies out of the pool now.</summary>
    public IReadOnlyCollection<GameObject> Spawned => _pool.Spawned;

    private sealed class Registry { public readonly Dictionary<(Scene, string), BubblePool> Pools = new(); }

    /// <summary>The scene's pool of that name, or null when the scene has made none.</summary>
    public static BubblePool? Find(Scene scene, string name)
    {
        var pools = scene.Engine.Globals.Get<Registry>().Pools;
        if (pools.TryGetValue((scene, name), out var p)) return p;
        // Pools of unloaded scenes are dropped as soon as a lookup notices them.
        foreach (var key in pools.Keys.Where(k => k.Item1.IsUnloaded).ToList()) pools.Remove(key);
        return null;
    }

    /// <summary>Makes the scene's pool of that name with its templates (done when the scene is built).</summary>
    public static BubblePool Create(Scene scene, string name)
    {
        var pool = new BubblePool(scene.Pools[name]);
        scene.Engine.Globals.Get<Registry>().Pools[(scene, name)] = pool;
        return pool;
    }

    public void AddTemplate(string name, Func<Scene, GameObject> build) => _templates[name] = new Template(name, build);

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    /// <summary>An active copy of the named template at the world origin, or null when the pool has no such template.</summary>
    public GameObject? Spawn(string name)
    {
        if (!_templates.TryGetValue(name, out var template)) return null;
        var go = _pool.Spawn(template, Vector3.Zero);
        go.Transform.EulerAngles = Vector3.Zero;
        if (go.GetComponent<Rigidbody2D>() is { } rb)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        return go;
    }

    public void Despawn(GameObject go) => _pool.Despawn(go);

    public bool IsSpawned(GameObject go) => _pool.IsSpawned(go);
}

namespace CatPuzzle.Platform;

/// <summary>The pools of a scene by name.</summary>
public sealed class PoolRegistry
{
    private readonly Scene _scene;
    private readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);

    internal PoolRegistry(Scene scene) => _scene = scene;

    /// <summary>The pool with the name, made on first use.</summary>
    public SpawnPool this[string name] => _pools.TryGetValue(name, out var p) ? p : _pools[name] = new SpawnPool(_scene, name);

    /// <summary>Makes a pool (or gives the one of that name).</summary>
    public SpawnPool Create(string name) => this[name];

    /// <summary>The pool with the name, or null when the scene has none (nothing is made).</summary>
    public SpawnPool? Find(string name) => _pools.GetValueOrDefault(name);

    /// <summary>Whether the scene has a pool of that name.</summary>
    public bool Contains(string name) => _pools.ContainsKey(name);

    /// <summary>The scene's pools.</summary>
    public IEnumerable<SpawnPool> All => _pools.Values;
}

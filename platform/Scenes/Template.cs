
namespace CatPuzzle.Platform;

/// <summary>A stored blueprint of a scene object; building it makes a new root object in a scene.</summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    /// <summary>A template at a path that <paramref name="build"/> makes objects from.</summary>
    public Template(string path, Func<Scene, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    /// <summary>The resource path.</summary>
    public string Path { get; }

    internal GameObject Build(Scene scene) => _build(scene);
}

/// <summary>Templates by resource path ("Prefabs/AdTip").</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new();

    /// <summary>Registers (or replaces) the template at a path.</summary>
    public void Register(string path, Func<Scene, GameObject> build) => _templates[path] = new Template(path, build);

    /// <summary>The template at a path, or null.</summary>
    public Template? Get(string path) => _templates.GetValueOrDefault(path);
}


namespace CatPuzzle.Platform;

/// <summary>A stored blueprint of a scene object; building it makes a new root object in a scene.</summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string path, Func<Scene, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    internal GameObject Build(Scene scene) => _build(scene);
}

/// <summary>Templates by resource path ("Prefabs/AdTip").</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new();

    public void Register(string path, Func<Scene, GameObject> build) => _templates[path] = new Template(path, build);

    public Template? Get(string path) => _templates.GetValueOrDefault(path);
}

namespace CatPuzzle.Platform;

/// <summary>Builds a scene's objects into a fresh scene.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>The registered scenes, by number and by name.</summary>
public sealed class SceneTable
{
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> _byNumber = new();
    private readonly Dictionary<string, int> _byName = new();

    /// <summary>Registers a scene; extra names (aliases) load the same scene.</summary>
    public void Register(int number, string name, SceneBuilder build, params string[] aliases)
    {
        _byNumber[number] = (name, build);
        _byName[name] = number;
        foreach (var a in aliases) _byName[a] = number;
    }

    /// <summary>Whether a scene has the number.</summary>
    public bool Contains(int number) => _byNumber.ContainsKey(number);

    /// <summary>The name and builder of a scene number.</summary>
    public bool TryGet(int number, out string name, out SceneBuilder build)
    {
        if (_byNumber.TryGetValue(number, out var e)) { name = e.Name; build = e.Build; return true; }
        name = ""; build = null!;
        return false;
    }

    /// <summary>The number of a scene name (or another name it answers to).</summary>
    public bool TryGetNumber(string name, out int number) => _byName.TryGetValue(name, out number);

    /// <summary>Every scene number, lowest first.</summary>
    public IEnumerable<int> Numbers => _byNumber.Keys.OrderBy(n => n);
}

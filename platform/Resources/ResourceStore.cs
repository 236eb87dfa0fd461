using System.Globalization;
using System.Xml;

namespace CatPuzzle.Platform;

/// <summary>
/// Pictures, sounds, text and templates by resource path under the asset folder, loaded on
/// first use and cached. A missing resource gives null and one log line.
/// </summary>
public sealed class ResourceStore
{
    private readonly string _root;
    private readonly GameLog _log;
    private readonly TemplateRegistry _templates;
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    internal ResourceStore(string root, GameLog log, TemplateRegistry templates)
    {
        _root = root;
        _log = log;
        _templates = templates;
    }

    /// <summary>The asset folder.</summary>
    public string Root => _root;

    /// <summary>A text resource ("English", "Data/BubbleData"), its bytes decoded as UTF-8.</summary>
    public string? LoadText(string path) => Cached("text:" + path, () =>
    {
        var file = FindFile(path, ".txt", "");
        return file is null ? null : File.ReadAllText(file);
    }, path);

    /// <summary>The picture at a resource path, or null when there is none.</summary>
    public Sprite? LoadSprite(string path) => Cached("sprite:" + path, () =>
    {
        var file = FindFile(path, ".svg");
        if (file is null) return null;
        var (w, h) = SvgSize(file);
        return new Sprite(path, file, w, h);
    }, path);

    /// <summary>
    /// Every picture directly in a resource folder ("Image/Bubble"), by name in ordinal order;
    /// an unknown folder gives none and one log line.
    /// </summary>
    public IReadOnlyList<Sprite> LoadSpritesIn(string folder)
    {
        var dir = FindFolder(folder);
        if (dir is null) { ReportMissing(folder); return Array.Empty<Sprite>(); }
        var prefix = folder.TrimEnd('/') + "/";
        return Directory.GetFiles(dir, "*.svg")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .OrderBy(n => n, StringComparer.Ordinal)
            .Select(n => LoadSprite(prefix + n))
            .OfType<Sprite>()
            .ToArray();
    }

    private string? FindFolder(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Split('/', '\\').Contains("..")) return null;
        var d = Path.Combine(_root, path);
        return Directory.Exists(d) ? d : null;
    }

    /// <summary>The sound at a resource path, or null when there is none.</summary>
    public AudioClip? LoadClip(string path) => Cached("clip:" + path, () =>
    {
        var file = FindFile(path, ".wav", ".ogg");
        if (file is null) return null;
        var length = AudioFileInfo.Length(file);
        if (length is null) { _log.Error($"Sound '{path}' could not be read ({file})."); return null; }
        return new AudioClip(path, file, length.Value, file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase));
    }, path);

    /// <summary>The template at a resource path, or null when there is none.</summary>
    public Template? LoadTemplate(string path)
    {
        var t = _templates.Get(path);
        if (t is null) ReportMissing(path);
        return t;
    }

    /// <summary>Adds a text resource made in code (tests).</summary>
    public void AddText(string path, string text) => _cache["text:" + path] = text;

    /// <summary>Whether a resource exists, without logging.</summary>
    public bool Exists(string path) =>
        _templates.Get(path) is not null || FindFile(path, ".svg", ".wav", ".ogg", ".txt", "") is not null;

    private T? Cached<T>(string key, Func<T?> load, string path) where T : class
    {
        if (_cache.TryGetValue(key, out var hit)) return hit as T;
        T? value;
        try { value = load(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            _log.Error($"Resource '{path}' could not be read: {e.Message}");
            value = null;
        }
        if (value is null) ReportMissing(path);
        _cache[key] = value;
        return value;
    }

    private void ReportMissing(string path)
    {
        if (_reported.Add(path)) _log.Warning($"Resource not found: {path}");
    }

    private string? FindFile(string path, params string[] extensions)
    {
        // Resource paths are relative names; refuse anything that would leave the asset folder.
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Split('/', '\\').Contains("..")) return null;
        foreach (var ext in extensions)
        {
            var f = Path.Combine(_root, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>Natural size of an SVG from its width/height, else its viewBox.</summary>
    internal static (float W, float H) SvgSize(string file)
    {
        using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg") continue;
            float? w = Number(reader.GetAttribute("width")), h = Number(reader.GetAttribute("height"));
            if (w is > 0 && h is > 0) return (w.Value, h.Value);
            var vb = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (vb is { Length: 4 } && Number(vb[2]) is { } vw && Number(vb[3]) is { } vh) return (vw, vh);
            break;
        }
        return (100, 100);
    }

    private static float? Number(string? s)
    {
        if (s is null) return null;
        s = s.Trim().Replace("px", "");
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}

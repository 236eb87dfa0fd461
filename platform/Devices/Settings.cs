namespace CatPuzzle.Platform;

/// <summary>
/// The game's settings (ad ids, addresses, counts): key=value pairs from assets/settings.txt,
/// which the command line may override (--set key=value).
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>A setting's text, or the fallback when absent.</summary>
    public string Get(string key, string fallback = "") => _values.GetValueOrDefault(key, fallback);

    /// <summary>A setting as a whole number, or the fallback when absent or not a number.</summary>
    public int GetInt(string key, int fallback) =>
        int.TryParse(Get(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>A setting as a number, or the fallback when absent or not a number.</summary>
    public float GetFloat(string key, float fallback) =>
        float.TryParse(Get(key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>Sets (or overrides) a setting.</summary>
    public void Set(string key, string value) => _values[key] = value;

    /// <summary>Every setting.</summary>
    public IReadOnlyDictionary<string, string> All => _values;

    /// <summary>Lines of the text read that were skipped: their number (from 1) and why.</summary>
    public IReadOnlyList<(int Line, string Why)> Skipped => _skipped;

    private readonly List<(int Line, string Why)> _skipped = new();

    /// <summary>
    /// Reads "key=value" lines; blank lines and lines starting with # are passed over. A line
    /// that is not key=value, or, when the known settings are given, names no setting or holds a
    /// value of the wrong kind, is skipped and noted in <see cref="Skipped"/>.
    /// </summary>
    public static Settings Parse(string text, IReadOnlyList<KnownSetting>? known = null)
    {
        var s = new Settings();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (number == 1 && line.StartsWith('\uFEFF')) line = line[1..].TrimStart();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=');
            if (eq <= 0)
            {
                s._skipped.Add((number, $"{LogText.Quote(line)} is not key=value"));
                continue;
            }
            string key = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
            if (known is not null && KnownSetting.Check(key, value, known) is { } problem)
            {
                s._skipped.Add((number, problem));
                continue;
            }
            s._values[key] = value;
        }
        return s;
    }

    /// <summary>Loads the settings file when it exists, else empty settings.</summary>
    public static Settings Load(string path) => Load(path, out _);

    /// <summary>
    /// Loads the settings file; when it is missing, cannot be read or holds no setting, empty
    /// settings (every default) and the reason. Lines skipped are in <see cref="Skipped"/>.
    /// </summary>
    public static Settings Load(string path, out string? error, IReadOnlyList<KnownSetting>? known = null)
    {
        error = null;
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                error = $"{path} is missing";
                return new Settings();
            case FileKind.Regular: break;
            default:
                error = $"{path} {FileKinds.Problem(path)}";
                return new Settings();
        }
        Settings read;
        try { read = Parse(File.ReadAllText(path), known); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path} cannot be read: {e.Message}";
            return new Settings();
        }
        if (read._values.Count == 0)
            error = read._skipped.Count == 0 ? $"{path} holds no settings" : $"{path} holds no readable setting ({Describe(read._skipped)})";
        return read;
    }

    /// <summary>The skipped lines in a few words: "line 3: ...; line 7: ...".</summary>
    public static string Describe(IReadOnlyList<(int Line, string Why)> skipped) =>
        string.Join("; ", skipped.Take(5).Select(s => $"line {s.Line}: {s.Why}"))
        + (skipped.Count > 5 ? $"; and {skipped.Count - 5} more" : "");
}

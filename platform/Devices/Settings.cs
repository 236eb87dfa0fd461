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

    /// <summary>Reads "key=value" lines; blank lines and lines starting with # are skipped.</summary>
    public static Settings Parse(string text)
    {
        var s = new Settings();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) continue;
            s._values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return s;
    }

    /// <summary>Loads the settings file when it exists, else empty settings.</summary>
    public static Settings Load(string path) => File.Exists(path) ? Parse(File.ReadAllText(path)) : new Settings();
}

using System.Globalization;
using System.Text.Json;

namespace CatPuzzle.Platform;

/// <summary>
/// Preferences in one small JSON file. Each change writes a temporary file beside it, flushes it
/// to disk and renames it over the old one, so a crash leaves either the old or the new file,
/// never half of one. A file that cannot be read is kept aside under another name and reported.
/// </summary>
public sealed class FilePreferences : PreferencesStore
{
    private readonly string _path;
    private readonly GameLog? _log;

    /// <summary>Preferences read from a file (when it exists) and written back to it after every change.</summary>
    public FilePreferences(string path, GameLog? log = null)
    {
        _path = path;
        _log = log;
        Load();
    }

    /// <summary>The file.</summary>
    public string FilePath => _path;

    /// <summary>Where the set-aside copy went when the file could not be read, else null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The error that made the file unreadable, for the log once the engine exists.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The preferences file in the user's config folder (XDG on Linux).</summary>
    public static string DefaultPath(string appName = "CatPuzzle")
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(baseDir))
            baseDir = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, appName, "prefs.json");
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var bytes = File.ReadAllBytes(_path);
            using var doc = JsonDocument.Parse(bytes);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var kind = p.Value.GetProperty("t").GetString();
                var v = p.Value.GetProperty("v");
                Values[p.Name] = kind switch
                {
                    "i" => new PrefValue(PrefKind.Int, v.GetInt32(), null),
                    "f" => new PrefValue(PrefKind.Float, v.GetDouble(), null),
                    "s" => new PrefValue(PrefKind.String, 0, v.GetString() ?? ""),
                    _ => throw new FormatException($"unknown value type '{kind}' for '{p.Name}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            Values.Clear();
            SetAsidePath = _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
            LoadError = $"Preferences file '{_path}' could not be read ({e.Message}); kept as '{SetAsidePath}', starting fresh.";
            try { File.Move(_path, SetAsidePath); }
            catch (IOException moveError) { LoadError += $" Setting it aside failed: {moveError.Message}"; SetAsidePath = null; }
            _log?.Error(LoadError);
        }
    }

    /// <inheritdoc/>
    protected override void Persist()
    {
        var dir = Path.GetDirectoryName(_path)!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $".{Path.GetFileName(_path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Saving preferences to '{_path}' failed: {e.Message}");
            try { File.Delete(tmp); } catch (IOException) { }
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PrefKind.Int: w.WriteString("t", "i"); w.WriteNumber("v", (int)value.Number); break;
                    case PrefKind.Float: w.WriteString("t", "f"); w.WriteNumber("v", (float)value.Number); break;
                    default: w.WriteString("t", "s"); w.WriteString("v", value.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}

using System.Globalization;
using System.Text.Json;

namespace CatPuzzle.Platform;

/// <summary>
/// Preferences in one small JSON file. Each change writes a temporary file beside it, flushes it
/// to disk and renames it over the old one, so a crash leaves either the old or the new file,
/// never half of one.
/// <para>
/// Reading keeps every entry that reads well and drops the rest with a warning; a file that
/// cannot be parsed at all (or is far larger than any the game writes) is kept aside under
/// another name and the game starts fresh. A file that cannot be read, or that is damaged and
/// cannot be set aside, is never written over: progress is then kept in memory for the run.
/// Saving never throws; a failed save is logged, at most once a minute.
/// </para>
/// </summary>
public sealed class FilePreferences : PreferencesStore
{
    /// <summary>Larger than any file the game writes; such a file is set aside unread.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How long a repeated save failure stays out of the log.</summary>
    public static readonly TimeSpan SaveErrorQuiet = TimeSpan.FromMinutes(1);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly string _path;
    private readonly GameLog? _log;
    private readonly Func<TimeSpan> _clock;
    private TimeSpan? _lastSaveError;

    /// <summary>Opens the preferences at a path; never throws for what it finds there.</summary>
    /// <param name="path">The file; a bare file name lies in the working folder.</param>
    /// <param name="log">Where problems are reported.</param>
    /// <param name="clock">Monotonic time, for spacing out repeated save errors.</param>
    public FilePreferences(string path, GameLog? log = null, Func<TimeSpan>? clock = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? (() => TimeSpan.FromMilliseconds(Environment.TickCount64));
        Load();
    }

    /// <summary>The file's full path.</summary>
    public string FilePath => _path;

    /// <summary>Where the original went (or was copied) when it could not be read whole, else null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The problem met while reading, else null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>False when the file must not be written over; progress then lives in memory only.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>Whether the last save reached the disk.</summary>
    public bool LastSaveSucceeded { get; private set; } = true;

    /// <summary>The preferences file in the user's config folder (XDG on Linux).</summary>
    public static string DefaultPath(string appName = "CatPuzzle") => DefaultPath(appName, Environment.GetEnvironmentVariable);

    /// <summary>The preferences file for a given environment; a relative XDG_CONFIG_HOME is ignored, as the base-directory rules say.</summary>
    public static string DefaultPath(string appName, Func<string, string?> getEnv)
    {
        var baseDir = getEnv("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(baseDir) || !Path.IsPathRooted(baseDir))
            baseDir = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, appName, "prefs.json");
    }

    private void Load()
    {
        RemoveLeftovers();
        switch (FileKinds.Of(_path))
        {
            case FileKind.Missing:
                return;
            case FileKind.Regular:
                break;
            default:
                // Not ours to read, rename or replace (a device, a pipe, a folder).
                Writable = false;
                Report($"Preferences path '{_path}' {FileKinds.Problem(_path)}; it is left alone and progress is kept in memory for this run.");
                return;
        }

        byte[] bytes;
        try
        {
            var length = new FileInfo(_path).Length;
            if (length > MaxFileBytes)
            {
                SetAside($"it is {length} bytes, larger than any the game writes");
                return;
            }
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Writable = false;
            Report($"Preferences file '{_path}' cannot be read ({e.Message}); it is left as it is and progress is kept in memory for this run.");
            return;
        }

        // A byte-order mark before the text is read through, as editors on some systems write one.
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("it does not hold a set of entries");
                return;
            }
            var dropped = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The parser leaves text inside strings unchecked: a name or a value that is not
                // valid Unicode (bytes of no character, half a surrogate pair) surfaces only here.
                string name;
                try { name = p.Name; }
                catch (InvalidOperationException)
                {
                    dropped++;
                    _log?.Warning("Preferences entry with a name that is not valid text dropped.");
                    continue;
                }
                bool ok;
                PrefValue value;
                string why;
                try { ok = ReadEntry(p.Value, out value, out why); }
                catch (InvalidOperationException)
                {
                    (ok, value, why) = (false, default, "its text is not valid Unicode");
                }
                if (ok) Values[name] = value;
                else
                {
                    dropped++;
                    _log?.Warning($"Preferences entry {LogText.Quote(name)} dropped: {why}.");
                }
            }
            if (dropped > 0) KeepCopy($"{dropped} damaged entr{(dropped == 1 ? "y was" : "ies were")} dropped");
        }
    }

    /// <summary>Temporary files of saves cut short by a kill (this file's only, and never a running copy's).</summary>
    private void RemoveLeftovers()
    {
        var dir = Path.GetDirectoryName(_path);
        if (dir is null) return;
        var prefix = $".{Path.GetFileName(_path)}.";
        var (removed, error) = LeftoverFiles.Sweep(dir, name => name.StartsWith(prefix, StringComparison.Ordinal) && LeftoverFiles.WriterOf(name) is not null);
        if (removed > 0) _log?.Debug($"Removed {removed} temporary file(s) left by saves cut short in '{dir}'.");
        if (error is not null) _log?.Warning($"Temporary files left by saves cut short in '{dir}' could not all be removed ({error}).");
    }

    /// <summary>One entry: {"t": "i"|"f"|"s", "v": value}, with a value the type can hold.</summary>
    private static bool ReadEntry(JsonElement e, out PrefValue value, out string why)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("t", out var t) || !e.TryGetProperty("v", out var v))
        {
            why = "it has no type or no value";
            return false;
        }
        var kind = t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        switch (kind)
        {
            case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = new PrefValue(PrefKind.Int, i, null);
                break;
            case "f" when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && float.IsFinite((float)d):
                value = new PrefValue(PrefKind.Float, (float)d, null);
                break;
            case "s" when v.ValueKind == JsonValueKind.String:
                value = new PrefValue(PrefKind.String, 0, v.GetString() ?? "");
                break;
            case "i" or "f" or "s":
                why = $"its value {LogText.Quote(v.GetRawText())} is not a storable value of type '{kind}'";
                return false;
            default:
                why = $"unknown value type {LogText.Quote(t.GetRawText())}";
                return false;
        }
        why = "";
        return true;
    }

    /// <summary>The file cannot be used: move it aside and start fresh, or, if it cannot be moved, leave it and never write.</summary>
    private void SetAside(string reason)
    {
        var aside = AsideName();
        try
        {
            File.Move(_path, aside);
            SetAsidePath = aside;
            Report($"Preferences file '{_path}' could not be read ({reason}); kept as '{aside}', starting fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Writable = false;
            Report($"Preferences file '{_path}' could not be read ({reason}) and cannot be set aside ({e.Message}); "
                + "it is left as it is and progress is kept in memory for this run.");
        }
    }

    /// <summary>Some entries were bad: keep a copy of the original beside it, then go on with the good ones.</summary>
    private void KeepCopy(string reason)
    {
        var aside = AsideName();
        try
        {
            File.Copy(_path, aside);
            SetAsidePath = aside;
            Report($"Preferences file '{_path}' could not be read whole ({reason}); the original is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy, saving would lose the original for good.
            Writable = false;
            Report($"Preferences file '{_path}' could not be read whole ({reason}) and no copy can be kept ({e.Message}); "
                + "it is left as it is and progress is kept in memory for this run.");
        }
    }

    private string AsideName() =>
        _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);

    private void Report(string message)
    {
        LoadError = message;
        _log?.Error(message);
    }

    /// <inheritdoc />
    protected override void Persist()
    {
        if (!Writable)
        {
            LastSaveSucceeded = false;
            return;
        }
        string? tmp = null;
        try
        {
            var dir = Path.GetDirectoryName(_path)!;
            Directory.CreateDirectory(dir);
            // Someone may have put a folder or a device where the file was since the start.
            if (FileKinds.Problem(_path) is { } problem) throw new IOException($"'{_path}' {problem}");
            tmp = Path.Combine(dir, $".{Path.GetFileName(_path)}.{Environment.ProcessId}.tmp");
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Serialize());
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            LastSaveSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LastSaveSucceeded = false;
            var now = _clock();
            if (_lastSaveError is null || now - _lastSaveError.Value >= SaveErrorQuiet)
            {
                _lastSaveError = now;
                _log?.Error($"Saving preferences to '{_path}' failed ({e.Message}); playing on with progress in memory.");
            }
            if (tmp is not null)
            {
                try { File.Delete(tmp); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static bool IsWellFormed(string? text)
    {
        if (text is null) return true;
        try
        {
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (System.Text.EncoderFallbackException) { return false; }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                // A value JSON cannot hold is kept in memory but not written.
                if (value.Kind == PrefKind.Float && !float.IsFinite((float)value.Number)) continue;
                // Nor text that is not valid Unicode (half a surrogate pair): the writer would put it
                // down as an escape that no reader can turn back into text.
                if (!IsWellFormed(key) || (value.Kind == PrefKind.String && !IsWellFormed(value.Text))) continue;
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

using System.Globalization;

namespace CatPuzzle.Platform;

/// <summary>
/// Ints, floats and strings by key. An absent key reads as the default; a key holding another
/// type reads as the default too. Every change is saved at once.
/// </summary>
public abstract class PreferencesStore
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, new PrefValue(PrefKind.Int, value, null));

    public void SetFloat(string key, float value) => Put(key, new PrefValue(PrefKind.Float, value, null));

    public void SetString(string key, string value) => Put(key, new PrefValue(PrefKind.String, 0, value));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Persist();
    }

    public void DeleteAll()
    {
        Values.Clear();
        Persist();
    }

    /// <summary>Saves now (every change already does).</summary>
    public void Save() => Persist();

    public IReadOnlyCollection<string> Keys => Values.Keys;

    private void Put(string key, PrefValue value)
    {
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        Persist();
    }

    protected abstract void Persist();

    public override string ToString() =>
        string.Join(", ", Values.Select(kv => $"{kv.Key}={kv.Value.ToDisplay()}"));
}

public enum PrefKind { Int, Float, String }

/// <summary>A stored value with its type.</summary>
public readonly record struct PrefValue(PrefKind Kind, double Number, string? Text)
{
    public string ToDisplay() => Kind == PrefKind.String ? Text! : Number.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Preferences kept in memory only (tests, headless runs).</summary>
public sealed class MemoryPreferences : PreferencesStore
{
    public int SaveCount { get; private set; }
    protected override void Persist() => SaveCount++;
}

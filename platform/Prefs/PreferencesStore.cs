using System.Globalization;

namespace CatPuzzle.Platform;

/// <summary>
/// Ints, floats and strings by key. An absent key reads as the default; a key holding another
/// type reads as the default too. Every change is saved at once.
/// </summary>
public abstract class PreferencesStore
{
    /// <summary>The values by key.</summary>
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    /// <summary>A whole number, or the default when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Number : defaultValue;

    /// <summary>A number, or the default when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Number : defaultValue;

    /// <summary>A text, or the default when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    /// <summary>Whether a value is stored under the key.</summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Stores a whole number.</summary>
    public void SetInt(string key, int value) => Put(key, new PrefValue(PrefKind.Int, value, null));

    /// <summary>Stores a number.</summary>
    public void SetFloat(string key, float value) => Put(key, new PrefValue(PrefKind.Float, value, null));

    /// <summary>Stores a text.</summary>
    public void SetString(string key, string value) => Put(key, new PrefValue(PrefKind.String, 0, value));

    /// <summary>Saves now (every change already does).</summary>
    public void Save() => Persist();

    /// <summary>Every key stored.</summary>
    public IReadOnlyCollection<string> Keys => Values.Keys;

    private void Put(string key, PrefValue value)
    {
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        Persist();
    }

    /// <summary>Writes the values wherever the store keeps them.</summary>
    protected abstract void Persist();

    /// <inheritdoc/>
    public override string ToString() =>
        string.Join(", ", Values.Select(kv => $"{kv.Key}={kv.Value.ToDisplay()}"));
}

/// <summary>The kind of a stored value.</summary>
public enum PrefKind
{
    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A number.</summary>
    Float,

    /// <summary>A text.</summary>
    String,
}

/// <summary>A stored value with its type.</summary>
public readonly record struct PrefValue(PrefKind Kind, double Number, string? Text)
{
    /// <summary>The value as text.</summary>
    public string ToDisplay() => Kind == PrefKind.String ? Text! : Number.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Preferences kept in memory only (tests, headless runs).</summary>
public sealed class MemoryPreferences : PreferencesStore
{
    /// <summary>How many times the values would have been written.</summary>
    public int SaveCount { get; private set; }
    /// <inheritdoc/>
    protected override void Persist() => SaveCount++;
}

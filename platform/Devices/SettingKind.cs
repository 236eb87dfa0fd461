using System.Globalization;

namespace CatPuzzle.Platform;

/// <summary>What kind of value a setting holds.</summary>
public enum SettingKind
{
    /// <summary>Any text (an id, an address).</summary>
    Text,
    /// <summary>A whole number ("12").</summary>
    WholeNumber,
    /// <summary>A number, with a point for decimals ("1.5").</summary>
    Number,
    /// <summary>On or off: 1 or 0.</summary>
    Switch,
}

/// <summary>A setting the game reads: its key, the kind of its value, and what it does.</summary>
/// <param name="Key">The key in the settings file and after --set.</param>
/// <param name="Kind">What its value must be.</param>
/// <param name="Meaning">A few words for messages and help.</param>
public sealed record KnownSetting(string Key, SettingKind Kind, string Meaning)
{
    /// <summary>Why a value cannot be this setting's, or null when it can.</summary>
    public string? Problem(string value) => Kind switch
    {
        SettingKind.WholeNumber when !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => "is not a whole number",
        SettingKind.Number when !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) => "is not a number",
        SettingKind.Switch when value is not ("0" or "1") => "is not 0 or 1",
        _ => null,
    };

    /// <summary>
    /// Why a key and value cannot be set, given the settings there are, or null when they can:
    /// an unknown key (naming the nearest known ones), or a value of the wrong kind.
    /// </summary>
    public static string? Check(string key, string value, IReadOnlyList<KnownSetting> known)
    {
        var setting = known.FirstOrDefault(s => s.Key == key);
        if (setting is null)
        {
            // A slip of a letter or two, or of case, names the setting meant.
            var near = known.Select(s => (s.Key, Distance: Distance(s.Key.ToLowerInvariant(), key.ToLowerInvariant())))
                .Where(c => c.Distance <= Math.Max(1, key.Length / 4)).OrderBy(c => c.Distance).Take(3).Select(c => c.Key).ToList();
            return near.Count > 0
                ? $"{LogText.Quote(key)} is no setting (did you mean {string.Join(", ", near)}?)"
                : $"{LogText.Quote(key)} is no setting";
        }
        return setting.Problem(value) is { } why ? $"{key}={LogText.Quote(value)}: the value {why}" : null;
    }

    // Letters to insert, remove or change to turn one text into the other.
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}

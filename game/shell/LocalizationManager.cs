using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// The text table of the run's language: key=value lines, cut at line feeds and at "=" with
/// nothing trimmed. Built on first use from the device language and fixed for the run.
/// </summary>
public sealed class LocalizationManager
{
    public const string LANGUAGE_ENGLISH = "English";
    public const string LANGUAGE_CHINESE = "Chinese";
    public const string LANGUAGE_TWCHINESE = "TWChinese";
    public const string LANGUAGE_JAPANESE = "Japanese";
    public const string LANGUAGE_KOREA = "Korean";
    public const string LANGUAGE_FRENCH = "English";
    public const string LANGUAGE_GERMAN = "English";
    public const string LANGUAGE_ITALY = "English";
    public const string LANGUAGE_RUSSIA = "English";
    public const string LANGUAGE_SPANISH = "English";

    /// <summary>The languages the game has a text table (and a font) for.</summary>
    public static readonly IReadOnlyList<string> Languages =
        [LANGUAGE_ENGLISH, LANGUAGE_CHINESE, LANGUAGE_TWCHINESE, LANGUAGE_JAPANESE, LANGUAGE_KOREA];

    private sealed class Holder { public LocalizationManager? Instance; }

    /// <summary>
    /// Tells the host the game's languages and the one its texts are in: the device's. The text
    /// table, when it is built, settles on the same one.
    /// </summary>
    public static void RegisterLanguage(Engine engine)
    {
        var value = new TextLanguage(Languages) { Current = GetLanguageAB(engine.Device.Language) };
        engine.Services.Set(value);
    }

    public Dictionary<string, string> dic { get; } = new(StringComparer.Ordinal);

    /// <summary>The resource name the table was read from.</summary>
    public string Language { get; private set; } = LANGUAGE_ENGLISH;

    /// <summary>The single instance, built on first use.</summary>
    public static LocalizationManager GetInstance
    {
        get
        {
            var holder = Engine.Current.Globals.Get<Holder>();
            return holder.Instance ??= Build(Engine.Current);
        }
    }

    /// <summary>The value for a key, or null when the table has none.</summary>
    public string? GetValue(string key) => dic.TryGetValue(key, out var v) ? v : null;

    /// <summary>Maps the platform's numbered device language to a table name.</summary>
    public static string GetLanguageAB(SystemLanguage language) => (int)language switch
    {
        6 or 18 or 40 => LANGUAGE_CHINESE,
        41 => LANGUAGE_TWCHINESE,
        22 => LANGUAGE_JAPANESE,
        23 => LANGUAGE_KOREA,
        > 42 => LANGUAGE_CHINESE,
        _ => LANGUAGE_ENGLISH,
    };

    private static LocalizationManager Build(Engine engine)
    {
        var m = new LocalizationManager { Language = GetLanguageAB(engine.Device.Language) };
        if (engine.Services.Get<TextLanguage>() is { } shown) shown.Current = m.Language;
        var text = engine.Resources.LoadText(m.Language);
        if (text is null)
        {
            engine.Log.Error($"Text table '{m.Language}' is missing; texts stay empty.");
            return m;
        }
        m.Parse(text, engine.Log);
        return m;
    }

    /// <summary>Adds the pairs of a table text in file order.</summary>
    public void Parse(string text, GameLog? log = null)
    {
        foreach (var line in text.Split('\n'))
        {
            var parts = line.Split('=');
            if (parts.Length < 2)
            {
                // Malformed lines (no "=", empty lines) are skipped; a table should have none.
                log?.Warning($"Text table line without '=' skipped: '{line}'");
                continue;
            }
            if (!dic.TryAdd(parts[0], parts[1]))
                log?.Warning($"Text table key '{parts[0]}' repeats; the first value stays.");
        }
    }
}

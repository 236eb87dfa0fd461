namespace CatPuzzle.Platform;

/// <summary>The platform's numbered list of device languages.</summary>
public enum SystemLanguage
{
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6,
    Czech = 7, Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13,
    French = 14, German = 15, Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19,
    Indonesian = 20, Italian = 21, Japanese = 22, Korean = 23, Latvian = 24, Lithuanian = 25,
    Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29, Russian = 30, SerboCroatian = 31,
    Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36, Turkish = 37,
    Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
}

/// <summary>Maps an OS locale name ("zh_TW.UTF-8", "ja-JP", "en") to the numbered list.</summary>
public static class LocaleLanguage
{
    private static readonly Dictionary<string, SystemLanguage> ByCode = new()
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The messages language as gettext picks it: the locale from LC_ALL, LC_MESSAGES, LANG in
    /// that order; unless that locale is C or POSIX, the colon-separated LANGUAGE list comes first,
    /// and its first entry naming a language we know wins.
    /// </summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> getEnv)
    {
        string? locale = null;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (getEnv(name) is { Length: > 0 } v) { locale = v; break; }
        if (locale is null) return SystemLanguage.English;
        if (!IsPlainC(locale) && getEnv("LANGUAGE") is { Length: > 0 } list)
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (!IsPlainC(entry) && FromLocale(entry) is var lang && lang != SystemLanguage.Unknown) return lang;
        return FromLocale(locale);
    }

    private static bool IsPlainC(string locale) => locale.Split('.', '@')[0] is "C" or "POSIX" or "";

    public static SystemLanguage FromLocale(string locale)
    {
        var s = locale.Split('.', '@')[0].Replace('-', '_');
        if (s is "C" or "POSIX" or "") return SystemLanguage.English;
        var parts = s.Split('_');
        var lang = parts[0].ToLowerInvariant();
        var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        if (lang == "zh")
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return ByCode.GetValueOrDefault(lang, SystemLanguage.Unknown);
    }
}

/*
 * Turns an OS locale name into one of a fixed set of numbered languages. FromEnvironment takes the
 * first locale variable that holds text and passes it to FromLocale, which cuts the name down to a
 * language and a region code and looks the language up in ByCode. Chinese is settled by region
 * before the table is consulted. Environment values come through a delegate, so a caller can
 * supply its own.
 */
namespace CatPuzzle.Platform;

/// <summary>The platform's numbered list of device languages.</summary>
public enum SystemLanguage
{
    /// <summary>Afrikaans.</summary>
    Afrikaans = 0,

    /// <summary>Arabic.</summary>
    Arabic = 1,

    /// <summary>Basque.</summary>
    Basque = 2,

    /// <summary>Belarusian.</summary>
    Belarusian = 3,

    /// <summary>Bulgarian.</summary>
    Bulgarian = 4,

    /// <summary>Catalan.</summary>
    Catalan = 5,

    /// <summary>Chinese (without a script named).</summary>
    Chinese = 6,

    /// <summary>Czech.</summary>
    Czech = 7,

    /// <summary>Danish.</summary>
    Danish = 8,

    /// <summary>Dutch.</summary>
    Dutch = 9,

    /// <summary>English.</summary>
    English = 10,

    /// <summary>Estonian.</summary>
    Estonian = 11,

    /// <summary>Faroese.</summary>
    Faroese = 12,

    /// <summary>Finnish.</summary>
    Finnish = 13,

    /// <summary>French.</summary>
    French = 14,

    /// <summary>German.</summary>
    German = 15,

    /// <summary>Greek.</summary>
    Greek = 16,

    /// <summary>Hebrew.</summary>
    Hebrew = 17,

    /// <summary>Hungarian.</summary>
    Hungarian = 18,

    /// <summary>Icelandic.</summary>
    Icelandic = 19,

    /// <summary>Indonesian.</summary>
    Indonesian = 20,

    /// <summary>Italian.</summary>
    Italian = 21,

    /// <summary>Japanese.</summary>
    Japanese = 22,

    /// <summary>Korean.</summary>
    Korean = 23,

    /// <summary>Latvian.</summary>
    Latvian = 24,

    /// <summary>Lithuanian.</summary>
    Lithuanian = 25,

    /// <summary>Norwegian.</summary>
    Norwegian = 26,

    /// <summary>Polish.</summary>
    Polish = 27,

    /// <summary>Portuguese.</summary>
    Portuguese = 28,

    /// <summary>Romanian.</summary>
    Romanian = 29,

    /// <summary>Russian.</summary>
    Russian = 30,

    /// <summary>Serbo-Croatian.</summary>
    SerboCroatian = 31,

    /// <summary>Slovak.</summary>
    Slovak = 32,

    /// <summary>Slovenian.</summary>
    Slovenian = 33,

    /// <summary>Spanish.</summary>
    Spanish = 34,

    /// <summary>Swedish.</summary>
    Swedish = 35,

    /// <summary>Thai.</summary>
    Thai = 36,

    /// <summary>Turkish.</summary>
    Turkish = 37,

    /// <summary>Ukrainian.</summary>
    Ukrainian = 38,

    /// <summary>Vietnamese.</summary>
    Vietnamese = 39,

    /// <summary>Chinese in simplified characters.</summary>
    ChineseSimplified = 40,

    /// <summary>Chinese in traditional characters.</summary>
    ChineseTraditional = 41,

    /// <summary>A language not in the list.</summary>
    Unknown = 42,
}

/// <summary>Maps an OS locale name ("zh_TW.UTF-8", "ja-JP", "en") to the numbered list.</summary>
public static class LocaleLanguage
{
    /// <summary>
    /// Keys are matched case-sensitively, so they must be lower case, as FromLocale makes its code
    /// before the lookup. Several codes may share one language, as "nb", "nn" and "no" do. "zh" has
    /// no entry because FromLocale returns before it gets here.
    /// </summary>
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

    /// <summary>Reads LC_ALL, LC_MESSAGES, LANG in that order, as the C library does.</summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> getEnv)
    {
        // The first variable with text decides alone, even when its language is not in the table:
        // LC_ALL "xx_YY" gives Unknown and LANG is not asked. Null and empty values are both
        // passed over.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (getEnv(name) is { Length: > 0 } v) return FromLocale(v);
        return SystemLanguage.English;
    }

    /// <summary>The language of a locale name, or Unknown.</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        // Drops the encoding and modifier and settles on one separator: "zh_TW.UTF-8" becomes
        // "zh_TW" and "ja-JP" becomes "ja_JP".
        var s = locale.Split('.', '@')[0].Replace('-', '_');
        // Comes after the cut so that "C.UTF-8" counts too; without this check "C" would miss the
        // table and give Unknown.
        if (s is "C" or "POSIX" or "") return SystemLanguage.English;
        var parts = s.Split('_');
        // Invariant casing keeps the result independent of the system's culture; Turkish rules
        // would turn "IT" into a code the table lacks.
        var lang = parts[0].ToLowerInvariant();
        // Only the second part counts, be it region or script: "zh_Hant_HK" yields "HANT", and the
        // "HK" is ignored.
        var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        // A bare "zh" or any other region, such as "CN", falls to simplified; the plain Chinese
        // member is not returned from here.
        if (lang == "zh")
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        // Region plays no part here: "pt_BR" and "pt_PT" both give Portuguese.
        return ByCode.GetValueOrDefault(lang, SystemLanguage.Unknown);
    }
}

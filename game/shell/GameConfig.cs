using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The game's settings with their defaults (assets/settings.txt may change them).</summary>
public static class GameConfig
{
    /// <summary>
    /// Number of playable levels, read by both the level select and the success scene: the setting,
    /// kept between one and the number of levels in the catalogue.
    /// </summary>
    public static int PlayableLevels(Engine engine) =>
        Math.Clamp(engine.Settings.GetInt("playableLevels", 12), 1, LevelCatalogue.Levels.Count);

    public static string PrivacyPolicyUrl(Engine engine) =>
        engine.Settings.Get("privacyPolicyUrl", "https://example.org/catpuzzle/privacy");

    /// <summary>
    /// The highest open level index as stored, read as at least 0: a damaged negative value would
    /// otherwise lock every icon, level index 0 included, for good.
    /// </summary>
    public static int OpenUpTo(PreferencesStore prefs) => Math.Max(0, prefs.GetInt(PrefKeys.MaxNextLevel));
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The game's settings with their defaults (assets/settings.txt may change them).</summary>
public static class GameConfig
{
    /// <summary>Number of playable levels, read by both the level select and the success scene.</summary>
    public static int PlayableLevels(Engine engine) => Math.Clamp(engine.Settings.GetInt("playableLevels", 12), 1, 13);

    public static string PrivacyPolicyUrl(Engine engine) =>
        engine.Settings.Get("privacyPolicyUrl", "https://example.org/catpuzzle/privacy");
}

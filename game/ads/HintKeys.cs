namespace CatPuzzle.Game.Ads;

/// <summary>
/// The text-table key of each level's hint, by level index. The first level played is level G,
/// so index 0 takes "tips4G"; the rest follow the letters, skipping G.
/// </summary>
public static class HintKeys
{
    private static readonly string[] ByLevel =
    {
        "tips4G", "tips4A", "tips4B", "tips4C", "tips4D", "tips4E",
        "tips4F", "tips4H", "tips4I", "tips4J", "tips4K", "tips4L",
    };

    /// <summary>Any index outside the table (negative, or the last level and past it) takes the first level's hint.</summary>
    public const string Fallback = "tips4A";

    public static string ForLevel(int levelIndex) =>
        levelIndex >= 0 && levelIndex < ByLevel.Length ? ByLevel[levelIndex] : Fallback;
}

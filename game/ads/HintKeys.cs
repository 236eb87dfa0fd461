namespace CatPuzzle.Game.Ads;

/// <summary>The text-table key of each level's hint, by level index, from the level catalogue.</summary>
public static class HintKeys
{
    /// <summary>Any index outside the table (negative, or the last level and past it) takes the first level's hint.</summary>
    public const string Fallback = LevelCatalogue.FallbackHintKey;

    public static string ForLevel(int levelIndex) => LevelCatalogue.ByIndex(levelIndex)?.HintKey ?? Fallback;
}

namespace CatPuzzle.Game;

/// <summary>
/// The keys the game keeps in the preferences store. Progress, records and scores use the
/// names the store has always had, so saved games keep working; the player's sound settings
/// are the game's own.
/// </summary>
public static class PrefKeys
{
    /// <summary>Level index being played (0 to 12).</summary>
    public const string CurrentLevel = "currentLevel";

    /// <summary>Highest level index unlocked.</summary>
    public const string MaxNextLevel = "maxNextLevel";

    /// <summary>1 once the rate window has been offered.</summary>
    public const string HaveRated = "haveRated";

    /// <summary>How many times the game has been opened.</summary>
    public const string GameOpenCounter = "gameOpenCounter";

    /// <summary>Bubble game: 1 once its records were set up.</summary>
    public const string IsFirstInit = "IsFirstInit";

    /// <summary>Bubble game: best score.</summary>
    public const string HightestScore = "HightestScore";

    /// <summary>Bubble game: games played.</summary>
    public const string GameTimes = "GameTimes";

    /// <summary>Bubble game: the record list.</summary>
    public const string Record = "Record";

    /// <summary>Flying game: best score.</summary>
    public const string LevelJHighScore = "LevelJHighScore";

    /// <summary>Flying game: music volume.</summary>
    public const string MusicVol = "MusicVol";

    /// <summary>Flying game: sound volume.</summary>
    public const string SoundVol = "SoundVol";

    /// <summary>Settings panel: music on (1) or off (0).</summary>
    public const string MusicOn = "settings.musicOn";

    /// <summary>Settings panel: music volume from 0 to 1.</summary>
    public const string MusicVolume = "settings.musicVolume";

    /// <summary>Settings panel: sound effects on (1) or off (0).</summary>
    public const string EffectsOn = "settings.soundOn";

    /// <summary>The levels won, one bit per level index; only the level grid's tick reads it.</summary>
    public const string WonLevels = "progress.wonLevels";
}

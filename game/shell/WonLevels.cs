using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Which levels the player has won, for the grid's tick alone: each win is recorded as the
/// success screen opens, whichever button the player takes next. Unlocking stays with next.
/// Also which level scene is open, so a level opened straight from the command line is named on
/// its success screen without being taken for the level the player's progress is at.
/// </summary>
public static class WonLevels
{
    /// <summary>The preferences key: one bit per level index.</summary>
    public const string Key = PrefKeys.WonLevels;

    private sealed class OpenLevel
    {
        public int? Index;

        /// <summary>
        /// The level was the first scene of the run (opened straight from the command line), or
        /// is that level opened again since.
        /// </summary>
        public bool Straight;

        public bool AnySceneLoaded;
    }

    /// <summary>Keeps count of whether any scene has been loaded yet in this run.</summary>
    public static void Watch(Engine engine) =>
        engine.SceneLoaded += _ => engine.Globals.Get<OpenLevel>().AnySceneLoaded = true;

    /// <summary>A level scene is being built: remember its index until the next level scene.</summary>
    public static void Opened(Engine engine, int index)
    {
        var open = engine.Globals.Get<OpenLevel>();
        open.Straight = !open.AnySceneLoaded || (open.Straight && open.Index == index);
        open.Index = index;
    }

    /// <summary>The index of the level scene opened last in this run, if any.</summary>
    public static int? LastOpened(Engine engine) => engine.Globals.Get<OpenLevel>().Index;

    /// <summary>
    /// The level the success screen is for: the one last opened, else "currentLevel". The second
    /// value tells whether it was opened through the game's own flow (the grid, next, replay or
    /// retry), which is when the win counts for the player's progress.
    /// </summary>
    public static (int Index, bool InFlow) Won(Engine engine, int playable)
    {
        var current = Math.Max(0, engine.Prefs.GetInt(PrefKeys.CurrentLevel));
        if (LastOpened(engine) is not { } opened) return (current, true);
        var inFlow = opened == current || (current >= playable && opened == playable - 1);
        return (opened, inFlow);
    }

    /// <summary>
    /// The level retry and replay open: "currentLevel" (a negative value counts as 0), unless the
    /// level just played was opened straight from the command line, which is then played again
    /// itself instead of the level the player's progress is at.
    /// </summary>
    public static int Replayed(Engine engine)
    {
        var open = engine.Globals.Get<OpenLevel>();
        return open is { Straight: true, Index: { } straight }
            ? straight
            : Math.Max(0, engine.Prefs.GetInt(PrefKeys.CurrentLevel));
    }

    /// <summary>Records a win. A damaged stored value is read as no wins, with one warning.</summary>
    public static void Record(Engine engine, int index)
    {
        if (index is < 0 or > 30) return;
        var bits = Read(engine.Prefs, engine.Log);
        var now = bits | (1 << index);
        if (now != bits) engine.Prefs.SetInt(Key, now);
    }

    /// <summary>Whether a level has been won.</summary>
    public static bool Has(PreferencesStore prefs, int index) =>
        index is >= 0 and <= 30 && (Read(prefs, null) & (1 << index)) != 0;

    private static int Read(PreferencesStore prefs, GameLog? log)
    {
        var bits = prefs.GetInt(Key);
        if (bits >= 0) return bits;
        log?.Warning($"Stored '{Key}' ({bits}) is not a set of levels; read as none won.");
        return 0;
    }
}

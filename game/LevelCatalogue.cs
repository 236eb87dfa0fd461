using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// What a level's back button does before (or instead of) leaving for the level select. The level
/// script's default back handler does what its row says; a level that does more overrides it.
/// </summary>
public enum BackVariant
{
    /// <summary>Plays the tap sound on the level object, then leaves.</summary>
    TapSound,

    /// <summary>Leaves without a sound.</summary>
    Silent,

    /// <summary>Does not leave: opens or closes the level's menu (the level's own back handler does it).</summary>
    Menu,
}

/// <summary>One level: its letter, place in the level order, script, scene content, hint and back button.</summary>
/// <param name="Letter">The level's letter, A to M.</param>
/// <param name="Index">Level index, 0 to 12: the order the levels are played in.</param>
/// <param name="Script">The level script on the level object.</param>
/// <param name="HintKey">Text-table key of the hint its hint offer earns.</param>
/// <param name="Back">What its back button does.</param>
/// <param name="BuildScene">Builds the whole scene: the shared level frame and the level's own content.</param>
public sealed record LevelEntry(char Letter, int Index, Type Script, string HintKey, BackVariant Back, SceneBuilder BuildScene)
{
    /// <summary>Scene number: level index + 5.</summary>
    public int SceneNumber => SceneNumbers.OfLevel(Index);

    /// <summary>Scene name, "Level" and the letter.</summary>
    public string SceneName => SceneNames.OfLevel(Letter);
}

/// <summary>
/// Every level, one row each, in the order of the level index. The scene table, the hint keys
/// and the tests' level tables all come from here, so this is the one place the order is kept.
/// To give a level its scene, put the scene file's builder in its row (a method taking the
/// scene, the level script and the frame's canvas; null leaves the frame alone).
/// </summary>
public static class LevelCatalogue
{
    public static readonly IReadOnlyList<LevelEntry> Levels =
    [
        // Level G, the window over the cat.
        Row<LevelG>('G', 0, "tips4G", BackVariant.TapSound, LevelGScene.Build),

        // Level A, the pillow.
        Row<LevelA>('A', 1, "tips4A", BackVariant.TapSound, LevelAScene.Build),

        // Level B, fishing.
        Row<LevelB, LevelBParts>('B', 2, "tips4B", BackVariant.Silent, LevelBScene.Build),

        // Level C, the fire; back also clears its cat flag.
        Row<LevelC, LevelCParts>('C', 3, "tips4C", BackVariant.Silent, LevelCScene.Build),

        // Level D, the shop; back also opens the shop again.
        Row<LevelD, LevelDParts>('D', 4, "tips4D", BackVariant.Silent, LevelDScene.Build),

        // Level E, the bubble game.
        Row<LevelE>('E', 5, "tips4E", BackVariant.Silent, LevelEScene.Build),

        // Level F, the bookcase lock.
        Row<LevelF, LevelFParts>('F', 6, "tips4F", BackVariant.Silent, LevelFScene.Build),

        // Level H, the motorbike; back toggles its menu.
        Row<LevelH, LevelHParts>('H', 7, "tips4H", BackVariant.Menu, LevelHScene.Build),

        // Level I, the crossing.
        Row<LevelI, LevelIParts>('I', 8, "tips4I", BackVariant.TapSound, LevelIScene.Build),

        // Level J, the flying game.
        Row<LevelJ>('J', 9, "tips4J", BackVariant.TapSound, LevelJScene.Build),

        // Level K, the four cats.
        Row<LevelK, LevelKParts>('K', 10, "tips4K", BackVariant.TapSound, LevelKScene.Build),

        // Level L, the giraffe; back also resets its flags.
        Row<LevelL, LevelLParts>('L', 11, "tips4L", BackVariant.TapSound, LevelLScene.Build),

        // Level M, the empty window; the hint table stops at L, so its offer gives level A's hint.
        Row<LevelM>('M', 12, "tips4A", BackVariant.TapSound, LevelMScene.Build),
    ];

    /// <summary>Hint key for any value outside the table (negative, or 12 and above).</summary>
    public const string FallbackHintKey = "tips4A";

    /// <summary>The letters in level order, "GABCDEFHIJKLM".</summary>
    public static string Order { get; } = string.Concat(Levels.Select(l => l.Letter));

    /// <summary>The row of a level index, or null outside 0 to 12.</summary>
    public static LevelEntry? ByIndex(int index) => index >= 0 && index < Levels.Count ? Levels[index] : null;

    /// <summary>The row of a letter; throws for a letter that is no level.</summary>
    public static LevelEntry ByLetter(char letter) =>
        Levels.FirstOrDefault(l => l.Letter == letter) ?? throw new ArgumentOutOfRangeException(nameof(letter), letter, "no such level");

    private static LevelEntry Row<T>(char letter, int index, string hintKey, BackVariant back, LevelScenes.Content<T>? content)
        where T : LevelScript, new() =>
        new(letter, index, typeof(T), hintKey, back, s => LevelScenes.BuildFrame(s, letter, back, content));

    private static LevelEntry Row<T, TParts>(char letter, int index, string hintKey, BackVariant back, LevelScenes.Parts<T, TParts> content)
        where T : LevelScript<TParts>, new() where TParts : class =>
        new(letter, index, typeof(T), hintKey, back, s => LevelScenes.BuildFrame(s, letter, back, content));
}

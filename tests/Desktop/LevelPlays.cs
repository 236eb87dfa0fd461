namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Play-script pieces that solve a level in the real window, each starting in the level and
/// ending once "Success" is on screen, and the steps between screens, for window tests to join.
/// </summary>
public static class LevelPlays
{
    private static string Steps(params string[] lines) => string.Join('\n', lines) + '\n';

    /// <summary>
    /// How long a step may wait for what it needs (a scene, an object). Generous: a loaded
    /// machine may take many times as long as an idle one, and a step that finds what it waits
    /// for goes on at once. The waits between taps are in the game's own time.
    /// </summary>
    public const int Deadline = 60;

    /// <summary>The scene, once it is up, given a moment of its own time to settle before the next tap.</summary>
    public static string Arrive(string scene, float settle = 0.5f) =>
        Steps($"expect scene {scene} within {Deadline}", FormattableString.Invariant($"wait {settle}"));

    /// <summary>From the title to the level grid.</summary>
    public static readonly string StartToGrid = Steps($"expect visible StartButton within {Deadline}", "wait 0.5", "tap StartButton") + Arrive("LevelSelect");

    /// <summary>Next on the success screen, then the level that opens.</summary>
    public static string Next(string scene) => Steps($"expect visible NextButton within {Deadline}", "wait 0.5", "tap NextButton") + Arrive(scene);

    /// <summary>Esc closes the interstitial that follows a win from level index 2 on, once it has loaded.</summary>
    public static readonly string CloseAdvert = Steps($"expect visible InterstitialCloseButton within {Deadline}", "key Escape", "wait 0.5");

    public static readonly string SolveG = Steps("tap windows2", "wait 1.5", "tap cat", $"expect scene Success within {Deadline}");

    public static readonly string SolveA = Steps("tap pillow", "wait 1", "tap cat", $"expect scene Success within {Deadline}");

    public static readonly string SolveB = Steps(
        "tap fishNetButton", "wait 0.5", "tap OK", "wait 0.3", "drag getObj1 fish3", "wait 1.8",
        "tap OK", "wait 0.3", "drag getObj1 cat", "wait 1.2", "tap cat", $"expect scene Success within {Deadline}");

    public static readonly string SolveC = Steps(
        "tap cabinet", "wait 0.4", "tap extinguisher", "wait 0.5", "tap OK", "wait 0.3", "drag getObj1 fire", "wait 3.6",
        "tap cat", $"expect scene Success within {Deadline}");

    public static readonly string SolveD = Steps(
        "tap computer", "wait 0.5", "tap page3LeftButton", "wait 0.3", "tap catFoodButton3", "wait 0.5", "tap OK", "wait 1.3",
        "tap boxButton", "wait 0.5", "tap OK", "wait 0.3", "drag getObj1 bowlMat", "wait 3.8", $"expect visible catButton within {Deadline}",
        "tap catButton", $"expect scene Success within {Deadline}");

    /// <summary>Level F: the book to the lamp for the clue, then the code on the keypad.</summary>
    public static string SolveF(bool tryAWrongCodeFirst = false) => Steps(
        "tap bookCase", "wait 0.5", "tap OK", "wait 0.3", "drag getObj1 readingLamp", "wait 2", $"expect visible bookImage within {Deadline}",
        "tap closeButton", "wait 0.3", "tap lock", "wait 0.5")
        + (tryAWrongCodeFirst ? Steps("tap key1", "tap keyOK", "wait 0.6") : "")
        + Steps("tap key6", "tap key9", "tap key7", "tap key0", "tap keyOK", "wait 3.3", "tap cat", $"expect scene Success within {Deadline}");

    /// <summary>A fresh install from the title through levels G and A, ending on A's success screen.</summary>
    public static readonly string FreshInstallThroughGAndA =
        StartToGrid + Steps("tap LevelOpen") + Arrive("LevelG") + SolveG + Next("LevelA") + SolveA;
}

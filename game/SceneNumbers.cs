namespace CatPuzzle.Game;

/// <summary>
/// The game's scene numbers. Level scenes follow the level index: level index i is scene
/// number <see cref="FirstLevel"/> + i (see <see cref="LevelCatalogue"/>).
/// </summary>
public static class SceneNumbers
{
    public const int Welcome = 0;
    public const int LevelSelect = 1;
    public const int Success = 2;
    public const int Failure = 3;

    /// <summary>Scene number of level index 0.</summary>
    public const int FirstLevel = 5;

    /// <summary>The engine sandbox, kept clear of the game's own scenes.</summary>
    public const int Sandbox = 99;

    /// <summary>Scene number of a level index.</summary>
    public static int OfLevel(int levelIndex) => FirstLevel + levelIndex;
}

/// <summary>The scene names the game loads by name.</summary>
public static class SceneNames
{
    public const string Welcome = "Welcome";

    /// <summary>The level select's own name; it also answers to <see cref="Level"/>.</summary>
    public const string LevelSelect = "LevelSelect";

    /// <summary>The name level H's menu button loads the level select by.</summary>
    public const string Level = "Level";

    public const string Success = "Success";
    public const string Failure = "Failure";
    public const string Sandbox = "Sandbox";

    /// <summary>A level scene's name, "Level" and its letter ("LevelH" is reloaded by name).</summary>
    public static string OfLevel(char letter) => "Level" + letter;
}

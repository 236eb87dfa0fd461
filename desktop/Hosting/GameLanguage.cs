namespace CatPuzzle.Desktop;

/// <summary>The game's five languages, each with its own font and text table.</summary>
public static class GameLanguage
{
    public static readonly string[] All = { "English", "Chinese", "TWChinese", "Japanese", "Korean" };
}

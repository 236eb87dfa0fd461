using System.Reflection;

namespace CatPuzzle.Desktop;

/// <summary>The game's version, as the build stamped it from Directory.Build.props.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown";

    /// <summary>What --version prints and the log starts with.</summary>
    public static string Banner => $"Cat Puzzle {Text}";
}

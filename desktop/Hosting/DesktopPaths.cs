namespace CatPuzzle.Desktop;

/// <summary>The user's state and cache folders (XDG on Linux), where the log and rasterized pictures go.</summary>
public static class DesktopPaths
{
    /// <summary>XDG_STATE_HOME/CatPuzzle, else ~/.local/state/CatPuzzle.</summary>
    public static string StateFolder() => Folder("XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.SpecialFolder.LocalApplicationData);

    /// <summary>XDG_CACHE_HOME/CatPuzzle, else ~/.cache/CatPuzzle.</summary>
    public static string CacheFolder() => Folder("XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData);

    public static string LogFile() => Path.Combine(StateFolder(), "game.log");

    public static string RasterCache() => Path.Combine(CacheFolder(), "raster");

    private static string Folder(string variable, string homeRelative, Environment.SpecialFolder windowsFolder)
    {
        var baseDir = Environment.GetEnvironmentVariable(variable);
        // XDG says relative values are invalid and must be ignored.
        if (string.IsNullOrEmpty(baseDir) || !Path.IsPathRooted(baseDir))
            baseDir = OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(windowsFolder)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
        return Path.Combine(baseDir, "CatPuzzle");
    }
}

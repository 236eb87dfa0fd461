namespace CatPuzzle.Tests;

/// <summary>Finds the repository root (the folder with the solution file) from the test binary.</summary>
public static class RepoRoot
{
    /// <summary>The build configuration the tests run in (Debug or Release), from the binary's folder.</summary>
    public static string Configuration =>
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    public static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "CatPuzzle.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("CatPuzzle.slnx not found above " + AppContext.BaseDirectory);
    }
}

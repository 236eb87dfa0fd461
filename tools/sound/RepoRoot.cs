namespace CatPuzzle.Tools.Sound;

/// <summary>Finds the repository root (the folder holding CatPuzzle.slnx) from the working or program folder.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CatPuzzle.slnx")))
                    return dir.FullName;
        }
        throw new InvalidOperationException("run inside the repository: CatPuzzle.slnx not found above the working folder");
    }
}

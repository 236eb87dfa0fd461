namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// The built desktop program (desktop/bin/&lt;Configuration&gt;/net10.0/CatPuzzle.dll), found from
/// the repository root. The test project builds it first but does not reference it: the window
/// tests run it as a process.
/// </summary>
public static class DesktopProgram
{
    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CatPuzzle.slnx"))) return dir.FullName;
            throw new InvalidOperationException($"No CatPuzzle.slnx above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>The program built in the same configuration as the tests (Debug or Release).</summary>
    public static string DllPath
    {
        get
        {
            var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = tfm.Parent!.Name;
            var path = Path.Combine(RepoRoot, "desktop", "bin", configuration, tfm.Name, "CatPuzzle.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("The desktop program is not built", path);
            return path;
        }
    }

    /// <summary>
    /// How to start the program: the built DLL through dotnet, or, when CATPUZZLE_PROGRAM names one,
    /// an executable of its own (a release build, say), so the window tests can check that too.
    /// </summary>
    public static System.Diagnostics.ProcessStartInfo StartInfo()
    {
        if (Environment.GetEnvironmentVariable("CATPUZZLE_PROGRAM") is { Length: > 0 } program)
            return new System.Diagnostics.ProcessStartInfo(program);
        var start = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(DllPath);
        return start;
    }
}

using System.Reflection;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// The built desktop program (desktop/bin/&lt;Configuration&gt;/net10.0/CatPuzzle.dll), found from
/// the repository root. The test project builds it first but does not reference it, so its pure
/// parts are reached by reflection and the program itself is run as a process.
/// </summary>
public static class DesktopProgram
{
    private static readonly Lazy<Assembly> Loaded = new(() => Assembly.LoadFrom(DllPath));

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

    /// <summary>Calls a public static method of the program.</summary>
    public static object? Call(string type, string method, params object?[] args)
    {
        var t = Loaded.Value.GetType("CatPuzzle.Desktop." + type, throwOnError: true)!;
        var m = t.GetMethod(method, BindingFlags.Public | BindingFlags.Static)
            ?? throw new MissingMethodException(t.FullName, method);
        try { return m.Invoke(null, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { throw e.InnerException; }
    }

    /// <summary>Reads a public property of an object the program returned.</summary>
    public static T Get<T>(object target, string property) =>
        (T)target.GetType().GetProperty(property)!.GetValue(target)!;
}

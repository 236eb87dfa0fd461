using System.Diagnostics;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Runs the built desktop program as a process in a folder of the test's own: its log, raster
/// cache and config go under that folder, never the user's.
/// </summary>
public static class ProgramRun
{
    /// <summary>
    /// Runs the program; a start that the X server refused (it turns connections away while it
    /// is flooded, and the program then says so and exits with 1) is tried again a few times.
    /// </summary>
    public static (int Code, string Output) Run(string dir, IEnumerable<string> args, TimeSpan? timeout = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var list = args.ToList();
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(dir, list, timeout, environment);
            if (result.Code != 1 || !result.Output.Contains("cannot open the window", StringComparison.Ordinal) || attempt == 4)
                return result;
            Thread.Sleep(Random.Shared.Next(200, 800) * attempt);
        }
    }

    /// <summary>Runs the program once, whatever happens.</summary>
    public static (int Code, string Output) RunOnce(string dir, IEnumerable<string> args, TimeSpan? timeout = null,
        IReadOnlyDictionary<string, string>? environment = null, string? programDll = null)
    {
        // A copy of the program named by the caller runs under dotnet; otherwise the program under test.
        System.Diagnostics.ProcessStartInfo start;
        if (programDll is null) start = DesktopProgram.StartInfo();
        else
        {
            start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            start.ArgumentList.Add(programDll);
        }
        start.WorkingDirectory = dir;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(240)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not finish in time: {stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stderr.Result + stdout.Result);
    }

    public static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run the tests under xvfb-run)");
}

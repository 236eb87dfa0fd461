using System.Diagnostics;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Levels B and C played in the real window (under a virtual X server in CI), from a fresh
/// install through the level grid and levels G and A, past the advert and the rate window.
/// Without a display this is skipped, not passed.
/// </summary>
public class LevelBCWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-bc-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_player_solves_the_fishing_and_the_fire_levels_and_lands_in_success()
    {
        const string script = """
            wait 1
            tap StartButton
            wait 0.8
            expect scene LevelSelect
            tap LevelOpen
            wait 0.8
            expect scene LevelG
            tap windows2
            wait 1.5
            tap cat
            wait 0.8
            expect scene Success
            tap NextButton
            wait 0.8
            expect scene LevelA
            tap pillow
            wait 1
            tap cat
            wait 0.8
            expect scene Success
            tap NextButton
            wait 0.8
            expect scene LevelB
            tap fishNetButton
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 fish3
            wait 1.8
            tap OK
            wait 0.3
            drag getObj1 cat
            wait 1.2
            tap cat
            wait 0.8
            expect scene Success
            wait 0.5
            key Escape
            wait 0.5
            tap NextButton
            wait 1
            tap RateLater
            wait 0.5
            tap NextButton
            wait 0.8
            expect scene LevelC
            tap cabinet
            wait 0.4
            tap extinguisher
            wait 0.5
            tap OK
            wait 0.3
            drag getObj1 fire
            wait 3.6
            tap cat
            wait 0.8
            expect scene Success
            quit
            """;
        var (code, stderr) = RunProgram(script);
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        var prefs = new CatPuzzle.Platform.FilePreferences(Path.Combine(_dir, "prefs.json"));
        Assert.Equal(3, prefs.GetInt("currentLevel"));
        Assert.Equal(3, prefs.GetInt("maxNextLevel"));
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        Assert.Contains("get yuwang", log);
        Assert.Contains("assss", log);
        Assert.DoesNotContain("[error]", log);
    }

    private (int Code, string Stderr) RunProgram(string script)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "needs an X display (run the tests under xvfb-run)");
        var scriptPath = Path.Combine(_dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _dir,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { DesktopProgram.DllPath, "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", scriptPath })
            start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_dir, "config");

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish its script: {stderr.Result}");
        }
        return (process.ExitCode, stderr.Result + stdout.Result);
    }
}

using System.Diagnostics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Level J's flying game played in the real window (under a virtual X server in CI) by the
/// scripted pilot: one flight crashes into a tower, one flies through the gaps into the cat.
/// </summary>
public class DragonFlightWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-dragon-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_flight_aimed_into_a_tower_crashes_and_lands_in_Failure()
    {
        var (code, output) = RunProgram("""
            load 14
            wait 0.5
            tap playButton
            steer Dragon 12 Obstacles aim 3.2
            expect scene Failure
            quit
            """);
        Assert.True(code == 0, $"the program exited with {code}: {output}");
        Assert.Equal(0, Prefs().GetInt("LevelJHighScore", -1));
    }

    [SkippableFact]
    public void A_flight_through_the_gaps_reaches_the_cat_and_the_high_score_shows_on_the_next_visit()
    {
        var (code, output) = RunProgram("""
            load 14
            wait 0.5
            tap playButton
            steer Dragon 30 Obstacles Cat
            expect scene Success
            load 14
            wait 1
            expect visible "High Score Text"
            screenshot next-visit.png
            quit
            """);
        Assert.True(code == 0, $"the program exited with {code}: {output}");
        // Eight pairs have passed when the cat arrives (shown score 8), and the cat counts one more.
        Assert.Equal(9, Prefs().GetInt("LevelJHighScore"));
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        Assert.Equal(16, log.Split('\n').Count(l => l.Contains("Scored by ", StringComparison.Ordinal)));
        Assert.True(File.Exists(Path.Combine(_dir, "next-visit.png")));
    }

    private FilePreferences Prefs() => new(Path.Combine(_dir, "prefs.json"));

    private (int Code, string Output) RunProgram(string script)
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

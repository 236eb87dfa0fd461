using System.Diagnostics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Level E's bubble game played in the real window (under a virtual X server in CI) from its
/// main page: one round to the end of the time, one to the cat bubble. The setting
/// "bubble.markBest" puts an object named BestBubble on the best bubble to tap, so the script
/// need not know where physics put things. Other tests open windows on the same display and take
/// the focus, so the clock is told to keep running while the window is away. Without a display
/// these are skipped.
/// </summary>
public class BubbleWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-bubble-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_round_clears_links_fires_a_special_pauses_and_runs_out_of_time_into_failure()
    {
        const string script = """
            wait 1.5
            expect visible MainPageBox
            tap StartButton
            wait 3.5
            expect visible timeText
            tap BestBubble
            wait 3
            tap BestBubble
            wait 3
            tap SpecialBubbleUnit
            wait 2
            screenshot round.png
            tap PauseButton
            wait 0.8
            expect visible PlayButton
            tap PlayButton
            wait 0.5
            tap BestBubble
            wait 110
            expect scene Failure
            quit
            """;
        // The countdown runs on game time, which lags the wall clock when a loaded machine drops frames;
        // the long last wait leaves room for that.
        var (code, output) = RunProgram(script, 190, "--scene", "LevelE", "--set", "bubble.markBest=1", "--set", "bubble.holdWhenAway=0");
        Assert.True(code == 0, $"the round did not go through: {output}");
        var prefs = new FilePreferences(Path.Combine(_dir, "prefs.json"));
        Assert.Equal(1, prefs.GetInt("GameTimes"));
        var score = prefs.GetInt("HightestScore");
        Assert.True(score > 0, "no points were scored");
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString("Record"));
        Assert.True(File.Exists(Path.Combine(_dir, "round.png")));
    }

    [SkippableFact]
    public void A_round_that_reaches_the_cat_bubble_wins_into_success()
    {
        // With the cat score at 0 the second big link of a game brings the cat bubble.
        const string script = """
            wait 1.5
            tap StartButton
            wait 3.5
            tap BestBubble
            wait 5
            tap BestBubble
            expect visible CatHalo within 10
            tap StoneBubbleUnit
            expect scene Success within 5
            quit
            """;
        var (code, output) = RunProgram(script, 80, "--scene", "LevelE", "--set", "bubble.markBest=1", "--set", "bubble.catScore=0",
            "--set", "bubble.holdWhenAway=0");
        Assert.True(code == 0, $"the round did not go through: {output}");
        var prefs = new FilePreferences(Path.Combine(_dir, "prefs.json"));
        Assert.Equal(1, prefs.GetInt("GameTimes"));
        Assert.True(prefs.GetInt("HightestScore") > 0);
    }

    [SkippableFact]
    public void The_board_s_pictures_and_code_are_made_ready_while_the_main_page_shows()
    {
        // Nothing is tapped: the main page draws none of the board's bubbles.
        const string script = """
            wait 2.5
            expect visible MainPageBox
            quit
            """;
        var (code, output) = RunProgram(script, 60, "--scene", "LevelE");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        foreach (var picture in new[] { "bubble1.svg", "bubble5.svg", "power_ring.svg", "stone3.svg" })
            Assert.Matches($@"(rasterized|read cached) {System.Text.RegularExpressions.Regex.Escape(picture)} at \d+x\d+", log);
        // A release build (run through CATPUZZLE_PROGRAM) is precompiled and says so instead.
        Assert.Matches(Environment.GetEnvironmentVariable("CATPUZZLE_PROGRAM") is { Length: > 0 }
            ? "The code is precompiled: nothing is compiled ahead" : @"compiled \d+ methods ahead in \d+ ms", log);
    }

    [SkippableFact]
    public void The_countdown_holds_while_another_window_has_the_focus()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool") || !File.Exists("/usr/bin/xmessage"), "needs xdotool and xmessage");
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display");
        const string script = """
            wait 1
            tap StartButton
            wait 9
            quit
            """;
        var run = Task.Run(() => RunProgram(script, 60, "--scene", "LevelE"));
        Thread.Sleep(4000);
        using var other = Process.Start(new ProcessStartInfo("/usr/bin/xmessage", "-geometry 200x80+0+0 other") { UseShellExecute = false })!;
        Thread.Sleep(800);
        Xdotool("search --name xmessage windowfocus");
        Thread.Sleep(2500);
        Xdotool("search --name \"Cat Puzzle\" windowfocus");
        var (code, output) = run.Result;
        other.Kill();
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        Assert.Contains("Countdown held: the window is away", log);
        // Other tests' windows share the display and its focus, so the way back is not asserted here.
    }

    private static void Xdotool(string args)
    {
        using var p = Process.Start(new ProcessStartInfo("/usr/bin/xdotool", args) { UseShellExecute = false })!;
        p.WaitForExit(5000);
    }

    private (int Code, string Output) RunProgram(string script, int seconds, params string[] args)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "needs an X display (run the tests under xvfb-run)");
        var scriptPath = Path.Combine(_dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        var start = DesktopProgram.StartInfo();
        start.WorkingDirectory = _dir;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        foreach (var a in new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", scriptPath })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_dir, "config");
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish its script: {stderr.Result}");
        }
        return (process.ExitCode, stderr.Result + stdout.Result);
    }
}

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
            expect visible MainPageBox within 60
            expect visible StartButton within 60
            wait 0.5
            tap StartButton
            expect visible timeText within 60
            wait 3.5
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
            expect scene Failure within 400
            quit
            """;
        // The countdown runs on game time, which lags the wall clock when a loaded machine drops frames;
        // the long deadline for the end leaves room for that.
        var (code, output) = RunProgram(script, 480, "--scene", "LevelE", "--set", "bubble.markBest=1", "--set", "bubble.holdWhenAway=0");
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
            expect visible StartButton within 60
            wait 0.5
            tap StartButton
            expect visible timeText within 60
            wait 3.5
            tap BestBubble
            wait 5
            tap BestBubble
            expect visible CatHalo within 60
            tap StoneBubbleUnit
            expect scene Success within 60
            quit
            """;
        var (code, output) = RunProgram(script, 240, "--scene", "LevelE", "--set", "bubble.markBest=1", "--set", "bubble.catScore=0",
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
        // Each piece of that work says so in the log when it is done (a precompiled build says
        // that it skips the code's); the script waits for each.
        const string script = """
            expect visible MainPageBox within 60
            expect log "Code warm-up " within 120
            expect log "bubble1.svg at" within 120
            expect log "bubble5.svg at" within 120
            expect log "power_ring.svg at" within 120
            expect log "stone3.svg at" within 120
            expect visible MainPageBox
            quit
            """;
        var (code, output) = RunProgram(script, 300, "--scene", "LevelE");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        foreach (var picture in new[] { "bubble1.svg", "bubble5.svg", "power_ring.svg", "stone3.svg" })
            Assert.Matches($@"(rasterized|read cached) {System.Text.RegularExpressions.Regex.Escape(picture)} at \d+x\d+", log);
        // A release build (run through CATPUZZLE_PROGRAM) is precompiled and says so instead.
        Assert.Matches(Environment.GetEnvironmentVariable("CATPUZZLE_PROGRAM") is { Length: > 0 }
            ? "Code warm-up skipped: the code is precompiled" : @"Code warm-up done: compiled \d+ methods ahead in \d+ ms", log);
    }

    [SkippableFact]
    public void The_countdown_holds_while_another_window_has_the_focus()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool") || !File.Exists("/usr/bin/xmessage"), "needs xdotool and xmessage");
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display");
        // The script goes on until the game says its clock is held; the test takes the focus away
        // once the round has started, and takes it again should another window hand it back.
        const string script = """
            expect visible StartButton within 60
            wait 0.5
            tap StartButton
            expect log "Countdown held: the window is away" within 120
            quit
            """;
        var run = Task.Run(() => RunProgram(script, 180, "--scene", "LevelE"));
        var logPath = Path.Combine(_dir, "state", "CatPuzzle", "game.log");
        var clock = Stopwatch.StartNew();
        GameLog.WaitFor(logPath, run, TimeSpan.FromSeconds(120), log => log.Contains("Start Game", StringComparison.Ordinal));
        using var other = Process.Start(new ProcessStartInfo("/usr/bin/xmessage", "-geometry 200x80+0+0 other") { UseShellExecute = false })!;
        while (!run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(170))
        {
            Xdotool("search --name xmessage windowfocus");
            run.Wait(TimeSpan.FromSeconds(1));
        }
        var (code, output) = run.Result;
        other.Kill();
        Assert.True(code == 0, output);
        var log = File.ReadAllText(logPath);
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

using System.Diagnostics;
using CatPuzzle.Tests.Input;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// The real window played with key presses alone, typed by xdotool as a keyboard would: from the
/// title to level G's win. The program's script only waits for the success screen and takes a
/// picture; it presses nothing. The window gets an X server of its own, so the other window
/// tests running beside it cannot take the keyboard away. Without a display, Xvfb or xdotool,
/// this is skipped.
/// </summary>
public class KeyboardWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-keys-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Keys_typed_into_the_window_go_from_the_title_to_level_G_s_win()
    {
        ProgramRun.SkipWithoutDisplay();
        Skip.If(Tool(null, "xdotool", "version").Code != 0, "needs xdotool");
        using var server = OwnServer();
        Skip.If(server is null, "needs Xvfb");
        var display = server!.Display;
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "expect scene LevelSelect within 60\nexpect scene LevelG within 30\nexpect scene Success within 30\nwait 0.5\nscreenshot won.png\nquit\n");
        var run = Task.Run(() => ProgramRun.Run(_dir,
            ["--mute", "--lang", "English", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", script], TimeSpan.FromSeconds(150),
            new Dictionary<string, string> { ["DISPLAY"] = display }));

        string? window = null;
        var clock = Stopwatch.StartNew();
        while (window is null && !run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var found = Tool(display, "xdotool", "search", "--name", "^Cat Puzzle$");
            if (found.Code == 0 && found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last]) window = last.Trim();
            else Thread.Sleep(100);
        }
        Assert.True(window is not null, "no window named Cat Puzzle");
        // The first frame waits for its pictures; the log says when the title is on the screen.
        var log = Path.Combine(_dir, "state", "CatPuzzle", "game.log");
        WaitForLog(log, run, text => text.Contains("first complete frame", StringComparison.Ordinal));
        Thread.Sleep(1500);

        foreach (var (key, wait, newScene) in TitleToLevelGKeys.Steps)
        {
            var loadsBefore = ScenesLoaded(log);
            Tool(display, "xdotool", "windowfocus", "--sync", window!);
            // Held a tenth of a second, as a finger does, then let go.
            Tool(display, "xdotool", "keydown", key);
            Thread.Sleep(100);
            Tool(display, "xdotool", "keyup", key);
            // A busy machine may take a while to build the next scene: wait for its load, then
            // give the new screen its own moment, as a player would.
            if (newScene) WaitForLog(log, run, _ => ScenesLoaded(log) > loadsBefore);
            Thread.Sleep(TimeSpan.FromSeconds(wait * 2 + 0.3));
        }

        var (code, output) = run.Result;
        Assert.True(code == 0, $"the keys did not reach level G's win: {output}");
        Assert.True(File.Exists(Path.Combine(_dir, "won.png")));
        var shot = PngImage.Read(Path.Combine(_dir, "won.png"));
        Assert.True(shot.Width > 0);
    }

    private static int ScenesLoaded(string log) => GameLog.Read(log).Split("Scene loaded: ").Length - 1;

    // Waits up to 90 s for the log to say what the next step needs (or for the program to end).
    private static void WaitForLog(string log, Task run, Func<string, bool> says) =>
        GameLog.WaitFor(log, run, TimeSpan.FromSeconds(90), says);

    /// <summary>An Xvfb of the test's own, on a display number nobody holds; stopped when disposed.</summary>
    private sealed class Server(Process process, string display) : IDisposable
    {
        public string Display { get; } = display;

        public void Dispose()
        {
            try { process.Kill(); process.WaitForExit(5000); } catch (InvalidOperationException) { }
            process.Dispose();
        }
    }

    private static Server? OwnServer()
    {
        for (var n = 140 + Random.Shared.Next(0, 300); n < 999; n += 7)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            Process? p;
            try
            {
                var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
                p = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception) { return null; }
            if (p is null) return null;
            _ = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            while (!p.HasExited && clock.Elapsed < TimeSpan.FromSeconds(20) && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new Server(p, $":{n}");
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        return null;
    }

    private static (int Code, string Output) Tool(string? display, string name, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (display is not null) start.Environment["DISPLAY"] = display;
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception) { return (-1, ""); }
    }
}

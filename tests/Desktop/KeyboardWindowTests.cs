using System.Diagnostics;
using CatPuzzle.Tests.Input;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// The real window played with key presses alone, typed by xdotool as a keyboard would: from the
/// title to level G's win. The program's script only waits for the success screen and takes a
/// picture; it presses nothing. Without a display, or without xdotool, this is skipped.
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
        Skip.If(Tool("xdotool", "version").Code != 0, "needs xdotool");
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "expect scene LevelSelect within 60\nexpect scene LevelG within 30\nexpect scene Success within 30\nwait 0.5\nscreenshot won.png\nquit\n");
        var run = Task.Run(() => ProgramRun.Run(_dir,
            ["--mute", "--lang", "English", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", script], TimeSpan.FromSeconds(150)));

        string? window = null;
        var clock = Stopwatch.StartNew();
        while (window is null && !run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var found = Tool("xdotool", "search", "--name", "^Cat Puzzle$");
            if (found.Code == 0 && found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last]) window = last.Trim();
            else Thread.Sleep(100);
        }
        Assert.True(window is not null, "no window named Cat Puzzle");
        // The first frame waits for its pictures; the log says when the title is on the screen.
        var log = Path.Combine(_dir, "state", "CatPuzzle", "game.log");
        while (!run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(90) && !(File.Exists(log) && Shared(log).Contains("Scene loaded: 0", StringComparison.Ordinal)))
            Thread.Sleep(100);
        Thread.Sleep(1500);

        foreach (var (key, wait) in TitleToLevelGKeys.Steps)
        {
            Tool("xdotool", "windowfocus", "--sync", window!);
            // Held a tenth of a second, as a finger does, then let go.
            Tool("xdotool", "keydown", "--window", window!, key);
            Thread.Sleep(100);
            Tool("xdotool", "keyup", "--window", window!, key);
            Thread.Sleep(TimeSpan.FromSeconds(wait * 2 + 0.3));
        }

        var (code, output) = run.Result;
        Assert.True(code == 0, $"the keys did not reach level G's win: {output}");
        Assert.True(File.Exists(Path.Combine(_dir, "won.png")));
        var shot = PngImage.Read(Path.Combine(_dir, "won.png"));
        Assert.True(shot.Width > 0);
    }

    private static string Shared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    private static (int Code, string Output) Tool(string name, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception) { return (-1, ""); }
    }
}

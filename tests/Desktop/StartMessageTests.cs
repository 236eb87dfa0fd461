using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>What the program says about a --set it cannot use and a --scene that does not exist.</summary>
public sealed class StartMessageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-start-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // With no display at all, any attempt to open the window would end in "cannot open the window"
    // and exit 1: an exit 2 with the scene's line shows it was refused before.
    private (int Code, string Output) StartWithoutDisplay(params string[] args) =>
        ProgramRun.RunOnce(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json") }.Concat(args), TimeSpan.FromSeconds(60),
            new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });

    [Fact]
    public void An_unknown_scene_is_refused_before_the_window_opens()
    {
        var (code, output) = StartWithoutDisplay("--scene", "LevelZ");

        Assert.Equal(2, code);
        var line = Assert.Single(Lines(output));
        Assert.Contains("no scene 'LevelZ'", line);
        Assert.Contains("6 LevelA", line);
        Assert.DoesNotContain("window", output);
    }

    [Theory]
    [InlineData("nosuch.key=1", "'nosuch.key' is no setting")]
    [InlineData("bubble.totalTim=30", "did you mean bubble.totalTime?")]
    [InlineData("bubble.totalTime=thirty", "bubble.totalTime='thirty': the value is not a whole number")]
    [InlineData("bubble.markBest=yes", "bubble.markBest='yes': the value is not 0 or 1")]
    [InlineData("ads.video.fill=half", "ads.video.fill='half': the value is not a number")]
    public void A_set_that_cannot_be_used_gives_one_warning_line(string set, string message)
    {
        // A good --set beside it says nothing.
        var (code, output) = StartWithoutDisplay("--set", "ads.video.fill=0", "--set", set, "--scene", "LevelZ");

        Assert.Equal(2, code);
        var lines = Lines(output);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("[warning] --set ", lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.EndsWith("ignored.", lines[0]);
        Assert.Contains("no scene 'LevelZ'", lines[1]);
    }

    [SkippableFact]
    public void Play_goes_on_after_a_set_that_cannot_be_used_and_the_log_file_has_the_warning()
    {
        ProgramRun.SkipWithoutDisplay();
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, "expect scene LevelE within 20\nwait 0.5\nquit\n");

        var (code, output) = ProgramRun.Run(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", script,
            "--scene", "LevelE", "--set", "bubble.totalTime=ninety" });

        Assert.True(code == 0, output);
        Assert.Single(Lines(output), l => l.Contains("--set", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        Assert.Single(Lines(log), l => l.Contains("bubble.totalTime='ninety': the value is not a whole number", StringComparison.Ordinal));
    }
}

/// <summary>The program with its settings file missing, empty or garbled: a copy of it in a folder of the test's own.</summary>
public sealed class SettingsFileDamageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-settings-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A copy of the built program whose assets are its own (every file but the settings linked
    /// to the real ones); the native libraries are linked, not copied.
    /// </summary>
    private string CopyOfProgram(string? settings)
    {
        var built = Path.GetDirectoryName(DesktopProgram.DllPath)!;
        var copy = Directory.CreateDirectory(Path.Combine(_dir, "program")).FullName;
        foreach (var file in Directory.GetFiles(built)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(built))
            if (Path.GetFileName(folder) != "assets") Directory.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(folder)), folder);
        var assets = Directory.CreateDirectory(Path.Combine(copy, "assets")).FullName;
        foreach (var entry in Directory.GetFileSystemEntries(Path.Combine(built, "assets")))
        {
            var name = Path.GetFileName(entry);
            if (name == "settings.txt") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(assets, name), entry);
            else File.CreateSymbolicLink(Path.Combine(assets, name), entry);
        }
        if (settings is not null) File.WriteAllText(Path.Combine(assets, "settings.txt"), settings);
        return Path.Combine(copy, Path.GetFileName(DesktopProgram.DllPath));
    }

    [Theory]
    [InlineData(null, "settings.txt is missing; playing with every default")]
    [InlineData("", "settings.txt holds no settings; playing with every default")]
    [InlineData("\u0007\u0001 noise\nmore noise\n", "settings.txt holds no readable setting (line 1:")]
    [InlineData("playableLevels=9\nnoise here\nads.admob.appId=app-2\nrasterCacheMB=big\n", "2 line(s) skipped (line 2: 'noise here' is not key=value; line 4:")]
    public void A_damaged_settings_file_is_said_once(string? settings, string message)
    {
        var program = CopyOfProgram(settings);

        // Refused before any window, so no display is needed; the settings are read before that.
        var (code, output) = ProgramRun.RunOnce(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--scene", "LevelZ" },
            TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = "" }, program);

        Assert.Equal(2, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(message, lines[0]);
        Assert.Contains(Path.Combine(Path.GetDirectoryName(program)!, "assets", "settings.txt"), lines[0]);
        Assert.Contains("no scene 'LevelZ'", lines[1]);
    }
}

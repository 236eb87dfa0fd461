using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Runs the real program in a window (under a virtual X server in CI) with a play script that
/// takes a screenshot, and looks at the picture. Without a display these are skipped, not passed.
/// </summary>
public class WindowTests : IDisposable
{
    // The flat dark the bars used to be (and still are for a moment, until the backdrop's copy is ready).
    private static readonly (byte R, byte G, byte B) Letterbox = (24, 22, 30);
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-window-").FullName;

    public void Dispose()
    {
        // A file still in use must not turn a finished test into a failure, so an IOException
        // leaves the folder behind.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void The_sandbox_draws_its_pictures_and_text_into_the_window()
    {
        var shot = Run("expect log \"first complete frame\" within 30\nwait 1\nscreenshot shots/sandbox.png\nquit\n", "shots/sandbox.png", "--sandbox");

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < shot.Rgba.Length; i += 4)
            colours.Add(shot.Rgba[i] << 16 | shot.Rgba[i + 1] << 8 | shot.Rgba[i + 2]);
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours: the picture looks blank");

        // The texts sit in the top quarter; their letters are much darker than the background.
        var background = shot[2, 2];
        var inked = 0;
        for (var y = 20; y < 240; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                if (Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) > 200) inked++;
            }
        Assert.True(inked > 500, $"only {inked} dark pixels where the sandbox's texts are: no text was drawn");
    }

    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("TWChinese")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    public void Each_language_opens_the_game_with_every_glyph_in_its_font_atlas(string language)
    {
        // No scene named: the game opens on its first scene, in the language asked for.
        var (code, stderr) = RunProgram("expect log \"first complete frame\" within 30\nscreenshot first.png\nquit\n", "--lang", language);
        Assert.True(code == 0, $"the program exited with {code}: {stderr}");
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        Assert.Contains($"Font {language}:", log);
        Assert.DoesNotContain("Failed to package character", log);
        Assert.DoesNotContain("No font has", log);
        Assert.DoesNotContain("[error]", log);
    }

    [SkippableTheory]
    [InlineData(1200, 700, 337, 0, 525, 700)]
    [InlineData(400, 1000, 0, 67, 400, 866)]
    public void A_window_of_another_shape_letterboxes_the_game_view_with_a_soft_dim_extension_of_the_backdrop(int w, int h, int x, int y, int vw, int vh)
    {
        var shot = Run("expect log \"first complete frame\" within 30\nwait 1\nscreenshot view.png\nquit\n", "view.png", "--scene", "0", "--size", $"{w}x{h}");

        Assert.Equal((w, h), (shot.Width, shot.Height));
        static double Luma((byte R, byte G, byte B, byte A) p) => 0.2126 * p.R + 0.7152 * p.G + 0.0722 * p.B;
        // Along the view's edge, just outside is the backdrop carried on, dimmer than just inside.
        var along = Enumerable.Range(1, 9).Select(i => x > 0 ? (h * i / 10) : (w * i / 10)).ToArray();
        var bars = new List<(byte R, byte G, byte B, byte A)>();
        foreach (var t in along)
        {
            var outside = x > 0 ? shot[x - 3, t] : shot[t, y - 3];
            var inside = x > 0 ? shot[x + 3, t] : shot[t, y + 3];
            var farSide = x > 0 ? shot[x + vw + 2, t] : shot[t, y + vh + 2];
            Assert.True(Luma(outside) < Luma(inside), $"the bar at {t} ({outside}) is not dimmer than the view ({inside})");
            Assert.True(Luma(outside) > 40 && Luma(farSide) > 40, $"the bars at {t} ({outside}, {farSide}) are near black, not the backdrop");
            Assert.NotEqual(Letterbox, (outside.R, outside.G, outside.B));
            bars.Add(outside);
        }
        // Soft, not flat: the colour changes along the bar, but only gently from one sample to the next.
        Assert.True(bars.Distinct().Count() >= 3, "the bar is one flat colour");
        for (var i = 1; i < bars.Count; i++)
            Assert.True(Math.Abs(Luma(bars[i]) - Luma(bars[i - 1])) < 60, $"a hard edge in the bar between samples {i - 1} and {i}");
    }

    [SkippableTheory]
    [InlineData("English", "Cat Puzzle")]
    [InlineData("Japanese", "ねこパズル")]
    [InlineData("Korean", "고양이 퍼즐")]
    public void The_window_is_named_in_the_game_language_and_carries_the_cat_icon(string language, string title)
    {
        ProgramRun.SkipWithoutDisplay();
        Skip.If(Tool("xdotool", "version").Code != 0 || Tool("xprop", "-version").Code != 0, "needs xdotool and xprop");
        var run = Task.Run(() => RunProgram("wait 4\nquit\n", "--lang", language));
        // The title and the icon are set just after the window opens: a window found by its
        // name is asked again for its icon until it has one or the deadline passes.
        string? window = null;
        var icon = (Code: -1, Output: "");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!icon.Output.Contains("Icon (64 x 64)", StringComparison.Ordinal) && !run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var found = Tool("xdotool", "search", "--name", $"^{title}$");
            if (found.Code == 0 && found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last])
            {
                window = last.Trim();
                icon = Tool("xprop", "-id", window, "_NET_WM_ICON");
            }
            if (!icon.Output.Contains("Icon (64 x 64)", StringComparison.Ordinal)) Thread.Sleep(100);
        }
        Assert.True(window is not null, $"no window named {title}");
        Assert.Contains("Icon (64 x 64)", icon.Output);
        var (code, stderr) = run.Result;
        Assert.True(code == 0, $"the program exited with {code}: {stderr}");
    }

    private static (int Code, string Output) Tool(string name, params string[] args)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception) { return (-1, ""); }
    }

    [SkippableFact]
    public void A_scene_change_fades_the_old_scene_out_over_the_new_one()
    {
        // The window may rightly hold the new scene back while its pictures are made, and the
        // fade's clock starts only when the new scene first reaches the screen: the shots wait
        // for that, then take the next three frames (a frame moves the fade on by at most a
        // twentieth of a second, so all three are inside it on a fast or a slow machine).
        const string script = """
            expect log "first complete frame" within 30
            wait 1
            screenshot before.png
            load LevelSelect
            expect log "Scene fade started over LevelSelect" within 30
            screenshot during1.png
            screenshot during2.png
            screenshot during3.png
            wait 1
            screenshot after.png
            quit
            """;
        var (code, stderr) = RunProgram(script, "--scene", "0");
        Assert.True(code == 0, $"the program exited with {code}: {stderr}");
        var before = PngImage.Read(Path.Combine(_dir, "before.png"));
        var after = PngImage.Read(Path.Combine(_dir, "after.png"));

        // Over the title's cat, each of those frames lies between the two scenes' pictures.
        int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
            Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        var samples = 0;
        foreach (var shot in new[] { "during1.png", "during2.png", "during3.png" })
        {
            var during = PngImage.Read(Path.Combine(_dir, shot));
            var between = 0;
            samples = 0;
            for (var y = 360; y < 560; y += 8)
                for (var x = 200; x < 340; x += 8)
                {
                    var (b, d, a) = (before[x, y], during[x, y], after[x, y]);
                    if (Distance(b, a) < 60) continue;
                    samples++;
                    if (Distance(d, a) > 8 && Distance(d, b) > 8) between++;
                }
            Assert.True(samples > 50, $"only {samples} points differ between the scenes");
            Assert.True(between > samples / 2, $"only {between} of {samples} points of {shot} were caught between the scenes: a hard cut");
        }
    }

    [SkippableFact]
    public void A_failed_expectation_ends_the_program_with_exit_code_1_and_says_why()
    {
        // RunProgram is called directly because Run would reject the exit code 1 that this test
        // wants. The failing step is the script's second line, as the message must say.
        var (code, stderr) = RunProgram("wait 0.2\nexpect scene NoSuchScene\nquit\n", "--sandbox");
        Assert.Equal(1, code);
        Assert.Contains("script line 2: expected scene NoSuchScene, but the scene is Sandbox (99)", stderr);
    }

    [SkippableTheory]
    [InlineData("expect log \"first frame after\" within 30\nquit\n", 0, "")]
    [InlineData("expect log \"no such line\" within 0.5\nquit\n", 1, "script line 1: expected a log line holding 'no such line' within 0.5 s, but none was written")]
    public void A_script_waits_for_a_line_of_the_game_s_log(string script, int exitCode, string said)
    {
        var (code, stderr) = RunProgram(script, "--sandbox");
        Assert.True(code == exitCode, $"the program exited with {code}: {stderr}");
        Assert.Contains(said, stderr);
    }

    [SkippableFact]
    public void A_player_wins_the_first_two_levels_from_the_welcome_screen_and_reaches_level_B()
    {
        var script = LevelPlays.FreshInstallThroughGAndA + LevelPlays.Next("LevelB") + "quit\n";
        var (code, stderr) = RunProgram(script);
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        var prefs = new CatPuzzle.Platform.FilePreferences(Path.Combine(_dir, "prefs.json"));
        Assert.Equal(2, prefs.GetInt("currentLevel"));
        Assert.Equal(2, prefs.GetInt("maxNextLevel"));
    }

    [SkippableFact]
    public void The_very_first_frame_of_a_first_launch_shows_the_whole_first_scene()
    {
        // The run's picture cache starts empty: every picture must be rasterized before that frame.
        var shot = Run("screenshot first.png\nquit\n", "first.png");
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        // The first frame put on screen is the first complete one (the two lines' times may differ
        // by the few milliseconds the swap takes on a busy machine; the frame number does not).
        var first = System.Text.RegularExpressions.Regex.Match(log, @"first frame after (\d+) ms").Groups[1].Value;
        var complete = System.Text.RegularExpressions.Regex.Match(log, @"first complete frame after (\d+) ms, frame (\d+)");
        Assert.NotEqual("", first);
        Assert.True(complete.Success && complete.Groups[2].Value == "1",
            $"first frame at {first} ms, complete only at {complete.Groups[1].Value} ms (frame {complete.Groups[2].Value})");

        // Not text on the camera's plain colour: the cat, the start button and the backdrop are there.
        var plain = (R: 0xfd, G: 0xf3, B: 0xe1);
        foreach (var (x, y) in new[] { (230, 520), (270, 700), (120, 260), (20, 940) })
        {
            var p = shot[x, y];
            Assert.True(Math.Abs(p.R - plain.R) + Math.Abs(p.G - plain.G) + Math.Abs(p.B - plain.B) > 40,
                $"pixel ({x}, {y}) is the plain background {p}: a picture is missing from the first frame");
        }
        var colours = new HashSet<int>();
        for (var i = 0; i < shot.Rgba.Length; i += 4)
            colours.Add(shot.Rgba[i] << 16 | shot.Rgba[i + 1] << 8 | shot.Rgba[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours in the first frame");
    }

    /// <summary>
    /// Fails with the program's output in the message, so a broken script can be told from a
    /// missing picture.
    /// </summary>
    private PngImage Run(string script, string screenshot, params string[] args)
    {
        var (code, stderr) = RunProgram(script, args);
        Assert.True(code == 0, $"the program exited with {code}: {stderr}");
        var path = Path.Combine(_dir, screenshot);
        Assert.True(File.Exists(path), $"no screenshot at {path}: {stderr}");
        return PngImage.Read(path);
    }

    private (int Code, string Stderr) RunProgram(string script, params string[] args)
    {
        ProgramRun.SkipWithoutDisplay();
        var scriptPath = Path.Combine(_dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        return ProgramRun.Run(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", scriptPath }.Concat(args));
    }
}

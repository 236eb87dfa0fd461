/*
 * Starts the built desktop program as a separate process with a play script, then judges it by
 * exit code, output, log, saved preferences and screenshot pixels. RunProgram does the launching
 * and returns whatever exit code came back; Run builds on it for tests that need a picture,
 * insisting on exit code 0 and an existing screenshot. A temporary folder per test instance serves
 * as working directory and holds the script, preferences, cache and log, so runs share no state.
 * Dispose removes the folder after the test.
 */
using System.Diagnostics;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Runs the real program in a window (under a virtual X server in CI) with a play script that
/// takes a screenshot, and looks at the picture. Without a display these are skipped, not passed.
/// </summary>
public class WindowTests : IDisposable
{
    /// <summary>
    /// Colour expected in the bars around the game view, compared exactly and without tolerance.
    /// </summary>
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
        // The screenshot path is relative, and the program's working directory is the test folder,
        // so the same name finds the file afterwards.
        var shot = Run("wait 2\nscreenshot shots/sandbox.png\nquit\n", "shots/sandbox.png", "--sandbox");

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Red, green and blue are packed into one integer per pixel so the set counts distinct
        // colours. The loop moves four bytes at a time and leaves the alpha byte out.
        var colours = new HashSet<int>();
        for (var i = 0; i < shot.Rgba.Length; i += 4)
            colours.Add(shot.Rgba[i] << 16 | shot.Rgba[i + 1] << 8 | shot.Rgba[i + 2]);
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours: the picture looks blank");

        // The texts sit in the top quarter; their letters are much darker than the background.
        var background = shot[2, 2];
        // Counts pixels in rows 20 to 239 whose three channel differences from the corner pixel
        // add up to more than 200, out of a possible 765.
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
        var (code, stderr) = RunProgram("wait 1\nscreenshot first.png\nquit\n", "--lang", language);
        Assert.True(code == 0, $"the program exited with {code}: {stderr}");
        // The log lies under the state folder that RunProgram sets through XDG_STATE_HOME.
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        // The positive check comes first: without a font line for this language, the absence of
        // glyph errors would prove nothing.
        Assert.Contains($"Font {language}:", log);
        Assert.DoesNotContain("Failed to package character", log);
        Assert.DoesNotContain("No font has", log);
        Assert.DoesNotContain("[error]", log);
    }

    /// <summary>
    /// The numbers are the window size, then the view's left, top, width and height. At 1200x700
    /// the view takes the full height and is 525 wide, so each side bar is (1200 - 525) / 2 =
    /// 337.5, cut to 337. At 400x1000 it takes the full width and is 866 high, leaving (1000 - 866)
    /// / 2 = 67 above.
    /// </summary>
    [SkippableTheory]
    [InlineData(1200, 700, 337, 0, 525, 700)]
    [InlineData(400, 1000, 0, 67, 400, 866)]
    public void A_window_of_another_shape_letterboxes_the_game_view(int w, int h, int x, int y, int vw, int vh)
    {
        var shot = Run("wait 1\nscreenshot view.png\nquit\n", "view.png", "--sandbox", "--size", $"{w}x{h}");

        Assert.Equal((w, h), (shot.Width, shot.Height));
        // Just outside the view is letterbox, just inside it is the scene's background.
        var outside = x > 0 ? shot[x - 1, h / 2] : shot[w / 2, y - 1];
        // A positive x means bars at the sides, otherwise they are above and below. Samples are
        // taken halfway along the other axis.
        var inside = x > 0 ? shot[x + 1, h / 2] : shot[w / 2, y + 1];
        // The first pixel past the far edge: column 337 + 525 = 862 in the wide case, row 67 + 866
        // = 933 in the tall one.
        var farSide = x > 0 ? shot[x + vw, h / 2] : shot[w / 2, y + vh];
        Assert.Equal(Letterbox, (outside.R, outside.G, outside.B));
        Assert.Equal(Letterbox, (farSide.R, farSide.G, farSide.B));
        Assert.NotEqual(Letterbox, (inside.R, inside.G, inside.B));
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

    [SkippableFact]
    public void A_player_wins_the_first_two_levels_from_the_welcome_screen_and_reaches_level_B()
    {
        // No preferences are prepared, so the play starts from a first launch. The order of levels
        // is G, A, B.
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
            screenshot g-open.png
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
            quit
            """;
        var (code, stderr) = RunProgram(script);
        Assert.True(code == 0, $"the play did not go through: {stderr}");
        var prefs = new CatPuzzle.Platform.FilePreferences(Path.Combine(_dir, "prefs.json"));
        // Counting from zero, G is 0, A is 1 and B is 2, so two wins end at 2.
        Assert.Equal(2, prefs.GetInt("currentLevel"));
        Assert.Equal(2, prefs.GetInt("maxNextLevel"));
    }

    [SkippableFact]
    public void The_very_first_frame_of_a_first_launch_shows_the_whole_first_scene()
    {
        // The run's picture cache starts empty: every picture must be rasterized before that frame.
        var shot = Run("screenshot first.png\nquit\n", "first.png");
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        // A pattern that does not match gives an empty group, which the check below catches before
        // the number is parsed.
        var first = System.Text.RegularExpressions.Regex.Match(log, @"first frame after (\d+) ms").Groups[1].Value;
        var complete = System.Text.RegularExpressions.Regex.Match(log, @"first complete frame after (\d+) ms").Groups[1].Value;
        Assert.NotEqual("", first);
        // Equal times mean the first frame drawn was already complete; a difference of 1 ms is
        // tolerated.
        Assert.True(Math.Abs(int.Parse(first) - int.Parse(complete)) <= 1, $"first frame at {first} ms, complete only at {complete} ms");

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
        // Skipping happens before anything is written or started.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "needs an X display (run the tests under xvfb-run)");
        var scriptPath = Path.Combine(_dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        // DOTNET_HOST_PATH names the dotnet executable that runs the tests when the SDK sets it;
        // otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _dir,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { DesktopProgram.DllPath, "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", scriptPath })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Keep the run's log and raster cache out of the user's folders.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_dir, "config");

        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // full pipe could block the program and the wait would time out.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            // Killing the whole tree also ends child processes that could hold the pipes open, so
            // that reading stderr.Result in the next line can finish.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish its script: {stderr.Result}");
        }
        // Standard output is appended to the error text, so messages are found whichever stream
        // they were printed to.
        return (process.ExitCode, stderr.Result + stdout.Result);
    }
}

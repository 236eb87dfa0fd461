/*
 * Runs the built desktop program as a separate process and checks that odd files, a damaged
 * picture cache, an oversized window or a lost X window or connection lead to a plain message and
 * an orderly exit. Play writes a script and passes it to ProgramRun with preferences in the test's
 * own folder; the tests then judge the exit code, the output, the game log and the files left
 * behind. Tests that take the window away run Play on a task, wait for the first frame, and act
 * through XCall from a second X connection. ConcurrentStartTests starts many copies at once and
 * belongs to a collection that does not run beside others.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>The desktop program against what its files and its X server may do to it.</summary>
public sealed class DesktopFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share preferences, cache or log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-faults-").FullName;

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error must not turn a passed test into
        // a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("directory", "is a directory")]
    [InlineData("device", "is not a regular file")]
    public void Preferences_named_as_a_special_file_are_refused_at_start_and_left_alone(string kind, string message)
    {
        var path = Path.Combine(_dir, "prefs");
        OddFiles.Create(kind, path, _dir);
        // The kind is noted before the run so that the check afterwards catches a program that
        // replaced the odd file with a regular one.
        var before = FileKinds.Of(path);

        // Refused before any window opens, so no display is needed.
        var (code, output) = ProgramRun.Run(_dir, new[] { "--mute", "--prefs", path }, TimeSpan.FromSeconds(30));

        Assert.Equal(2, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        Assert.Equal(before, FileKinds.Of(path));
        // The folder must hold nothing but the odd file, so a temporary file left beside it also
        // fails the test.
        Assert.Equal(new[] { "prefs" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [SkippableTheory]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("directory", "is a directory")]
    [InlineData("zero device", "is not a regular file")]
    public void A_script_named_as_a_special_file_is_refused_at_start(string kind, string message)
    {
        var path = Path.Combine(_dir, "script");
        OddFiles.Create(kind, path, _dir);

        // The preferences path is an ordinary one, so the script is the only thing to refuse.
        // Opening a named pipe that nobody writes to would block, and the time limit keeps such a
        // hang from stalling the tests.
        var (code, output) = ProgramRun.Run(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", path }, TimeSpan.FromSeconds(30));

        Assert.Equal(2, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"script {path} {message}", line);
    }

    [Theory]
    [InlineData("--prefs")]
    [InlineData("--script")]
    [InlineData("--frame-log")]
    public void An_empty_file_name_is_refused_with_one_line(string option)
    {
        // The empty string is passed as an argument of its own, so the option does have a value,
        // just an empty one.
        var (code, output) = ProgramRun.Run(_dir, new[] { "--mute", option, "" }, TimeSpan.FromSeconds(30));

        Assert.Equal(2, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{option} needs a file name", line);
    }

    /// <summary>
    /// Calls within one test share the preferences and the cache, so a second run meets what the
    /// first left; the script file is overwritten each time.
    /// </summary>
    private (int Code, string Output) Play(string script, params string[] args)
    {
        var scriptPath = Path.Combine(_dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        return ProgramRun.Run(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", scriptPath }.Concat(args));
    }

    /// <summary>
    /// Works only after a run has made the cache folder, since GetFiles throws when the folder is
    /// missing.
    /// </summary>
    private string[] CacheEntries() => Directory.GetFiles(Path.Combine(_dir, "cache", "CatPuzzle", "raster"), "*.rgba");

    [SkippableFact]
    public void Damaged_cache_entries_are_drawn_afresh_and_special_files_in_the_cache_left_alone()
    {
        ProgramRun.SkipWithoutDisplay();
        // The first run exists to fill the cache; the wait after the first frame leaves time for
        // the pictures to be stored.
        var (code, output) = Play("expect log \"first complete frame\" within 60\nwait 1.5\nquit\n");
        Assert.True(code == 0, output);
        var entries = CacheEntries();
        // Three entries are needed because each kind of damage below takes one of its own.
        Assert.True(entries.Length >= 3, $"only {entries.Length} cache entries after a start");

        // One entry with its pixels damaged behind a good header, one cut short, one made a named pipe.
        var noisy = entries[0];
        var bytes = File.ReadAllBytes(noisy);
        // Starting past the header keeps it valid, so only a check of the pixels can notice the
        // damage. XOR with a nonzero value changes each byte it touches, here every 97th.
        for (var i = RasterCacheFile.HeaderSize; i < bytes.Length; i += 97) bytes[i] ^= 0x5a;
        File.WriteAllBytes(noisy, bytes);
        var cut = entries[1];
        // The header and eight bytes of pixels remain, so the header can still be read but the
        // data is too short for it.
        File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..(RasterCacheFile.HeaderSize + 8)]);
        var pipe = entries[2];
        // The regular file has to go first so that the pipe can take its name.
        File.Delete(pipe);
        OddFiles.Create("fifo", pipe, _dir);

        // The pictures the scene holds hidden are read after the first frame: the script waits for
        // each damaged entry to be found, then gives the pictures drawn afresh a moment to be stored.
        (code, output) = Play($"expect log \"{Path.GetFileName(noisy)} was damaged\" within 60\n"
            + $"expect log \"{Path.GetFileName(cut)} was damaged\" within 60\n"
            + "expect log \"is not a regular file\" within 60\nwait 1.5\nquit\n");
        Assert.True(code == 0, output);

        foreach (var repaired in new[] { noisy, cut })
        {
            var (w, h) = OddFiles.CacheEntrySize(repaired);
            // Finding the damage is not enough: the file on disk must have been replaced by one
            // that passes the cache's own check.
            Assert.True(RasterCacheFile.Fits(File.ReadAllBytes(repaired), RasterCacheFile.IdentityOf(repaired), w, h), $"{Path.GetFileName(repaired)} was not replaced");
        }
        Assert.Equal(FileKind.Special, FileKinds.Of(pipe));
        var log = File.ReadAllText(Path.Combine(_dir, "state", "CatPuzzle", "game.log"));
        // Two matches mean one report for each damaged entry; the pipe is reported in other words
        // and does not count here.
        Assert.Equal(2, Regex.Matches(log, "was damaged; rasterizing it again").Count);
        Assert.Contains("is not a regular file; it is left alone", log);
    }

    [SkippableFact]
    public void A_frame_log_that_cannot_be_written_costs_one_line_and_play_goes_on()
    {
        ProgramRun.SkipWithoutDisplay();
        // The folder "missing" is never created, so the log file cannot be opened.
        var (code, output) = Play("wait 0.3\nquit\n", "--frame-log", Path.Combine(_dir, "missing", "frames.txt"));
        Assert.True(code == 0, output);
        // Exactly one line may say so; a message repeated for each frame would fail here.
        Assert.Single(output.Split('\n'), l => l.Contains("frames are not logged", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_window_asked_larger_than_the_screen_opens_to_fit_it()
    {
        ProgramRun.SkipWithoutDisplay();
        var (code, output) = Play("wait 0.5\nscreenshot big.png\nquit\n", "--size", "16384x16384");
        Assert.True(code == 0, output);
        var shot = PngImage.Read(Path.Combine(_dir, "big.png"));
        var m = Regex.Match(output, @"does not fit the (\d+)x(\d+) screen; opening it at (\d+)x(\d+)");
        Assert.True(m.Success, output);
        int sw = int.Parse(m.Groups[1].Value), sh = int.Parse(m.Groups[2].Value);
        Assert.True(shot.Width <= sw && shot.Height <= sh, $"a {shot.Width}x{shot.Height} window on a {sw}x{sh} screen");
        // The request was square, so the window must shrink by the same factor both ways. On a
        // 1280x720 screen, cutting each side separately would give 1280x720, which fits but is not
        // square.
        Assert.Equal(shot.Width, shot.Height);
    }

    [SkippableFact]
    public void A_window_destroyed_by_another_program_saves_and_exits_cleanly()
    {
        ProgramRun.SkipWithoutDisplay();
        var logPath = Path.Combine(_dir, "state", "CatPuzzle", "game.log");
        // Play blocks until the program ends, so it runs on a task while the test acts on the
        // window. The script waits far longer than the 60 seconds allowed below, so its own quit
        // cannot pass for the exit being tested.
        var run = Task.Run(() => Play("wait 120\nquit\n"));
        var window = GameLog.WindowOnceShown(logPath, run);
        Assert.True(window != 0, "the program never showed its first frame");
        XCall("XDestroyWindow", window);

        Assert.True(run.Wait(TimeSpan.FromSeconds(60)), "the program kept running without its window");
        var (code, output) = run.Result;
        Assert.True(code == 0, output);
        Assert.Single(Regex.Matches(File.ReadAllText(logPath), "destroyed by another program"));
        // Xlib's default error handler prints this text, so its absence shows that no X error
        // reached that handler.
        Assert.DoesNotContain("X Error", output);
    }

    [SkippableFact]
    public void A_connection_killed_by_another_program_saves_and_exits_cleanly()
    {
        ProgramRun.SkipWithoutDisplay();
        var logPath = Path.Combine(_dir, "state", "CatPuzzle", "game.log");
        var prefsPath = Path.Combine(_dir, "prefs.json");
        var run = Task.Run(() => Play("wait 20\nquit\n"));
        var window = GameLog.WindowOnceShown(logPath, run);
        Assert.True(window != 0, "the program never showed its first frame");
        // The file must be gone before the connection is cut; otherwise an earlier save could pass
        // for the one made on the way out.
        File.Delete(prefsPath);
        // What xkill and xdotool's windowkill do: the X server closes the window owner's connection.
        XCall("XKillClient", window);

        Assert.True(run.Wait(TimeSpan.FromSeconds(15)), "the program kept running without its connection");
        var (code, output) = run.Result;
        Assert.True(code == 0, output);
        var log = File.ReadAllText(logPath);
        Assert.Single(Regex.Matches(log, "connection to the X server was lost; progress is saved"));
        // The loss is told once in the log and once in the program's output, which are checked
        // separately.
        Assert.Single(output.Split('\n'), l => l.Contains("connection to the X server was lost", StringComparison.Ordinal));
        // Saved on the way out: the file removed a moment ago is back.
        Assert.True(File.Exists(prefsPath), "progress was not saved");
        // The file must have content as well, so one created empty does not count as saved
        // progress.
        Assert.Contains("\"t\"", File.ReadAllText(prefsPath));
    }

    /// <summary>Calls an Xlib function that takes a display and a window, on a connection of the test's own.</summary>
    private static unsafe void XCall(string export, nuint window)
    {
        // Xlib is loaded by hand and its functions are called through C function pointers. The
        // export is cast to one fixed signature, so only functions that take a display and a
        // window and return an int may be named.
        var x11 = NativeLibrary.Load("libX11.so.6");
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var call = (delegate* unmanaged[Cdecl]<nint, nuint, int>)NativeLibrary.GetExport(x11, export);
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        // A null name makes Xlib use the display in the DISPLAY variable.
        var display = open(null);
        Assert.True(display != 0);
        call(display, window);
        // Xlib buffers requests; XSync sends them and waits until the server has handled them, so
        // the window or connection is gone when this method returns. The 0 keeps queued events.
        sync(display, 0);
        close(display);
    }
}

/// <summary>
/// Window tests that must run alone: a burst of starts that crowds the X server on purpose, and
/// clicks sent to the screen, which would land in another test's window.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CrowdedXServer
{
    /// <summary>
    /// The definition and the test class must use the same name, or the class would fall into a
    /// collection without the setting that stops parallel runs.
    /// </summary>
    public const string Name = "X server crowding";
}

/// <summary>Many starts at once against one X server, as a busy desktop or a test farm does.</summary>
[Collection(CrowdedXServer.Name)]
public sealed class ConcurrentStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-starts-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Starts_that_race_for_the_display_open_the_window_or_say_why_but_never_crash()
    {
        ProgramRun.SkipWithoutDisplay();
        var script = Path.Combine(_dir, "quit.txt");
        File.WriteAllText(script, "wait 0.1\nquit\n");
        // Results arrive from several threads at once, hence a concurrent collection; they are
        // judged after the loop, when all the runs have ended.
        var results = new System.Collections.Concurrent.ConcurrentBag<(int Code, string Output)>();
        // There are 48 starts with at most eight running at a time.
        Parallel.For(0, 48, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Each run has its own folder for its preferences; the script can be shared.
            var dir = Directory.CreateDirectory(Path.Combine(_dir, $"run{i}")).FullName;
            results.Add(ProgramRun.RunOnce(dir, new[] { "--mute", "--prefs", Path.Combine(dir, "prefs.json"), "--script", script }));
        });
        foreach (var (code, output) in results)
        {
            // 0: played; 1: the display refused the window, said in one line. A signal (139) is a crash.
            Assert.True(code is 0 or 1, $"exit {code}: {output}");
            if (code == 1) Assert.Contains("cannot open the window", output);
        }
        // At least one start must have played, or 48 polite refusals would pass the test.
        Assert.Contains(results, r => r.Code == 0);
    }
}

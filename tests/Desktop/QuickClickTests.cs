using System.Runtime.InteropServices;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Clicks made the way a touchpad tap or a synthetic click arrives: press and release back to
/// back, with no frame between them.
/// </summary>
// Runs alone: its clicks go to whatever window is on top of the shared X screen.
[Collection(CrowdedXServer.Name)]
public sealed class QuickClickTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-clicks-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_click_with_no_delay_between_press_and_release_acts()
    {
        ProgramRun.SkipWithoutDisplay();
        Skip.IfNot(NativeLibrary.TryLoad("libXtst.so.6", out _), "needs libXtst to make clicks");
        var script = Path.Combine(_dir, "play.txt");
        // Nothing in the script taps: the clicks come from outside, as a player's would.
        File.WriteAllText(script, "expect scene LevelSelect within 120\nquit\n");
        var logPath = Path.Combine(_dir, "state", "CatPuzzle", "game.log");
        var run = Task.Run(() => ProgramRun.Run(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", script, "--size", "540x960" }));

        var window = GameLog.WindowOnceShown(logPath, run);
        Assert.True(window != 0, "the program never showed its first frame");
        // The start button sits 260 px above the bottom of a 540x960 view, centred. On a busy
        // machine the first frames may come before the scene takes taps. A click that acts loads
        // the level select and the script quits at once; only a click that was lost is made again.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            if (!GameLog.Read(logPath).Contains("Scene loaded: 1 ", StringComparison.Ordinal)) XTest.Click(window, 270, 960 - 260);
            run.Wait(TimeSpan.FromSeconds(1.5));
        }

        var (code, output) = run.Result;
        Assert.True(code == 0, $"the click did not start the game: {output}");
    }

    [SkippableFact]
    public void A_key_tap_with_no_delay_between_press_and_release_acts()
    {
        ProgramRun.SkipWithoutDisplay();
        Skip.IfNot(NativeLibrary.TryLoad("libXtst.so.6", out _), "needs libXtst to make key taps");
        var script = Path.Combine(_dir, "play.txt");
        // Esc on the title asks whether to quit (the question shows the sad cat); the tap comes from outside, as a player's would.
        File.WriteAllText(script, "expect visible ContentImage within 120\nquit\n");
        var logPath = Path.Combine(_dir, "state", "CatPuzzle", "game.log");
        var run = Task.Run(() => ProgramRun.Run(_dir, new[] { "--mute", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", script, "--size", "540x960" }));

        var window = GameLog.WindowOnceShown(logPath, run);
        Assert.True(window != 0, "the program never showed its first frame");
        // On a busy machine the first frames may come before the scene takes keys. A tap that acts
        // opens the question and the script quits at once; only a tap that was lost is made again.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!run.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            XTest.Tap(window, "Escape");
            run.Wait(TimeSpan.FromSeconds(5));
        }

        var (code, output) = run.Result;
        Assert.True(code == 0, $"the key tap did not open the quit question: {output}");
    }
}

internal static unsafe class XTest
{
    /// <summary>Gives a window the keyboard focus and presses and releases a key (by its X name) with no pause.</summary>
    public static void Tap(nuint window, string keyName)
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        var xtst = NativeLibrary.Load("libXtst.so.6");
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var focus = (delegate* unmanaged[Cdecl]<nint, nuint, int, nuint, int>)NativeLibrary.GetExport(x11, "XSetInputFocus");
        var keysym = (delegate* unmanaged[Cdecl]<byte*, nuint>)NativeLibrary.GetExport(x11, "XStringToKeysym");
        var keycode = (delegate* unmanaged[Cdecl]<nint, nuint, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var key = (delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");

        var d = open(null);
        Assert.True(d != 0, "cannot open the display");
        var name = System.Text.Encoding.ASCII.GetBytes(keyName + "\0");
        nuint sym;
        fixed (byte* n = name) sym = keysym(n);
        var code = keycode(d, sym);
        Assert.True(code != 0, $"no key code for {keyName}");
        // 2 is RevertToParent, 0 CurrentTime.
        focus(d, window, 2, 0);
        sync(d, 0);
        Thread.Sleep(300);
        key(d, code, 1, 0);
        key(d, code, 0, 0);
        sync(d, 0);
        close(d);
    }

    /// <summary>Moves the pointer to a point of a window and presses and releases button 1 with no pause.</summary>
    public static void Click(nuint window, int x, int y)
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        var xtst = NativeLibrary.Load("libXtst.so.6");
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var root = (delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var translate = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, int, int, int*, int*, nuint*, int>)NativeLibrary.GetExport(x11, "XTranslateCoordinates");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var motion = (delegate* unmanaged[Cdecl]<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeMotionEvent");
        var button = (delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent");

        var d = open(null);
        Assert.True(d != 0, "cannot open the display");
        int rx, ry;
        nuint child;
        translate(d, window, root(d), x, y, &rx, &ry, &child);
        motion(d, -1, rx, ry, 0);
        sync(d, 0);
        Thread.Sleep(300);
        button(d, 1, 1, 0);
        button(d, 1, 0, 0);
        sync(d, 0);
        close(d);
    }
}

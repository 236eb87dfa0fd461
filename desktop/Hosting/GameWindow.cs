using System.Runtime.InteropServices;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// The program's window: resizable, with the letterboxed game view inside it; F11 switches to
/// borderless fullscreen and back. It tells when its size changed or it may have been uncovered.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private int _width, _height;
    private bool _focused, _minimized, _hadFocus;

    private GameWindow() { }

    public PixelRect View { get; private set; }

    public bool Minimized => _minimized;

    /// <summary>
    /// True while the window is minimized, or has lost the focus it once had. A window that never
    /// had focus (a virtual display without a window manager) counts as in sight.
    /// </summary>
    public bool Away => _minimized || (_hadFocus && !_focused);

    /// <summary>Opens the window; null (with the reason) when there is no display to open it on.</summary>
    public static unsafe GameWindow? Open(int width, int height, bool fullscreen, string? iconPath, out string? problem)
    {
        // raylib crashes inside InitWindow when it cannot reach the display, so ask first.
        problem = Probe().Problem;
        if (problem is not null) return null;
        (width, height) = Fitted(width, height);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        StartWindowLibrary();
        Raylib.InitWindow(width, height, "Cat Puzzle");
        ReleaseProbe();
        if (!Raylib.IsWindowReady()) { problem = "raylib could not open a window"; return null; }
        // Escape belongs to the game (back, close a dialog), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        if (iconPath is not null) SetIcon(iconPath);
        XErrorWatch.Install();
        var w = new GameWindow();
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        w.Update();
        return w;
    }

    /// <summary>The cat in the title bar and task switcher: a small PNG, read by raylib itself (no SVG on the start path).</summary>
    private static void SetIcon(string path)
    {
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (icon.Width <= 0) return;
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Names the window, in the game's language.</summary>
    public static void SetTitle(string title)
    {
        if (!string.IsNullOrWhiteSpace(title)) Raylib.SetWindowTitle(title);
    }

    /// <summary>Reads the window's state after events were polled; true when the picture must be drawn again.</summary>
    public bool Update()
    {
        var changed = false;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A minimized window may report no size; the game keeps its last view meanwhile.
        if ((w != _width || h != _height) && w > 0 && h > 0)
        {
            _width = w;
            _height = h;
            View = Letterbox.Compute(w, h);
            changed = true;
        }
        bool focused = Raylib.IsWindowFocused(), minimized = Raylib.IsWindowMinimized();
        // Regaining focus or coming back from the taskbar can leave the window uncovered and stale.
        if (focused != _focused || minimized != _minimized) changed = true;
        _focused = focused;
        _minimized = minimized;
        _hadFocus |= focused;
        return changed;
    }

    /// <summary>
    /// A flooded X server turns new connections away for a moment. raylib starts its window
    /// library once and carries on without it (then crashes setting up GL), so the library is
    /// started here first, with a few tries; raylib's own start then finds it running.
    /// </summary>
    private static unsafe void StartWindowLibrary()
    {
        if (RaylibInternals.Find(out _, "glfwInit") is not { } f) return;
        var init = (delegate* unmanaged[Cdecl]<int>)f["glfwInit"];
        for (var attempt = 1; attempt <= 6; attempt++)
        {
            if (init() == 1) return;
            Thread.Sleep(40 * attempt);
        }
    }

    private static (string? Problem, (int Width, int Height)? Screen)? _probe;

    // The display is asked once: the game lays out its first scene for the fitted size before the window opens.
    private static (string? Problem, (int Width, int Height)? Screen) Probe()
    {
        if (_probe is { } known) return known;
        var problem = DisplayProblem(out var screen);
        _probe = (problem, screen);
        return _probe.Value;
    }

    /// <summary>
    /// The size the window opens at: the size asked for, or, when that is larger than the screen
    /// (it would only cost memory, and pictures drawn that large), the largest of its shape that fits.
    /// </summary>
    public static (int Width, int Height) Fitted(int width, int height)
    {
        if (Probe().Screen is not { } s) return (width, height);
        var fitted = FitToScreen(width, height, s.Width, s.Height);
        if (fitted != (width, height) && !_fitReported)
        {
            _fitReported = true;
            Console.Error.WriteLine($"CatPuzzle: window {width}x{height} does not fit the {s.Width}x{s.Height} screen; opening it at {fitted.Width}x{fitted.Height}");
        }
        return fitted;
    }

    private static bool _fitReported;

    /// <summary>The largest size of the same shape that fits the screen, or the size itself when it fits.</summary>
    public static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        if (width <= screenWidth && height <= screenHeight || screenWidth <= 0 || screenHeight <= 0) return (width, height);
        var scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Max(160, (int)(width * scale)), Math.Max(160, (int)(height * scale)));
    }

    /// <summary>Why no X display can be opened (Linux), else null; also the size of its default screen.</summary>
    private static unsafe string? DisplayProblem(out (int Width, int Height)? screen)
    {
        screen = null;
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set (run under an X server, or xvfb-run)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "libX11.so.6 is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return null;
        var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        // A busy X server may refuse a connection for a moment; only a lasting refusal counts.
        for (var attempt = 1; display == 0 && attempt <= 4; attempt++)
        {
            Thread.Sleep(50 * attempt);
            display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        }
        if (display == 0) return $"cannot open X display {name}";
        if (NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            && NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var displayWidth)
            && NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var displayHeight))
        {
            var n = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(display);
            screen = (((delegate* unmanaged[Cdecl]<nint, int, int>)displayWidth)(display, n),
                ((delegate* unmanaged[Cdecl]<nint, int, int>)displayHeight)(display, n));
        }
        // Held until the window is open: a connection closed just before the window library opens
        // its own makes the window open markedly slower (some 25 ms with a virtual X server).
        _probeDisplay = display;
        _closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)close;
        return null;
    }

    private static nint _probeDisplay;
    private static unsafe delegate* unmanaged[Cdecl]<nint, int> _closeDisplay;

    /// <summary>Closes the connection the display was asked on, once the window has one of its own.</summary>
    private static unsafe void ReleaseProbe()
    {
        if (_probeDisplay == 0) return;
        _closeDisplay(_probeDisplay);
        _probeDisplay = 0;
    }

    public (int Width, int Height) Size => (_width, _height);

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void SetSize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Writes what is drawn so far this frame to a PNG (the whole window, letterbox included).</summary>
    public static string? SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok ? null : "raylib could not write the file";
    }

    public void Dispose() => Raylib.CloseWindow();
}

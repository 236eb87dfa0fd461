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
    public static GameWindow? Open(int width, int height, bool fullscreen, out string? problem)
    {
        // raylib crashes inside InitWindow when it cannot reach the display, so ask first.
        problem = DisplayProblem();
        if (problem is not null) return null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Cat Puzzle");
        if (!Raylib.IsWindowReady()) { problem = "raylib could not open a window"; return null; }
        // Escape belongs to the game (back, close a dialog), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        var w = new GameWindow();
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        w.Update();
        return w;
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

    /// <summary>Why no X display can be opened (Linux), else null.</summary>
    private static unsafe string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set (run under an X server, or xvfb-run)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "libX11.so.6 is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return null;
        var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        if (display == 0) return $"cannot open X display {name}";
        ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        return null;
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

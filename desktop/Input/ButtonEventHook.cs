using System.Runtime.InteropServices;

namespace CatPuzzle.Desktop;

/// <summary>
/// Catches mouse presses and releases as they arrive, so a click whose press and release both
/// come in before the next poll (a quick tap, a scripted click) is not lost: raylib keeps only
/// the button state at the end of a poll. It wraps the window's GLFW mouse-button callback
/// (raylib's own one is still called), found through the symbol table of raylib's library.
/// Where that cannot be found it stays off and input works as before.
/// </summary>
internal static unsafe class ButtonEventHook
{
    private const int Buttons = 3;
    private static readonly bool[] PressedSincePoll = new bool[Buttons];
    private static readonly bool[] ReleasedSincePoll = new bool[Buttons];
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the current window; returns why it could not, or null.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        try
        {
            if (RaylibInternals.Find(out var problem, "glfwGetCurrentContext", "glfwSetMouseButtonCallback") is not { } f) return problem;
            var getContext = (delegate* unmanaged<nint>)f["glfwGetCurrentContext"];
            var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                f["glfwSetMouseButtonCallback"];
            var window = getContext();
            if (window == 0) return "no window";
            _previous = setCallback(window, &OnButton);
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Whether the button went down (and came up) since the last call; clears both.</summary>
    public static (bool Pressed, bool Released) Take(int button)
    {
        if ((uint)button >= Buttons) return (false, false);
        var r = (PressedSincePoll[button], ReleasedSincePoll[button]);
        PressedSincePoll[button] = ReleasedSincePoll[button] = false;
        return r;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if ((uint)button < Buttons)
        {
            if (action == 1) PressedSincePoll[button] = true;
            else if (action == 0) ReleasedSincePoll[button] = true;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }
}

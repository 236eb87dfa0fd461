namespace CatPuzzle.Desktop;

/// <summary>
/// Catches key presses as they arrive, so a key pressed and let go before the next poll (a quick
/// tap, a synthetic key) still counts as a press: raylib keeps only the key state at the end of a
/// poll. Like <see cref="ButtonEventHook"/> it wraps the window's GLFW key callback (raylib's own
/// one is still called). Where that cannot be found it stays off and keys work as before.
/// </summary>
internal static unsafe class KeyEventHook
{
    // GLFW's key codes, which raylib's keyboard keys share, end at 348 (the menu key).
    private const int Keys = 349;
    private const int Press = 1;
    private static readonly bool[] PressedSincePoll = new bool[Keys];
    private static delegate* unmanaged<nint, int, int, int, int, void> _previous;

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the current window; returns why it could not, or null.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        try
        {
            if (RaylibInternals.Find(out var problem, "glfwGetCurrentContext", "glfwSetKeyCallback") is not { } f) return problem;
            var getContext = (delegate* unmanaged<nint>)f["glfwGetCurrentContext"];
            var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)
                f["glfwSetKeyCallback"];
            var window = getContext();
            if (window == 0) return "no window";
            _previous = setCallback(window, &OnKey);
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Whether the key went down since the last <see cref="Clear"/>.</summary>
    public static bool PressedSinceLastPoll(int key) => (uint)key < Keys && PressedSincePoll[key];

    /// <summary>Forgets the presses seen so far; call once a frame, after reading them.</summary>
    public static void Clear() => Array.Clear(PressedSincePoll);

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action == Press && (uint)key < Keys) PressedSincePoll[key] = true;
        if (_previous != null) _previous(window, key, scancode, action, mods);
    }
}

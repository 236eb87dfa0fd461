using System.Runtime.InteropServices;

namespace CatPuzzle.Desktop;

/// <summary>
/// Loads the system's OpenGL library (and Mesa's, where it is the driver) before anything else
/// native. Those libraries take their thread-local storage from a fixed reserve; other libraries
/// loaded first can use it up, and the window then cannot get a graphics context.
/// </summary>
public static class GraphicsDriver
{
    /// <summary>True when it is safe to load other native libraries before the window opens.</summary>
    public static bool LoadFirst()
    {
        // Elsewhere the libraries are not loaded this way and the reserve is not a concern.
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libGL.so.1", out _)) return false;
        // Mesa's vendor library, when it is the one in use; another vendor's loads with the window.
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        return true;
    }
}

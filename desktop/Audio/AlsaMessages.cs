using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CatPuzzle.Desktop;

/// <summary>
/// The ALSA library prints a screenful of errors to stderr when a machine has no sound card,
/// before raylib can even say the device failed. The game says so in one line of its own, so
/// ALSA's own messages are silenced (unless --verbose asks for everything).
/// </summary>
public static unsafe class AlsaMessages
{
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; taking only its fixed arguments is safe on the C calling convention.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }
}

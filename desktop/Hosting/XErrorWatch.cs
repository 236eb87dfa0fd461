using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CatPuzzle.Desktop;

/// <summary>
/// Xlib's default error handler prints the error and ends the process with status 1. When
/// another client destroys our window, every later request on it fails that way, so the game
/// would die mid-frame. This handler notes the loss instead; the frame loop then saves and
/// exits cleanly. Other X errors are counted and logged, never fatal.
/// </summary>
public static unsafe class XErrorWatch
{
    private const byte BadWindow = 3, BadDrawable = 9;

    // Xlib's XErrorEvent on 64-bit systems.
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    private static nuint _window;
    private static volatile bool _lost;
    private static int _otherErrors;

    /// <summary>Our window's X id, or 0 when it was not found.</summary>
    public static nuint WindowId => _window;

    /// <summary>Whether the X window is gone (destroyed by another client).</summary>
    public static bool WindowLost => _lost;

    /// <summary>X errors other than the loss of our window since the last call.</summary>
    public static int TakeOtherErrors() => Interlocked.Exchange(ref _otherErrors, 0);

    private static Action? _connectionLost;
    private static int _exiting;

    /// <summary>
    /// Installs the handlers for this process's window; false where there is no Xlib. When the
    /// connection to the X server breaks (the server went away, or another program killed our
    /// connection as xkill does), what <see cref="OnConnectionLostDo"/> gave runs and the process
    /// ends with status 0, as a closed window does.
    /// </summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var set))
            return false;
        // Installed first: the search itself may ask about windows that other programs close meanwhile.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>, nint>)set)(&OnError);
        if (NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIo))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)setIo)(&OnConnectionLost);
        _window = FindOwnWindow(x11);
        TakeOtherErrors();
        return true;
    }

    /// <summary>
    /// The X id of the top-level window this process made, found by the _NET_WM_PID property the
    /// window library sets on it (the window library's own handle is not an X id); 0 when not found.
    /// </summary>
    private static nuint FindOwnWindow(nint x11)
    {
        nint F(string name) => NativeLibrary.GetExport(x11, name);
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)F("XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)F("XCloseDisplay");
            var rootOf = (delegate* unmanaged[Cdecl]<nint, nuint>)F("XDefaultRootWindow");
            var query = (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)F("XQueryTree");
            var atom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nuint>)F("XInternAtom");
            var property = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)F("XGetWindowProperty");
            var free = (delegate* unmanaged[Cdecl]<void*, int>)F("XFree");
            var display = open(null);
            if (display == 0) return 0;
            try
            {
                var pidName = "_NET_WM_PID\0"u8;
                nuint pidAtom;
                fixed (byte* n = pidName) pidAtom = atom(display, n, 1);
                if (pidAtom == 0) return 0;
                var pid = (nuint)Environment.ProcessId;
                nuint Search(nuint parent, int depth)
                {
                    nuint r, p;
                    nuint* children;
                    uint count;
                    if (query(display, parent, &r, &p, &children, &count) == 0) return 0;
                    try
                    {
                        for (var i = 0; i < count; i++)
                        {
                            nuint type, items, after;
                            int format;
                            byte* value;
                            // 6 is XA_CARDINAL.
                            if (property(display, children[i], pidAtom, 0, 1, 0, 6, &type, &format, &items, &after, &value) == 0 && value != null)
                            {
                                var owner = items == 1 && format == 32 ? *(nuint*)value : 0;
                                free(value);
                                if (owner == pid) return children[i];
                            }
                            // A window manager puts our window inside a frame of its own.
                            if (depth < 1 && Search(children[i], depth + 1) is var found && found != 0) return found;
                        }
                        return 0;
                    }
                    finally { if (children != null) free(children); }
                }
                return Search(rootOf(display), 0);
            }
            finally { close(display); }
        }
        catch (EntryPointNotFoundException) { return 0; }
    }

    /// <summary>
    /// Where the program hands over what to do when the connection breaks, once it knows (the
    /// engine exists only after the window is open).
    /// </summary>
    public static void OnConnectionLostDo(Action connectionLost) => _connectionLost = connectionLost;

    // Xlib's fatal I/O error: the connection is gone and Xlib would end the process with status 1
    // once this returns. Nothing more can be asked of the X server, so progress is saved, the log
    // says why, and the process ends here, without the window's own teardown (which would talk
    // to the dead connection again).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnConnectionLost(nint display)
    {
        if (Interlocked.Exchange(ref _exiting, 1) == 0)
        {
            try { _connectionLost?.Invoke(); }
            catch (Exception) { /* the process is ending either way; what could be saved was */ }
            Console.Error.Flush();
        }
        Exit(0);
        return 0;
    }

    [DllImport("libc.so.6", EntryPoint = "_exit")]
    private static extern void Exit(int status);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(nint display, XErrorEvent* e)
    {
        if (e->ErrorCode is BadWindow or BadDrawable && _window != 0 && e->ResourceId == _window) _lost = true;
        else if (e->ErrorCode is BadWindow or BadDrawable && _lost) { /* the rest of the window's requests failing */ }
        else Interlocked.Increment(ref _otherErrors);
        return 0;
    }
}

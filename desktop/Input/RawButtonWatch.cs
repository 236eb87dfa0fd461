using System.Runtime.InteropServices;

namespace CatPuzzle.Desktop;

/// <summary>
/// Counts mouse button presses and releases as the X server sees them, on a connection of our
/// own. raylib keeps only each button's latest state per poll, so a press and a release that
/// both arrive between two frames (a touchpad tap, a synthetic click) leave no trace there.
/// The XInput2 raw events on the root window are delivered to every client that asks, so
/// listening to them takes nothing from the window library's own event handling.
/// </summary>
public sealed unsafe class RawButtonWatch : IDisposable
{
    private const int GenericEvent = 35, XIRawButtonPress = 15, XIRawButtonRelease = 16, XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // XGenericEventCookie and the head of XIRawEvent on 64-bit systems.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public void* Data;
    }

    private readonly nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _pending;
    private readonly delegate* unmanaged[Cdecl]<nint, XEvent*, int> _next;
    private readonly delegate* unmanaged[Cdecl]<nint, XEvent*, int> _getData;
    private readonly delegate* unmanaged[Cdecl]<nint, XEvent*, void> _freeData;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;
    private readonly int[] _presses = new int[4], _releases = new int[4];

    private RawButtonWatch(nint display, int opcode, nint x11)
    {
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _next = (delegate* unmanaged[Cdecl]<nint, XEvent*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getData = (delegate* unmanaged[Cdecl]<nint, XEvent*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeData = (delegate* unmanaged[Cdecl]<nint, XEvent*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Starts listening; null where there is no X server with XInput 2 (the program then relies on raylib alone).</summary>
    public static RawButtonWatch? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) { problem = "not an X11 desktop"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { problem = "libX11.so.6 is missing"; return null; }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) { problem = "libXi.so.6 is missing"; return null; }
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var root = (delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var select = (delegate* unmanaged[Cdecl]<nint, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            var display = open(null);
            if (display == 0) { problem = "the X display cannot be opened"; return null; }
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            int found;
            fixed (byte* n = name) found = queryExtension(display, n, &opcode, &firstEvent, &firstError);
            int major = 2, minor = 2;
            // 0 is Success.
            if (found == 0 || queryVersion(display, &major, &minor) != 0)
            {
                close(display);
                problem = "the X server has no XInput 2";
                return null;
            }
            var bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = bits };
            select(display, root(display), &mask, 1);
            flush(display);
            return new RawButtonWatch(display, opcode, x11);
        }
        catch (EntryPointNotFoundException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call: presses and releases of buttons 1 (left), 2 (middle), 3 (right).</summary>
    public void Drain()
    {
        Array.Clear(_presses);
        Array.Clear(_releases);
        XEvent e;
        while (_pending(_display) > 0)
        {
            _next(_display, &e);
            if (e.Type != GenericEvent || e.Extension != _opcode || _getData(_display, &e) == 0) continue;
            // XIRawEvent.detail: the button number.
            var button = *(int*)((byte*)e.Data + 56);
            if (button is >= 1 and <= 3)
            {
                if (e.EvType == XIRawButtonPress) _presses[button]++;
                else if (e.EvType == XIRawButtonRelease) _releases[button]++;
            }
            _freeData(_display, &e);
        }
    }

    /// <summary>Presses of an X button number since the last drain.</summary>
    public int Presses(int button) => _presses[button];

    /// <summary>Releases of an X button number since the last drain.</summary>
    public int Releases(int button) => _releases[button];

    public void Dispose() => _close(_display);
}

using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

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
            if (!OperatingSystem.IsLinux()) return "only on Linux";
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return "raylib not loaded";
            if (!NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow)) return "no InitWindow export";
            if (LibraryPath(initWindow) is not { } path) return "raylib's file not found";
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count < 3) return "GLFW symbols not found";
            var bias = initWindow - (nint)symbols["InitWindow"];
            var getContext = (delegate* unmanaged<nint>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (bias + (nint)symbols["glfwSetMouseButtonCallback"]);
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

    // The file a loaded address belongs to, from the process's memory map.
    private static string? LibraryPath(nint address)
    {
        var a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end)) continue;
            if (a < start || a >= end) continue;
            var slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..].Trim() : null;
        }
        return null;
    }
}

/// <summary>Looks up function symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7f || data[1] != (byte)'E' || data[4] != 2 || data[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionOffset = (long)BitConverter.ToUInt64(data, 0x28);
        int entrySize = BitConverter.ToUInt16(data, 0x3a), count = BitConverter.ToUInt16(data, 0x3c);
        for (var i = 0; i < count; i++)
        {
            var sh = checked((int)(sectionOffset + (long)i * entrySize));
            if (BitConverter.ToUInt32(data, sh + 4) != SymbolTable) continue;
            var offset = checked((int)BitConverter.ToUInt64(data, sh + 0x18));
            var size = checked((int)BitConverter.ToUInt64(data, sh + 0x20));
            var link = (int)BitConverter.ToUInt32(data, sh + 0x28);
            var symSize = checked((int)BitConverter.ToUInt64(data, sh + 0x38));
            var strSh = checked((int)(sectionOffset + (long)link * entrySize));
            var strings = checked((int)BitConverter.ToUInt64(data, strSh + 0x18));
            for (var s = offset; s + symSize <= offset + size && symSize >= 24; s += symSize)
            {
                var nameAt = strings + (int)BitConverter.ToUInt32(data, s);
                var value = BitConverter.ToUInt64(data, s + 8);
                if (value == 0 || nameAt >= data.Length) continue;
                var end = Array.IndexOf(data, (byte)0, nameAt);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(data, nameAt, end - nameAt);
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}

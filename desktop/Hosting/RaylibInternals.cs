using System.Runtime.InteropServices;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// Functions inside raylib's library that it does not export (the window library it is built
/// with), found through the library's own symbol table. Linux only; null where they cannot be found.
/// </summary>
internal static class RaylibInternals
{
    /// <summary>The addresses of the named functions, or null with the reason.</summary>
    public static Dictionary<string, nint>? Find(out string? problem, params string[] names)
    {
        problem = null;
        try
        {
            if (!OperatingSystem.IsLinux()) { problem = "only on Linux"; return null; }
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) { problem = "raylib not loaded"; return null; }
            if (!NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow)) { problem = "no InitWindow export"; return null; }
            if (LibraryPath(initWindow) is not { } path) { problem = "raylib's file not found"; return null; }
            var symbols = ElfSymbols.Read(path, names.Append("InitWindow").ToArray());
            if (!names.All(symbols.ContainsKey) || !symbols.ContainsKey("InitWindow")) { problem = "window library symbols not found"; return null; }
            // The library is loaded at some offset from the addresses its file gives.
            var bias = initWindow - (nint)symbols["InitWindow"];
            return names.ToDictionary(n => n, n => bias + (nint)symbols[n], StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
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


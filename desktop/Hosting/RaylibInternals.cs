using System.Runtime.InteropServices;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// Functions inside raylib's library that it does not export (the window library it is built
/// with), found through the library's own symbol table. Linux only; null where they cannot be found.
/// </summary>
internal static class RaylibInternals
{
    /// <summary>Every such function the program calls: the table is read once, for all of them.</summary>
    private static readonly string[] Used = { "glfwInit", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };

    private static readonly object Gate = new();
    private static Task<(Dictionary<string, nint>? Found, string? Problem)>? _reading;

    /// <summary>
    /// Starts reading the table on another core, so the window need not wait for it. Only once the
    /// graphics driver is loaded: raylib's library would otherwise be loaded before it.
    /// </summary>
    public static void ReadAhead()
    {
        lock (Gate) _reading ??= Task.Run(() => (FindNow(out var problem, Used), problem));
    }

    /// <summary>The addresses of the named functions, or null with the reason.</summary>
    public static Dictionary<string, nint>? Find(out string? problem, params string[] names)
    {
        if (!names.All(Used.Contains)) return FindNow(out problem, names);
        ReadAhead();
        var (found, why) = _reading!.GetAwaiter().GetResult();
        problem = why;
        return found is null ? null : names.ToDictionary(n => n, n => found[n], StringComparer.Ordinal);
    }

    private static Dictionary<string, nint>? FindNow(out string? problem, string[] names)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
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


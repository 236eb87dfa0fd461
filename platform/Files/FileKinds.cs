using System.Runtime.InteropServices;

namespace CatPuzzle.Platform;

/// <summary>What a path names on disk.</summary>
public enum FileKind
{
    /// <summary>Nothing at the path.</summary>
    Missing,
    /// <summary>An ordinary file.</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>A device, a named pipe or a socket.</summary>
    Special,
}

/// <summary>
/// Tells a regular file from a directory, a device, a named pipe or a socket. The game only ever
/// reads, sets aside or replaces regular files of its own: opening a named pipe would block the
/// start, a device would be read forever or renamed away.
/// </summary>
public static class FileKinds
{
    // The runtime's own POSIX layer reports the file type with the same bits on every platform.
    private const int TypeMask = 0xF000, RegularBits = 0x8000, DirectoryBits = 0x4000;

    /// <summary>The kind of file at the path, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows()) return OfByAttributes(path);
        try
        {
            var status = new byte[256];
            if (Stat(path, status) != 0)
                return File.Exists(path) || Directory.Exists(path) ? OfByAttributes(path) : FileKind.Missing;
            var mode = BitConverter.ToInt32(status, 4) & TypeMask;
            return mode switch
            {
                RegularBits => FileKind.Regular,
                DirectoryBits => FileKind.Directory,
                _ => FileKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return OfByAttributes(path);
        }
    }

    /// <summary>Why the path cannot be a file of ours, or null when it is a regular file or absent.</summary>
    public static string? Problem(string path) => Of(path) switch
    {
        FileKind.Directory => "is a directory",
        FileKind.Special => "is not a regular file (a device, a named pipe or a socket)",
        _ => null,
    };

    private static FileKind OfByAttributes(string path) =>
        Directory.Exists(path) ? FileKind.Directory
        : File.Exists(path) ? FileKind.Regular
        : FileKind.Missing;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}

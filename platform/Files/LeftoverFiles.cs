using System.Diagnostics;
using System.Globalization;

namespace CatPuzzle.Platform;

/// <summary>
/// Temporary files that a save or a cache write leaves behind when its process is killed
/// mid-write. Ours carry the writer's process id just before ".tmp"; such a file is stale once
/// that process is gone, or once it is older than <see cref="StaleAfter"/> (its id may since have
/// gone to another program). A file of a copy of the game still running is never stale while fresh.
/// </summary>
public static class LeftoverFiles
{
    /// <summary>A temporary file this old is stale whoever wrote it: no write takes that long.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);

    /// <summary>The writer's process id in a name ending ".&lt;id&gt;.tmp", or null.</summary>
    public static int? WriterOf(string fileName)
    {
        if (!fileName.EndsWith(".tmp", StringComparison.Ordinal)) return null;
        var stem = fileName[..^4];
        var dot = stem.LastIndexOf('.');
        return dot >= 0 && int.TryParse(stem.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0
            ? pid : null;
    }

    /// <summary>Whether a temporary file of ours may be removed.</summary>
    public static bool IsStale(string fileName, DateTime lastWriteUtc, DateTime nowUtc)
    {
        if (nowUtc - lastWriteUtc > StaleAfter) return true;
        return WriterOf(fileName) is { } pid && !IsRunning(pid);
    }

    /// <summary>Whether a process with this id is running now.</summary>
    public static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        if (OperatingSystem.IsLinux()) return Directory.Exists($"/proc/{pid}");
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Removes the stale regular files of a folder whose names <paramref name="ours"/> accepts;
    /// returns how many went, and the first problem met (null when none).
    /// </summary>
    public static (int Removed, string? Error) Sweep(string folder, Func<string, bool> ours, DateTime? nowUtc = null)
    {
        var now = nowUtc ?? DateTime.UtcNow;
        int removed = 0;
        string? error = null;
        if (FileKinds.Of(folder) != FileKind.Directory) return (0, null);
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*.tmp"))
            {
                if (!ours(file.Name) || FileKinds.Of(file.FullName) != FileKind.Regular) continue;
                if (!IsStale(file.Name, file.LastWriteTimeUtc, now)) continue;
                try
                {
                    file.Delete();
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error ??= e.Message; }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error ??= e.Message; }
        return (removed, error);
    }
}

namespace CatPuzzle.Host;

/// <summary>
/// Keeps the picture cache bounded: entries are removed least recently used first until the
/// folder holds no more than its limit. Only regular files with the cache's own extension (and
/// its leftover temporary files) are ever removed; anything else in the folder is left alone.
/// </summary>
public static class RasterCachePruner
{
    /// <summary>What a prune did.</summary>
    public readonly record struct Outcome(int Entries, long Bytes, int Removed, long RemovedBytes, string? Error);

    /// <summary>Prunes the folder to at most <paramref name="maxBytes"/> bytes of entries.</summary>
    public static Outcome Prune(string folder, long maxBytes, DateTime? nowUtc = null)
    {
        var now = nowUtc ?? DateTime.UtcNow;
        if (FileKinds.Of(folder) != FileKind.Directory) return new Outcome(0, 0, 0, 0, null);
        var entries = new List<(FileInfo File, DateTime LastUse)>();
        int removed = 0, temporaries = 0;
        long removedBytes = 0, total = 0;
        string? error = null;
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            {
                if (FileKinds.Of(file.FullName) != FileKind.Regular) continue;
                if (file.Name.EndsWith(".tmp", StringComparison.Ordinal) && file.Name.Contains(RasterCacheFile.Extension, StringComparison.Ordinal))
                {
                    // A running copy of the game may be writing it; a dead one's is removed at once.
                    if (LeftoverFiles.IsStale(file.Name, file.LastWriteTimeUtc, now) && TryDelete(file, ref error)) temporaries++;
                    continue;
                }
                if (!file.Name.EndsWith(RasterCacheFile.Extension, StringComparison.Ordinal)) continue;
                var lastUse = file.LastAccessTimeUtc > file.LastWriteTimeUtc ? file.LastAccessTimeUtc : file.LastWriteTimeUtc;
                entries.Add((file, lastUse));
                total += file.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error ??= e.Message;
        }
        entries.Sort((a, b) => a.LastUse.CompareTo(b.LastUse));
        foreach (var (file, _) in entries)
        {
            if (total <= maxBytes) break;
            var length = file.Length;
            if (!TryDelete(file, ref error)) continue;
            total -= length;
            removed++;
            removedBytes += length;
        }
        return new Outcome(entries.Count - removed, total, removed + temporaries, removedBytes, error);
    }

    /// <summary>Marks an entry as just used, so pruning keeps it longest.</summary>
    public static void Touch(string path)
    {
        try { File.SetLastAccessTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool TryDelete(FileInfo file, ref string? error)
    {
        try
        {
            file.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error ??= e.Message;
            return false;
        }
    }
}

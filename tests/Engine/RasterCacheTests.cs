using Xunit;

namespace CatPuzzle.Tests.Engine;

public sealed class RasterCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("raster-cache-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static byte[] Entry(int w, int h, byte fill = 7)
    {
        var pixels = Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * fill)).ToArray();
        using var ms = new MemoryStream();
        RasterCacheFile.Write(ms, w, h, pixels);
        return ms.ToArray();
    }

    [Fact]
    public void A_whole_entry_fits_its_size()
    {
        var bytes = Entry(3, 2);
        Assert.Equal(20 + 3 * 2 * 4, bytes.Length);
        Assert.True(RasterCacheFile.Fits(bytes, 3, 2));
        Assert.False(RasterCacheFile.Fits(bytes, 2, 3));
    }

    [Theory]
    [InlineData("pixel")]
    [InlineData("checksum")]
    [InlineData("magic")]
    [InlineData("short")]
    public void A_damaged_entry_is_refused(string damage)
    {
        var bytes = Entry(4, 4);
        switch (damage)
        {
            case "pixel": bytes[^5] ^= 0x10; break;
            case "checksum": bytes[13] ^= 0x01; break;
            case "magic": bytes[0] = (byte)'X'; break;
            default: Array.Resize(ref bytes, bytes.Length - 4); break;
        }
        Assert.False(RasterCacheFile.Fits(bytes, 4, 4));
    }

    private string Put(string name, int kib, DateTime lastUse)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, new byte[kib * 1024]);
        File.SetLastWriteTimeUtc(path, lastUse);
        File.SetLastAccessTimeUtc(path, lastUse);
        return path;
    }

    [Fact]
    public void Pruning_removes_the_least_recently_used_entries_until_the_folder_fits()
    {
        var t0 = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var oldest = Put("a-10x10.rgba", 40, t0);
        var middle = Put("b-10x10.rgba", 40, t0.AddHours(1));
        var newest = Put("c-10x10.rgba", 40, t0.AddHours(2));
        // Used just now, though written first: kept.
        var used = Put("d-10x10.rgba", 40, t0.AddHours(-5));
        RasterCachePruner.Touch(used);

        var o = RasterCachePruner.Prune(_dir, 100 * 1024, t0.AddHours(3));

        Assert.False(File.Exists(oldest));
        Assert.False(File.Exists(middle));
        Assert.True(File.Exists(newest));
        Assert.True(File.Exists(used));
        Assert.Equal(2, o.Removed);
        Assert.Equal(80 * 1024, o.Bytes);
    }

    [Fact]
    public void Pruning_touches_nothing_but_the_caches_own_files()
    {
        var t0 = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var foreign = Put("notes.txt", 50, t0);
        Directory.CreateDirectory(Path.Combine(_dir, "sub.rgba"));
        var staleTmp = Put("e-1x1.rgba.123.tmp", 1, t0);
        var freshTmp = Put("f-1x1.rgba.456.tmp", 1, t0.AddHours(5).AddMinutes(30));

        RasterCachePruner.Prune(_dir, 0, t0.AddHours(6));

        Assert.True(File.Exists(foreign));
        Assert.True(Directory.Exists(Path.Combine(_dir, "sub.rgba")));
        Assert.False(File.Exists(staleTmp));
        Assert.True(File.Exists(freshTmp));
    }

    [Fact]
    public void A_missing_cache_folder_is_nothing_to_prune()
    {
        var o = RasterCachePruner.Prune(Path.Combine(_dir, "absent"), 0);
        Assert.Equal(0, o.Removed);
        Assert.Null(o.Error);
    }
}

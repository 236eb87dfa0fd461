/*
 * Tests the cache of decoded pictures: the entry format, reading entries back, and pruning the
 * folder. Entry builds the bytes of an entry in memory, and Stored puts them on disk under the
 * name and identity that belong together; the damage tests then spoil one property at a time and
 * check the refusal. The pruning tests need no valid pictures, so Put writes zero-filled files
 * with chosen names, sizes and times, and the current time is passed to Prune where age matters.
 */
using Xunit;

namespace CatPuzzle.Tests.Engine;

public sealed class RasterCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("raster-cache-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const ulong Identity = 0x1234_5678_9abc_def0;

    /// <summary>
    /// Byte i of the picture is i * fill cut to eight bits, so with fill 7 byte 37 is 259 - 256 =
    /// 3. Different fills give entries of one size different content.
    /// </summary>
    private static byte[] Entry(int w, int h, byte fill = 7, ulong identity = Identity)
    {
        var pixels = Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * fill)).ToArray();
        using var ms = new MemoryStream();
        RasterCacheFile.Write(ms, identity, w, h, pixels);
        return ms.ToArray();
    }

    [Fact]
    public void A_whole_entry_fits_its_size()
    {
        var bytes = Entry(3, 2);
        Assert.Equal(28 + 3 * 2 * 4, bytes.Length);
        Assert.True(RasterCacheFile.Fits(bytes, Identity, 3, 2));
        // 2x3 needs the same 24 pixel bytes as 3x2, so length alone cannot refuse it; the stored
        // width and height have to be compared.
        Assert.False(RasterCacheFile.Fits(bytes, Identity, 2, 3));
        Assert.False(RasterCacheFile.Fits(bytes, Identity + 1, 3, 2));
    }

    [Theory]
    [InlineData("pixel")]
    [InlineData("checksum")]
    [InlineData("magic")]
    [InlineData("short")]
    public void A_damaged_entry_is_refused(string damage)
    {
        var bytes = Entry(4, 4);
        // A 4x4 entry is 28 + 64 = 92 bytes. Index ^5 is byte 87, inside the pixels, while 21 and
        // 0 lie in the header; the short case drops the last four bytes, one whole pixel.
        switch (damage)
        {
            case "pixel": bytes[^5] ^= 0x10; break;
            case "checksum": bytes[21] ^= 0x01; break;
            case "magic": bytes[0] = (byte)'X'; break;
            default: Array.Resize(ref bytes, bytes.Length - 4); break;
        }
        Assert.False(RasterCacheFile.Fits(bytes, Identity, 4, 4));
    }

    // An entry as the cache writes it: named by a source hash and a size, naming itself inside.
    private string Stored(string sourceHash, int w, int h, byte fill)
    {
        // The path has to exist as a string before the entry is built, since the identity written
        // inside is derived from it.
        var path = Path.Combine(_dir, RasterCacheFile.EntryName(sourceHash, w, h));
        File.WriteAllBytes(path, Entry(w, h, fill, RasterCacheFile.IdentityOf(path)));
        return path;
    }

    [Fact]
    public void Two_entries_of_one_size_swapped_are_each_refused_as_another_pictures()
    {
        var a = Stored("aa11", 8, 8, 3);
        var b = Stored("bb22", 8, 8, 5);
        Assert.NotNull(RasterCacheFile.Read(a, 8, 8, out _));
        // A third name is needed because File.Move without the overwrite flag throws when the
        // target exists.
        var swap = a + ".swap";
        File.Move(a, swap);
        File.Move(b, a);
        File.Move(swap, b);

        foreach (var path in new[] { a, b })
        {
            // Both files are intact and of the requested size, so the identity inside, which no
            // longer matches the path, is the only ground for refusal.
            Assert.Null(RasterCacheFile.Read(path, 8, 8, out var problem));
            Assert.Equal("another picture's", problem);
        }
    }

    [Theory]
    [InlineData("empty", "damaged")]
    [InlineData("cut", "damaged")]
    [InlineData("garbage", "damaged")]
    [InlineData("other size", "damaged")]
    [InlineData("older format", "of an older format")]
    [InlineData("pixels", "damaged")]
    public void A_stored_entry_that_cannot_be_used_is_a_miss_with_its_reason(string damage, string reason)
    {
        var path = Stored("cc33", 6, 4, 9);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "empty": bytes = Array.Empty<byte>(); break;
            // Leaves a complete header but only 10 of the 96 pixel bytes it promises.
            case "cut": bytes = bytes[..(RasterCacheFile.HeaderSize + 10)]; break;
            // The fixed seed gives the same garbage on each run with the same runtime, so a
            // failure can be repeated.
            case "garbage": new Random(4).NextBytes(bytes); break;
            // 4x6 also takes 96 pixel bytes and the identity is right, so only the dimensions in
            // the header give it away.
            case "other size": bytes = Entry(4, 6, 9, RasterCacheFile.IdentityOf(path)); break;
            // Overwrites just the first four bytes. The format mark must therefore be judged
            // before the other checks, or the reason would come out as plain damage.
            case "older format": "CPR2"u8.CopyTo(bytes); break;
            default: bytes[^1] ^= 0x40; break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(RasterCacheFile.Read(path, 6, 4, out var problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void An_entry_far_larger_than_its_header_says_is_refused_unread()
    {
        var path = Stored("dd44", 8, 8, 1);
        // 1.5 GB, nearly all of it a hole: reading it whole would take seconds and as much memory.
        using (var fs = new FileStream(path, FileMode.Open, FileAccess.Write)) fs.SetLength(3L << 29);

        // The counter covers managed allocations of the current thread, so it is read right before
        // and after the call; the limit below is 1 MiB against a file of 1,610,612,736 bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(RasterCacheFile.Read(path, 8, 8, out var problem));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("damaged", problem);
        Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated to refuse it");
    }

    [Fact]
    public void A_good_entry_reads_back_its_pixels()
    {
        var path = Stored("ee55", 5, 3, 11);
        var pixels = RasterCacheFile.Read(path, 5, 3, out var problem);
        Assert.Null(problem);
        // The pixels Entry wrote: byte i of the 5x3 picture is i * 11.
        Assert.Equal(Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 11)), pixels);
    }

    /// <summary>
    /// Sets write and access time alike, so a test's order of use holds whichever of the two is
    /// consulted.
    /// </summary>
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
        // Without this call d would carry the oldest time of the four and be the first to go.
        RasterCachePruner.Touch(used);

        // Four entries make 160 KiB against a limit of 100. Removing a leaves 120, still too much;
        // removing b leaves 80, which fits, so c stays.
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
        // A directory whose name ends like an entry's: matching on the name alone would pick it
        // up.
        Directory.CreateDirectory(Path.Combine(_dir, "sub.rgba"));
        var staleTmp = Put("e-1x1.rgba.123.tmp", 1, t0);
        // Being written by a copy of the game still running (this process stands in for it).
        var freshTmp = Put($"f-1x1.rgba.{Environment.ProcessId}.tmp", 1, t0.AddHours(5).AddMinutes(30));

        // A limit of 0 leaves no room for any entry, so what survives does so by its kind and not
        // by its size. At this time e is six hours old and f thirty minutes.
        RasterCachePruner.Prune(_dir, 0, t0.AddHours(6));

        Assert.True(File.Exists(foreign));
        Assert.True(Directory.Exists(Path.Combine(_dir, "sub.rgba")));
        Assert.False(File.Exists(staleTmp));
        Assert.True(File.Exists(freshTmp));
    }

    [Fact]
    public void A_temporary_file_whose_writer_is_gone_is_removed_at_once()
    {
        // A process that has ended and been waited for supplies an id whose owner is gone. The
        // test needs a "true" command on the path, as Unix systems have.
        int gone;
        using (var ended = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            ended.WaitForExit();
            gone = ended.Id;
        }
        var now = DateTime.UtcNow;
        // The three files are equally old and far below the 1 GiB limit, so neither age nor space
        // explains a removal; the two temporary files differ in whether the process in their name
        // still runs.
        var killed = Put($"a-8x8.rgba.{gone}.tmp", 1, now.AddSeconds(-5));
        var writing = Put($"b-8x8.rgba.{Environment.ProcessId}.tmp", 1, now.AddSeconds(-5));
        var entry = Put("c-8x8.rgba", 1, now.AddSeconds(-5));

        var o = RasterCachePruner.Prune(_dir, 1 << 30, now);

        Assert.False(File.Exists(killed));
        Assert.True(File.Exists(writing));
        Assert.True(File.Exists(entry));
        Assert.Equal(1, o.Removed);
    }

    [Fact]
    public void A_missing_cache_folder_is_nothing_to_prune()
    {
        // Even with a limit of 0, an absent folder must give a normal result with no error, not an
        // exception.
        var o = RasterCachePruner.Prune(Path.Combine(_dir, "absent"), 0);
        Assert.Equal(0, o.Removed);
        Assert.Null(o.Error);
    }
}

using System.IO.Hashing;
using System.Text.RegularExpressions;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// The picture cache damaged under the first frame: each bad entry must cost no more than drawing
/// its one picture again, and no entry may show another picture.
/// </summary>
// Alone on the X server: the first frame waits at most two seconds from the start for its
// pictures, and a crowded machine should not be what decides whether it made it.
[Collection(CrowdedXServer.Name)]
public sealed class PictureCacheFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("catpuzzle-cache-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string CacheFolder => Path.Combine(_dir, "cache", "CatPuzzle", "raster");
    private string LogPath => Path.Combine(_dir, "state", "CatPuzzle", "game.log");

    private (int Code, string Output) Play(string script)
    {
        var scriptPath = Path.Combine(_dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        return ProgramRun.Run(_dir, new[] { "--mute", "--verbose", "--prefs", Path.Combine(_dir, "prefs.json"), "--script", scriptPath });
    }

    /// <summary>The cache entry of a picture of the welcome screen, which its first frame draws.</summary>
    private string EntryOf(string picture)
    {
        var svg = Path.Combine(Path.GetDirectoryName(DesktopProgram.DllPath)!, "assets", picture + ".svg");
        var hash = Convert.ToHexStringLower(XxHash128.Hash(File.ReadAllBytes(svg)));
        return Assert.Single(Directory.GetFiles(CacheFolder, hash + "-*" + RasterCacheFile.Extension));
    }

    [SkippableTheory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("garbage")]
    [InlineData("far too large")]
    [InlineData("fifo")]
    [InlineData("directory")]
    [InlineData("zero device")]
    public void A_bad_entry_of_a_first_frame_picture_is_drawn_again_for_that_frame(string damage)
    {
        ProgramRun.SkipWithoutDisplay();
        var (code, output) = Play("expect log \"first complete frame\" within 60\nquit\n");
        Assert.True(code == 0, output);
        var entry = EntryOf("Image/UI/button_orange");
        var good = File.ReadAllBytes(entry);
        File.Delete(entry);
        switch (damage)
        {
            case "empty": File.WriteAllBytes(entry, Array.Empty<byte>()); break;
            case "cut short": File.WriteAllBytes(entry, good[..(good.Length / 2)]); break;
            case "garbage":
                var noise = new byte[good.Length];
                new Random(24).NextBytes(noise);
                File.WriteAllBytes(entry, noise);
                break;
            case "far too large":
                File.WriteAllBytes(entry, good);
                using (var fs = new FileStream(entry, FileMode.Open, FileAccess.Write)) fs.SetLength(3L << 29);
                break;
            default: OddFiles.Create(damage, entry, _dir); break;
        }

        (code, output) = Play("expect log \"first complete frame\" within 60\nquit\n");

        Assert.True(code == 0, output);
        // The first frame shown is already the whole scene: the picture was drawn again in time.
        var lines = File.ReadAllLines(LogPath);
        var first = Array.FindIndex(lines, l => l.Contains("first frame after", StringComparison.Ordinal));
        Assert.True(first >= 0 && first + 1 < lines.Length, output);
        Assert.Contains("first complete frame after", lines[first + 1]);
        Assert.Single(lines, l => l.Contains(Path.GetFileName(entry), StringComparison.Ordinal) && l.Contains("[warning]", StringComparison.Ordinal));
        var (w, h) = OddFiles.CacheEntrySize(entry);
        if (damage is "fifo" or "directory" or "zero device")
            Assert.NotEqual(FileKind.Regular, FileKinds.Of(entry));
        else
            Assert.True(RasterCacheFile.Fits(File.ReadAllBytes(entry), RasterCacheFile.IdentityOf(entry), w, h), "the entry was not replaced");
    }

    [SkippableFact]
    public void Entries_swapped_for_others_of_the_same_size_are_drawn_afresh_not_shown()
    {
        ProgramRun.SkipWithoutDisplay();
        var (code, output) = Play("expect log \"first complete frame\" within 60\nquit\n");
        Assert.True(code == 0, output);
        // Two pictures of the welcome screen drawn at one size: its two round buttons.
        var help = EntryOf("Image/UI/btn_help");
        var settings = EntryOf("Image/UI/btn_settings");
        Assert.Equal(OddFiles.CacheEntrySize(help), OddFiles.CacheEntrySize(settings));
        var helpBytes = File.ReadAllBytes(help);
        File.Copy(settings, help, overwrite: true);
        File.WriteAllBytes(settings, helpBytes);

        (code, output) = Play("expect log \"first complete frame\" within 60\nquit\n");

        Assert.True(code == 0, output);
        var log = File.ReadAllText(LogPath);
        Assert.Equal(2, Regex.Matches(log, "was another picture's; rasterizing it again").Count);
        var lines = log.Split('\n');
        var first = Array.FindIndex(lines, l => l.Contains("first frame after", StringComparison.Ordinal));
        Assert.Contains("first complete frame after", lines[first + 1]);
        foreach (var entry in new[] { help, settings })
        {
            var (w, h) = OddFiles.CacheEntrySize(entry);
            Assert.True(RasterCacheFile.Fits(File.ReadAllBytes(entry), RasterCacheFile.IdentityOf(entry), w, h), $"{Path.GetFileName(entry)} still holds the other picture");
        }
    }
}

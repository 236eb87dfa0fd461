using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// Things that are not plain files, put where the program looks for one of its own, and the size
/// a picture cache entry is named for.
/// </summary>
internal static partial class OddFiles
{
    /// <summary>
    /// Puts a thing of the kind at the path: "fifo" (a named pipe), "directory", "device" (a null
    /// device node) or "zero device" (a zero device node made in the scratch folder, reached
    /// through a link at the path, as a link to the system's would be). Device nodes need root;
    /// without it the test is skipped.
    /// </summary>
    public static void Create(string kind, string path, string scratch)
    {
        switch (kind)
        {
            case "fifo": Make("mkfifo", path); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "device":
                Skip.IfNot(Environment.UserName == "root", "making a device node needs root");
                Make("mknod", path, "c", "1", "3");
                break;
            case "zero device":
                Skip.IfNot(Environment.UserName == "root", "making a device node needs root");
                var device = Path.Combine(scratch, "zero");
                Make("mknod", device, "c", "1", "5");
                File.CreateSymbolicLink(path, device);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such kind of file");
        }
    }

    /// <summary>Runs a program that makes a file and checks that it did.</summary>
    public static void Make(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>The picture size a raster cache entry's name gives (".../name-WxH.rgba").</summary>
    public static (int W, int H) CacheEntrySize(string entry)
    {
        var m = EntrySize().Match(Path.GetFileName(entry));
        Assert.True(m.Success, $"{entry} is not named for a size");
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"-(\d+)x(\d+)\.rgba$")]
    private static partial Regex EntrySize();
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CatPuzzle.Tests.Desktop;

/// <summary>
/// The log of a program run by a window test, read while the program still writes it: opened
/// beside the program's own writer, so a read never fails for the file being in use.
/// </summary>
internal static partial class GameLog
{
    /// <summary>The log's text so far; empty while there is none yet.</summary>
    public static string Read(string path)
    {
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return ""; }
    }

    /// <summary>
    /// Reads the log again and again until it says what the caller waits for; gives up when the
    /// program has ended or the time is up. True when the log said it.
    /// </summary>
    public static bool WaitFor(string path, Task run, TimeSpan within, Func<string, bool> says)
    {
        var clock = Stopwatch.StartNew();
        var ended = ((IAsyncResult)run).AsyncWaitHandle;
        while (!says(Read(path)))
        {
            if (run.IsCompleted || clock.Elapsed >= within) return false;
            // Back at once should the program end meanwhile.
            ended.WaitOne(TimeSpan.FromMilliseconds(50));
        }
        return true;
    }

    /// <summary>The program's X window, once its log says the first frame is up; 0 if it never was (within 120 s).</summary>
    public static nuint WindowOnceShown(string path, Task run)
    {
        nuint window = 0;
        WaitFor(path, run, TimeSpan.FromSeconds(120), text =>
        {
            var m = WindowName().Match(text);
            if (m.Success && text.Contains("first frame after", StringComparison.Ordinal))
                window = nuint.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return window != 0;
        });
        return window;
    }

    [GeneratedRegex(@"X window 0x([0-9a-f]+)\)")]
    private static partial Regex WindowName();
}

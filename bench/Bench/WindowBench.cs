using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CatPuzzle.Bench;

/// <summary>One program run in a window: its start-up time, CPU and memory, read from outside.</summary>
public sealed record RunFigures(double FirstFrameMs, double CpuPercent, double CpuMsPerFrame, double RssMb);

/// <summary>Runs a windowed program and reads its figures from its output and from /proc.</summary>
public static partial class WindowBench
{
    [GeneratedRegex(@"first frame after (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>
    /// Starts the program, waits for its first-frame line, lets it settle, then samples its
    /// CPU time over a window and its resident memory at the end.
    /// </summary>
    public static RunFigures Run(string exe, IEnumerable<string> args, double settleSeconds, double sampleSeconds, string? stateHome = null)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The game writes its timing line to its log file (without --verbose it prints warnings only).
        string? logFile = null;
        if (stateHome is not null)
        {
            psi.Environment["XDG_STATE_HOME"] = stateHome;
            logFile = Path.Combine(stateHome, "CatPuzzle", "game.log");
            if (File.Exists(logFile)) File.Delete(logFile);
        }
        using var p = Process.Start(psi)!;
        var first = new TaskCompletionSource<double>();
        void Watch(string? line)
        {
            if (line is not null && FirstFrame().Match(line) is { Success: true } m)
                first.TrySetResult(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        p.OutputDataReceived += (_, e) => Watch(e.Data);
        p.ErrorDataReceived += (_, e) => Watch(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var deadline = Stopwatch.StartNew();
            while (!first.Task.IsCompleted && deadline.Elapsed < TimeSpan.FromSeconds(30))
            {
                if (logFile is not null && File.Exists(logFile))
                {
                    using var f = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                    using var r = new StreamReader(f);
                    while (r.ReadLine() is { } line) Watch(line);
                }
                if (!first.Task.IsCompleted) Thread.Sleep(20);
            }
            if (!first.Task.IsCompleted) throw new TimeoutException($"{exe} showed no first frame");
            Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
            var cpu0 = CpuSeconds(p.Id);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(sampleSeconds));
            var cpu = CpuSeconds(p.Id) - cpu0;
            var secs = wall.Elapsed.TotalSeconds;
            var rss = RssMb(p.Id);
            return new RunFigures(first.Task.Result, 100 * cpu / secs, 1000 * cpu / (secs * 60), rss);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
    }

    /// <summary>User plus system CPU seconds of a process, from /proc.</summary>
    private static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    private static double RssMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        return 0;
    }
}

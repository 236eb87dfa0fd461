using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CatPuzzle.Bench;

/// <summary>One program run in a window: its start-up time, CPU and memory, read from outside.</summary>
public sealed record RunFigures(double FirstFrameMs, double CpuPercent, double CpuMsPerFrame, double RssMb);

/// <summary>
/// A start-up run: milliseconds from process start to the line looked for, and the process's
/// peak resident memory (VmHWM) in MiB, read just before it is stopped.
/// </summary>
public sealed record StartFigures(double Ms, double PeakMb)
{
    public static readonly StartFigures Failed = new(double.NaN, double.NaN);
}

/// <summary>Runs a windowed program and reads its figures from its output and from /proc.</summary>
public static partial class WindowBench
{
    [GeneratedRegex(@"first frame after (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"first complete frame after (\d+) ms")]
    private static partial Regex FirstCompleteFrame();

    /// <summary>
    /// Milliseconds from process start to the game's first complete frame (every picture of the
    /// first scene drawn at its own size), with the picture cache in the given folder.
    /// </summary>
    /// <remarks>
    /// The program then runs on for a second and a half, as a player's would, so what it caches
    /// for the next start (its pictures, the graphics driver's compiled shaders) is written; its
    /// peak memory is read at the end of that.
    /// </remarks>
    public static StartFigures GameFirstCompleteFrame(string exe, IEnumerable<string> args, string cacheHome, string stateHome) =>
        Tolerant(() => FirstLine(exe, args, FirstCompleteFrame(), new() { ["XDG_CACHE_HOME"] = cacheHome, ["XDG_STATE_HOME"] = stateHome },
            Path.Combine(stateHome, "CatPuzzle", "game.log"), linger: TimeSpan.FromSeconds(1.5)));

    /// <summary>
    /// Milliseconds from process start to the bare window's first frame; it too runs on for a
    /// second and a half (of the five it is given) before its peak memory is read, as the game does.
    /// </summary>
    public static StartFigures BareFirstFrame(string exe) =>
        Tolerant(() => FirstLine(exe, new[] { "5" }, FirstFrame(), new(), logFile: null, TimeSpan.FromSeconds(1.5)));

    /// <summary>A run that failed (a virtual display that went away under it) counts as no figure, not as a crash of the bench.</summary>
    private static StartFigures Tolerant(Func<StartFigures> run)
    {
        try { return run(); }
        catch (TimeoutException e)
        {
            Console.Error.WriteLine($"  (a run failed: {e.Message})");
            return StartFigures.Failed;
        }
    }

    private static StartFigures FirstLine(string exe, IEnumerable<string> args, Regex pattern, Dictionary<string, string> env, string? logFile,
        TimeSpan linger)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        if (logFile is not null && File.Exists(logFile)) File.Delete(logFile);
        using var p = Process.Start(psi)!;
        var found = new TaskCompletionSource<double>();
        void Watch(string? line)
        {
            if (line is not null && pattern.Match(line) is { Success: true } m)
                found.TrySetResult(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        p.OutputDataReceived += (_, e) => Watch(e.Data);
        p.ErrorDataReceived += (_, e) => Watch(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var deadline = Stopwatch.StartNew();
            while (!found.Task.IsCompleted && deadline.Elapsed < TimeSpan.FromSeconds(30) && !p.HasExited)
            {
                if (logFile is not null && File.Exists(logFile))
                {
                    using var f = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                    using var r = new StreamReader(f);
                    while (r.ReadLine() is { } line) Watch(line);
                }
                if (!found.Task.IsCompleted) Thread.Sleep(10);
            }
            if (!found.Task.IsCompleted && logFile is not null && File.Exists(logFile))
                foreach (var line in File.ReadLines(logFile)) Watch(line);
            if (!found.Task.IsCompleted) throw new TimeoutException($"{exe} printed no '{pattern}'");
            if (linger > TimeSpan.Zero) p.WaitForExit(linger);
            // A program that ended by itself left no figure to read.
            var peak = p.HasExited ? double.NaN : PeakRssMb(p.Id);
            return new StartFigures(found.Task.Result, peak);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
    }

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

    private static double RssMb(int pid) => StatusMb(pid, "VmRSS:");

    /// <summary>The most resident memory the process has had so far, in MiB.</summary>
    private static double PeakRssMb(int pid) => StatusMb(pid, "VmHWM:");

    private static double StatusMb(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        return 0;
    }
}

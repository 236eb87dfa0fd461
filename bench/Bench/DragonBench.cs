using System.Diagnostics;
using System.Globalization;

namespace CatPuzzle.Bench;

/// <summary>Frame times of one phase of a run: work per frame (input to presented picture) and the spacing of frames.</summary>
public sealed record PhaseFigures(int Frames, int Drawn, double WorkMedianMs, double WorkP99Ms, double WorkWorstMs,
    double DrawnWorkMedianMs, double IntervalMedianMs, double IntervalWorstMs);

/// <summary>What the flying game costs a frame in the real window, against a still level scene in the same run.</summary>
public sealed record DragonFigures(PhaseFigures Still, PhaseFigures Flight, int Presses, int PressesDrawnAtOnce);

/// <summary>
/// Runs the game in its window with a play script: level A standing still for a few seconds,
/// then level J's flying game steered through the scrolling towers by the scripted pilot. The
/// game writes a line per frame (--frame-log), which is read back here.
/// </summary>
public static class DragonBench
{
    public const string Script = """
        load 6
        wait 4
        load 14
        wait 0.5
        tap playButton
        steer Dragon 14 Obstacles Cat
        quit
        """;

    public static DragonFigures Run(string exe)
    {
        var dir = Directory.CreateTempSubdirectory("catpuzzle-dragon-bench-").FullName;
        try
        {
            var script = Path.Combine(dir, "flight.txt");
            var frames = Path.Combine(dir, "frames.txt");
            File.WriteAllText(script, Script);
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--mute", "--prefs", Path.Combine(dir, "prefs.json"), "--script", script, "--frame-log", frames })
                psi.ArgumentList.Add(a);
            psi.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            using (var p = Process.Start(psi)!)
            {
                p.StandardOutput.ReadToEndAsync();
                p.StandardError.ReadToEndAsync();
                if (!p.WaitForExit(TimeSpan.FromSeconds(90))) { p.Kill(entireProcessTree: true); throw new TimeoutException("the flight did not end"); }
                if (p.ExitCode != 0) throw new InvalidOperationException($"the flight script failed with exit code {p.ExitCode}");
            }
            return Read(File.ReadAllLines(frames));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private sealed record Frame(double Start, double WorkMs, bool Drawn, bool Down, string Scene);

    private static DragonFigures Read(string[] lines)
    {
        var frames = lines.Select(l => l.Split(' ', 5)).Where(f => f.Length == 5)
            .Select(f => new Frame(D(f[0]), D(f[1]), f[2] == "1", f[3] == "1", f[4])).ToList();
        // Skip the first second of each scene: pictures arrive and the menu pops in.
        var still = Settled(frames, "LevelA", 1.0);
        // The run starts half a second after the scene; its first second is skipped as well.
        var flight = Settled(frames, "LevelJ", 1.5);
        var presses = 0;
        var drawnAtOnce = 0;
        for (var i = 1; i < flight.Count; i++)
        {
            if (!flight[i].Down || flight[i - 1].Down) continue;
            presses++;
            if (flight[i].Drawn) drawnAtOnce++;
        }
        return new DragonFigures(Figures(still), Figures(flight), presses, drawnAtOnce);
    }

    private static List<Frame> Settled(List<Frame> frames, string scene, double skipSeconds)
    {
        var mine = frames.Where(f => f.Scene == scene).ToList();
        return mine.Count == 0 ? mine : mine.Where(f => f.Start >= mine[0].Start + skipSeconds).ToList();
    }

    private static PhaseFigures Figures(List<Frame> f)
    {
        if (f.Count < 2) return new PhaseFigures(f.Count, 0, 0, 0, 0, 0, 0, 0);
        var work = f.Select(x => x.WorkMs).OrderBy(x => x).ToArray();
        var drawn = f.Where(x => x.Drawn).Select(x => x.WorkMs).OrderBy(x => x).ToArray();
        var gaps = f.Zip(f.Skip(1), (a, b) => (b.Start - a.Start) * 1000).OrderBy(x => x).ToArray();
        return new PhaseFigures(f.Count, drawn.Length, Median(work), work[(int)(0.99 * (work.Length - 1))], work[^1],
            drawn.Length > 0 ? Median(drawn) : 0, Median(gaps), gaps[^1]);
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    public static void Print(IReadOnlyList<DragonFigures> runs)
    {
        Console.WriteLine($"Flying game in the window (level J steered through scrolling towers vs level A standing still), {runs.Count} runs");
        foreach (var (r, i) in runs.Select((r, i) => (r, i + 1)))
        {
            Console.WriteLine($"  run {i}: still level A: {r.Still.Frames} frames ({r.Still.Drawn} drawn), work median {r.Still.WorkMedianMs:F2} ms, worst {r.Still.WorkWorstMs:F2} ms, frame spacing median {r.Still.IntervalMedianMs:F1} ms");
            Console.WriteLine($"         flight:        {r.Flight.Frames} frames ({r.Flight.Drawn} drawn), work median {r.Flight.WorkMedianMs:F2} ms, p99 {r.Flight.WorkP99Ms:F2} ms, worst {r.Flight.WorkWorstMs:F2} ms; "
                + $"frame spacing median {r.Flight.IntervalMedianMs:F1} ms, worst {r.Flight.IntervalWorstMs:F1} ms");
            Console.WriteLine($"         presses during the flight: {r.Presses}, drawn in the frame that read them: {r.PressesDrawnAtOnce}");
        }
    }
}

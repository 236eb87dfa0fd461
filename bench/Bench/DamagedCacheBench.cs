using System.IO.Hashing;

namespace CatPuzzle.Bench;

/// <summary>
/// The first complete frame with a good picture cache against the same cache with one entry of
/// a first-frame picture damaged (emptied, or its pixels turned to noise), paired run by run.
/// A damaged entry should cost about what rasterizing that one picture costs, no more.
/// </summary>
public static class DamagedCacheBench
{
    /// <summary>The picture whose entry is damaged: the title's start button, drawn in its first frame.</summary>
    private const string Picture = "Image/UI/button_orange.svg";

    public static void Print(string game, int runs)
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"catpuzzle-bench-damaged-{Environment.ProcessId}.json");
        var stateHome = Path.Combine(Path.GetTempPath(), $"catpuzzle-bench-damaged-state-{Environment.ProcessId}");
        var svg = Path.Combine(Path.GetDirectoryName(game)!, "assets", Picture);
        var hash = Convert.ToHexStringLower(XxHash128.Hash(File.ReadAllBytes(svg)));
        string[] First() => new[] { "--mute", "--prefs", prefs };
        var rows = new List<(double Cold, double Good, double Empty, double Noise)>();
        for (var i = 0; i < runs; i++)
        {
            var cacheHome = Path.Combine(Path.GetTempPath(), $"catpuzzle-bench-damaged-cache-{Environment.ProcessId}-{i}");
            var cold = WindowBench.GameFirstCompleteFrame(game, First(), cacheHome, stateHome).Ms;
            WindowBench.GameFirstCompleteFrame(game, First(), cacheHome, stateHome);
            var good = WindowBench.GameFirstCompleteFrame(game, First(), cacheHome, stateHome).Ms;
            var entry = Directory.GetFiles(Path.Combine(cacheHome, "CatPuzzle", "raster"), hash + "-*.rgba").Single();
            var length = new FileInfo(entry).Length;
            File.WriteAllBytes(entry, Array.Empty<byte>());
            var empty = WindowBench.GameFirstCompleteFrame(game, First(), cacheHome, stateHome).Ms;
            var noise = new byte[length];
            new Random(i).NextBytes(noise);
            File.WriteAllBytes(entry, noise);
            var noisy = WindowBench.GameFirstCompleteFrame(game, First(), cacheHome, stateHome).Ms;
            if (!double.IsNaN(cold + good + empty + noisy)) rows.Add((cold, good, empty, noisy));
            Console.WriteLine($"  run {i + 1}: no cache {cold:F0} ms, good cache {good:F0} ms, one entry emptied {empty:F0} ms, one entry noise {noisy:F0} ms");
            Directory.Delete(cacheHome, recursive: true);
        }
        if (File.Exists(prefs)) File.Delete(prefs);
        if (Directory.Exists(stateHome)) Directory.Delete(stateHome, recursive: true);
        if (rows.Count == 0) return;
        static double Med(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }
        Console.WriteLine($"First complete frame, medians of {rows.Count} paired runs: no cache {Med(rows.Select(r => r.Cold)):F0} ms, "
            + $"good cache {Med(rows.Select(r => r.Good)):F0} ms, one entry emptied {Med(rows.Select(r => r.Empty)):F0} ms, "
            + $"one entry noise {Med(rows.Select(r => r.Noise)):F0} ms (damaged minus good, pairwise median: "
            + $"{Med(rows.Select(r => r.Empty - r.Good)):F0} ms emptied, {Med(rows.Select(r => r.Noise - r.Good)):F0} ms noise)");
    }
}

using System.Globalization;

namespace CatPuzzle.Bench.Bubble;

/// <summary>
/// Summarises the desktop's frame log (--frame-log: time, work ms, drawn, pointer held, scene on
/// each line): per scene and drawn or skipped, the median and the worst frame's work.
/// </summary>
public static class FrameTimes
{
    public static void Report(string file)
    {
        var rows = File.ReadAllLines(file).Select(l => l.Split(' ')).Where(p => p.Length >= 5)
            .Select(p => (Scene: p[4], Phase: p[2] == "1" ? "drawn" : "skipped", Ms: double.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        foreach (var g in rows.GroupBy(r => r.Scene + " " + r.Phase))
        {
            var ms = g.Select(r => r.Ms).OrderBy(x => x).ToList();
            Console.WriteLine($"  {g.Key,-24} frames {ms.Count,5}  median {ms[ms.Count / 2]:F2} ms  p99 {ms[(int)(ms.Count * 0.99)]:F2} ms  worst {ms[^1]:F2} ms");
        }
    }
}

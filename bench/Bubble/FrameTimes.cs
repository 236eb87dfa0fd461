using System.Globalization;

namespace CatPuzzle.Bench.Bubble;

/// <summary>
/// Summarises the desktop's frame log (--frame-log: time, work ms, drawn, pointer held, scene on
/// each line): per scene and drawn or skipped, the median and the worst frame's work. The frames
/// of a scene's first quarter second (building it and drawing it for the first time, under the
/// fade from the last scene) are given apart from the rest, and for the rest the frames that took
/// more than twice the median of their kind are listed.
/// </summary>
public static class FrameTimes
{
    private const double ArrivalSeconds = 0.25;

    public static void Report(string file)
    {
        var rows = File.ReadAllLines(file).Select(l => l.Split(' ')).Where(p => p.Length >= 5)
            .Select(p => (T: double.Parse(p[0], CultureInfo.InvariantCulture), Ms: double.Parse(p[1], CultureInfo.InvariantCulture),
                Drawn: p[2] == "1", Scene: p[4])).ToList();
        foreach (var scene in rows.GroupBy(r => r.Scene))
        {
            var arrived = scene.Min(r => r.T);
            var arrival = scene.Where(r => r.T - arrived < ArrivalSeconds).ToList();
            Console.WriteLine($"  {scene.Key}: arrival ({arrival.Count} frames) worst {arrival.Max(r => r.Ms):F2} ms");
            var rest = scene.Where(r => r.T - arrived >= ArrivalSeconds).ToList();
            foreach (var kind in rest.GroupBy(r => r.Drawn))
            {
                var ms = kind.Select(r => r.Ms).OrderBy(x => x).ToList();
                Console.WriteLine($"    {(kind.Key ? "drawn" : "skipped"),-8} frames {ms.Count,5}  median {ms[ms.Count / 2]:F2} ms  p99 {ms[(int)(ms.Count * 0.99)]:F2} ms  worst {ms[^1]:F2} ms");
            }
            // Against the median drawn frame: a frame left undrawn costs next to nothing.
            var drawn = rest.Where(r => r.Drawn).Select(r => r.Ms).OrderBy(x => x).ToList();
            if (drawn.Count == 0) continue;
            var median = drawn[drawn.Count / 2];
            var over = rest.Where(r => r.Ms > 2 * median).OrderByDescending(r => r.Ms).ToList();
            Console.WriteLine($"    frames over twice the median drawn frame ({2 * median:F1} ms): {over.Count} of {rest.Count}"
                + (over.Count == 0 ? "" : " (" + string.Join(", ", over.Take(8).Select(r => $"{r.Ms:F1} ms at {r.T - arrived:F1} s")) + ")"));
        }
    }
}

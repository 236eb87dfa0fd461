/*
 * Three probes play LevelE headlessly with fixed seeds and print how its bubble physics behaves.
 * AwakeProbe times frames with and without awake bodies, SettleProbe follows the awake count after
 * taps chosen by BubbleAdvisor, and OverlapProbe measures how deeply resting bubbles intersect.
 * Each builds its own host, loads the level and taps StartButton before reading
 * BubbleManager.Instance, which holds the board they inspect.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Bench.Bubble;

public static class AwakeProbe
{
    public static void Run()
    {
        // The unprinted round warms up the JIT, so compilation weighs less on the times of the
        // printed one.
        Once(99, false);
        Once(1, true);
    }

    private static void Once(int seed, bool print)
    {
        var host = new HeadlessHost(GameSetup.Register, seed);
        var sw = new System.Diagnostics.Stopwatch(); double tAwake = 0, tAsleep = 0;
        var pick = new Random(1);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        var start = host.Engine.Time.Time;
        var next = 0f; int frames = 0, awake = 0, taps = 0; long awakeBodies = 0;
        while (host.SceneName == "LevelE")
        {
            var bm = BubbleManager.Instance;
            var n = 0;
            if (bm is not null)
                foreach (var b in bm.bubbleList) if (b.GetComponent<Rigidbody2D>() is { IsAwake: true }) n++;
            // Only the step is timed; the awake count is taken before it, so a frame is classed by
            // the state it starts from.
            sw.Restart();
            host.Step(); frames++;
            sw.Stop();
            if (n > 0) { awake++; tAwake += sw.Elapsed.TotalMilliseconds; } else tAsleep += sw.Elapsed.TotalMilliseconds;
            awakeBodies += n;
            var now = host.Engine.Time.Time - start;
            // The empty-list test must precede the random pick, which would index out of range on
            // zero bubbles.
            if (now < next || BubbleManager.Instance is not { isCanClick: true } board || board.bubbleList.Count == 0) continue;
            var bb = board.bubbleList[pick.Next(board.bubbleList.Count)];
            // Skipping leaves next unchanged, so another bubble is drawn on the following frame
            // instead of half a second later.
            if (bb.ID == 46) continue;
            host.Input.PointerPresent = true;
            host.Tap(bb.GameObject); taps++;
            host.Input.PointerPresent = false;
            next = now + 0.5f;
        }
        if (!print) return;
        Console.WriteLine($"frames {frames}, with awake bubbles {awake}, mean awake bubbles {awakeBodies / (double)frames:F1}, taps {taps}");
        Console.WriteLine($"awake frame {tAwake / awake:F3} ms, asleep frame {tAsleep / (frames - awake):F3} ms");
    }
}

public static class SettleProbe
{
    public static void Run()
    {
        var host = new HeadlessHost(GameSetup.Register, 2);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        var adv = new BubbleAdvisor();
        for (var k = 0; k < 6; k++)
        {
            var f = 0;
            // The 2000-frame cap lets the probe go on when a pile never falls fully asleep.
            while (Awake(host) > 0 && f < 2000) { host.Step(); f++; }
            Console.WriteLine($"asleep after {f} frames");
            var board = BubbleManager.Instance!;
            while (!board.isCanClick) host.Step();
            var best = adv.BestTap(board, out var size);
            host.Tap(best!.GameObject);
            Console.Write($"tapped a link of {size}; ");
            var g = 0;
            var trace = new List<int>();
            // Sleep counts as the end only from frame 31, since the pile may still be asleep just
            // after the tap.
            while (g < 600) { host.Step(); g++; var a = Awake(host); trace.Add(a); if (a == 0 && g > 30) break; }
            // Every 15th count is printed, starting with the first: frames 1, 16, 31 and so on.
            Console.WriteLine($"awake {g} frames: " + string.Join(",", trace.Where((_, i) => i % 15 == 0)));
        }
    }

    private static int Awake(HeadlessHost host)
    {
        var n = 0;
        foreach (var b in BubbleManager.Instance!.bubbleList) if (b.GetComponent<Rigidbody2D>() is { IsAwake: true }) n++;
        return n;
    }
}

public static class OverlapProbe
{
    public static void Run()
    {
        var host = new HeadlessHost(GameSetup.Register, 4);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        host.Run(8f);
        var bs = BubbleManager.Instance!.bubbleList;
        double sum = 0, max = 0; var pairs = 0; var top = float.MinValue;
        for (var i = 0; i < bs.Count; i++)
        {
            var pi = bs[i].Transform.Position;
            top = MathF.Max(top, pi.Y);
            for (var j = i + 1; j < bs.Count; j++)
            {
                var d = System.Numerics.Vector3.Distance(pi, bs[j].Transform.Position);
                // Centres closer than 59 count as overlapping: a distance of 56 gives an overlap
                // of 3.
                var o = 59 - d;
                if (o > 0) { sum += o; max = Math.Max(max, o); pairs++; }
            }
        }
        Console.WriteLine($"touching pairs {pairs}, mean overlap {sum / pairs:F2}, max {max:F2}, top {top:F0}");
    }
}

/*
 * Runs level E headless and prints where its frames spend time and memory. Probe and AllocProbe
 * play the same opening, then measure, take one more part away and measure again. Nothing is put
 * back, so a figure is to be compared with the one printed before it, and the order of the steps
 * matters. SpikeProbe takes nothing away; it times frames one by one while it taps bubbles.
 */
using System.Diagnostics;
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Bench.Bubble;

/// <summary>Where a settled frame's time goes: the whole frame, then with parts of the scene taken away.</summary>
public static class Probe
{
    public static void Run()
    {
        var host = new HeadlessHost(GameSetup.Register, 3);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        host.Run(6f);
        Console.WriteLine($"  objects in the scene: {host.Scene.AllObjects().Count()}, active {host.Scene.AllObjects().Count(g => g.ActiveInHierarchy)}");
        var rbs = BubbleManager.Instance!.bubbleList.Select(b => b.GetComponent<Rigidbody2D>()!).ToList();
        // The count after each block of 60 steps shows whether bodies are still falling asleep; if
        // it still drops at the end, the timing below does not yet describe a settled board.
        for (var k = 0; k < 5; k++) { host.Step(60); Console.WriteLine($"  awake bodies: {rbs.Count(r => r.IsAwake)} of {rbs.Count}"); }
        Time(host, "settled frame");
        host.Input.PointerPresent = false;
        Time(host, "no pointer over the view");
        // ToList copies the children first, so destroying one cannot upset the walk over them;
        // active children stay.
        foreach (var pool in host.Scene.Pools.All)
            foreach (var t in pool.Group.Children.ToList())
                if (!t.GameObject.ActiveSelf) t.GameObject.Destroy();
        host.Step();
        Time(host, "pooled copies destroyed");
        foreach (var b in BubbleManager.Instance!.bubbleList) b.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        Time(host, "bubbles static");
    }

    private static void Time(HeadlessHost host, string what)
    {
        // These steps run before the clock starts, which keeps the cost of the change just made
        // out of the figure. The average hides single slow frames: 600 ms over 1200 steps prints
        // 0.500.
        host.Step(120);
        var sw = Stopwatch.StartNew();
        host.Step(1200);
        Console.WriteLine($"  {what}: {sw.Elapsed.TotalMilliseconds / 1200:F3} ms per frame");
    }
}

/// <summary>Bytes a settled frame allocates, with parts of the scene taken away one after another.</summary>
public static class AllocProbe
{
    private static void Bytes(HeadlessHost host, string what)
    {
        host.Step(30);
        // This counter only grows and covers the calling thread alone, so a collection midway does
        // not lower the result and allocations on other threads are left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        Console.WriteLine($"  {what}: {(GC.GetAllocatedBytesForCurrentThread() - before) / 300.0:F0} bytes per frame");
    }

    public static void Run()
    {
        var host = new HeadlessHost(GameSetup.Register, 3);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        host.Run(6f);
        host.Input.PointerPresent = false;
        Bytes(host, "settled, no pointer");
        host.Require("BubbleGeneretor").SetActive(false);
        foreach (var g in host.Scene.Pools.Find(BubbleManager.PoolName)!.Spawned.Where(g => g.Name == "ShowBubble").ToList())
            host.Scene.Pools.Find(BubbleManager.PoolName)!.Despawn(g);
        Bytes(host, "no decorative bubbles");
        foreach (var pool in host.Scene.Pools.All)
            foreach (var t in pool.Group.Children.ToList())
                if (!t.GameObject.ActiveSelf) t.GameObject.Destroy();
        Bytes(host, "pooled copies destroyed");
        host.Require("BubbleCanvas").SetActive(false);
        Bytes(host, "box canvas off");
        foreach (var b in BubbleManager.Instance!.bubbleList) b.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        Bytes(host, "bubbles static");
        host.Require("BubbleManager").SetActive(false);
        Bytes(host, "board off");
    }
}

/// <summary>The slowest frames of a round from the start button on, headless (no drawing).</summary>
public static class SpikeProbe
{
    public static void Run()
    {
        // Both runs use the same seed in one process, so the second finds much of the code already
        // compiled; a spike seen only in the first is probably compilation.
        for (var run = 0; run < 2; run++)
        {
            var host = new HeadlessHost(GameSetup.Register, 3);
            var sw = Stopwatch.StartNew();
            host.Load("LevelE");
            Console.WriteLine($"  load {sw.Elapsed.TotalMilliseconds:F1} ms");
            host.Step(2);
            host.Input.PointerPresent = true;
            var times = new List<(double Ms, float T)>();
            // Restarts the stopwatch that the load and tap timings also use, so those must be
            // printed before the next call.
            void Frame() { sw.Restart(); host.Step(); times.Add((sw.Elapsed.TotalMilliseconds, host.Engine.Time.Time)); }
            sw.Restart();
            host.Tap("StartButton");
            Console.WriteLine($"  start tap (two frames) {sw.Elapsed.TotalMilliseconds:F1} ms");
            for (var i = 0; i < 300; i++) Frame();
            for (var k = 0; k < 4; k++)
            {
                var board = BubbleManager.Instance!;
                // Sorts by the size of the linked group found for each bubble, using a fresh list
                // each time. The sort is stable, so a tie goes to the bubble earlier in
                // bubbleList; an empty board makes First throw.
                var best = board.bubbleList.OrderByDescending(b => { var l = new List<BubbleUnit>(); board.GetLinkBubble(b, l); return l.Count; }).First();
                // Frames run inside the tap bypass Frame and are not in the list.
                host.Tap(best.GameObject);
                for (var i = 0; i < 180; i++) Frame();
            }
            // With 300 + 4 * 180 = 1020 entries the median is index 510, the upper of the two
            // middle values.
            var ms = times.Select(t => t.Ms).OrderBy(x => x).ToList();
            Console.WriteLine($"  run {run}: median {ms[ms.Count / 2]:F3} ms, worst: " + string.Join(", ", times.OrderByDescending(t => t.Ms).Take(6).Select(t => $"{t.Ms:F1} ms at {t.T:F2}s")));
        }
    }
}

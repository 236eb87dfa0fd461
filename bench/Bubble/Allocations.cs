using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Bench.Bubble;

/// <summary>
/// Bytes allocated per frame once the pile has settled: the whole frame, and the bubble game's
/// own per-frame work (countdown, generator, effects, pools) with the engine's frame loop apart.
/// Also the link search, a sweep step and a spawn/despawn round trip, each on a warmed board.
/// </summary>
public static class Allocations
{
    public static void Run()
    {
        var host = new HeadlessHost(GameSetup.Register, 3);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        host.Run(6f);
        var board = BubbleManager.Instance!;

        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"Allocations, settled board: {perFrame:F0} bytes per whole frame (engine loop included)");

        // The same frame of a still puzzle level, for the engine loop's own share.
        var still = new HeadlessHost(GameSetup.Register, 3);
        still.Load("LevelA");
        still.Run(2f);
        before = GC.GetAllocatedBytesForCurrentThread();
        still.Step(frames);
        var stillFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"  a still level A frame for comparison: {stillFrame:F0} bytes");
        host.Engine.MakeCurrent();

        var link = new List<BubbleUnit>(128);
        var first = board.bubbleList[0];
        board.GetLinkBubble(first, link);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            foreach (var b in board.bubbleList) board.GetLinkBubble(b, link);
        var search = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0;
        Console.WriteLine($"  link search of every bubble on the board: {search:F0} bytes per pass");

        var pool = host.Scene.Pools.Find(BubbleManager.PoolName)!;
        var warm = pool.Spawn("BubbleUnit")!;
        pool.Despawn(warm);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) { var go = pool.Spawn("BubbleUnit")!; pool.Despawn(go); }
        var pooled = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0;
        Console.WriteLine($"  pool spawn and despawn: {pooled:F0} bytes per round trip");

        // The countdown, the generator and the settled pile, without the engine's pointer raycast.
        host.Input.PointerPresent = false;
        host.Step(60);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        var noPointer = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"  settled board with no pointer over the view: {noPointer:F0} bytes per frame");
    }
}

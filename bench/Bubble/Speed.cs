using System.Diagnostics;
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Bench.Bubble;

/// <summary>How much faster than real time a 90-second round with random taps runs headless.</summary>
public static class Speed
{
    public static void Run()
    {
        // One round first so the timings leave out the compiler.
        Round(99);
        var sw = Stopwatch.StartNew();
        var simulated = 0.0;
        for (var seed = 1; seed <= 5; seed++) simulated += Round(seed);
        var real = sw.Elapsed.TotalSeconds;
        Console.WriteLine($"Headless: {simulated:F0} simulated s of random-tap rounds in {real:F2} real s: {simulated / real:F0}x real time");
    }

    /// <summary>A round with a random tap every half second until the time runs out; returns its simulated seconds.</summary>
    private static double Round(int seed)
    {
        var host = new HeadlessHost(GameSetup.Register, seed);
        var pick = new Random(seed);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        var start = host.Engine.Time.Time;
        var next = 0f;
        while (host.SceneName == "LevelE")
        {
            host.Step();
            var now = host.Engine.Time.Time - start;
            if (now < next || BubbleManager.Instance is not { isCanClick: true } board || board.bubbleList.Count == 0) continue;
            var b = board.bubbleList[pick.Next(board.bubbleList.Count)];
            if (b.ID == 46) continue;
            // A finger, not a mouse: between taps nothing hovers over the view.
            host.Input.PointerPresent = true;
            host.Tap(b.GameObject);
            host.Input.PointerPresent = false;
            next = now + 0.5f;
        }
        return host.Engine.Time.Time - start;
    }
}

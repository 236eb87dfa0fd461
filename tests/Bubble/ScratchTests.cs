/*
 * Plays one tap on a started board and prints what happened for a person to read; it asserts
 * nothing, so only an exception can fail it.
 */
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using Xunit;
using Xunit.Abstractions;

namespace CatPuzzle.Tests.Bubble;

public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        var r = new BubbleRound().Start();
        foreach (var l in r.Host.Log) output.WriteLine(l.Level + " " + l.Message);
        output.WriteLine("bubbles " + r.Board.bubbleList.Count);
        var ys = r.Board.bubbleList.Select(b => b.Transform.Position.Y).OrderBy(y => y).ToList();
        output.WriteLine($"y min {ys.First()} max {ys.Last()}");
        var xs = r.Board.bubbleList.Select(b => b.Transform.Position.X).OrderBy(y => y).ToList();
        output.WriteLine($"x min {xs.First()} max {xs.Last()}");
        var moving = r.Board.bubbleList.Count(b => b.GetComponent<Rigidbody2D>()!.Velocity.Length() > 5);
        output.WriteLine("moving " + moving);
        var adv = new BubbleAdvisor();
        var best = adv.BestTap(r.Board, out var n);
        output.WriteLine("best group " + n);
        var before = r.Board.score;
        r.Host.Tap(best!.GameObject);
        // Two seconds give the clear, at a tenth of a second per bubble, time to finish before the
        // score is read.
        r.Host.Run(2);
        output.WriteLine($"score {before} -> {r.Board.score}, bubbles {r.Board.bubbleList.Count}");
        // This goes through the whole log again, so lines above debug level from the start are
        // printed twice.
        foreach (var l in r.Host.Log.Where(l => l.Level != LogLevel.Debug)) output.WriteLine(l.Level + " " + l.Message);
    }
}

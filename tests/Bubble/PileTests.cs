using System.Numerics;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

/// <summary>
/// Whole rounds played through the pointer: the pile must stay in its tank (its resting top
/// below the rim at y 255, so the bar and the controls above are never buried) and the board
/// must keep about its ninety bubbles however many specials are made and left untapped.
/// </summary>
public class PileTests
{
    private const float Rim = 255f;
    private const float BubbleRadius = 26f;

    public enum Player { Greedy, Casual }

    [Theory]
    [InlineData(Player.Greedy, 1)]
    [InlineData(Player.Greedy, 2)]
    [InlineData(Player.Casual, 3)]
    [InlineData(Player.Casual, 4)]
    public void Ninety_seconds_of_play_keep_the_pile_in_its_tank_and_the_board_near_ninety(Player player, int seed)
    {
        // No cat bubble: the round runs its full time; special bubbles are made and never tapped.
        var r = new BubbleRound(seed, fixtureTable: false, settings: Settings.Parse("bubble.catScore=100000000")).Start(0f);
        var pick = new Random(seed);
        var advisor = new BubbleAdvisor();
        var link = new List<BubbleUnit>();
        var still = new Dictionary<BubbleUnit, (float Since, Vector3 At)>();
        var most = 0;
        var top = float.NegativeInfinity;
        var nextTap = 1f;
        var specialsMade = 0;
        var start = r.Host.Engine.Time.Time;
        while (r.Host.SceneName == "LevelE" && r.Host.Engine.Time.Time - start < 89f)
        {
            r.Host.Step();
            var board = r.Board;
            var now = r.Host.Engine.Time.Time - start;
            most = Math.Max(most, board.bubbleList.Count);
            foreach (var b in board.bubbleList)
            {
                var p = b.Transform.LocalPosition;
                if (!still.TryGetValue(b, out var s) || Vector3.Distance(s.At, p) > 4f) { still[b] = (now, p); continue; }
                if (now - s.Since >= 0.5f) top = Math.Max(top, p.Y);
            }
            if (now < nextTap || !board.isCanClick) continue;
            var target = player == Player.Greedy ? advisor.BestTap(board, out _) : AnyClearable(board, link, pick);
            if (target is null) continue;
            board.GetLinkBubble(target, link);
            if (link.Count >= 4) specialsMade++;
            r.Tap(target);
            nextTap = now + (player == Player.Greedy ? 0.6f : 1.2f);
        }
        Assert.Equal("LevelE", r.Host.SceneName);
        Assert.True(specialsMade >= 10, $"only {specialsMade} specials were made");
        Assert.InRange(most, 90, 100);
        Assert.True(top + BubbleRadius < Rim, $"the pile rested with a bubble's top at {top + BubbleRadius:F0}, over the rim at {Rim}");
    }

    private static BubbleUnit? AnyClearable(BubbleManager board, List<BubbleUnit> link, Random pick)
    {
        var choices = new List<BubbleUnit>();
        foreach (var b in board.bubbleList)
        {
            if (b.ID / 10 is not (1 or 3)) continue;
            board.GetLinkBubble(b, link);
            if (link.Count >= 3) choices.Add(b);
        }
        return choices.Count == 0 ? null : choices[pick.Next(choices.Count)];
    }
}

using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Bench.Bubble;

/// <summary>How a bot picks its taps.</summary>
public enum BotStyle
{
    /// <summary>The cat bubble when there is one, else the largest group; a special bubble when no group clears.</summary>
    Greedy,

    /// <summary>Any bubble on the board, drawn at random.</summary>
    Random,
}

/// <summary>What one round came to.</summary>
public sealed record RoundResult(int Seed, bool Won, int Score, float CatAt, float WonAt, int Taps);

/// <summary>
/// Plays level E through the headless host as a player would: from the main page's start
/// button, one tap through the pointer whenever the board takes taps again and a human pause
/// has passed, until the level is won or lost.
/// </summary>
public sealed class BubbleBot
{
    /// <summary>Seconds a player takes between seeing the board free and tapping again.</summary>
    public const float ThinkSeconds = 0.5f;

    private readonly BubbleAdvisor _advisor = new();

    public static RoundResult Play(int seed, BotStyle style) => new BubbleBot().Run(seed, style);

    private RoundResult Run(int seed, BotStyle style)
    {
        var host = new HeadlessHost(GameSetup.Register, seed);
        var pick = new Random(seed * 7919 + 1);
        host.Load("LevelE");
        host.Step(2);
        host.Tap("StartButton");
        var start = host.Engine.Time.Time;
        var ready = 0f;
        var taps = 0;
        var catAt = -1f;
        var score = 0;
        while (host.SceneName == "LevelE" && host.Engine.Time.Time - start < 120f)
        {
            host.Step();
            if (BubbleManager.Instance is not { } board) break;
            score = board.score;
            var now = host.Engine.Time.Time - start;
            if (catAt < 0 && board.showCat) catAt = now;
            if (!board.isCanClick) { ready = now + ThinkSeconds; continue; }
            if (now < ready) continue;
            var target = style == BotStyle.Greedy ? Greedy(board) : RandomPick(board, pick);
            if (target is null) continue;
            host.Tap(target.GameObject);
            taps++;
            ready = host.Engine.Time.Time - start + ThinkSeconds;
        }
        var won = host.SceneName == "Success";
        return new RoundResult(seed, won, score, catAt, won ? host.Engine.Time.Time - start : -1f, taps);
    }

    private BubbleUnit? Greedy(BubbleManager board)
    {
        var best = _advisor.BestTap(board, out var size);
        if (best is not null && (best.ID == 46 || size >= 3)) return best;
        return BubbleAdvisor.FirstSpecial(board) ?? best;
    }

    private static BubbleUnit? RandomPick(BubbleManager board, Random pick) =>
        board.bubbleList.Count == 0 ? null : board.bubbleList[pick.Next(board.bubbleList.Count)];
}

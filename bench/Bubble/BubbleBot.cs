using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Bench.Bubble;

/// <summary>How a bot picks its taps.</summary>
public enum BotStyle
{
    /// <summary>The cat bubble when there is one, else the first member of the largest group; a special bubble when no group clears.</summary>
    Greedy,

    /// <summary>As greedy, but the tap goes to a random member of the largest group (where the special then appears).</summary>
    GreedyAnyMember,

    /// <summary>The cat bubble, else any special bubble, else the largest group.</summary>
    SpecialsFirst,

    /// <summary>A casual player: the cat bubble when it is there, else any bubble of a group that clears or any special, drawn at random.</summary>
    Casual,

    /// <summary>Any bubble on the board, drawn at random.</summary>
    Random,
}

/// <summary>How a round ended.</summary>
public enum RoundEnd
{
    /// <summary>The cat bubble was tapped: the success scene.</summary>
    Won,

    /// <summary>The time ran out: the failure scene.</summary>
    TimeOut,

    /// <summary>Still in the level long after the time should have run out (a tap opened the pause box, say).</summary>
    Stuck,

    /// <summary>A tap left the level (its back button).</summary>
    Left,
}

/// <summary>What one round came to.</summary>
public sealed record RoundResult(int Seed, RoundEnd End, int Score, float CatAt, float WonAt, int Taps, int MostBubbles, float HighestSettled)
{
    public bool Won => End == RoundEnd.Won;
}

/// <summary>
/// Plays level E through the headless host as a player would: from the main page's start
/// button, one tap through the pointer at the bubble picked, a tap every so many seconds (a
/// player who taps while the board is busy loses that tap), until the level is won or lost.
/// Every tap goes where the pointer is, so a tap over a control presses it.
/// </summary>
public sealed class BubbleBot
{
    /// <summary>The thinking time of the greedy bots between the board coming free and the next tap.</summary>
    public const float ThinkSeconds = 0.5f;

    private readonly BubbleAdvisor _advisor = new();
    private readonly List<BubbleUnit> _link = new(128);
    private readonly HashSet<BubbleUnit> _seen = new();
    private readonly List<BubbleUnit> _choices = new(128);

    public static RoundResult Play(int seed, BotStyle style, float tapEvery = 0f) => new BubbleBot().Run(seed, style, tapEvery);

    /// <summary>
    /// One round. With <paramref name="tapEvery"/> above 0 the bot taps on that beat, whether or
    /// not the board takes taps then; otherwise it taps <see cref="ThinkSeconds"/> after the board is free.
    /// </summary>
    private RoundResult Run(int seed, BotStyle style, float tapEvery)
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
        var most = 0;
        var highest = float.NegativeInfinity;
        while (host.SceneName == "LevelE" && host.Engine.Time.Time - start < 120f)
        {
            host.Step();
            if (BubbleManager.Instance is not { } board) break;
            score = board.score;
            most = Math.Max(most, board.bubbleList.Count);
            var now = host.Engine.Time.Time - start;
            if (catAt < 0 && board.showCat) catAt = now;
            highest = Math.Max(highest, _rest.HighestSettled(board, host.Engine.Time.Time));
            if (tapEvery <= 0 && !board.isCanClick) { ready = now + ThinkSeconds; continue; }
            if (now < ready) continue;
            var target = Pick(board, style, pick);
            if (target is null) continue;
            host.Tap(target.GameObject);
            taps++;
            ready = (tapEvery > 0 ? now : host.Engine.Time.Time - start) + (tapEvery > 0 ? tapEvery : ThinkSeconds);
        }
        var end = host.SceneName switch
        {
            "Success" => RoundEnd.Won,
            "Failure" => RoundEnd.TimeOut,
            "LevelE" => RoundEnd.Stuck,
            _ => RoundEnd.Left,
        };
        return new RoundResult(seed, end, score, catAt, end == RoundEnd.Won ? host.Engine.Time.Time - start : -1f, taps, most, highest);
    }

    private readonly RestWatch _rest = new();

    /// <summary>What a player sees: the bubbles in the tank, not the replacements still out of sight above its rim.</summary>
    private static bool InSight(BubbleUnit b) => BoardFeedback.AlphaAt(b.Transform.LocalPosition.Y) >= 1f;

    private BubbleUnit? Pick(BubbleManager board, BotStyle style, Random pick)
    {
        var target = PickAny(board, style, pick);
        return target is not null && InSight(target) ? target : null;
    }

    private BubbleUnit? PickAny(BubbleManager board, BotStyle style, Random pick) => style switch
    {
        BotStyle.Greedy => Greedy(board, anyMember: false, pick),
        BotStyle.GreedyAnyMember => Greedy(board, anyMember: true, pick),
        BotStyle.SpecialsFirst => Cat(board) ?? BubbleAdvisor.FirstSpecial(board) ?? Greedy(board, false, pick),
        BotStyle.Casual => Casual(board, pick),
        _ => RandomInSight(board, pick),
    };

    private BubbleUnit? RandomInSight(BubbleManager board, Random pick)
    {
        _choices.Clear();
        foreach (var b in board.bubbleList)
            if (InSight(b)) _choices.Add(b);
        return _choices.Count == 0 ? null : _choices[pick.Next(_choices.Count)];
    }

    private static BubbleUnit? Cat(BubbleManager board) => board.bubbleList.FirstOrDefault(BubbleManager.IsCat);

    private BubbleUnit? Greedy(BubbleManager board, bool anyMember, Random pick)
    {
        var best = _advisor.BestTap(board, out var size);
        if (best is not null && (BubbleManager.IsCat(best) || size >= 3))
        {
            if (!anyMember || BubbleManager.IsCat(best)) return best;
            board.GetLinkBubble(best, _link);
            return _link[pick.Next(_link.Count)];
        }
        return BubbleAdvisor.FirstSpecial(board) ?? best;
    }

    /// <summary>Any bubble of a group of three or more, or any special, at random; the cat bubble as soon as it is there.</summary>
    private BubbleUnit? Casual(BubbleManager board, Random pick)
    {
        if (Cat(board) is { } cat) return cat;
        _choices.Clear();
        _seen.Clear();
        foreach (var b in board.bubbleList)
        {
            var type = IDTool.GetType(b.ID);
            if (!InSight(b)) continue;
            if (type == 2) { _choices.Add(b); continue; }
            if (type is not (1 or 3) || _seen.Contains(b)) continue;
            board.GetLinkBubble(b, _link);
            foreach (var m in _link) _seen.Add(m);
            if (_link.Count >= 3)
                foreach (var m in _link)
                    if (IDTool.GetType(m.ID) is 1 or 3) _choices.Add(m);
        }
        return _choices.Count == 0 ? null : _choices[pick.Next(_choices.Count)];
    }
}

/// <summary>
/// Where the pile rests: the highest centre of a bubble that has stayed within a few units of
/// one place for half a second (a pooled bubble that comes back as a replacement starts afresh).
/// </summary>
public sealed class RestWatch
{
    public const float RestSeconds = 0.5f;

    /// <summary>Below this the bubbles are in the tank or falling into it; above, they wait at the drop line.</summary>
    public const float DropZone = 400f;

    /// <summary>Moving less than this from where it was counts as resting.</summary>
    public const float Drift = 4f;

    private readonly Dictionary<BubbleUnit, (float Since, System.Numerics.Vector3 At)> _still = new();

    public float HighestSettled(BubbleManager board, float now)
    {
        var top = float.NegativeInfinity;
        foreach (var b in board.bubbleList)
        {
            var p = b.Transform.LocalPosition;
            if (!_still.TryGetValue(b, out var s) || System.Numerics.Vector3.Distance(s.At, p) > Drift)
            {
                _still[b] = (now, p);
                continue;
            }
            // Replacements jostling at the drop line (y 450 and the layers above it) are not the pile.
            if (now - s.Since >= RestSeconds && p.Y < DropZone) top = Math.Max(top, p.Y);
        }
        return top;
    }
}

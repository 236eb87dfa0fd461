/*
 * Compares play styles and tap rates by giving each bot setting the same seeds. Run passes every
 * chosen setting to BubbleBot.Play, one call per seed, then boils the results down to a printed
 * row of counts, medians and maxima. No state carries over from one row to the next.
 */
namespace CatPuzzle.Bench.Bubble;

/// <summary>Seeded rounds with each bot and tap rate: how each round ended, and how big and high the pile grew.</summary>
public static class Balance
{
    /// <summary>
    /// A TapEvery of 0 makes the bot wait for a free board; above 0 it taps on that beat
    /// regardless.
    /// </summary>
    private static readonly (BotStyle Style, float TapEvery, string Name)[] Bots =
    {
        (BotStyle.Greedy, 0f, "greedy, first member"),
        (BotStyle.GreedyAnyMember, 0f, "greedy, any member"),
        (BotStyle.SpecialsFirst, 0f, "specials first"),
        (BotStyle.Casual, 1.0f, "casual, a tap a second"),
        (BotStyle.Casual, 1.5f, "casual, a tap every 1.5 s"),
        (BotStyle.Casual, 2.0f, "casual, a tap every 2 s"),
        (BotStyle.Random, 1.0f, "random, a tap a second"),
    };

    /// <summary>
    /// Needs at least one round, since the medians and maxima have no value for an empty list.
    /// </summary>
    public static void Run(int rounds, string? only = null)
    {
        Console.WriteLine($"Balance, {rounds} seeded rounds per bot (seeds 1..{rounds}); greedy bots tap {BubbleBot.ThinkSeconds} s after the board is free");
        Console.WriteLine($"  {"bot",-27} {"won",4} {"time out",8} {"stuck",5} {"left",4}  {"score median",12}  {"win at",6}  {"most bubbles",12}  {"highest rest",12}");
        foreach (var (style, every, name) in Bots)
        {
            // Matches by prefix, so "casual" keeps three rows and "greedy" two.
            if (only is not null && !name.StartsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
            var results = Enumerable.Range(1, rounds).AsParallel().AsOrdered().WithDegreeOfParallelism(6)
                .Select(seed => BubbleBot.Play(seed, style, every)).ToList();
            int Count(RoundEnd e) => results.Count(r => r.End == e);
            var scores = results.Select(r => r.Score).OrderBy(x => x).ToList();
            // Rounds not won carry a WonAt of -1, which would drag the median down.
            var winTimes = results.Where(r => r.Won).Select(r => r.WonAt).OrderBy(x => x).ToList();
            // With an even count this takes the upper middle value: 40 scores give index 20, the
            // 21st smallest.
            Console.WriteLine($"  {name,-27} {Count(RoundEnd.Won),4} {Count(RoundEnd.TimeOut),8} {Count(RoundEnd.Stuck),5} {Count(RoundEnd.Left),4}  " +
                $"{scores[scores.Count / 2],12}  {(winTimes.Count > 0 ? $"{winTimes[winTimes.Count / 2]:F1} s" : "-"),6}  " +
                $"{results.Max(r => r.MostBubbles),12}  {results.Max(r => r.HighestSettled),12:F0}");
        }
    }
}

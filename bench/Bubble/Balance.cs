/*
 * Plays the same seeds with each bot style through BubbleBot.Play and prints one line of win rate,
 * scores, taps and win times per style. Sharing seeds lets the two styles be compared on equal
 * terms.
 */
namespace CatPuzzle.Bench.Bubble;

/// <summary>Seeded rounds with both bots: how often each reaches the cat bubble and wins in the 90 s.</summary>
public static class Balance
{
    /// <summary>
    /// Needs at least one round, because the score list is indexed without an empty check.
    /// </summary>
    public static void Run(int rounds)
    {
        Console.WriteLine($"Balance, {rounds} seeded rounds per bot (seeds 1..{rounds}), a tap every {BubbleBot.ThinkSeconds} s at most");
        foreach (var style in new[] { BotStyle.Greedy, BotStyle.Random })
        {
            // Four rounds run at once, and AsOrdered keeps the results in seed order.
            var results = Enumerable.Range(1, rounds).AsParallel().AsOrdered().WithDegreeOfParallelism(4)
                .Select(seed => BubbleBot.Play(seed, style)).ToList();
            var wins = results.Count(r => r.Won);
            // CatAt stays at -1 when the cat bubble never appeared.
            var cats = results.Count(r => r.CatAt >= 0);
            var scores = results.Select(r => r.Score).OrderBy(x => x).ToList();
            var winTimes = results.Where(r => r.Won).Select(r => r.WonAt).OrderBy(x => x).ToList();
            // Medians take the upper middle value: with 10 rounds, index 5, the sixth smallest.
            Console.WriteLine($"  {style,-7} wins {wins}/{rounds} ({100.0 * wins / rounds:F0} %), cat bubble made in {cats}, " +
                $"final score median {scores[scores.Count / 2]} (min {scores[0]}, max {scores[^1]}), " +
                $"taps median {results.Select(r => r.Taps).OrderBy(x => x).ElementAt(rounds / 2)}" +
                (winTimes.Count > 0 ? $", win at median {winTimes[winTimes.Count / 2]:F1} s" : ""));
        }
    }
}

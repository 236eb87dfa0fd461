/*
 * Checks that a numbered stream taken from a seeded GameRandom repeats with its seed, differs by
 * number and stays within 0 to 1.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class GameRandomTests
{
    [Fact]
    public void A_stream_repeats_with_its_seed_and_leaves_the_engine_s_own_sequence_alone()
    {
        var plain = new GameRandom(42);
        var expected = Enumerable.Range(0, 5).Select(_ => plain.Value).ToArray();

        var withStream = new GameRandom(42);
        var stream = withStream.Stream(1);
        var drawn = Enumerable.Range(0, 5).Select(_ => stream.NextDouble()).ToArray();
        // The stream was made and drawn from first, so if it used up the main sequence these five
        // values would be shifted.
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => withStream.Value).ToArray());

        var repeat = new GameRandom(42).Stream(1);
        Assert.Equal(drawn, Enumerable.Range(0, 5).Select(_ => repeat.NextDouble()).ToArray());
        var other = new GameRandom(42).Stream(2);
        Assert.NotEqual(drawn, Enumerable.Range(0, 5).Select(_ => other.NextDouble()).ToArray());
        Assert.All(drawn, d => Assert.InRange(d, 0, 1));
    }
}

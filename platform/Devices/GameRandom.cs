namespace CatPuzzle.Platform;

/// <summary>The one seedable source of random numbers of an engine.</summary>
public sealed class GameRandom
{
    private readonly Random _random;
    private readonly int _seed;

    /// <summary>A random source started from a seed.</summary>
    public GameRandom(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>
    /// A source of its own for one user of the engine (the stand-in ad networks), started from
    /// this source's seed and the stream's number: a seeded run repeats it exactly, and what it
    /// draws leaves this sequence as it was.
    /// </summary>
    public GameRandom Stream(int stream) => new(unchecked(_seed * 31 + stream * 0x2545F491));

    /// <summary>A double from 0 (inclusive) to 1 (exclusive).</summary>
    public double NextDouble() => _random.NextDouble();
}

namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>A chord held from <see cref="Start"/> for <see cref="Length"/> beats.</summary>
public readonly record struct ChordSpan(double Start, double Length, Chord Chord)
{
    public double End => Start + Length;
}

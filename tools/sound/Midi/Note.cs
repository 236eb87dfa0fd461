namespace CatPuzzle.Tools.Sound.Midi;

/// <summary>One note of a part; times are in beats (quarter notes) from the start of the song.</summary>
public readonly record struct Note(double Start, double Length, int Pitch, int Velocity)
{
    public double End => Start + Length;
}

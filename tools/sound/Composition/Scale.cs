namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>Pitch-class sets of keys, for choosing passing notes that stay in the key.</summary>
public static class Scale
{
    static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];

    public static int[] Major(string tonic)
    {
        int root = Pitch.PitchClass(tonic, out _);
        return MajorSteps.Select(s => (root + s) % 12).ToArray();
    }
}

/*
 * Searches the inversions of a chord whose lowest note falls in the octave from lo and whose top
 * stays within hi, and keeps the lowest-scoring stack. The score is the movement from the previous
 * voicing, or the distance from the register's centre when there is none, so a caller links chords
 * by passing each result back as previous.
 */
namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>Close chord voicings inside a register, each chosen to move as little as possible from the last.</summary>
public static class Voicing
{
    public static int[] Choose(Chord chord, int lo, int hi, int[]? previous, int maxNotes = 4)
    {
        var pcs = chord.PitchClasses.Distinct().ToList();
        // Thinned voicings drop the fifth first (it adds the least colour), then the root, which the bass has.
        if (pcs.Count > maxNotes) pcs.Remove(chord.Fifth);
        if (pcs.Count > maxNotes) pcs.Remove(chord.Root);
        if (pcs.Count > maxNotes) pcs.RemoveRange(maxNotes, pcs.Count - maxNotes);

        int[]? best = null;
        double bestScore = double.MaxValue;
        double centre = (lo + hi) / 2.0;
        for (int inversion = 0; inversion < pcs.Count; inversion++)
        {
            for (int floor = lo; floor < lo + 12; floor++)
            {
                var stack = new int[pcs.Count];
                stack[0] = Chord.AtOrAbove(pcs[inversion], floor);
                // Only a floor that is itself the wanted pitch class passes, which gives one stack
                // per inversion: for C and lo 57, just 60.
                if (stack[0] != floor) continue;
                for (int i = 1; i < pcs.Count; i++)
                    stack[i] = Chord.AtOrAbove(pcs[(inversion + i) % pcs.Count], stack[i - 1] + 1);
                if (stack[^1] > hi) continue;
                double score = previous is { Length: > 0 }
                    ? Movement(previous, stack)
                    : Math.Abs(stack.Average() - centre);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = stack;
                }
            }
        }
        return best ?? throw new InvalidOperationException($"no voicing of {chord.Symbol} fits {lo}..{hi}");
    }

    static double Movement(int[] a, int[] b)
    {
        if (a.Length == b.Length) return a.Zip(b, (x, y) => Math.Abs(x - y)).Sum();
        // Voicings of different sizes can't be paired note by note, so each new note counts its
        // distance to the nearest old one, plus the shift in average.
        return b.Sum(y => a.Min(x => Math.Abs(x - y))) + Math.Abs(a.Average() - b.Average());
    }
}

/*
 * Turns chords into timed notes in two ways, both as lazy sequences that compute as they are
 * enumerated. Stabs hands each chord's voicing on to the next through Voicing.Choose, so the spans
 * must come in playing order.
 */
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>Short chord stabs at fixed offsets in each chord (plucked off-beats, piano comping).</summary>
public static class Comping
{
    public static IEnumerable<Note> Stabs(IReadOnlyList<ChordSpan> spans, double[] offsets, int lo, int hi, int velocity, double length = 0.4, int maxNotes = 3)
    {
        int[]? prev = null;
        foreach (var s in spans)
        {
            var v = Voicing.Choose(s.Chord, lo, hi, prev, maxNotes);
            prev = v;
            foreach (var off in offsets)
            {
                // One pattern serves chords of different lengths: with offsets 0.5 and 2.5, a
                // two-beat chord plays only the first.
                if (off >= s.Length - 1e-9) continue;
                int vel = velocity - (off % 1 > 0 ? 4 : 0);
                foreach (var p in v) yield return new Note(s.Start + off, length, p, vel);
            }
        }
    }

    /// <summary>Upward arpeggio spread over one chord, as a closing flourish.</summary>
    public static IEnumerable<Note> Roll(Chord chord, double start, int lo, int count, double step, double hold, int velocity)
    {
        var pcs = chord.PitchClasses.ToArray();
        int pitch = lo - 1;
        for (int i = 0; i < count; i++)
        {
            pitch = Chord.AtOrAbove(pcs[i % pcs.Length], pitch + 1);
            // The length shrinks by each note's delay, so the notes all end together at start +
            // hold.
            yield return new Note(start + i * step, hold - i * step, pitch, velocity - i);
        }
    }
}

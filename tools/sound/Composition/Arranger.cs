using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>Turns chord charts into accompaniment: pads, bass lines, broken chords, waltz chords and drum grooves.</summary>
public static class Arranger
{
    /// <summary>Sustained voicings, one per chord, tied over when the next chord is the same.</summary>
    public static IEnumerable<Note> Pad(IReadOnlyList<ChordSpan> spans, int lo, int hi, int velocity)
    {
        int[]? prev = null;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            double length = span.Length;
            while (i + 1 < spans.Count && spans[i + 1].Chord.Symbol == span.Chord.Symbol && Math.Abs(spans[i + 1].Start - (span.Start + length)) < 1e-9)
            {
                length += spans[i + 1].Length;
                i++;
            }
            var voicing = Voicing.Choose(span.Chord, lo, hi, prev);
            prev = voicing;
            foreach (var p in voicing) yield return new Note(span.Start, length - 0.02, p, velocity);
        }
    }

    /// <summary>
    /// Root and fifth walking bass; the last beat of a long chord steps to the next root from the
    /// neighbouring note of the key, preferring one that belongs to the current chord.
    /// </summary>
    public static IEnumerable<Note> WalkingBass(IReadOnlyList<ChordSpan> spans, int[] scale, int velocity, int floor = 40)
    {
        for (int i = 0; i < spans.Count; i++)
        {
            var s = spans[i];
            int root = Chord.AtOrAbove(s.Chord.Bass, floor);
            int fifth = Chord.AtOrAbove(s.Chord.Fifth, root + 1);
            if (fifth - root > 12) fifth -= 12;
            if (s.Length >= 4)
            {
                yield return new Note(s.Start, 1.4, root, velocity + 8);
                yield return new Note(s.Start + 1.5, 0.45, root, velocity - 12);
                yield return new Note(s.Start + 2, 0.9, fifth, velocity);
                int step = i + 1 < spans.Count ? Approach(s.Chord, spans[i + 1].Chord, scale, root) : root + 12;
                yield return new Note(s.Start + 3, 0.9, step, velocity - 6);
            }
            else if (s.Length >= 2)
            {
                yield return new Note(s.Start, 0.9, root, velocity + 6);
                yield return new Note(s.Start + 1, Math.Min(0.9, s.Length - 1.05), fifth, velocity - 6);
            }
            else
            {
                yield return new Note(s.Start, s.Length * 0.9, root, velocity);
            }
        }
    }

    static int Approach(Chord current, Chord next, int[] scale, int near)
    {
        int target = next.Bass;
        int below = scale.Contains((target + 11) % 12) ? (target + 11) % 12 : (target + 10) % 12;
        int above = scale.Contains((target + 1) % 12) ? (target + 1) % 12 : (target + 2) % 12;
        var chordTones = current.PitchClasses.ToHashSet();
        int pc = chordTones.Contains(below) || !chordTones.Contains(above) ? below : above;
        if (pc == current.Bass) pc = pc == below ? above : below;
        // Nearest octave to the note just played keeps the line stepping rather than leaping.
        int pitch = Chord.AtOrAbove(pc, near - 6);
        return pitch < 36 ? pitch + 12 : pitch;
    }

    /// <summary>One bass note on the downbeat of each chord, alternating root and fifth (waltz bass).</summary>
    public static IEnumerable<Note> DownbeatBass(IReadOnlyList<ChordSpan> spans, int velocity, int floor = 40)
    {
        bool useFifth = false;
        string? last = null;
        foreach (var s in spans)
        {
            useFifth = s.Chord.Symbol == last && !useFifth;
            last = s.Chord.Symbol;
            int root = Chord.AtOrAbove(s.Chord.Bass, floor);
            int pitch = useFifth ? Chord.AtOrAbove(s.Chord.Fifth, root + 1) - 12 : root;
            if (pitch < floor - 5) pitch += 12;
            yield return new Note(s.Start, Math.Min(1.6, s.Length * 0.9), pitch, velocity);
        }
    }

    /// <summary>Eighth-note broken chords over a voicing, with the bass of the chord under the first note.</summary>
    public static IEnumerable<Note> BrokenChords(IReadOnlyList<ChordSpan> spans, int lo, int hi, int velocity, int[] order, double step = 0.5, bool withBass = false)
    {
        int[]? prev = null;
        foreach (var s in spans)
        {
            var v = Voicing.Choose(s.Chord, lo, hi, prev, 3);
            prev = v;
            var tones = v.Concat(v.Select(p => p + 12)).ToArray();
            int steps = (int)Math.Round(s.Length / step);
            for (int k = 0; k < steps; k++)
            {
                int pitch = tones[order[k % order.Length] % tones.Length];
                int vel = velocity + (k % 2 == 0 ? 6 : -4) + (k == 0 ? 6 : 0);
                yield return new Note(s.Start + k * step, step * 1.8, pitch, vel);
            }
            if (withBass)
                yield return new Note(s.Start, s.Length * 0.95, Chord.AtOrAbove(s.Chord.Bass, lo - 12), velocity);
        }
    }

    /// <summary>Waltz "oom-pah-pah": a soft chord on beats two and three of each bar.</summary>
    public static IEnumerable<Note> WaltzChords(IReadOnlyList<ChordSpan> spans, int lo, int hi, int velocity)
    {
        int[]? prev = null;
        foreach (var s in spans)
        {
            var v = Voicing.Choose(s.Chord, lo, hi, prev, 3);
            prev = v;
            for (double beat = 1; beat < s.Length - 1e-9; beat += 1)
                foreach (var p in v)
                    yield return new Note(s.Start + beat, 0.7, p, velocity - (beat > 1.5 ? 6 : 0));
        }
    }

    /// <summary>
    /// A drum groove from a grid string: each character is one step of the bar, a digit 1..9 is a hit
    /// of that strength and '.' a rest. The grid repeats for <paramref name="bars"/> bars.
    /// </summary>
    public static IEnumerable<Note> Groove(int key, string grid, int beatsPerBar, double startBeat, int bars, double scale = 1.0)
    {
        double step = (double)beatsPerBar / grid.Length;
        for (int bar = 0; bar < bars; bar++)
            for (int i = 0; i < grid.Length; i++)
                if (grid[i] is >= '1' and <= '9')
                    yield return new Note(startBeat + bar * beatsPerBar + i * step, step * 0.9, key, (int)Math.Round((grid[i] - '0') * 12 * scale));
    }

    /// <summary>Small deterministic timing and strength variations, so repeated patterns breathe.</summary>
    public static IEnumerable<Note> Humanize(IEnumerable<Note> notes, Rng rng, double timing = 0.012, int velocity = 5)
        => notes.Select(n => n with
        {
            Start = Math.Max(0, n.Start + (n.Start > 0 ? rng.NextSigned() * timing : 0)),
            Velocity = n.Velocity + (int)Math.Round(rng.NextSigned() * velocity),
        });

    /// <summary>Moves notes by a number of semitones (octave doubling, sequences).</summary>
    public static IEnumerable<Note> Transpose(IEnumerable<Note> notes, int semitones, int velocityChange = 0)
        => notes.Select(n => n with { Pitch = n.Pitch + semitones, Velocity = n.Velocity + velocityChange });
}

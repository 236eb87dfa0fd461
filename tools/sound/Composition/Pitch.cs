namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>Note names to MIDI numbers: "C4" is 60, sharps with '#', flats with 'b'.</summary>
public static class Pitch
{
    static readonly int[] Natural = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Semitones above the octave's C of a letter with accidentals (may leave 0..11, as for B# or Cb).</summary>
    static int Offset(string name, out int consumed)
    {
        if (name.Length == 0 || name[0] is < 'A' or > 'G') throw new FormatException($"bad note name '{name}'");
        int offset = Natural[name[0] - 'A'];
        consumed = 1;
        while (consumed < name.Length && name[consumed] is '#' or 'b')
        {
            offset += name[consumed] == '#' ? 1 : -1;
            consumed++;
        }
        return offset;
    }

    /// <summary>Pitch class (0..11) of a note letter with optional accidental, e.g. "F#", "Bb".</summary>
    public static int PitchClass(string name, out int consumed) => ((Offset(name, out consumed) % 12) + 12) % 12;

    public static int Parse(string name)
    {
        int offset = Offset(name, out int used);
        if (!int.TryParse(name.AsSpan(used), out int octave)) throw new FormatException($"bad octave in '{name}'");
        return (octave + 1) * 12 + offset;
    }
}

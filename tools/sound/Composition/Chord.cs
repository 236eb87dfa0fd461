namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>A chord symbol such as "Am7", "Fmaj7", "G7sus4" or "C/E", as pitch classes.</summary>
public sealed record Chord(string Symbol, int Root, int Bass, int[] Intervals)
{
    static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj9", [0, 4, 7, 11, 14]),
        ("maj7", [0, 4, 7, 11]),
        ("m7b5", [0, 3, 6, 10]),
        ("7sus4", [0, 5, 7, 10]),
        ("sus4", [0, 5, 7]),
        ("sus2", [0, 2, 7]),
        ("add9", [0, 4, 7, 14]),
        ("dim", [0, 3, 6]),
        ("m9", [0, 3, 7, 10, 14]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("m", [0, 3, 7]),
        ("9", [0, 4, 7, 10, 14]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("", [0, 4, 7]),
    ];

    public static Chord Parse(string symbol)
    {
        string main = symbol, bassName = "";
        int slash = symbol.IndexOf('/');
        if (slash >= 0)
        {
            main = symbol[..slash];
            bassName = symbol[(slash + 1)..];
        }
        int root = Pitch.PitchClass(main, out int used);
        string suffix = main[used..];
        var quality = Qualities.FirstOrDefault(q => q.Suffix == suffix);
        if (quality.Intervals is null) throw new FormatException($"unknown chord quality in '{symbol}'");
        int bass = bassName.Length > 0 ? Pitch.PitchClass(bassName, out _) : root;
        return new Chord(symbol, root, bass, quality.Intervals);
    }

    /// <summary>The chord's pitch classes, root first.</summary>
    public IEnumerable<int> PitchClasses => Intervals.Select(i => (Root + i) % 12);

    /// <summary>The fifth above the root (or the chord's own fifth when altered), as a pitch class.</summary>
    public int Fifth => (Root + (Intervals.Contains(6) && !Intervals.Contains(7) ? 6 : 7)) % 12;

    /// <summary>Lowest MIDI pitch of the given pitch class at or above <paramref name="floor"/>.</summary>
    public static int AtOrAbove(int pitchClass, int floor) => floor + ((pitchClass - floor) % 12 + 12) % 12;
}

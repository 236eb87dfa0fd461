namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>
/// Chord charts written as bars separated by '|'; several chords in one bar share it evenly,
/// e.g. "Cmaj7 | Am7 | F G7 | C".
/// </summary>
public static class Progression
{
    public static List<ChordSpan> Parse(string chart, int beatsPerBar, double startBeat = 0)
    {
        var spans = new List<ChordSpan>();
        double bar = startBeat;
        foreach (var cell in chart.Split('|'))
        {
            var symbols = cell.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (symbols.Length == 0) throw new FormatException($"empty bar in chart '{chart}'");
            double each = (double)beatsPerBar / symbols.Length;
            for (int i = 0; i < symbols.Length; i++)
                spans.Add(new ChordSpan(bar + i * each, each, Chord.Parse(symbols[i])));
            bar += beatsPerBar;
        }
        return spans;
    }
}

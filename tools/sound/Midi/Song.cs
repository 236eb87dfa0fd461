namespace CatPuzzle.Tools.Sound.Midi;

/// <summary>A piece of music: tempo map, metre and parts, ready to be written as a MIDI file.</summary>
public sealed class Song
{
    public Song(string name, double bpm, int beatsPerBar = 4)
    {
        Name = name;
        BeatsPerBar = beatsPerBar;
        Tempos.Add((0, bpm));
    }

    public string Name { get; }
    public int BeatsPerBar { get; }
    /// <summary>Tempo changes (beat, beats per minute), sorted by beat; the first is at beat 0.</summary>
    public List<(double Beat, double Bpm)> Tempos { get; } = new();
    public List<Part> Parts { get; } = new();
    /// <summary>Silence left after the last note so releases and reverb ring out before the render stops.</summary>
    public double TailSeconds { get; init; } = 2.5;

    public Part AddPart(Part part)
    {
        if (Parts.Any(p => p.Channel == part.Channel))
            throw new InvalidOperationException($"channel {part.Channel} used twice in {Name}");
        Parts.Add(part);
        return part;
    }

    public void SetTempo(double beat, double bpm)
    {
        Tempos.RemoveAll(t => Math.Abs(t.Beat - beat) < 1e-9);
        Tempos.Add((beat, bpm));
        Tempos.Sort((a, b) => a.Beat.CompareTo(b.Beat));
    }

    public double EndBeat => Parts.Count == 0 ? 0 : Parts.Max(p => p.EndBeat);

    public double BeatToSeconds(double beat)
    {
        double seconds = 0;
        for (int i = 0; i < Tempos.Count; i++)
        {
            var (start, bpm) = Tempos[i];
            double end = i + 1 < Tempos.Count ? Tempos[i + 1].Beat : double.MaxValue;
            if (beat <= start) break;
            seconds += (Math.Min(beat, end) - start) * 60.0 / bpm;
        }
        return seconds;
    }

    public double DurationSeconds => BeatToSeconds(EndBeat) + TailSeconds;
}

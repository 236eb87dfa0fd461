/*
 * Holds what one MIDI track needs: fixed identity, mix levels set at construction, and lists of
 * notes, controllers and bends that grow afterwards. Add checks and adjusts each note, AddRange
 * goes through it, and both return the part so calls can be chained.
 */
namespace CatPuzzle.Tools.Sound.Midi;

/// <summary>One instrument on one MIDI channel: its program, mix settings and events.</summary>
public sealed class Part
{
    public Part(string name, int channel, int program)
    {
        // The channel is later merged into the low four bits of status bytes, so a larger value
        // would change the kind of message.
        if (channel is < 0 or > 15) throw new ArgumentOutOfRangeException(nameof(channel));
        if (program is < 0 or > 127) throw new ArgumentOutOfRangeException(nameof(program));
        Name = name;
        Channel = channel;
        Program = program;
    }

    public string Name { get; }
    public int Channel { get; }
    public int Program { get; }
    public int Volume { get; init; } = 100;
    /// <summary>0 = hard left, 64 = centre, 127 = hard right.</summary>
    public int Pan { get; init; } = 64;
    public int Reverb { get; init; } = 50;
    public int Chorus { get; init; } = 0;

    public List<Note> Notes { get; } = new();
    public List<(double Beat, int Controller, int Value)> Controllers { get; } = new();
    /// <summary>Pitch bend values from -8192 to 8191 (fluidsynth's default range is two semitones).</summary>
    public List<(double Beat, int Value)> PitchBends { get; } = new();

    public bool IsDrums => Channel == Gm.DrumChannel;

    public Part Add(Note note)
    {
        if (note.Pitch is < 0 or > 127) throw new ArgumentOutOfRangeException(nameof(note), $"pitch {note.Pitch} in {Name}");
        if (note.Length <= 0) throw new ArgumentOutOfRangeException(nameof(note), $"empty note in {Name}");
        // Velocity is raised to at least 1 because MIDI reads a note-on with velocity 0 as a
        // note-off.
        Notes.Add(note with { Velocity = Math.Clamp(note.Velocity, 1, 127) });
        return this;
    }

    public Part AddRange(IEnumerable<Note> notes)
    {
        foreach (var n in notes) Add(n);
        return this;
    }

    /// <summary>
    /// Takes the latest end, not the last note in the list, because notes are appended section by
    /// section and not in time order.
    /// </summary>
    public double EndBeat => Notes.Count == 0 ? 0 : Notes.Max(n => n.End);
}

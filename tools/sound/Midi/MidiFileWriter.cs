/*
 * Turns a Song into the bytes of a MIDI file held in memory. Write emits the header, then the
 * conductor track with metre and tempos, then the parts in list order. WriteConductor and
 * WritePart collect events with absolute ticks in any order; WriteEvents sorts them and converts
 * them to the gaps between events that the format stores. WriteChunk wraps each body with its
 * length. The tracks share one endTick, so they run at least to the end of the song plus its tail.
 */
namespace CatPuzzle.Tools.Sound.Midi;

/// <summary>Writes a song as a format-1 standard MIDI file: one conductor track plus one track per part.</summary>
public static class MidiFileWriter
{
    public const int TicksPerBeat = 480;

    public static byte[] Write(Song song)
    {
        using var ms = new MemoryStream();
        WriteChunk(ms, "MThd", h =>
        {
            WriteU16(h, 1);
            // The extra one counts the conductor, so this number matches the MTrk chunks written
            // below.
            WriteU16(h, song.Parts.Count + 1);
            WriteU16(h, TicksPerBeat);
        });

        // The tail is given in seconds but the file counts ticks, so it is converted at the last
        // tempo: 4.5 s at 94 bpm is 7.05 beats, or 3384 ticks.
        int endTick = Tick(song.EndBeat) + SecondsToTicks(song, song.TailSeconds);
        WriteChunk(ms, "MTrk", t => WriteConductor(t, song, endTick));
        foreach (var part in song.Parts)
            WriteChunk(ms, "MTrk", t => WritePart(t, part, endTick));
        return ms.ToArray();
    }

    /// <summary>
    /// Beats below zero land on tick 0, which keeps the first gap in a track from going negative.
    /// </summary>
    static int Tick(double beat) => (int)Math.Round(Math.Max(0, beat) * TicksPerBeat);

    static int SecondsToTicks(Song song, double seconds)
    {
        double bpm = song.Tempos[^1].Bpm;
        return (int)Math.Round(seconds * bpm / 60.0 * TicksPerBeat);
    }

    static void WriteConductor(Stream t, Song song, int endTick)
    {
        var events = new List<(int Tick, int Order, byte[] Data)>();
        // Time signature: numerator, denominator as a power of two, 24 clocks per click, 8 32nds per quarter.
        events.Add((0, 0, [0xFF, 0x58, 0x04, (byte)song.BeatsPerBar, 2, 24, 8]));
        foreach (var (beat, bpm) in song.Tempos)
        {
            // MIDI stores tempo as microseconds per quarter note in three bytes, high byte first:
            // 100 bpm gives 600000, written 09 27 C0.
            int usPerBeat = (int)Math.Round(60_000_000.0 / bpm);
            events.Add((Tick(beat), 1, [0xFF, 0x51, 0x03, (byte)(usPerBeat >> 16), (byte)(usPerBeat >> 8), (byte)usPerBeat]));
        }
        WriteEvents(t, events, endTick);
    }

    static void WritePart(Stream t, Part part, int endTick)
    {
        int ch = part.Channel;
        var events = new List<(int Tick, int Order, byte[] Data)>();
        byte[] name = System.Text.Encoding.ASCII.GetBytes(part.Name);
        events.Add((0, 0, [0xFF, 0x03, .. Vlq(name.Length), .. name]));
        events.Add((0, 1, [(byte)(0xC0 | ch), (byte)part.Program]));
        events.Add((0, 2, [(byte)(0xB0 | ch), 7, (byte)part.Volume]));
        events.Add((0, 2, [(byte)(0xB0 | ch), 10, (byte)part.Pan]));
        events.Add((0, 2, [(byte)(0xB0 | ch), 91, (byte)part.Reverb]));
        events.Add((0, 2, [(byte)(0xB0 | ch), 93, (byte)part.Chorus]));
        foreach (var (beat, controller, value) in part.Controllers)
            events.Add((Tick(beat), 2, [(byte)(0xB0 | ch), (byte)controller, (byte)Math.Clamp(value, 0, 127)]));
        foreach (var (beat, value) in part.PitchBends)
        {
            // Shifts the signed bend to 0..16383 and splits it into two 7-bit halves, low first;
            // no bend is 8192, sent as 0 and 64.
            int v = Math.Clamp(value, -8192, 8191) + 8192;
            events.Add((Tick(beat), 2, [(byte)(0xE0 | ch), (byte)(v & 0x7F), (byte)(v >> 7)]));
        }

        // A repeated pitch that starts before the previous one ends would have its note-off
        // cut the new note short; end the earlier one just before the next instead.
        var notes = part.Notes.OrderBy(n => n.Start).ThenBy(n => n.Pitch).ToList();
        var lastByPitch = new Dictionary<int, int>();
        var offs = new int[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            int on = Tick(notes[i].Start);
            offs[i] = Math.Max(on + 1, Tick(notes[i].End));
            // With one pitch held over beats 0 to 1 and struck again at 0.5, the first note-off
            // moves from tick 480 to 239. The inner Max keeps the earlier note at least one tick
            // long.
            if (lastByPitch.TryGetValue(notes[i].Pitch, out int prev) && offs[prev] > on)
                offs[prev] = Math.Max(Tick(notes[prev].Start) + 1, on - 1);
            lastByPitch[notes[i].Pitch] = i;
        }
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            events.Add((Tick(n.Start), 4, [(byte)(0x90 | ch), (byte)n.Pitch, (byte)n.Velocity]));
            // Order 3 sorts a note-off ahead of a note-on at the same tick, so back-to-back notes
            // of one pitch don't silence each other.
            events.Add((offs[i], 3, [(byte)(0x80 | ch), (byte)n.Pitch, 64]));
        }
        WriteEvents(t, events, Math.Max(endTick, events.Max(e => e.Tick)));
    }

    static void WriteEvents(Stream t, List<(int Tick, int Order, byte[] Data)> events, int endTick)
    {
        int now = 0;
        // OrderBy is stable, so events with equal tick and order stay as added; the mix settings
        // at tick 0 therefore precede a part's own controllers there.
        foreach (var e in events.OrderBy(e => e.Tick).ThenBy(e => e.Order))
        {
            t.Write(Vlq(e.Tick - now));
            t.Write(e.Data);
            now = e.Tick;
        }
        t.Write(Vlq(Math.Max(0, endTick - now)));
        t.Write([0xFF, 0x2F, 0x00]);
    }

    static byte[] Vlq(int value)
    {
        if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
        // Seven bits go in each byte, and all but the last byte carry the high bit: 480 becomes 83
        // 60, and 0 is a single zero byte.
        var bytes = new List<byte> { (byte)(value & 0x7F) };
        while ((value >>= 7) > 0) bytes.Insert(0, (byte)(0x80 | (value & 0x7F)));
        return bytes.ToArray();
    }

    static void WriteChunk(Stream s, string id, Action<Stream> body)
    {
        // The length precedes the body in the file, so the body is buffered first to learn its
        // size.
        using var chunk = new MemoryStream();
        body(chunk);
        s.Write(System.Text.Encoding.ASCII.GetBytes(id));
        WriteU32(s, (uint)chunk.Length);
        chunk.Position = 0;
        chunk.CopyTo(s);
    }

    static void WriteU16(Stream s, int v) => s.Write([(byte)(v >> 8), (byte)v]);

    static void WriteU32(Stream s, uint v) => s.Write([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
}

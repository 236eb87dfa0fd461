/*
 * Builds the short pitched cues in memory as Song note data; no audio is made here. All pairs each
 * output path with a length cap, a loudness target and a delegate, so a Song is composed only when
 * its delegate is invoked. Each composing method starts from NewSong, adds one Part per instrument
 * on its own channel, and places notes with N. Drum keys and voiced chords already are numbers, so
 * they go straight into Note. The methods share no mutable state, so they can run in any order and
 * each run yields a fresh Song.
 */
using CatPuzzle.Tools.Sound.Composition;
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Effects;

/// <summary>
/// The pitched effects as note data. Each runs at 60 bpm, so a beat is a second and the
/// times below read directly as seconds.
/// </summary>
public static class TunedEffects
{
    /// <summary>
    /// Entries without a Lufs argument take the record's default of -16. The name each method
    /// passes to NewSong equals its file name without folder and extension, which is also what
    /// SoundEffect.Name returns, so rename both together.
    /// </summary>
    public static IEnumerable<SoundEffect> All()
    {
        yield return new("tap.wav", 0.30, Tap, Lufs: -21);
        yield return new("click.wav", 0.16, Click, Lufs: -24);
        yield return new("happy2.wav", 1.6, Happy);
        yield return new("failure.wav", 1.8, Failure);
        yield return new("no.wav", 0.5, No, Lufs: -20);
        yield return new("MX_strengthen1.wav", 1.0, PageSparkle);
        yield return new("MX_strengthen3.wav", 2.2, RevealChime);
        yield return new("MX_drop.wav", 0.75, Drop);
        yield return new("MX_push.wav", 0.5, Push);
        yield return new("fallInLove.wav", 3.0, FallInLove);
        yield return new("boxCaseMove.wav", 0.8, BoxMove, Lufs: -18);
        yield return new("LevelE/Button.wav", 0.3, BubbleButton, Lufs: -20);
        // The lambda supplies the arguments and defers the work: BubblePop runs when the delegate
        // is called, not while All is enumerated.
        yield return new("LevelE/Boom1.wav", 0.4, () => BubblePop("Boom1", "A6", "E7"), Lufs: -18);
        yield return new("LevelE/Boom2.wav", 0.4, () => BubblePop("Boom2", "E6", "B6"), Lufs: -18);
    }

    /// <summary>
    /// Every cue takes its tempo from here, so changing 60 would stretch or squeeze all of them at
    /// once.
    /// </summary>
    static Song NewSong(string name, double tail = 1.5) => new(name, 60) { TailSeconds = tail };

    /// <summary>
    /// Converts a note name through Pitch.Parse, for example "A5" to (5 + 1) * 12 + 9 = 81. A
    /// misspelt name throws FormatException only when that cue is composed, not when All lists it.
    /// </summary>
    static Note N(double t, double len, string pitch, int vel) => new(t, len, Pitch.Parse(pitch), vel);

    static Song Tap()
    {
        var s = NewSong("tap", 0.6);
        s.AddPart(new Part("marimba", 0, Gm.Marimba) { Reverb = 20 }).Add(N(0, 0.6, "A5", 84));
        // Enters 4 ms after the marimba and a fifth above it (88 against 81), softer, so the two
        // merge into one tap.
        s.AddPart(new Part("kalimba", 1, Gm.Kalimba) { Reverb = 20, Volume = 70 }).Add(N(0.004, 0.6, "E6", 56));
        return s;
    }

    // The press of any control: a soft, short wooden knock, quieter than the game's own cues.
    static Song Click()
    {
        var s = NewSong("click", 0.3);
        s.AddPart(new Part("woodblock", 0, Gm.Woodblock) { Reverb = 10, Volume = 90 }).Add(N(0, 0.15, "C6", 70));
        // The later of the two notes ends at 0.152 s, just inside the 0.16 s cap set in All.
        s.AddPart(new Part("xylophone", 1, Gm.Xylophone) { Reverb = 15, Volume = 60 }).Add(N(0.002, 0.15, "G6", 44));
        return s;
    }

    static Song Happy()
    {
        var s = NewSong("happy2");
        var marimba = s.AddPart(new Part("marimba", 0, Gm.Marimba) { Reverb = 50 });
        string[] run = ["G5", "C6", "E6", "G6"];
        // Starts fall at 0, 0.1, 0.2 and 0.3 s with velocity rising from 88 to 100. The chord at
        // 0.42 s follows as the next step, and the 1.2 s lengths let the run ring on beneath it.
        for (int i = 0; i < run.Length; i++) marimba.Add(N(i * 0.1, 1.2, run[i], 88 + i * 4));
        var celesta = s.AddPart(new Part("celesta", 1, Gm.Celesta) { Reverb = 70 });
        foreach (var p in new[] { "E6", "G6", "C7" }) celesta.Add(N(0.42, 0.9, p, 84));
        var glock = s.AddPart(new Part("glockenspiel", 2, Gm.Glockenspiel) { Reverb = 70, Volume = 80 });
        glock.Add(N(0.42, 0.5, "E7", 70)).Add(N(0.55, 0.6, "G7", 64));
        var pizz = s.AddPart(new Part("pizzicato", 3, Gm.Pizzicato) { Reverb = 40 });
        pizz.Add(N(0.42, 0.5, "C4", 90)).Add(N(0.42, 0.5, "G4", 80));
        return s;
    }

    // The failure screen: the happy run turned round, falling in a minor key to a soft low note.
    static Song Failure()
    {
        var s = NewSong("failure", 1.4);
        var marimba = s.AddPart(new Part("marimba", 0, Gm.Marimba) { Reverb = 50 });
        string[] fall = ["E5", "D#5", "D5", "C#5"];
        for (int i = 0; i < fall.Length; i++) marimba.Add(N(i * 0.22, 0.5, fall[i], 86 - i * 6));
        var pizz = s.AddPart(new Part("pizzicato", 1, Gm.Pizzicato) { Reverb = 40 });
        pizz.Add(N(0.9, 0.8, "A2", 92)).Add(N(0.9, 0.8, "E3", 70));
        var pad = s.AddPart(new Part("strings", 2, Gm.SlowStrings) { Reverb = 80, Volume = 64 });
        // Starts 50 ms before the plucked bass at 0.9 s, giving the slow strings time to swell.
        // With A2 and E3 below, the notes form an A minor chord.
        foreach (var p in new[] { "A3", "C4", "E4" }) pad.Add(N(0.85, 0.9, p, 58));
        return s;
    }

    // "Not this one": two short wooden knocks, the second lower, like a head shaken twice.
    static Song No()
    {
        var s = NewSong("no", 0.4);
        var wood = s.AddPart(new Part("woodblock", 0, Gm.Woodblock) { Reverb = 15, Volume = 90 });
        wood.Add(N(0, 0.12, "E5", 84)).Add(N(0.14, 0.14, "B4", 80));
        var pizz = s.AddPart(new Part("pizzicato", 1, Gm.Pizzicato) { Reverb = 20, Volume = 80 });
        // Strikes at the same 0 and 0.14 s as the woodblock and falls by the same fourth, so each
        // knock is heard as one sound.
        pizz.Add(N(0, 0.15, "E3", 80)).Add(N(0.14, 0.2, "B2", 84));
        return s;
    }

    static Song PageSparkle()
    {
        var s = NewSong("MX_strengthen1");
        var celesta = s.AddPart(new Part("celesta", 0, Gm.Celesta) { Reverb = 80 });
        string[] run = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7"];
        // Eight notes 35 ms apart: the last starts at 0.245 s with velocity 91.
        for (int i = 0; i < run.Length; i++) celesta.Add(N(i * 0.035, 0.4, run[i], 70 + i * 3));
        var harp = s.AddPart(new Part("harp", 1, Gm.Harp) { Reverb = 70, Volume = 80 });
        string[] gliss = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < gliss.Length; i++) harp.Add(N(i * 0.04, 0.5, gliss[i], 64));
        return s;
    }

    static Song RevealChime()
    {
        var s = NewSong("MX_strengthen3", 2);
        var harp = s.AddPart(new Part("harp", 0, Gm.Harp) { Reverb = 80 });
        string[] gliss = ["C4", "D4", "E4", "G4", "A4", "C5", "D5", "E5", "G5", "A5", "C6"];
        // The eleventh note starts at 0.38 s, just ahead of the chord at 0.44 s. A thirteenth
        // would start at 0.456 s and land after it.
        for (int i = 0; i < gliss.Length; i++) harp.Add(N(i * 0.038, 1.0, gliss[i], 60 + i * 2));
        var celesta = s.AddPart(new Part("celesta", 1, Gm.Celesta) { Reverb = 90 });
        foreach (var p in new[] { "E6", "G6", "B6", "D7" }) celesta.Add(N(0.44, 1.4, p, 86));
        var glock = s.AddPart(new Part("glockenspiel", 2, Gm.Glockenspiel) { Reverb = 90, Volume = 76 });
        glock.Add(N(0.44, 1.0, "G7", 72)).Add(N(0.62, 1.0, "D7", 60));
        var pad = s.AddPart(new Part("choir", 3, Gm.ChoirPad) { Reverb = 100, Volume = 78 });
        // Enters at 0.3 s, under the end of the harp sweep. Its C, E, G and B join the celesta's
        // E, G, B and D to make a Cmaj9.
        foreach (var p in new[] { "C5", "E5", "G5", "B5" }) pad.Add(N(0.3, 1.3, p, 60));
        // The pitch argument is a drum key, not a note name, so this bypasses N.
        s.AddPart(new Part("chimes", Gm.DrumChannel, 0) { Reverb = 90, Volume = 60 }).Add(new Note(0.44, 1, Gm.WindChimes, 70));
        return s;
    }

    static Song Drop()
    {
        var s = NewSong("MX_drop", 1);
        var marimba = s.AddPart(new Part("marimba", 0, Gm.Marimba) { Reverb = 40 });
        string[] fall = ["G5", "E5", "C5", "G4"];
        // Starts are 0, 0.06, 0.12 and 0.18 s, so the low pluck and tom at 0.24 s land exactly on
        // the next step. A change of spacing must move them too.
        for (int i = 0; i < fall.Length; i++) marimba.Add(N(i * 0.06, 0.8, fall[i], 92 - i * 4));
        s.AddPart(new Part("pizzicato", 1, Gm.Pizzicato) { Reverb = 30 }).Add(N(0.24, 0.4, "C3", 100));
        s.AddPart(new Part("thump", Gm.DrumChannel, 0) { Reverb = 20, Volume = 70 }).Add(new Note(0.24, 0.2, Gm.LowFloorTom, 60));
        return s;
    }

    static Song Push()
    {
        var s = NewSong("MX_push", 0.8);
        var pizz = s.AddPart(new Part("pizzicato", 0, Gm.Pizzicato) { Reverb = 30 });
        pizz.Add(N(0, 0.25, "D3", 96)).Add(N(0.085, 0.3, "G3", 104));
        var marimba = s.AddPart(new Part("marimba", 1, Gm.Marimba) { Reverb = 30, Volume = 90 });
        // Shares the 0.085 s start of the second pluck, an octave above it, to mark the end of the
        // shove.
        marimba.Add(N(0.085, 0.6, "G4", 80));
        s.AddPart(new Part("wood", Gm.DrumChannel, 0) { Reverb = 20, Volume = 60 }).Add(new Note(0, 0.1, Gm.LowWoodBlock, 60));
        return s;
    }

    static Song FallInLove()
    {
        var s = NewSong("fallInLove", 2);
        var harp = s.AddPart(new Part("harp", 0, Gm.Harp) { Reverb = 90 });
        string[] arp = ["F4", "A4", "C5", "E5", "F5", "A5", "C6", "E6"];
        // Each note is shortened by its own delay, so all end together at 1.8 s: the last starts
        // at 0.77 s and lasts 1.03 s. The length would drop below zero from an eighteenth note on.
        for (int i = 0; i < arp.Length; i++) harp.Add(N(i * 0.11, 1.8 - i * 0.11, arp[i], 70 + i * 2));
        var celesta = s.AddPart(new Part("celesta", 1, Gm.Celesta) { Reverb = 90 });
        celesta.Add(N(0.9, 0.4, "A6", 80)).Add(N(1.15, 1.2, "G6", 76)).Add(N(1.15, 1.2, "C7", 70));
        var strings = s.AddPart(new Part("strings", 2, Gm.SlowStrings) { Reverb = 100, Volume = 82 });
        foreach (var p in new[] { "F3", "C4", "A4", "E5" }) strings.Add(N(0, 2.2, p, 62));
        var pad = s.AddPart(new Part("pad", 3, Gm.WarmPad) { Reverb = 100, Volume = 70 });
        // Voicing.Choose gives MIDI pitches between the bounds 57 and 72, so no name parsing is
        // needed. The null means there is no previous chord to lead from.
        foreach (var p in Voicing.Choose(Chord.Parse("Fmaj7"), 57, 72, null)) pad.Add(new Note(0, 2.2, p, 50));
        return s;
    }

    static Song BoxMove()
    {
        var s = NewSong("boxCaseMove", 0.8);
        var drums = s.AddPart(new Part("drums", Gm.DrumChannel, 0) { Reverb = 25 });
        int[] keys = [Gm.LowFloorTom, Gm.LowWoodBlock, Gm.LowFloorTom, Gm.LowWoodBlock, Gm.LowFloorTom];
        // Velocity falls from 84 to 48 over five knocks. The floor tom takes the even steps, at 0,
        // 0.2 and 0.4 s, which is where the bass notes below are placed.
        for (int i = 0; i < keys.Length; i++) drums.Add(new Note(i * 0.1, 0.1, keys[i], 84 - i * 9));
        var bass = s.AddPart(new Part("bass", 1, Gm.AcousticBass) { Reverb = 20, Volume = 90 });
        bass.Add(N(0, 0.16, "E2", 90)).Add(N(0.2, 0.16, "F#2", 74)).Add(N(0.4, 0.2, "E2", 62));
        return s;
    }

    static Song BubbleButton()
    {
        var s = NewSong("Button", 0.6);
        s.AddPart(new Part("kalimba", 0, Gm.Kalimba) { Reverb = 30 }).Add(N(0, 0.6, "C6", 92));
        s.AddPart(new Part("marimba", 1, Gm.Marimba) { Reverb = 30, Volume = 80 }).Add(N(0.003, 0.6, "C7", 70));
        s.AddPart(new Part("wood", Gm.DrumChannel, 0) { Reverb = 10, Volume = 50 }).Add(new Note(0, 0.05, Gm.HighWoodBlock, 50));
        return s;
    }

    /// <summary>A bubble pop: a bright note whose pitch flicks upward as it starts, with a glassy partner above.</summary>
    static Song BubblePop(string name, string pitch, string partner)
    {
        var s = NewSong(name, 0.7);
        var marimba = s.AddPart(new Part("marimba", 0, Gm.Marimba) { Reverb = 35 });
        marimba.Add(N(0, 0.6, pitch, 100));
        // Thirteen points 5 ms apart climb from -6000 to 8160, just under the MIDI bend limit of
        // 8191; one more step would give 9340 and exceed it. The bend is almost centred (-100) at
        // 25 ms, the moment the partner note enters.
        for (int i = 0; i <= 12; i++) marimba.PitchBends.Add((i * 0.005, -6000 + i * 1180));
        // Recentres the channel only after the note has ended at 0.6 s, so the jump does not cut
        // into the held pitch. Bends act on a whole channel, which is why the partner sits on
        // another one.
        marimba.PitchBends.Add((0.7, 0));
        var xylo = s.AddPart(new Part("xylophone", 1, Gm.Xylophone) { Reverb = 35, Volume = 70 });
        xylo.Add(N(0.025, 0.6, partner, 64));
        return s;
    }
}

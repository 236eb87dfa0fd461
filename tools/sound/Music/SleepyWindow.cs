/*
 * Builds a 38-bar waltz in which the instruments trade roles between sections. The celesta leads
 * while the piano supplies bass and chords; in the middle section the piano takes the tune and the
 * pizzicato takes over the waltz figure. Beat offsets derived from the bar count both place the
 * melodies and filter the shared chord list, so a swap of roles comes down to complementary
 * ranges. Three tempo steps over the last three bars complete the song.
 */
using CatPuzzle.Tools.Sound.Composition;
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Music;

/// <summary>
/// Track 2: F major waltz, 90 bpm. Celesta over piano oom-pah-pah; the middle part hands the tune to the piano.
/// The close climbs Bb - C - D7, which opens onto the G major of track 3.
/// </summary>
public static class SleepyWindow
{
    /// <summary>
    /// Three beats to the bar; the section offsets, the phrase and chord parsing and the time
    /// signature in the file all depend on it.
    /// </summary>
    const int Bar = 3;

    public static Song Build()
    {
        var song = new Song("music2", 90, Bar) { TailSeconds = 4.5 };
        var rng = new Rng(202);

        const string intro = "F | C7";
        const string a1 = "F | Dm | Gm7 | C7 | F | Am | Bb | C7";
        const string a2 = "F | Dm | Gm7 | C7 | Bb | C7 | F | F";
        const string b = "Bb | C | Am | Dm | Gm | A7 | Dm | C7";
        const string outro = "Bb | C | D7sus4 | D7";
        var chords = Progression.Parse(string.Join(" | ", intro, a1, a2, b, a1, outro), Bar);
        // Sections of 2, 8, 8, 8, 8 and 4 bars start at beats 6, 30, 54, 78 and 102 after the
        // intro, and the song ends at 114. The third A reuses the a1 chords but has its own tune.
        double a1At = 2 * Bar, a2At = 10 * Bar, bAt = 18 * Bar, a3At = 26 * Bar, outroAt = 34 * Bar;

        const string tuneA1 =
            "C5:1 F5:1 A5:1 | A5:2 F5:1 | Bb5:1.5 A5:.5 G5:1 | E5:1.5 F5:.5 G5:1 |" +
            "C5:1 F5:1 A5:1 | C6:2 A5:1 | D6:1 C6:1 Bb5:1 | G5:2 E5:1";
        const string tuneA2 =
            "C5:1 F5:1 A5:1 | A5:2 F5:1 | Bb5:1.5 A5:.5 G5:1 | E5:1 G5:1 Bb5:1 |" +
            "D6:1.5 C6:.5 Bb5:1 | A5:1 G5:1 E5:1 | F5:3 | r:3";
        const string tuneB =
            "D5:1 F5:1 Bb5:1 | C6:2 G5:1 | A5:2 E5:1 | F5:1 E5:1 D5:1 |" +
            "Bb4:1 D5:1 G5:1 | C#5:1.5 E5:.5 A5:1 | F5:2 E5:.5 D5:.5 | E5:1 G5:1 Bb5:1";
        const string tuneA3 =
            "C5:1 F5:1 A5:1 | C6:2 A5:1 | D6:1.5 C6:.5 Bb5:1 | G5:1.5 A5:.5 Bb5:1 |" +
            "A5:1 C6:1 F6:1 | E6:2 C6:1 | D6:1 C6:1 Bb5:1 | G5:2 E5:1";
        const string tuneOutro = "D6:1 Bb5:1 F5:1 | E5:1 G5:1 C6:1 | D6:3 | C6:1 A5:1 F#5:1_";
        // Little echo that fills the held bar at the end of the second phrase.
        const string echo = "C6:1 A5:1 F5:1";

        var celesta = song.AddPart(new Part("celesta", 0, Gm.Celesta) { Volume = 112, Pan = 58, Reverb = 80 });
        celesta.AddRange(Arranger.Humanize(Phrase.Parse(tuneA1, Bar, a1At, 92), rng));
        celesta.AddRange(Arranger.Humanize(Phrase.Parse(tuneA2, Bar, a2At, 92), rng));
        // The celesta has no phrase from beat 54 to 78, since tuneB is given to the piano.
        celesta.AddRange(Arranger.Humanize(Phrase.Parse(tuneA3, Bar, a3At, 98), rng));
        celesta.AddRange(Arranger.Humanize(Phrase.Parse(tuneOutro, Bar, outroAt, 92), rng));
        celesta.AddRange(Arranger.Humanize(Arranger.BrokenChords(Progression.Parse(intro, Bar), 65, 80, 70, [0, 1, 2, 3, 2, 1], 0.5), rng));

        var piano = song.AddPart(new Part("piano", 1, Gm.Piano) { Volume = 92, Pan = 48, Reverb = 60 });
        // Two ranges, beats 0 to 54 and 78 to 111. The gap leaves the piano free for tuneB, and
        // the last bar is left out for the rolled D7.
        var waltzA = chords.Where(c => c.Start < bAt || (c.Start >= a3At && c.Start < outroAt + 3 * Bar)).ToList();
        piano.AddRange(Arranger.Humanize(Arranger.DownbeatBass(waltzA, 66, 41), rng, 0.008));
        piano.AddRange(Arranger.Humanize(Arranger.WaltzChords(waltzA, 57, 72, 48), rng, 0.01));
        piano.AddRange(Arranger.Humanize(Phrase.Parse(tuneB, Bar, bAt, 98), rng));
        // Starts at beat 111 on the downbeat of the final bar, exactly where the waltz figure's
        // chords run out.
        piano.AddRange(Comping.Roll(Chord.Parse("D7"), outroAt + 3 * Bar, 50, 7, 0.2, 3.2, 60));

        var echoPart = song.AddPart(new Part("music box", 2, Gm.MusicBox) { Volume = 80, Pan = 80, Reverb = 90 });
        // Beat 51 is the last bar of tuneA2, which is written as a full rest, so the echo sounds
        // in a gap in the melody.
        echoPart.AddRange(Phrase.Parse(echo, Bar, a2At + 7 * Bar, 70));
        // A second, softer copy 12 semitones higher, at 50 against 70, sits on top of the first.
        echoPart.AddRange(Arranger.Transpose(Phrase.Parse(echo, Bar, a2At + 7 * Bar, 50), 12));

        var pizz = song.AddPart(new Part("pizzicato", 3, Gm.Pizzicato) { Volume = 90, Pan = 76, Reverb = 60 });
        // Covers just the bars missing from waltzA between 54 and 78, so the bass-and-chords pulse
        // passes to the pizzicato without a break.
        var middle = chords.Where(c => c.Start >= bAt && c.Start < a3At).ToList();
        pizz.AddRange(Arranger.Humanize(Arranger.DownbeatBass(middle, 80, 40), rng, 0.008));
        pizz.AddRange(Arranger.Humanize(Arranger.WaltzChords(middle, 55, 70, 62), rng, 0.01));

        var pad = song.AddPart(new Part("pad", 4, Gm.WarmPad) { Volume = 66, Reverb = 100, Chorus = 40 });
        pad.AddRange(Arranger.Pad(chords, 53, 72, 44));

        var strings = song.AddPart(new Part("strings", 5, Gm.SlowStrings) { Volume = 58, Pan = 40, Reverb = 90 });
        // With no upper bound, the strings enter at beat 54 and stay to the end, adding weight to
        // the second half.
        strings.AddRange(Arranger.Pad(chords.Where(c => c.Start >= bAt).ToList(), 62, 79, 40));

        var drums = song.AddPart(new Part("drums", Gm.DrumChannel, 0) { Volume = 96, Reverb = 50 });
        // The 32 bars from a1At stop at beat 102, leaving the outro without percussion; the
        // triangle's 8 bars match the middle section.
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.Cabasa, "3.2.2.", Bar, a1At, 32, 1.4), rng, 0.006));
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.Triangle, "3.....", Bar, bAt, 8, 1.2), rng, 0.004));

        // The climb to D7 broadens so the last chord lands softly.
        song.SetTempo(outroAt + Bar, 84);
        song.SetTempo(outroAt + 2 * Bar, 76);
        // The steps fall at beats 105, 108 and 111. A bar that lasts 2 s at 90 bpm takes about
        // 2.57 s at 70.
        song.SetTempo(outroAt + 3 * Bar, 70);
        return song;
    }
}

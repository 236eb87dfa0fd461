/*
 * Builds a 30-bar song from chord charts and tune strings written as text. The chart is parsed
 * once, and the section starts, in beats, are used to slice its chords and place the tunes, so
 * accompaniment and melody stay aligned only while both agree on the form. Each instrument is
 * added as a Part and then filled, with one seeded generator passed through the Humanize calls.
 * Tempo changes for the ending are set last, and the finished Song is returned.
 */
using CatPuzzle.Tools.Sound.Composition;
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Music;

/// <summary>
/// Track 3: G major, 112 bpm. Plucked strings carry the tune, marimba sings the bridge.
/// Ends on G7, the dominant of the C major that track 1 begins in.
/// </summary>
public static class GardenHop
{
    const int Bar = 4;

    public static Song Build()
    {
        var song = new Song("music3", 112, Bar) { TailSeconds = 4.5 };
        // The Humanize calls share this generator, so adding, removing or reordering one can
        // change what later calls draw.
        var rng = new Rng(303);

        const string intro = "G | Am7 D7";
        const string a = "G | Em | C | D | G | Em | Am7 D7 | G";
        const string b = "C | D | Bm7 | Em | Am7 | D | G/B C | D7";
        const string outro = "C | D | G | G7";
        var chords = Progression.Parse(string.Join(" | ", intro, a, b, a, outro), Bar);
        // The form is 2 + 8 + 8 + 8 + 4 bars, which puts the sections at beats 8, 40, 72 and 104
        // and the end at beat 120. Changing a section's length in the chart means changing these
        // too.
        double aAt = 2 * Bar, bAt = 10 * Bar, a2At = 18 * Bar, outroAt = 26 * Bar;

        const string tuneA =
            "B4:.5 D5:.5 G5:1 F#5:.5 G5:.5 A5:1 | B5:1 G5:1 E5:2 | E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 | F#5:1 A5:1 D5:2 |" +
            "B4:.5 D5:.5 G5:1 F#5:.5 G5:.5 B5:1 | E6:1! D6:1 B5:2 | C6:1 A5:1 F#5:.5 E5:.5 F#5:1 | G5:3 r:1";
        const string tuneA2 =
            "B4:.5 D5:.5 G5:1 F#5:.5 G5:.5 A5:1 | B5:1 G5:1 E5:2 | E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 | F#5:1 A5:1 D5:2 |" +
            "B5:.5 A5:.5 G5:1 D5:1 G5:1 | B5:1.5 A5:.5 G5:1 E5:1 | A5:1 C6:1 B5:.5 A5:.5 F#5:1 | G5:4";
        const string tuneB =
            "E5:2 G5:1 E5:1 | F#5:2 A5:1 F#5:1 | D5:1 F#5:1 A5:1 B5:1 | G5:3 r:1 |" +
            "C6:1.5 B5:.5 A5:1 E5:1 | F#5:1.5 G5:.5 A5:2 | B5:1 G5:1 C6:1 A5:1 | F#5:1 A5:1 C6:1 D6:1";
        const string tuneOutro = "E5:1 G5:1 C6:2 | D6:1 C6:1 A5:2 | B5:4 | B5:1 A5:1 F5:2_";

        var pizz = song.AddPart(new Part("pizzicato", 0, Gm.Pizzicato) { Volume = 118, Pan = 60, Reverb = 55 });
        // The pizzicato has the tune in both A sections and the outro but rests from beat 40 to
        // 72, where the marimba plays tuneB.
        pizz.AddRange(Arranger.Humanize(Phrase.Parse(tuneA, Bar, aAt, 96), rng));
        pizz.AddRange(Arranger.Humanize(Phrase.Parse(tuneA2, Bar, a2At, 100), rng));
        pizz.AddRange(Arranger.Humanize(Phrase.Parse(tuneOutro, Bar, outroAt, 94), rng));

        var marimba = song.AddPart(new Part("marimba", 1, Gm.Marimba) { Volume = 104, Pan = 78, Reverb = 60 });
        marimba.AddRange(Arranger.Humanize(Arranger.BrokenChords(Progression.Parse(intro, Bar), 62, 76, 64, [0, 1, 2, 1, 3, 2, 1, 2]), rng));
        marimba.AddRange(Arranger.Humanize(Phrase.Parse(tuneB, Bar, bAt, 92), rng));
        // Start is included and end excluded, so the chord at beat 104 belongs to the outro and
        // not to this figure.
        var a2Chords = chords.Where(c => c.Start >= a2At && c.Start < outroAt).ToList();
        marimba.AddRange(Arranger.Humanize(Arranger.BrokenChords(a2Chords, 60, 74, 50, [0, 2, 1, 3, 2, 4, 3, 1]), rng));

        var celesta = song.AddPart(new Part("celesta", 2, Gm.Celesta) { Volume = 80, Pan = 44, Reverb = 85 });
        // Doubles the plucked tune 12 semitones up, at 58 against the pizzicato's 100, so it
        // colours the reprise without covering it.
        celesta.AddRange(Arranger.Humanize(Arranger.Transpose(Phrase.Parse(tuneA2, Bar, a2At, 58), 12), rng));
        // Begins at beat 118, halfway through the last bar.
        celesta.AddRange(Comping.Roll(Chord.Parse("G7"), outroAt + 3 * Bar + 2, 71, 6, 0.25, 3.4, 56));

        var piano = song.AddPart(new Part("piano", 3, Gm.Piano) { Volume = 82, Pan = 42, Reverb = 50 });
        // The stabs stop at beat 112; the pad call below takes the remaining chords from there, so
        // the two piano textures meet without overlapping in the chart.
        var comp = chords.Where(c => c.Start >= aAt && c.Start < outroAt + 2 * Bar).ToList();
        piano.AddRange(Arranger.Humanize(Comping.Stabs(comp, [1, 2.5, 3], 55, 69, 60, 0.35), rng));
        piano.AddRange(Arranger.Pad(chords.Where(c => c.Start >= outroAt + 2 * Bar).ToList(), 55, 71, 52));

        var bass = song.AddPart(new Part("bass", 4, Gm.AcousticBass) { Volume = 98, Reverb = 30 });
        bass.AddRange(Arranger.Humanize(Arranger.WalkingBass(chords.Where(c => c.Start >= aAt && c.Start < outroAt + 3 * Bar).ToList(), Scale.Major("G"), 80), rng, 0.008));
        // The walking line gets chords only up to beat 116, and this held G takes over there. Its
        // 3.8 beats end just before the bar does at 120.
        bass.Add(new Note(outroAt + 3 * Bar, 3.8, 43, 76));

        var pad = song.AddPart(new Part("pad", 5, Gm.NewAgePad) { Volume = 60, Reverb = 100, Chorus = 30 });
        pad.AddRange(Arranger.Pad(chords, 55, 74, 42));

        var drums = song.AddPart(new Part("drums", Gm.DrumChannel, 0) { Volume = 84, Reverb = 40 });
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.Shaker, "4.2.4.2.4.2.4.2.", Bar, Bar, 1, 0.7), rng, 0.006));
        // The counts follow the form: 24 bars from aAt reach the outro, the kick's 26 run two bars
        // into it, and the tambourine's 8 cover the reprise.
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.Shaker, "4232423242324232", Bar, aAt, 24), rng, 0.006, 3));
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.KickSoft, "5.......4.....2.", Bar, aAt, 26), rng, 0.004));
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.SideStick, "....4.......4...", Bar, aAt, 24), rng, 0.006));
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.Tambourine, "..2...2...2...2.", Bar, a2At, 8), rng, 0.006));
        drums.Add(new Note(outroAt + 3 * Bar, 2, Gm.Triangle, 50));

        song.SetTempo(outroAt + 2 * Bar, 104);
        // The last two bars slow in steps, at beats 112 and 116. This final tempo also decides how
        // many ticks the writer gives the 4.5 s tail.
        song.SetTempo(outroAt + 3 * Bar, 94);
        return song;
    }
}

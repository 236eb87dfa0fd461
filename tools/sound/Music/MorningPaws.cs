/*
 * Composes a 30-bar song by laying parsed melodies and chord-driven accompaniment over one shared
 * chart. The section starts are counted in beats and serve both to place phrases and to pick which
 * chords an instrument follows. Lead, answer, harmony, bass and drums are added as separate parts,
 * each on its own channel because AddPart rejects a repeat. The slowdown is written into the tempo
 * map at the end, so note positions stay in plain beats throughout.
 */
using CatPuzzle.Tools.Sound.Composition;
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Music;

/// <summary>
/// Track 1: C major, 100 bpm. Marimba tune over broken piano chords, celesta answers in the middle.
/// Ends on C7, which leans into the F major of track 2.
/// </summary>
public static class MorningPaws
{
    const int Bar = 4;

    public static Song Build()
    {
        var song = new Song("music1", 100, Bar) { TailSeconds = 4.5 };
        // One random sequence serves the whole arrangement in call order, so a new Humanize call
        // placed early can alter the variation in parts after it.
        var rng = new Rng(101);

        const string intro = "Cmaj7 | G7sus4 G7";
        const string a = "Cmaj7 | Am7 | Dm7 | G7 | Cmaj7 | Am7 | F G7 | C";
        const string b = "Fmaj7 | Em7 | Dm7 | G | Fmaj7 | Em7 A7 | Dm7 | G7sus4 G7";
        const string outro = "Fmaj7 | G7 | C | C7";
        string chart = string.Join(" | ", intro, a, b, a, outro);
        var chords = Progression.Parse(chart, Bar);
        // These are hand-kept sums of the section lengths above: bars 2, 10, 18 and 26 at four
        // beats each give beats 8, 40, 72 and 104. The last bar starts at beat 116.
        double introAt = 0, aAt = 2 * Bar, bAt = 10 * Bar, a2At = 18 * Bar, outroAt = 26 * Bar;

        const string melodyA =
            "E5:1 G5:1 E5:.5 D5:.5 C5:1 | A4:1 C5:1 E5:1.5 r:.5 | F5:1 E5:.5 D5:.5 C5:1 D5:1 | B4:1.5 G4:.5 D5:2 |" +
            "E5:1 G5:1 C6:1 B5:.5 A5:.5 | G5:1.5 E5:.5 C5:2 | A5:1 G5:.5 F5:.5 E5:.5 F5:.5 D5:1 | C5:3 r:1";
        const string melodyA2 =
            "E5:1 G5:1 E5:.5 D5:.5 C5:1 | A4:1 C5:1 E5:1.5 r:.5 | F5:1 E5:.5 D5:.5 C5:1 D5:1 | B4:1.5 G4:.5 D5:2 |" +
            "E5:1 G5:1 C6:1.5 D6:.5 | E6:1.5! D6:.5 C6:1 A5:1 | C6:1 A5:1 B5:1 D6:1 | C6:3 r:1";
        const string melodyB =
            "r:.5 C5:.5 F5:.5 A5:.5 G5:1 F5:1 | E5:1.5 D5:.5 B4:1 G4:1 | r:.5 D5:.5 F5:.5 A5:.5 C6:1 A5:1 | B5:1.5 A5:.5 G5:2 |" +
            "r:.5 A5:.5 C6:.5 A5:.5 G5:1 F5:1 | E5:1 G5:1 C#5:1 E5:1 | F5:1.5 E5:.5 D5:1 A4:1 | C5:2 B4:1 D5:1";
        const string melodyOutro = "A5:1 G5:1 F5:1 E5:1 | D5:1 F5:1 B4:2 | C5:4 | E5:1 G5:1 Bb5:2_";

        var marimba = song.AddPart(new Part("marimba", 0, Gm.Marimba) { Volume = 112, Pan = 72, Reverb = 60 });
        marimba.AddRange(Arranger.Humanize(Phrase.Parse(melodyA, Bar, aAt, 90), rng));
        // The marimba is silent in the tune from beat 40 to 72; melodyB goes to the celesta there,
        // and the lead returns with melodyA2.
        marimba.AddRange(Arranger.Humanize(Phrase.Parse(melodyA2, Bar, a2At, 96), rng));
        marimba.AddRange(Arranger.Humanize(Phrase.Parse(melodyOutro, Bar, outroAt, 90), rng));
        // Marimba ripples through the intro before the tune enters.
        marimba.AddRange(Arranger.Humanize(Arranger.BrokenChords(Progression.Parse(intro, Bar), 64, 79, 62, [0, 1, 2, 3, 2, 1, 2, 1]), rng));

        var celesta = song.AddPart(new Part("celesta", 1, Gm.Celesta) { Volume = 96, Pan = 50, Reverb = 80 });
        celesta.AddRange(Arranger.Humanize(Phrase.Parse(melodyB, Bar, bAt, 88), rng));
        // The same notes as the marimba's reprise, moved up 12 semitones and played at 60 against
        // 96, so the two double each other.
        celesta.AddRange(Arranger.Humanize(Arranger.Transpose(Phrase.Parse(melodyA2, Bar, a2At, 60), 12), rng));
        // The rolled C7 enters at beat 118, after the outro melody's E5 and G5 and together with
        // its closing Bb5.
        celesta.AddRange(Comping.Roll(Chord.Parse("C7"), outroAt + 3 * Bar + 2, 72, 6, 0.25, 3.5, 58));

        var piano = song.AddPart(new Part("piano", 2, Gm.Piano) { Volume = 84, Pan = 44, Reverb = 55 });
        // Broken chords cover beats 8 to 112. The next piano call pads the chords from 112 on, so
        // the motion stops where the tempo first drops.
        var accompaniment = chords.Where(c => c.Start >= aAt && c.Start < outroAt + 2 * Bar).ToList();
        piano.AddRange(Arranger.Humanize(Arranger.BrokenChords(accompaniment, 53, 70, 60, [0, 2, 1, 2, 3, 2, 1, 2]), rng));
        piano.AddRange(Arranger.Humanize(Arranger.Pad(chords.Where(c => c.Start >= outroAt + 2 * Bar).ToList(), 55, 72, 50), rng));

        var bass = song.AddPart(new Part("bass", 3, Gm.AcousticBass) { Volume = 96, Reverb = 30 });
        // The upper bound leaves out the chord at beat 116; the single low C below replaces the
        // walking line for the final bar.
        bass.AddRange(Arranger.Humanize(Arranger.WalkingBass(chords.Where(c => c.Start >= aAt && c.Start < outroAt + 3 * Bar).ToList(), Scale.Major("C"), 78), rng, 0.008));
        bass.Add(new Note(outroAt + 3 * Bar, 3.8, 36, 76));

        var pad = song.AddPart(new Part("pad", 4, Gm.WarmPad) { Volume = 70, Reverb = 90, Chorus = 30 });
        pad.AddRange(Arranger.Pad(chords, 55, 74, 46));

        var pizz = song.AddPart(new Part("pizzicato", 5, Gm.Pizzicato) { Volume = 82, Pan = 84, Reverb = 60 });
        // The off-beat stabs are limited to beats 40 to 104, the middle section and the reprise,
        // so the texture thickens after the first statement of the tune.
        pizz.AddRange(Arranger.Humanize(Comping.Stabs(chords.Where(c => c.Start >= bAt && c.Start < outroAt).ToList(), [1.5, 3.5], 60, 76, 56, 0.3, 2), rng));

        var drums = song.AddPart(new Part("drums", Gm.DrumChannel, 0) { Volume = 80, Reverb = 40 });
        // One bar of shaker from beat 4, the second intro bar, leads into the fuller pattern that
        // starts at beat 8.
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.Shaker, "4.2.3.2.4.2.3.2.", Bar, introAt + Bar, 1, 0.8), rng, 0.006));
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.Shaker, "4232423242324232", Bar, aAt, 24), rng, 0.006, 3));
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.KickSoft, "5.......3.......", Bar, aAt, 26), rng, 0.004));
        // Sixteen bars from bAt end at beat 104, so the side stick drops out at the outro while
        // the kick goes on for two more bars.
        drums.AddRange(Arranger.Humanize(Arranger.Groove(Gm.SideStick, "....3.......3..2", Bar, bAt, 16), rng, 0.006));
        drums.Add(new Note(outroAt + 3 * Bar, 2, Gm.Triangle, 50));

        // Slow into the last two bars so the open C7 settles instead of stopping.
        song.SetTempo(outroAt + 2 * Bar, 94);
        // SetTempo keeps the map sorted, so this is the last entry, and the 4.5 s tail is measured
        // at 86 bpm: 6.45 beats, or 3096 ticks.
        song.SetTempo(outroAt + 3 * Bar, 86);
        return song;
    }
}

/*
 * Turns a line of text into timed notes by walking a beat clock through its tokens. Parse moves
 * the clock on for notes and rests alike, and CheckBar compares the beats gathered since the last
 * bar line with the metre. Malformed tokens and bars of the wrong length raise FormatException, so
 * no partial list is returned.
 */
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Composition;

/// <summary>
/// Melodies written as "pitch:beats" tokens with '|' bar lines, e.g. "E5:1 G5:.5 r:.5 C5:2 |".
/// A trailing '!' accents a note, a trailing '_' plays it full length (legato), '\'' plays it short.
/// Every bar must add up to the metre, which catches slips in the note data.
/// </summary>
public static class Phrase
{
    public static List<Note> Parse(string text, int beatsPerBar, double startBeat, int velocity, double gate = 0.9)
    {
        var notes = new List<Note>();
        double t = startBeat, barStart = startBeat;
        int barNo = 1;
        foreach (var raw in text.Replace("|", " | ").Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                CheckBar(t - barStart, beatsPerBar, barNo, text);
                barStart = t;
                barNo++;
                continue;
            }
            string token = raw;
            int vel = velocity;
            double g = gate;
            // Marks are peeled from the end in any order and may stack: with velocity 80, "C5:1!_"
            // gives 94 at full length, and a second '!' would add 14 more.
            while (token.Length > 0 && token[^1] is '!' or '_' or '\'')
            {
                switch (token[^1])
                {
                    case '!': vel += 14; break;
                    case '_': g = 1.0; break;
                    case '\'': g = 0.45; break;
                }
                token = token[..^1];
            }
            int colon = token.IndexOf(':');
            if (colon < 0) throw new FormatException($"token '{raw}' lacks ':beats'");
            double beats = ParseBeats(token[(colon + 1)..]);
            string name = token[..colon];
            if (name != "r")
                notes.Add(new Note(t, beats * g, Pitch.Parse(name), vel));
            // The clock moves by the written beats, not the gated length, so articulation never
            // shifts the notes that follow.
            t += beats;
        }
        // A last bar without a closing '|' is still checked, while text ending in '|' leaves
        // nothing to check.
        if (t > barStart + 1e-9) CheckBar(t - barStart, beatsPerBar, barNo, text);
        return notes;
    }

    static double ParseBeats(string s)
    {
        // Fractions cover beats with no exact decimal, such as "1/3"; CheckBar's tolerance absorbs
        // the rounding when they are summed.
        int slash = s.IndexOf('/');
        if (slash >= 0)
            return double.Parse(s[..slash], System.Globalization.CultureInfo.InvariantCulture)
                 / double.Parse(s[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return double.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
    }

    static void CheckBar(double length, int beatsPerBar, int barNo, string text)
    {
        if (Math.Abs(length - beatsPerBar) > 1e-6)
            throw new FormatException($"bar {barNo} has {length} beats, expected {beatsPerBar}: \"{Shorten(text)}\"");
    }

    static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "...";
}

using System.Globalization;
using System.Numerics;
using System.Text;

namespace CatPuzzle.Host;

/// <summary>
/// A script of scripted play, one step a line, '#' starts a comment. Names with spaces are
/// written in double quotes. Points are game-view pixels with the origin at the top-left, as a
/// person reads them off a screenshot.
/// <code>
/// tap button            tap 270 480
/// drag fish bowl        drag fish 270 300
/// wait 1.5              key Escape
/// expect scene Sandbox  expect visible cat
/// expect visible cat within 5
/// screenshot out/a.png  resize 1200x700
/// hold 270 480 0.5      steer Dragon 12 Obstacles Cat
/// quit
/// </code>
/// </summary>
public sealed class PlayScript
{
    /// <summary>One step; <see cref="Line"/> is its 1-based line in the script.</summary>
    public abstract record Step(int Line);

    /// <summary>Tap the object with the name.</summary>
    public sealed record TapObject(int Line, string Name) : Step(Line);

    /// <summary>A tap at a game-view point (pixels, origin top-left).</summary>
    public sealed record TapPoint(int Line, Vector2 Point) : Step(Line);

    /// <summary>Drag one object onto another.</summary>
    public sealed record DragToObject(int Line, string From, string To) : Step(Line);

    /// <summary>A drag from an object to a game-view point (pixels, origin top-left).</summary>
    public sealed record DragToPoint(int Line, string From, Vector2 To) : Step(Line);

    /// <summary>Let time pass.</summary>
    public sealed record Wait(int Line, float Seconds) : Step(Line);

    /// <summary>Presses at a game-view point (pixels, origin top-left) and keeps the pointer down for some seconds.</summary>
    public sealed record Hold(int Line, Vector2 Point, float Seconds) : Step(Line);

    /// <summary>
    /// Flies a one-button flyer for up to some seconds of game time, or until the scene changes:
    /// the pointer is held while the object would not climb to its aim on its own. The aim is
    /// the middle of the nearest group of objects tagged <see cref="Tags"/> not yet passed (an
    /// object of a later tag in that group is aimed at itself), moved up by <see cref="Aim"/>.
    /// With <see cref="StopNear"/>, it ends once the object's collider comes within that many
    /// world units of a tagged collider, so that a following screenshot shows the touch.
    /// </summary>
    public sealed record Steer(int Line, string Name, float Seconds, IReadOnlyList<string> Tags, float Aim, float? StopNear) : Step(Line);

    /// <summary>Press and release a key.</summary>
    public sealed record PressKey(int Line, GameKey Key) : Step(Line);

    /// <summary>Expects the current scene, by name or by number; with <see cref="Within"/> seconds, waits up to that long for it.</summary>
    public sealed record ExpectScene(int Line, string Scene, float Within = 0) : Step(Line)
    {
        /// <summary>Whether a scene of this number and name is the one expected.</summary>
        public bool Matches(int number, string name) =>
            int.TryParse(Scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n == number : Scene == name;
    }

    /// <summary>Expects something of the named object to be drawn; with <see cref="Within"/> seconds, waits up to that long for it.</summary>
    public sealed record ExpectVisible(int Line, string Name, float Within = 0) : Step(Line);

    /// <summary>Write the window's picture to a PNG file.</summary>
    public sealed record Screenshot(int Line, string Path) : Step(Line);

    /// <summary>Give the window another size.</summary>
    public sealed record Resize(int Line, int Width, int Height) : Step(Line);

    /// <summary>End the play.</summary>
    public sealed record Quit(int Line) : Step(Line);

    /// <summary>Loads a scene by number or name, as the game's own code would (a developer's shortcut).</summary>
    public sealed record LoadScene(int Line, string Scene) : Step(Line);

    /// <summary>A script that could not be read; <see cref="Problems"/> lists every bad line.</summary>
    public sealed class SyntaxError : FormatException
    {
        /// <summary>An error listing every bad line with its problem.</summary>
        public SyntaxError(IReadOnlyList<(int Line, string Message)> problems)
            : base(string.Join(Environment.NewLine, problems.Select(p => $"line {p.Line}: {p.Message}")))
            => Problems = problems;

        /// <summary>The problems, by line.</summary>
        public IReadOnlyList<(int Line, string Message)> Problems { get; }
    }

    private PlayScript(IReadOnlyList<Step> steps) => Steps = steps;

    /// <summary>The steps in order.</summary>
    public IReadOnlyList<Step> Steps { get; }

    private const string Usage =
        "steps: tap <name> | tap <x> <y> | drag <name> <name> | drag <name> <x> <y> | wait <seconds> | key <key> | "
        + "expect scene <name|number> [within <seconds>] | expect visible <name> [within <seconds>] | screenshot <file.png> | resize <W>x<H> | load <scene> | "
        + "hold <x> <y> <seconds> | steer <name> <seconds> <tag>... [aim <dy>] [stop-near <distance>] | quit";

    /// <summary>Reads a script; throws <see cref="SyntaxError"/> naming every bad line.</summary>
    public static PlayScript Parse(string text)
    {
        var steps = new List<Step>();
        var problems = new List<(int, string)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            try
            {
                var words = Tokenize(lines[i].TrimEnd('\r'));
                if (words.Count == 0) continue;
                steps.Add(ParseStep(line, words));
            }
            catch (FormatException e) { problems.Add((line, e.Message)); }
        }
        if (problems.Count > 0) throw new SyntaxError(problems);
        return new PlayScript(steps);
    }

    private static Step ParseStep(int line, List<string> w)
    {
        if (w.Any(word => word.Length == 0)) throw new FormatException("an empty name (\"\") names nothing");
        var command = w[0].ToLowerInvariant();
        switch (command)
        {
            case "tap":
                if (w.Count == 2) return new TapObject(line, w[1]);
                if (w.Count == 3) return new TapPoint(line, new Vector2(Number(w[1]), Number(w[2])));
                throw new FormatException("tap takes an object name or x y (quote names with spaces)");
            case "drag":
                if (w.Count == 3) return new DragToObject(line, w[1], w[2]);
                if (w.Count == 4) return new DragToPoint(line, w[1], new Vector2(Number(w[2]), Number(w[3])));
                throw new FormatException("drag takes an object and a target object, or an object and x y");
            case "wait":
                Expect(w, 2, "wait takes seconds, e.g. 'wait 1.5'");
                var seconds = Number(w[1]);
                if (seconds < 0) throw new FormatException($"wait cannot be negative ({w[1]})");
                return new Wait(line, seconds);
            case "hold":
                Expect(w, 4, "hold takes x y seconds, e.g. 'hold 270 480 0.5'");
                var held = Number(w[3]);
                if (held < 0) throw new FormatException($"hold cannot be negative ({w[3]})");
                return new Hold(line, new Vector2(Number(w[1]), Number(w[2])), held);
            case "steer":
                return ParseSteer(line, w);
            case "key":
                Expect(w, 2, "key takes one key name, e.g. 'key Escape'");
                return new PressKey(line, Key(w[1]));
            case "expect":
                var within = 0f;
                if (w.Count == 5 && w[3].Equals("within", StringComparison.OrdinalIgnoreCase))
                {
                    within = Number(w[4]);
                    if (within < 0) throw new FormatException($"within cannot be negative ({w[4]})");
                    w = w.Take(3).ToList();
                }
                if (w.Count == 3 && w[1].Equals("scene", StringComparison.OrdinalIgnoreCase)) return new ExpectScene(line, w[2], within);
                if (w.Count == 3 && w[1].Equals("visible", StringComparison.OrdinalIgnoreCase)) return new ExpectVisible(line, w[2], within);
                throw new FormatException("expect takes 'scene <name|number>' or 'visible <object>', either followed by 'within <seconds>'");
            case "screenshot":
                Expect(w, 2, "screenshot takes one file name (quote names with spaces)");
                if (!w[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    throw new FormatException($"screenshot files are PNG: '{w[1]}' does not end in .png");
                return new Screenshot(line, w[1]);
            case "resize":
                Expect(w, 2, "resize takes a size like 540x960");
                var (width, height) = ParseSize(w[1]);
                return new Resize(line, width, height);
            case "load":
                Expect(w, 2, "load takes a scene number or name");
                return new LoadScene(line, w[1]);
            case "quit":
                Expect(w, 1, "quit takes nothing");
                return new Quit(line);
            default:
                throw new FormatException($"unknown step {LogText.Quote(w[0])} ({Usage})");
        }
    }

    private static Steer ParseSteer(int line, List<string> w)
    {
        const string usage = "steer takes an object, seconds and one or more tags, then optionally 'aim <dy>' and 'stop-near <distance>'";
        if (w.Count < 4) throw new FormatException(usage);
        var seconds = Number(w[2]);
        if (seconds < 0) throw new FormatException($"steer cannot last a negative time ({w[2]})");
        var tags = new List<string>();
        float aim = 0;
        float? stopNear = null;
        for (var i = 3; i < w.Count; i++)
        {
            var word = w[i].ToLowerInvariant();
            if (word is "aim" or "stop-near")
            {
                if (i + 1 >= w.Count) throw new FormatException($"'{w[i]}' needs a number");
                var value = Number(w[++i]);
                if (word == "aim") aim = value;
                else stopNear = value >= 0 ? value : throw new FormatException("stop-near cannot be negative");
                continue;
            }
            tags.Add(w[i]);
        }
        if (tags.Count == 0) throw new FormatException(usage);
        return new Steer(line, w[1], seconds, tags, aim, stopNear);
    }

    /// <summary>Reads "WxH" with both sides from 1 to 16384.</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        throw new FormatException($"{LogText.Quote(text)} is not a size like 540x960");
    }

    private static void Expect(List<string> w, int count, string message)
    {
        if (w.Count != count) throw new FormatException(message);
    }

    private static float Number(string s)
    {
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw new FormatException($"'{s}' is not a number");
    }

    private static GameKey Key(string s)
    {
        var name = s.ToLowerInvariant() switch { "esc" => "Escape", "return" => "Enter", _ => s };
        if (!GameKey.TryParse(name, out var key))
            throw new FormatException($"unknown key '{s}' (keys: a letter, a digit, F1 to F24, {string.Join(", ", GameKey.NamedKeys)})");
        return key;
    }

    /// <summary>Splits a line into words; double quotes group words, '#' outside quotes starts a comment.</summary>
    private static List<string> Tokenize(string line)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        bool inQuotes = false, inWord = false;
        foreach (var ch in line)
        {
            if (inQuotes)
            {
                if (ch == '"') inQuotes = false;
                else current.Append(ch);
                continue;
            }
            if (ch == '#') break;
            if (ch == '"') { inQuotes = true; inWord = true; continue; }
            if (char.IsWhiteSpace(ch))
            {
                if (inWord) { words.Add(current.ToString()); current.Clear(); inWord = false; }
                continue;
            }
            current.Append(ch);
            inWord = true;
        }
        if (inQuotes) throw new FormatException("a quote is not closed");
        if (inWord) words.Add(current.ToString());
        return words;
    }
}

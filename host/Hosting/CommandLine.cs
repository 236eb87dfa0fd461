/*
 * Turns the program's arguments into a DesktopOptions object that starts out holding the defaults.
 * Parse walks the list once, and each option writes its result into that object, taking a
 * following argument when it needs a value. Language text goes through ParseLanguage, which tries
 * the game's own names, then a number, then a platform name, then a locale. Bad input found here
 * ends the parse with a FormatException, so the caller gets either complete options or none.
 */
using System.Globalization;

namespace CatPuzzle.Host;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Stays null when no --lang is given, so a caller can tell that apart from a chosen language.
    /// </summary>
    public SystemLanguage? Language { get; set; }
    /// <summary>
    /// The default width and height are also spelled out in HelpText as 540x960; change them
    /// together.
    /// </summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Mute { get; set; }
    public string? Scene { get; set; }
    public string? ScriptPath { get; set; }
    public string? PrefsPath { get; set; }
    public bool Fullscreen { get; set; }
    public bool Verbose { get; set; }
    public string? FrameLogPath { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    /// <summary>
    /// Keeps the order of the command line and any repeated keys; nothing is merged here.
    /// </summary>
    public List<KeyValuePair<string, string>> SettingOverrides { get; } = new();
}

/// <summary>Reads the program's arguments; a bad argument throws <see cref="FormatException"/> with what was wrong.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, not built from the switch in Parse, so a new option has to be added in both
    /// places.
    /// </summary>
    public const string HelpText = """
        Cat Puzzle

        usage: CatPuzzle [options]

          --lang <language>   game language: English, Chinese, TWChinese, Japanese, Korean,
                              a locale like ja_JP or zh_TW, or a language number
                              (default: from LC_ALL, LC_MESSAGES or LANG)
          --size <W>x<H>      window size in pixels (default 540x960)
          --fullscreen        start fullscreen (F11 toggles it while playing)
          --mute              play no sound
          --scene <n|name>    open this scene instead of the first one
          --sandbox           open the engine sandbox (same as --scene Sandbox)
          --script <file>     play a script of steps (tap, drag, wait, key, expect, screenshot,
                              resize, quit), one a line; a failed expectation exits with 1
          --prefs <file>      preferences file (default: the user's config folder)
          --set key=value     override a value of assets/settings.txt (may repeat)
          --verbose           also print debug lines to stderr (the log file always has them)
          --frame-log <file>  write one line per frame: time, work ms, drawn, pointer held, scene
          --version           print the game's version
          --help              show this text

        keyboard:
          arrows, Tab         move the highlight to the next thing to tap
          Enter, Space        tap what is highlighted (held down: a held press); on a prop:
                              pick it up, then press again on the place to drop it
          Esc                 put a carried prop back, close a box, or go back
          Space, Enter held   fly the dragon (level J)
          M                   music on or off
          F11                 full screen on or off
        gamepad:
          d-pad, left stick   move the highlight
          A                   tap; pick up and drop; held: fly the dragon
          B                   go back, or put a carried prop back
          Start               pause or resume the bubble game
        """;

    /// <summary>
    /// Reading starts at index 0, so the list must not include the program's name, which would be
    /// refused as an unknown option. A repeated option overwrites its earlier value, except --set,
    /// which adds up. --help does not end the loop: a bad argument after it still throws.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                // A next argument that starts with two dashes counts as a missing value, so
                // "--script --mute" fails instead of taking "--mute" as a file name. A single dash
                // is let through as a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                // Moves the loop's own counter, so the next round does not read the value as an
                // option.
                return args[++i];
            }
            string FileValue()
            {
                var path = Value();
                // An empty name would stand for the working folder itself.
                if (string.IsNullOrWhiteSpace(path)) throw new FormatException($"{arg} needs a file name, not {LogText.Quote(path)}");
                return path;
            }
            switch (arg)
            {
                case "--lang": o.Language = ParseLanguage(Value()); break;
                case "--size":
                    var size = Value();
                    (o.Width, o.Height) = PlayScript.ParseSize(size);
                    break;
                case "--mute": o.Mute = true; break;
                case "--scene": o.Scene = Value(); break;
                // Shares its property with --scene, so whichever of the two comes last wins.
                case "--sandbox": o.Scene = "Sandbox"; break;
                case "--script": o.ScriptPath = FileValue(); break;
                case "--prefs": o.PrefsPath = FileValue(); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--frame-log": o.FrameLogPath = FileValue(); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--set":
                    var kv = Value();
                    var eq = kv.IndexOf('=');
                    // Refuses both a missing "=" (-1) and one in first place (0), which would
                    // leave no key.
                    if (eq <= 0) throw new FormatException($"--set needs key=value, not {LogText.Quote(kv)}");
                    // Splits at the first "=" only: "a=b=c" gives key "a" and value "b=c", and
                    // "a=" gives an empty value.
                    o.SettingOverrides.Add(new(kv[..eq].Trim(), kv[(eq + 1)..].Trim()));
                    break;
                default: throw new FormatException($"unknown option {LogText.Quote(arg)}");
            }
        }
        return o;
    }

    /// <summary>The game's language names, a platform language name or number, or a locale.</summary>
    public static SystemLanguage ParseLanguage(string text)
    {
        switch (text.ToLowerInvariant())
        {
            case "english": return SystemLanguage.English;
            case "chinese": return SystemLanguage.ChineseSimplified;
            case "twchinese": return SystemLanguage.ChineseTraditional;
            case "japanese": return SystemLanguage.Japanese;
            case "korean": return SystemLanguage.Korean;
        }
        // NumberStyles.None takes plain digits only; text with a sign or spaces, or a number too
        // large for an int, falls through to the locale check.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return Enum.IsDefined(typeof(SystemLanguage), n) ? (SystemLanguage)n
                : throw new FormatException($"language number {n} is not in the list (0 to {(int)SystemLanguage.Unknown})");
        // The letters-only test matters because Enum.TryParse also accepts numbers and
        // comma-separated lists, which could yield a value that is no single named language.
        if (text.All(char.IsAsciiLetter) && Enum.TryParse<SystemLanguage>(text, ignoreCase: true, out var named)) return named;
        var fromLocale = LocaleLanguage.FromLocale(text);
        if (fromLocale == SystemLanguage.Unknown)
            throw new FormatException($"unknown language {LogText.Quote(text)} (try English, Chinese, TWChinese, Japanese, Korean or a locale like ja_JP)");
        return fromLocale;
    }
}

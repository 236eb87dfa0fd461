/*
 * Wraps the two command-line programs that render MIDI to WAV and encode WAV to Ogg.
 * RequireInstalled checks for them and the sound font up front, so a missing tool stops the build
 * before any job starts. Both wrappers go through Run, which throws InvalidOperationException on a
 * non-zero exit code, and then check the output file themselves.
 */
using System.Diagnostics;

namespace CatPuzzle.Tools.Sound.Render;

/// <summary>Runs the external programs with argument lists (no shell), failing loudly with their output.</summary>
public static class External
{
    public const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    public static void RequireInstalled()
    {
        if (!File.Exists(SoundFont))
            throw new InvalidOperationException($"sound font {SoundFont} is missing (Debian package fluid-soundfont-gm)");
        foreach (var (program, package) in new[] { ("fluidsynth", "fluidsynth"), ("oggenc", "vorbis-tools") })
            if (!OnPath(program)) throw new InvalidOperationException($"{program} not found on PATH (Debian package {package})");
    }

    /// <summary>
    /// Splits on ':' as Unix does. Empty entries are skipped, since combining one with the name
    /// would look in the working folder.
    /// </summary>
    static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));

    /// <summary>Renders a MIDI file to a stereo 32-bit float WAV at 44.1 kHz with the GM sound font.</summary>
    public static void RenderMidi(string midiPath, string wavPath)
    {
        // Removing an old render first means the check below can only pass on a file from this
        // run.
        if (File.Exists(wavPath)) File.Delete(wavPath);
        Run("fluidsynth", ["-ni", "-q", "-g", "0.5", "-O", "float", "-T", "wav", "-F", wavPath, "-r", "44100", SoundFont, midiPath]);
        // A plain WAV header takes 44 bytes, so a file no longer than that holds no samples.
        if (!File.Exists(wavPath) || new FileInfo(wavPath).Length <= 44)
            throw new InvalidOperationException($"fluidsynth produced no audio for {midiPath}");
    }

    /// <summary>Encodes to Ogg Vorbis; the fixed stream serial keeps rebuilds byte-identical.</summary>
    public static void EncodeOgg(string wavPath, string oggPath, double quality, int serial)
    {
        // Invariant formatting keeps the decimal point a dot, whatever the caller's culture.
        Run("oggenc", ["-Q", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", oggPath, wavPath]);
        if (!File.Exists(oggPath)) throw new InvalidOperationException($"oggenc wrote no {oggPath}");
    }

    static void Run(string program, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}");
        // Both reads start before the wait; otherwise a child that fills one pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{program} exited with {p.ExitCode}: {stderr.Result}{stdout.Result}");
    }
}

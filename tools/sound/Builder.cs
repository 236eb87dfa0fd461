/*
 * Renders songs and effects to finished audio files and reports their length, peak and loudness.
 * Both routes trim first, so the fades act on sound rather than silence, and set the level last.
 * The figures are measured on the buffer in memory, before 16-bit rounding or OGG encoding.
 */
using CatPuzzle.Tools.Sound.Audio;
using CatPuzzle.Tools.Sound.Effects;
using CatPuzzle.Tools.Sound.Midi;
using CatPuzzle.Tools.Sound.Render;

namespace CatPuzzle.Tools.Sound;

/// <summary>The two pipelines: music (MIDI, render, level, OGG) and effects (MIDI or code, trim, level, WAV).</summary>
public static class Builder
{
    public sealed record Result(string Path, double Seconds, double PeakDb, double Lufs);

    public const double MusicLufs = -16, MusicCeilingDb = -1.5;
    public const double EffectPeakDb = -1;

    public static Result Music(Song song, string oggPath, string work)
    {
        var audio = RenderSong(song, work);
        audio = Dsp.TrimSilence(audio, -60, 2);
        Dsp.FadeIn(audio, 5);
        // The held last chord fades away rather than stopping, so the next track can follow.
        Dsp.FadeOut(audio, 1800);

        // This gain ignores peaks: a song at -20 LUFS is raised 4 dB, about 1.58 times, so the
        // limiter must follow.
        audio.Scale(Dsp.DbToGain(MusicLufs - Loudness.Integrated(audio)));
        // Vorbis overshoots the input peaks a little; limiting under -1 dBFS leaves room for that.
        Dsp.Limit(audio, MusicCeilingDb);

        string wav = Path.Combine(work, song.Name + ".wav");
        WavFile.Write16(wav, audio);
        Directory.CreateDirectory(Path.GetDirectoryName(oggPath)!);
        // The serial depends only on the song's name, so it stays the same between builds.
        External.EncodeOgg(wav, oggPath, 4, serial: 0x43500000 + song.Name.Sum(c => c));
        return new Result(oggPath, audio.Seconds, Dsp.GainToDb(audio.Peak()), Loudness.Integrated(audio));
    }

    public static Result Effect(SoundEffect effect, string wavPath, string work)
    {
        AudioBuffer audio;
        // Note data wins when an effect has both sources.
        if (effect.Midi is not null)
            audio = RenderSong(effect.Midi(), work).ToMono();
        else if (effect.Samples is not null)
            audio = AudioBuffer.Mono(44100, effect.Samples());
        else
            throw new InvalidOperationException($"{effect.RelativePath} has neither note data nor samples");

        audio = Dsp.TrimSilence(audio, -55, 1);
        // The fade is a quarter of the allowed length, capped at 120 ms: 0.2 s gives 50 ms.
        audio = Dsp.Truncate(audio, effect.MaxSeconds, Math.Min(120, effect.MaxSeconds * 250));
        Dsp.FadeIn(audio, 1);
        Dsp.FadeOut(audio, Math.Min(60, effect.MaxSeconds * 100));
        Dsp.Normalise(audio, effect.Lufs, EffectPeakDb);

        WavFile.Write16(wavPath, audio, (ulong)effect.RelativePath.Length + 7);
        return new Result(wavPath, audio.Seconds, Dsp.GainToDb(audio.Peak()), Loudness.Integrated(audio));
    }

    /// <summary>
    /// Goes through files in the work folder, which must already exist: MIDI out, external render,
    /// WAV back in.
    /// </summary>
    static AudioBuffer RenderSong(Song song, string work)
    {
        string mid = Path.Combine(work, song.Name + ".mid");
        string raw = Path.Combine(work, song.Name + ".render.wav");
        File.WriteAllBytes(mid, MidiFileWriter.Write(song));
        External.RenderMidi(mid, raw);
        var audio = WavFile.Read(raw);
        if (audio.SampleRate != 44100) throw new InvalidDataException($"{raw}: expected 44100 Hz, got {audio.SampleRate}");
        return audio;
    }
}

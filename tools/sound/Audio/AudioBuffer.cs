/*
 * Holds one sample array per channel, all of equal length, as the shared currency of the sound
 * tools. The arrays are kept by reference and changed in place by scaling and fades, so whoever
 * holds a buffer sees those edits; slicing makes independent copies.
 */
namespace CatPuzzle.Tools.Sound.Audio;

/// <summary>Planar float samples, nominally in [-1, 1].</summary>
public sealed class AudioBuffer
{
    public AudioBuffer(int sampleRate, float[][] channels)
    {
        if (channels.Length == 0) throw new ArgumentException("no channels", nameof(channels));
        if (channels.Any(c => c.Length != channels[0].Length)) throw new ArgumentException("channels differ in length", nameof(channels));
        SampleRate = sampleRate;
        Channels = channels;
    }

    public static AudioBuffer Mono(int sampleRate, float[] samples) => new(sampleRate, [samples]);

    public int SampleRate { get; }
    public float[][] Channels { get; }
    public int Length => Channels[0].Length;
    public double Seconds => (double)Length / SampleRate;

    public float Peak()
    {
        float peak = 0;
        foreach (var c in Channels)
            foreach (var s in c)
                peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public AudioBuffer ToMono()
    {
        // A mono buffer returns itself, so scaling the result also changes the source.
        if (Channels.Length == 1) return this;
        var mono = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            float sum = 0;
            foreach (var c in Channels) sum += c[i];
            // Averaging instead of summing keeps the result within the channels' range: 0.8 and
            // 0.4 give 0.6.
            mono[i] = sum / Channels.Length;
        }
        return Mono(SampleRate, mono);
    }

    /// <summary>
    /// Throws when the range reaches outside the samples.
    /// </summary>
    public AudioBuffer Slice(int start, int length)
        => new(SampleRate, Channels.Select(c => c.AsSpan(start, length).ToArray()).ToArray());

    public void Scale(double gain)
    {
        foreach (var c in Channels)
            for (int i = 0; i < c.Length; i++)
                c[i] = (float)(c[i] * gain);
    }
}

namespace CatPuzzle.Tools.Sound.Audio;

/// <summary>Finishing steps for rendered sounds: trimming, fades, loudness and peak control.</summary>
public static class Dsp
{
    public static double DbToGain(double db) => Math.Pow(10, db / 20);
    public static double GainToDb(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-12));

    /// <summary>
    /// Cuts leading and trailing parts quieter than <paramref name="thresholdDb"/> below the sound's own peak,
    /// keeping a little before the onset so the attack is not clipped.
    /// </summary>
    public static AudioBuffer TrimSilence(AudioBuffer audio, double thresholdDb = -60, double preRollMs = 3)
    {
        double threshold = audio.Peak() * DbToGain(thresholdDb);
        int first = -1, last = -1;
        for (int i = 0; i < audio.Length; i++)
            if (audio.Channels.Any(c => Math.Abs(c[i]) > threshold)) { first = i; break; }
        if (first < 0) throw new InvalidOperationException("sound is silent");
        for (int i = audio.Length - 1; i >= first; i--)
            if (audio.Channels.Any(c => Math.Abs(c[i]) > threshold)) { last = i; break; }
        int start = Math.Max(0, first - (int)(preRollMs / 1000 * audio.SampleRate));
        return audio.Slice(start, last - start + 1);
    }

    /// <summary>Keeps at most <paramref name="seconds"/>, fading the cut so it does not click.</summary>
    public static AudioBuffer Truncate(AudioBuffer audio, double seconds, double fadeMs = 40)
    {
        int max = (int)(seconds * audio.SampleRate);
        if (audio.Length <= max) return audio;
        var cut = audio.Slice(0, max);
        FadeOut(cut, fadeMs);
        return cut;
    }

    public static void FadeIn(AudioBuffer audio, double ms)
    {
        int n = Math.Min(audio.Length, (int)(ms / 1000 * audio.SampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
            foreach (var c in audio.Channels) c[i] *= g;
        }
    }

    public static void FadeOut(AudioBuffer audio, double ms)
    {
        int n = Math.Min(audio.Length, (int)(ms / 1000 * audio.SampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = (float)(0.5 + 0.5 * Math.Cos(Math.PI * (i + 1) / n));
            foreach (var c in audio.Channels) c[audio.Length - n + i] *= g;
        }
    }

    /// <summary>
    /// Brings the sound to <paramref name="targetLufs"/> unless that would push its peak above
    /// <paramref name="peakDb"/>; short percussive sounds therefore end up peak-normalised.
    /// </summary>
    public static void Normalise(AudioBuffer audio, double targetLufs, double peakDb)
    {
        double loudnessGain = DbToGain(targetLufs - Loudness.Integrated(audio));
        double peakGain = DbToGain(peakDb) / Math.Max(audio.Peak(), 1e-9);
        audio.Scale(Math.Min(loudnessGain, peakGain));
    }

    /// <summary>
    /// Look-ahead peak limiter: the gain falls smoothly over <paramref name="lookaheadMs"/> before a peak
    /// and recovers over about <paramref name="releaseMs"/>, so no sample exceeds the ceiling.
    /// </summary>
    public static void Limit(AudioBuffer audio, double ceilingDb, double lookaheadMs = 5, double releaseMs = 120)
    {
        int n = audio.Length;
        int look = Math.Max(1, (int)(lookaheadMs / 1000 * audio.SampleRate));
        double ceiling = DbToGain(ceilingDb);
        var required = new double[n];
        for (int i = 0; i < n; i++)
        {
            double peak = 0;
            foreach (var c in audio.Channels) peak = Math.Max(peak, Math.Abs(c[i]));
            required[i] = peak > ceiling ? ceiling / peak : 1.0;
        }

        // Minimum of the requirement over the coming window (monotonic queue).
        var ahead = new double[n];
        var queue = new LinkedList<int>();
        for (int i = n - 1; i >= 0; i--)
        {
            while (queue.Count > 0 && required[queue.Last!.Value] >= required[i]) queue.RemoveLast();
            queue.AddLast(i);
            while (queue.First!.Value > i + look) queue.RemoveFirst();
            ahead[i] = required[queue.First.Value];
        }

        double release = 1 - Math.Exp(-1.0 / (releaseMs / 1000 * audio.SampleRate));
        double env = 1;
        for (int i = 0; i < n; i++)
        {
            env = ahead[i] < env ? ahead[i] : env + (ahead[i] - env) * release;
            ahead[i] = env;
        }

        // Averaging over the look-ahead window smooths the attack and still meets each peak's requirement.
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            sum += ahead[i];
            if (i >= look) sum -= ahead[i - look];
            double g = sum / Math.Min(i + 1, look);
            if (g < 1)
                foreach (var c in audio.Channels) c[i] = (float)(c[i] * g);
        }
    }
}

using CatPuzzle.Tools.Sound.Audio;
using CatPuzzle.Tools.Sound.Effects;

namespace CatPuzzle.Tools.Sound.Noise;

/// <summary>
/// The street levels' effects, made in code: light running steps, the crash of the motorbike
/// into the girl, and the cat's meow. Fixed seeds keep every rebuild byte-identical.
/// </summary>
public static class StreetEffects
{
    const int Rate = NoiseEffects.Rate;

    public static IEnumerable<SoundEffect> All()
    {
        yield return new("footsteps.wav", 0.8, Samples: Footsteps, Lufs: -20);
        yield return new("crash.wav", 1.1, Samples: Crash, Lufs: -15);
        yield return new("meow.wav", 0.7, Samples: Meow, Lufs: -18);
        yield return new("meow_sad.wav", 1.0, Samples: SadMeow, Lufs: -19);
    }

    static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    /// <summary>Four quick soft steps on paving: short low-passed noise taps, left and right a little apart.</summary>
    public static float[] Footsteps()
    {
        var rng = new Rng(0x5EED0101);
        var o = new float[(int)(0.75 * Rate)];
        double[] starts = [0.0, 0.16, 0.33, 0.49];
        for (int k = 0; k < starts.Length; k++)
        {
            var lp = Biquad.LowPass(Rate, k % 2 == 0 ? 1500 : 1250, 0.8);
            var thud = Biquad.BandPass(Rate, k % 2 == 0 ? 180 : 160, 2.0);
            double amp = k % 2 == 0 ? 1.0 : 0.8;
            int s0 = (int)(starts[k] * Rate);
            for (int i = 0; i < (int)(0.16 * Rate) && s0 + i < o.Length; i++)
            {
                double t = (double)i / Rate;
                double white = rng.NextSigned();
                double env = Smooth(t / 0.003) * Math.Exp(-t / 0.018);
                o[s0 + i] += (float)((lp.Process(white) * 0.9 + thud.Process(white) * 2.2) * env * amp);
            }
        }
        return o;
    }

    /// <summary>
    /// The crash: a heavy thump, a burst of broad noise, and a few ringing metal partials of the
    /// bike that die away, with a small rattle after.
    /// </summary>
    public static float[] Crash()
    {
        var rng = new Rng(0x5EED0102);
        const double length = 1.0;
        var o = new float[(int)(length * Rate)];
        var burstLp = Biquad.LowPass(Rate, 5000, 0.7);
        var rattle = Biquad.BandPass(Rate, 2600, 1.2);
        double[] partials = [523, 1187, 1871, 2633];
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate;
            double white = rng.NextSigned();
            double thump = Math.Sin(2 * Math.PI * (62 + 40 * Math.Exp(-t / 0.03)) * t) * Math.Exp(-t / 0.11) * 1.1;
            double burst = burstLp.Process(white) * Math.Exp(-t / 0.07) * Smooth(t / 0.002) * 1.3;
            double metal = 0;
            for (int p = 0; p < partials.Length; p++)
                metal += Math.Sin(2 * Math.PI * partials[p] * t + p) * Math.Exp(-t / (0.35 - 0.06 * p)) / (1 + p);
            double bits = rattle.Process(white) * Math.Exp(-Math.Pow((t - 0.28) / 0.12, 2)) * 0.6;
            o[i] = (float)Math.Tanh(thump + burst + metal * 0.32 + bits);
        }
        return o;
    }

    /// <summary>
    /// A meow: a buzzy voice whose pitch rises and falls while its vowel opens from "i" to "a"
    /// and closes to "u". Each harmonic takes the gain of the moving formants at its frequency.
    /// </summary>
    public static float[] Meow() => Meow(0.6, 560, 280, 120);

    /// <summary>A sad meow: longer and lower, its pitch sinking all the way through.</summary>
    public static float[] SadMeow() => Meow(0.9, 470, 90, 230);

    /// <summary>A meow of a given length and pitch contour (a kitten's is short and high).</summary>
    internal static float[] Meow(double length, double basePitch, double rise, double fall)
    {
        var o = new float[(int)(length * Rate)];
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate;
            double x = t / length;
            double f0 = basePitch + rise * Math.Sin(Math.PI * Math.Min(1, x * 1.4)) - fall * Smooth((x - 0.6) / 0.4);
            phase += f0 / Rate;
            // Formants travel i -> a -> u over the call.
            double open = Math.Sin(Math.PI * Math.Min(1, x * 1.25));
            double f1 = 350 + 550 * open - 100 * Smooth((x - 0.7) / 0.3);
            double f2 = 2200 - 1000 * Smooth(x / 0.5) - 300 * Smooth((x - 0.6) / 0.4);
            double s = 0;
            for (int h = 1; h <= 12; h++)
            {
                double f = f0 * h;
                double g = Gain(f, f1, 140) + 0.6 * Gain(f, f2, 220) + 0.05;
                s += Math.Sin(2 * Math.PI * phase * h) * g / h;
            }
            double env = Smooth(x / 0.08) * Smooth((1 - x) / 0.3) * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 7 * t));
            o[i] = (float)(s * env);
        }
        return o;
    }

    static double Gain(double f, double centre, double width)
    {
        double d = (f - centre) / width;
        return 1 / (1 + d * d);
    }
}

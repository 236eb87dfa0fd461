/*
 * Synthesises four mono effects into float buffers at 44100 samples a second. All hands out each
 * effect with its rendering method as a delegate, so listing them computes no audio. Each method
 * creates its own seeded generator and filters, then shapes noise, pulses or sines with envelopes,
 * so the effects share no state and can be rendered in any order. Within a method the order of
 * random draws and filter calls does matter: both carry state from sample to sample, so moving one
 * changes the sound.
 */
using CatPuzzle.Tools.Sound.Audio;
using CatPuzzle.Tools.Sound.Effects;

namespace CatPuzzle.Tools.Sound.Noise;

/// <summary>
/// Unpitched effects made from seeded noise and simple filters, sample by sample.
/// Fixed seeds keep every rebuild byte-identical.
/// </summary>
public static class NoiseEffects
{
    public const int Rate = 44100;

    public static IEnumerable<SoundEffect> All()
    {
        // The duration stated for each effect is 0.1 s longer than the buffer its method fills,
        // 1.6 against 1.5 here.
        yield return new("extinguishering.wav", 1.6, Samples: Spray);
        yield return new("motobike2.wav", 2.1, Samples: Motor);
        yield return new("whoosh.wav", 0.9, Samples: Whoosh);
        yield return new("splash.wav", 1.3, Samples: Splash);
    }

    static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// An S-curve clamped to 0..1 that starts and ends with zero slope: 0.25 gives about 0.156 and
    /// 0.5 gives 0.5. The effects use Smooth(t / a) to fade in over a seconds and Smooth((end - t)
    /// / b) to fade out over the last b.
    /// </summary>
    static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    /// <summary>Fire extinguisher: a pressurised hiss with a burst at the start and a slight flutter.</summary>
    public static float[] Spray()
    {
        var rng = new Rng(0x5EED0001);
        var o = Buffer(1.5);
        var hiss = Biquad.BandPass(Rate, 5200, 0.6);
        var highCut = Biquad.LowPass(Rate, 11000, 0.7);
        var body = Biquad.BandPass(Rate, 900, 0.8);
        var flutterLp = Biquad.LowPass(Rate, 12, 0.7);
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate;
            double white = rng.NextSigned();
            // Noise passed through a 12 Hz low-pass changes slowly, so it wavers around 1 as a
            // gain; it takes a second random draw for each sample.
            double flutter = 1 + 8.0 * flutterLp.Process(rng.NextSigned());
            // Retuning every 64 samples, about 1.5 ms, saves work and is still fine enough for a
            // 1.3 Hz sweep between 4600 and 5800 Hz.
            if (i % 64 == 0) hiss.SetBandPass(Rate, 5200 + 600 * Math.Sin(2 * Math.PI * 1.3 * t), 0.6);
            // Three factors: a 35 ms rise, an opening boost that has fallen to about 1.22 by 80
            // ms, and a fade over the last 0.3 s.
            double env = Smooth(t / 0.035) * (1 + 0.6 * Math.Exp(-t / 0.08)) * Smooth((1.5 - t) / 0.3);
            double s = highCut.Process(hiss.Process(white)) * 1.0 + body.Process(white) * 0.18;
            o[i] = (float)(s * env * flutter);
        }
        return o;
    }

    /// <summary>
    /// Motorbike: single-cylinder exhaust pulses at a firing rate that revs up and settles,
    /// each pulse ringing a low resonance, with some mechanical noise on top.
    /// </summary>
    public static float[] Motor()
    {
        var rng = new Rng(0x5EED0002);
        var o = Buffer(2.0);
        var exhaust = Biquad.BandPass(Rate, 110, 2.5);
        var exhaust2 = Biquad.BandPass(Rate, 230, 3.0);
        var grit = Biquad.BandPass(Rate, 1800, 0.9);
        var tone = Biquad.LowPass(Rate, 2600, 0.7);
        double phase = 0, pulseEnv = 0, pulseAmp = 1;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate;
            // Idle, a quick rev, then a steady cruise.
            double rpmHz = 26 + 30 * Smooth((t - 0.15) / 0.45) - 12 * Smooth((t - 0.9) / 0.7);
            // Phase counts firing cycles, and each time it passes 1 a pulse starts. The rate goes
            // from 26 Hz to 56 at 0.6 s and settles at 44 by 1.6 s; idle is roughly 1700 samples
            // per pulse.
            phase += rpmHz / Rate;
            if (phase >= 1)
            {
                // Subtracting 1 instead of resetting to 0 keeps the leftover fraction, so rounding
                // to whole samples doesn't pull the rate off.
                phase -= 1;
                pulseEnv = 1;
                pulseAmp = 0.85 + 0.3 * rng.NextDouble();
            }
            double noise = rng.NextSigned();
            double impulse = pulseEnv * pulseAmp;
            // Per-sample decay with a 6 ms time constant: the pulse falls to about 37% after 265
            // samples.
            pulseEnv *= Math.Exp(-1.0 / (0.006 * Rate));
            double thump = exhaust.Process(impulse * 6 + noise * impulse * 2) + 0.6 * exhaust2.Process(impulse * 4);
            // The noise has a steady floor of 0.12 and swells with each pulse, which ties the
            // mechanical sound to the firing.
            double rattle = grit.Process(noise) * (0.12 + 0.5 * impulse);
            double env = Smooth(t / 0.08) * Smooth((2.0 - t) / 0.35);
            // Tanh rounds off peaks and holds the signal within -1 to 1. The fade is applied after
            // it, so it still reaches down smoothly to silence.
            o[i] = (float)(Math.Tanh(tone.Process(thump + rattle) * 1.4) * env);
        }
        return o;
    }

    /// <summary>Whoosh: band-limited noise whose centre sweeps up and down as the level swells past.</summary>
    public static float[] Whoosh()
    {
        var rng = new Rng(0x5EED0003);
        const double length = 0.8;
        var o = Buffer(length);
        var band = Biquad.BandPass(Rate, 400, 1.1);
        var band2 = Biquad.BandPass(Rate, 800, 0.8);
        var air = Biquad.HighPass(Rate, 3000, 0.7);
        for (int i = 0; i < o.Length; i++)
        {
            double x = i / (length * Rate);
            // The power below 1 moves the peak ahead of the middle, to about 0.34 s of 0.8. The
            // level below uses 0.75 and peaks slightly sooner, near 0.32 s.
            double sweep = Math.Sin(Math.PI * Math.Pow(x, 0.8));
            if (i % 32 == 0)
            {
                // The centres climb from 350 to 2050 Hz and from 700 to 3300 Hz and come back,
                // updated every 32 samples.
                band.SetBandPass(Rate, 350 + 1700 * sweep, 1.1);
                band2.SetBandPass(Rate, 700 + 2600 * sweep, 0.8);
            }
            double white = rng.NextSigned();
            double env = Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.75)), 2);
            double s = band.Process(white) + 0.5 * band2.Process(white) + 0.05 * air.Process(white) * sweep;
            o[i] = (float)(s * env);
        }
        return o;
    }

    /// <summary>
    /// Splash: a broadband impact, a washing body that dies away, and a shower of droplets
    /// (short upward-chirping sine blips, dense at first and thinning out).
    /// </summary>
    public static float[] Splash()
    {
        var rng = new Rng(0x5EED0004);
        const double length = 1.2;
        var o = Buffer(length);
        var impactLp = Biquad.LowPass(Rate, 3500, 0.8);
        var wash = Biquad.BandPass(Rate, 1400, 0.7);
        var washLp = Biquad.LowPass(Rate, 6000, 0.7);
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate;
            double white = rng.NextSigned();
            // The same white sample feeds both impact and wash. The impact opens in 4 ms and
            // decays with a 50 ms constant, while the wash takes 20 ms and 220 ms, so it emerges
            // as the hit fades.
            double impact = impactLp.Process(white) * Math.Exp(-t / 0.05) * Smooth(t / 0.004);
            double low = Math.Sin(2 * Math.PI * 95 * t) * Math.Exp(-t / 0.045) * 0.6;
            double body = washLp.Process(wash.Process(white)) * Math.Exp(-t / 0.22) * 0.9 * Smooth(t / 0.02);
            o[i] = (float)(impact * 1.2 + low + body);
        }

        int drops = 70;
        for (int d = 0; d < drops; d++)
        {
            // The negative logarithm turns an even draw into an exponential spread, crowding drops
            // near the start: a draw of 0.5 lands at about 0.17 s. The 0.97 keeps the logarithm's
            // argument above zero.
            double start = 0.02 + -Math.Log(1 - rng.NextDouble() * 0.97) * 0.22;
            if (start > length - 0.08) continue;
            double f0 = rng.Range(700, 2600);
            double rise = rng.Range(1.4, 2.2);
            double dur = rng.Range(0.012, 0.04);
            double amp = rng.Range(0.25, 0.6) * Math.Exp(-start / 0.5);
            int s0 = (int)(start * Rate), n = (int)(dur * Rate);
            double ph = 0;
            for (int k = 0; k < n && s0 + k < o.Length; k++)
            {
                double u = (double)k / n;
                double f = f0 * (1 + (rise - 1) * u * u);
                // Phase is summed sample by sample because the frequency moves; this keeps the
                // sine continuous as the pitch rises.
                ph += 2 * Math.PI * f / Rate;
                double env = Math.Sin(Math.PI * Math.Min(1, u * 4)) * (1 - u);
                // Added to the buffer, since drops overlap one another and the wash; this loop
                // must follow the one above, which assigns its samples.
                o[s0 + k] += (float)(Math.Sin(ph) * env * amp);
            }
        }
        return o;
    }
}

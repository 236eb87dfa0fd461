using CatPuzzle.Tools.Sound.Audio;
using CatPuzzle.Tools.Sound.Composition;
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Effects;

/// <summary>The flying game's sounds: a soft wing beat, a point chime, a crash and its menu click.</summary>
public static class DragonEffects
{
    const int Rate = 44100;

    public static IEnumerable<SoundEffect> All()
    {
        yield return new("LevelJ/flap.wav", 0.24, Samples: Flap, Lufs: -24);
        yield return new("LevelJ/crash.wav", 0.8, Samples: Crash, Lufs: -17);
        yield return new("LevelJ/score.wav", 0.6, Score, Lufs: -20);
        yield return new("LevelJ/button.wav", 0.3, Button, Lufs: -21);
    }

    static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    /// <summary>Wing beat: a short push of low, soft air. Held flight replays it back to back, so it stays gentle.</summary>
    public static float[] Flap()
    {
        var rng = new Rng(0x5EED0101);
        var o = new float[(int)(0.22 * Rate)];
        var band = Biquad.BandPass(Rate, 500, 0.9);
        var low = Biquad.LowPass(Rate, 1400, 0.7);
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate;
            if (i % 32 == 0) band.SetBandPass(Rate, 420 + 700 * Math.Exp(-t / 0.05), 0.9);
            double env = Smooth(t / 0.025) * Math.Exp(-t / 0.06);
            double thump = Math.Sin(2 * Math.PI * (120 - 200 * t) * t) * Math.Exp(-t / 0.04) * 0.35;
            o[i] = (float)((low.Process(band.Process(rng.NextSigned())) * 1.6 + thump) * env);
        }
        return o;
    }

    /// <summary>Crash: a dull thud that drops in pitch, with a puff of broken noise after it.</summary>
    public static float[] Crash()
    {
        var rng = new Rng(0x5EED0102);
        var o = new float[(int)(0.7 * Rate)];
        var crumble = Biquad.BandPass(Rate, 900, 0.7);
        var lp = Biquad.LowPass(Rate, 3000, 0.7);
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate;
            phase += (150 * Math.Exp(-t / 0.12) + 45) / Rate;
            double thud = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.14) * Smooth(t / 0.003);
            double hit = lp.Process(rng.NextSigned()) * Math.Exp(-t / 0.025);
            double grain = rng.NextDouble() < 0.004 + 0.02 * Math.Exp(-t / 0.15) ? rng.NextSigned() * 3 : 0;
            double rubble = crumble.Process(grain + rng.NextSigned() * 0.15) * Math.Exp(-t / 0.2) * Smooth(t / 0.02);
            o[i] = (float)Math.Tanh(thud * 1.1 + hit * 0.8 + rubble * 0.9);
        }
        return o;
    }

    /// <summary>Point: two bright notes a fourth apart, quick enough to repeat every pair.</summary>
    static Song Score()
    {
        var s = new Song("dragon_score", 60) { TailSeconds = 0.6 };
        var celesta = s.AddPart(new Part("celesta", 0, Gm.Celesta) { Reverb = 40 });
        celesta.Add(new Note(0, 0.15, Pitch.Parse("E6"), 90)).Add(new Note(0.07, 0.35, Pitch.Parse("A6"), 96));
        var marimba = s.AddPart(new Part("marimba", 1, Gm.Marimba) { Reverb = 30, Volume = 80 });
        marimba.Add(new Note(0.07, 0.3, Pitch.Parse("A5"), 80));
        return s;
    }

    /// <summary>Menu click: one round wooden tick.</summary>
    static Song Button()
    {
        var s = new Song("dragon_button", 60) { TailSeconds = 0.4 };
        s.AddPart(new Part("marimba", 0, Gm.Marimba) { Reverb = 20 }).Add(new Note(0, 0.3, Pitch.Parse("D6"), 88));
        s.AddPart(new Part("kalimba", 1, Gm.Kalimba) { Reverb = 20, Volume = 64 }).Add(new Note(0.003, 0.3, Pitch.Parse("A6"), 56));
        return s;
    }
}

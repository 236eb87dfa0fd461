using CatPuzzle.Tools.Sound.Audio;
using CatPuzzle.Tools.Sound.Composition;
using CatPuzzle.Tools.Sound.Midi;

namespace CatPuzzle.Tools.Sound.Effects;

/// <summary>
/// The cues of the sky level (the cat floating up, a kitten pulled into the storm, the angel)
/// and of the savanna level (the giraffe munching, the giraffe's grumble).
/// </summary>
public static class SkyAndSavannaEffects
{
    const int Rate = 44100;

    public static IEnumerable<SoundEffect> All()
    {
        yield return new("LevelK/float.wav", 1.6, Float, Lufs: -18);
        yield return new("LevelK/angel.wav", 2.6, Angel);
        yield return new("LevelK/swirl.wav", 1.6, Samples: Swirl, Lufs: -18);
        yield return new("LevelK/mew.wav", 0.5, Samples: Mew, Lufs: -19);
        yield return new("LevelK/danger.wav", 0.9, Samples: Danger, Lufs: -19);
        yield return new("LevelD/sigh.wav", 1.2, Samples: Sigh, Lufs: -21);
        yield return new("LevelL/munch.wav", 1.0, Samples: Munch, Lufs: -17);
        yield return new("LevelL/grumble.wav", 1.0, Grumble, Lufs: -17);
    }

    static Song NewSong(string name, double tail = 1.2) => new(name, 60) { TailSeconds = tail };

    static Note N(double t, double len, string pitch, int vel) => new(t, len, Pitch.Parse(pitch), vel);

    /// <summary>A light rising run, the balloon lifting the cat.</summary>
    static Song Float()
    {
        var s = NewSong("float");
        var celesta = s.AddPart(new Part("celesta", 0, Gm.Celesta) { Reverb = 70 });
        string[] run = ["C5", "E5", "G5", "B5", "D6", "G6"];
        for (int i = 0; i < run.Length; i++) celesta.Add(N(i * 0.16, 0.6, run[i], 70 + i * 4));
        var pizz = s.AddPart(new Part("pizzicato", 1, Gm.Pizzicato) { Reverb = 40, Volume = 80 });
        pizz.Add(N(0, 0.4, "G3", 80)).Add(N(0.48, 0.4, "D4", 76));
        return s;
    }

    /// <summary>A soft harp sweep upward under a choir chord: the angel rising.</summary>
    static Song Angel()
    {
        var s = NewSong("angel", 1.6);
        var harp = s.AddPart(new Part("harp", 0, Gm.Harp) { Reverb = 90 });
        string[] gliss = ["A3", "C4", "E4", "A4", "C5", "E5", "A5", "C6", "E6"];
        for (int i = 0; i < gliss.Length; i++) harp.Add(N(i * 0.07, 1.2, gliss[i], 58 + i * 3));
        var choir = s.AddPart(new Part("choir", 1, Gm.ChoirPad) { Reverb = 100, Volume = 90 });
        foreach (var p in new[] { "A4", "C5", "E5" }) choir.Add(N(0.2, 1.6, p, 66));
        s.AddPart(new Part("chimes", Gm.DrumChannel, 0) { Reverb = 90, Volume = 60 }).Add(new Note(0.5, 1, Gm.WindChimes, 64));
        return s;
    }

    /// <summary>Three low, falling huffs: the giraffe is cross.</summary>
    static Song Grumble()
    {
        var s = NewSong("grumble", 0.5);
        var bass = s.AddPart(new Part("bass", 0, Gm.AcousticBass) { Reverb = 20 });
        bass.Add(N(0, 0.22, "D3", 110)).Add(N(0.2, 0.22, "C#3", 104)).Add(N(0.4, 0.4, "A2", 112));
        var block = s.AddPart(new Part("woodblock", 1, Gm.Woodblock) { Reverb = 20, Volume = 70 });
        block.Add(N(0, 0.1, "D4", 80)).Add(N(0.4, 0.1, "A3", 80));
        return s;
    }

    /// <summary>
    /// Wind pulled round into the storm: band-passed noise whose centre falls as it speeds up
    /// and pulses faster, under a falling whistle.
    /// </summary>
    static float[] Swirl()
    {
        var rng = new Rng(0x5EED0101);
        var o = new float[(int)(1.5 * Rate)];
        var band = Biquad.BandPass(Rate, 1800, 1.4);
        double phase = 0, spin = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate, u = t / 1.5;
            if (i % 64 == 0) band.SetBandPass(Rate, 1800 * Math.Pow(0.12, u) + 160, 1.4);
            spin += 2 * Math.PI * (3 + 9 * u) / Rate;
            double pulse = 0.55 + 0.45 * Math.Sin(spin);
            double env = Math.Min(1, t / 0.12) * Math.Pow(1 - u, 1.4);
            phase += 2 * Math.PI * (900 * Math.Pow(0.2, u)) / Rate;
            double whistle = Math.Sin(phase) * 0.22 * (1 - u);
            o[i] = (float)((band.Process(rng.NextSigned()) * 1.6 * pulse + whistle) * env);
        }
        return o;
    }

    /// <summary>Four crunchy bites: short bursts of bright noise over a dull thump.</summary>
    static float[] Munch()
    {
        var rng = new Rng(0x5EED0102);
        var o = new float[(int)(0.9 * Rate)];
        var crisp = Biquad.BandPass(Rate, 3200, 0.9);
        var thump = Biquad.LowPass(Rate, 260, 0.8);
        double[] bites = [0.0, 0.2, 0.42, 0.62];
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate, env = 0;
            foreach (var b in bites)
                if (t >= b) env += Math.Exp(-(t - b) / 0.045) * Math.Min(1, (t - b) / 0.004);
            double grain = rng.NextDouble() < 0.35 ? rng.NextSigned() : rng.NextSigned() * 0.2;
            o[i] = (float)((crisp.Process(grain) * 1.3 + thump.Process(rng.NextSigned()) * 0.9) * env);
        }
        return o;
    }

    /// <summary>A kitten's mew: a short, high meow.</summary>
    static float[] Mew() => Noise.StreetEffects.Meow(0.36, 880, 260, 140);

    /// <summary>
    /// The storm's warning as a kitten comes near: a low hum that wobbles faster and falls,
    /// under a thin rising whine, over in under a second.
    /// </summary>
    static float[] Danger()
    {
        var rng = new Rng(0x5EED0103);
        var o = new float[(int)(0.8 * Rate)];
        var rumble = Biquad.LowPass(Rate, 240, 0.9);
        double hum = 0, whine = 0, wob = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate, u = t / 0.8;
            wob += 2 * Math.PI * (5 + 7 * u) / Rate;
            hum += 2 * Math.PI * (150 - 45 * u) / Rate;
            whine += 2 * Math.PI * (620 + 380 * u) / Rate;
            double env = Math.Min(1, t / 0.05) * Math.Pow(1 - u, 1.2);
            double tone = Math.Sin(hum) + 0.45 * Math.Sin(2 * hum) + 0.2 * Math.Sin(3 * hum);
            double s = tone * (0.6 + 0.4 * Math.Sin(wob)) * 0.55 + Math.Sin(whine) * 0.08 * u + rumble.Process(rng.NextSigned()) * 1.2;
            o[i] = (float)(s * env);
        }
        return o;
    }

    /// <summary>The lonely cat's sigh: a breathy exhale that falls, over a soft low hum.</summary>
    static float[] Sigh()
    {
        var rng = new Rng(0x5EED0104);
        var o = new float[(int)(1.1 * Rate)];
        var breath = Biquad.BandPass(Rate, 1400, 1.1);
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / Rate, u = t / 1.1;
            if (i % 64 == 0) breath.SetBandPass(Rate, 1400 - 800 * u, 1.1);
            phase += 2 * Math.PI * (330 - 110 * u) / Rate;
            double env = Math.Min(1, t / 0.18) * Math.Pow(1 - u, 1.6);
            double voice = (Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) * 0.12 * Math.Sin(Math.PI * Math.Min(1, u * 1.6));
            o[i] = (float)((breath.Process(rng.NextSigned()) * 1.4 + voice) * env);
        }
        return o;
    }
}

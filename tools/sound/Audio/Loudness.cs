namespace CatPuzzle.Tools.Sound.Audio;

/// <summary>
/// Integrated loudness in LUFS after ITU-R BS.1770: K-weighting, 400 ms blocks with 75 % overlap,
/// absolute gate at -70 LUFS and relative gate 10 LU below the ungated level.
/// </summary>
public static class Loudness
{
    public static double Integrated(AudioBuffer audio)
    {
        int rate = audio.SampleRate;
        var weighted = audio.Channels.Select(c =>
        {
            var shelf = new Biquad().SetHighShelf(rate, 1500, 1 / Math.Sqrt(2), 4.0);
            var hp = Biquad.HighPass(rate, 38, 0.5);
            var sq = new double[c.Length];
            for (int i = 0; i < c.Length; i++)
            {
                double y = hp.Process(shelf.Process(c[i]));
                sq[i] = y * y;
            }
            return sq;
        }).ToArray();

        int block = (int)(0.4 * rate), hop = block / 4;
        var blocks = new List<double>();
        if (audio.Length < block)
        {
            // Shorter than one block (a tap): the whole sound is the block.
            blocks.Add(weighted.Sum(w => w.Average()));
        }
        else
        {
            var prefix = new double[audio.Length + 1];
            for (int i = 0; i < audio.Length; i++) prefix[i + 1] = prefix[i] + weighted.Sum(w => w[i]);
            for (int start = 0; start + block <= audio.Length; start += hop)
                blocks.Add((prefix[start + block] - prefix[start]) / block);
        }

        static double Lufs(double ms) => -0.691 + 10 * Math.Log10(Math.Max(ms, 1e-12));
        var gated = blocks.Where(b => Lufs(b) > -70).ToList();
        if (gated.Count == 0) return -70;
        double relative = Lufs(gated.Average()) - 10;
        var kept = gated.Where(b => Lufs(b) > relative).ToList();
        return Lufs(kept.Average());
    }
}

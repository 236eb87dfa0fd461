/*
 * Filters a signal one sample at a time from the current input plus the last two inputs and
 * outputs. A Set method picks the response and Process then runs per sample in order. Because that
 * history lives in the instance, each channel needs its own filter.
 */
namespace CatPuzzle.Tools.Sound.Audio;

/// <summary>Second-order filter after the well-known audio-EQ cookbook formulas; coefficients may change per sample.</summary>
public sealed class Biquad
{
    double _b0, _b1, _b2, _a1, _a2;
    double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double rate, double freq, double q) => new Biquad().SetLowPass(rate, freq, q);
    public static Biquad HighPass(double rate, double freq, double q) => new Biquad().SetHighPass(rate, freq, q);
    public static Biquad BandPass(double rate, double freq, double q) => new Biquad().SetBandPass(rate, freq, q);

    /// <summary>
    /// Replaces only the coefficients; the history stays, so a filter can be retuned in mid-signal
    /// without restarting.
    /// </summary>
    public Biquad SetLowPass(double rate, double freq, double q)
    {
        var (cos, alpha) = Prewarp(rate, freq, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double rate, double freq, double q)
    {
        var (cos, alpha) = Prewarp(rate, freq, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public Biquad SetBandPass(double rate, double freq, double q)
    {
        var (cos, alpha) = Prewarp(rate, freq, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighShelf(double rate, double freq, double q, double gainDb)
    {
        // The square root of the shelf's amplitude gain: 4 dB gives about 1.259, whose square,
        // 1.585, is the gain far above freq.
        double a = Math.Pow(10, gainDb / 40);
        var (cos, alpha) = Prewarp(rate, freq, q);
        double sq = 2 * Math.Sqrt(a) * alpha;
        return Set(
            a * ((a + 1) + (a - 1) * cos + sq),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sq),
            (a + 1) - (a - 1) * cos + sq,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sq);
    }

    static (double Cos, double Alpha) Prewarp(double rate, double freq, double q)
    {
        // Clamping keeps the angle strictly between 0 and pi, so the sine, and alpha for a
        // positive q, stay above zero. At 44100 Hz the upper limit is 21609 Hz.
        double w = 2 * Math.PI * Math.Clamp(freq, 1, rate * 0.49) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
        return this;
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot must be filled first, or both would hold the newest value.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}

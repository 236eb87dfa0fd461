namespace CatPuzzle.Platform;

/// <summary>
/// Evaluates <see cref="Ease"/> curves. Each family is defined once by its "in" curve; the
/// out form mirrors it and the in-out form joins the two halves, so the three always agree.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticStep = 2f * MathF.PI / 3f;

    // In-curves by family, in the order of the Ease enum after Linear.
    private static readonly Func<float, float>[] InCurves =
    {
        t => 1f - MathF.Cos(t * MathF.PI / 2f),
        t => t * t,
        t => t * t * t,
        t => t * t * t * t,
        t => MathF.Pow(2f, 10f * t - 10f),
        t => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        t => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticStep),
        t => 1f - OutBounceCurve(1f - t),
    };

    /// <summary>
    /// The eased progress for a linear progress t. Every ease maps 0 to exactly 0 and 1 to
    /// exactly 1; t outside 0..1 is clamped. Back and elastic eases leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Linear || (int)ease < 0 || (int)ease > (int)Ease.InOutBounce) return t;

        var index = (int)ease - 1;
        var curve = InCurves[index / 3];
        return (index % 3) switch
        {
            0 => curve(t),
            1 => 1f - curve(1f - t),
            _ => t < 0.5f ? curve(2f * t) / 2f : 1f - curve(2f - 2f * t) / 2f,
        };
    }

    private static float OutBounceCurve(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

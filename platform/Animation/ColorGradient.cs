namespace CatPuzzle.Platform;

/// <summary>Colours at points of a 0-to-1 span (a particle's life), blended linearly between them.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>Keys in any order; times are clamped to 0..1. No keys reads as white.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys) =>
        _keys = keys.Select(k => (Math.Clamp(k.Time, 0f, 1f), k.Color)).OrderBy(k => k.Item1).ToArray();

    /// <summary>A blend from one colour to another.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at a point of the span.</summary>
    public Color Evaluate(float t)
    {
        if (_keys.Length == 0) return Color.White;
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, c1) = _keys[i];
            if (t > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 - t0 <= 0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
        }
        return _keys[^1].Color;
    }
}

/// <summary>Numbers at points of a 0-to-1 span (a particle's life), blended linearly between them.</summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] _keys;

    /// <summary>Keys in any order; times are clamped to 0..1. No keys reads as 1.</summary>
    public FloatCurve(params (float Time, float Value)[] keys) =>
        _keys = keys.Select(k => (Math.Clamp(k.Time, 0f, 1f), k.Value)).OrderBy(k => k.Item1).ToArray();

    /// <summary>A straight line from one value to another.</summary>
    public static FloatCurve Between(float from, float to) => new((0f, from), (1f, to));

    /// <summary>The value at a point of the span.</summary>
    public float Evaluate(float t)
    {
        if (_keys.Length == 0) return 1f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (t > t1) continue;
            var (t0, v0) = _keys[i - 1];
            return t1 - t0 <= 0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return _keys[^1].Value;
    }
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// A punch or a shake: an oscillating offset on a local transform property that starts and
/// ends at zero. It is relative (adds to moves running at the same time) and registers its
/// offset with the runner's <see cref="OffsetLayer"/> so absolute tweens keep it too. When it
/// ends or is killed the property is back at rest, exactly so when nothing else moved it.
/// </summary>
internal sealed class OffsetTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Func<TweenRunner, Func<float, Vector3>> _makeCurve;
    private Func<float, Vector3> _curve = _ => Vector3.Zero;
    private Vector3 _base, _lastSet;

    public OffsetTween(TweenRunner runner, Transform transform, TransformChannel channel, float duration,
        Func<TweenRunner, Func<float, Vector3>> makeCurve) : base(runner, duration)
    {
        _transform = transform;
        _channel = channel;
        _makeCurve = makeCurve;
    }

    /// <summary>The offset applied now.</summary>
    public Vector3 CurrentOffset { get; private set; }

    private protected override void Startup()
    {
        // Shakes draw their random path here, so runs with one seed repeat exactly.
        _curve = _makeCurve(Runner);
        _base = _lastSet = OffsetLayer.Read(_transform, _channel);
        CurrentOffset = Vector3.Zero;
        Runner.Offsets.Add(_transform, _channel, this);
    }

    private protected override void Render(int loop, float t, bool silent)
    {
        var mirrored = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var e = Easing.Evaluate(Ease, mirrored ? 1f - t : t);
        var offset = e <= 0f || e >= 1f ? Vector3.Zero : _curve(e);
        Apply(offset);
    }

    private protected override void OnKilled(bool silent)
    {
        if (!Started) return;
        Runner.Offsets.Remove(_transform, _channel, this);
        if (!silent && CurrentOffset != Vector3.Zero) Apply(Vector3.Zero);
    }

    private void Apply(Vector3 offset)
    {
        _base = TweenMath.RebaseVector3(_base, OffsetLayer.Read(_transform, _channel), _lastSet, CurrentOffset);
        OffsetLayer.Write(_transform, _channel, _base + offset);
        _lastSet = OffsetLayer.Read(_transform, _channel);
        CurrentOffset = offset;
    }

    /// <summary>A damped oscillation toward punch and back, half-waves against it scaled by elasticity.</summary>
    public static Func<float, Vector3> Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var halfWaves = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        return e =>
        {
            var s = MathF.Sin(MathF.PI * halfWaves * e);
            if (s < 0) s *= elasticity;
            return punch * (s * (1f - e));
        };
    }

    /// <summary>
    /// A random path through points in the x-y plane, each roughly opposite the last (within
    /// randomness degrees), smoothly joined, fading toward zero when asked; z follows the same
    /// swing scaled by strength.Z (so a z-only strength shakes a rotation).
    /// </summary>
    public static Func<TweenRunner, Func<float, Vector3>> Shake(Vector3 strength, float duration, int vibrato,
        float randomness, bool fadeOut) => runner =>
    {
        var segments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        randomness = Math.Clamp(randomness, 0f, 180f);
        var points = new Vector3[segments + 1];
        var angle = runner.Random.Range(0f, 360f);
        for (var i = 1; i < segments; i++)
        {
            if (i > 1) angle += 180f + runner.Random.Range(-randomness, randomness);
            var rad = angle * MathF.PI / 180f;
            var amplitude = fadeOut ? 1f - i / (float)segments : 1f;
            points[i] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, MathF.Cos(rad) * strength.Z) * amplitude;
        }
        return e =>
        {
            var x = Math.Clamp(e, 0f, 1f) * segments;
            var i = Math.Min((int)x, segments - 1);
            var f = (1f - MathF.Cos(MathF.PI * (x - i))) / 2f;
            return Vector3.Lerp(points[i], points[i + 1], f);
        };
    };
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// A soft light that breathes (brighter and a little larger, then back) while a condition holds,
/// behind whatever the player should touch next; while it does not hold, it is not drawn.
/// </summary>
public sealed class GlowWhile : Component
{
    public Func<bool> Condition { get; set; } = () => true;

    /// <summary>Seconds of one breath; a second condition may quicken it (a prop carried near).</summary>
    public float Seconds { get; set; } = 1.2f;

    public Func<bool>? Quick { get; set; }

    public float Low { get; set; } = 0.35f;
    public float High { get; set; } = 1f;

    /// <summary>How much larger it grows at the top of a breath.</summary>
    public float Grow { get; set; } = 0.12f;

    /// <summary>Whether it is lit now.</summary>
    public bool Lit { get; private set; }

    private float _t;
    private Vector3? _rest;

    protected override void OnEnable() => Apply(0);

    protected override void Update() => Apply(Time.DeltaTime);

    private void Apply(float dt)
    {
        if (GetComponent<Graphic>() is not { } g) return;
        _rest ??= Transform.LocalScale;
        var on = Condition();
        if (on != Lit) { Lit = on; _t = 0; }
        g.Enabled = on;
        if (!on) return;
        var quick = Quick?.Invoke() == true;
        _t += dt * (quick ? 2.5f : 1f);
        var k = 0.5f - 0.5f * MathF.Cos(_t / Seconds * 2 * MathF.PI);
        g.Alpha = Low + (High - Low) * k;
        Transform.LocalScale = _rest.Value * (1 + (quick ? Grow * 2 : Grow) * k);
    }
}

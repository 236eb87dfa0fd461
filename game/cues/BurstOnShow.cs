using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// Plays a particle effect over an interface object each time it is shown (the angel appearing,
/// the cat coming out), following the object while it emits. The effect lives on a world object
/// of its own, so it keeps world sizes whatever the canvas scale, and it is drawn above the canvas.
/// </summary>
public sealed class BurstOnShow : Component
{
    private ParticleSystem? _effect;

    /// <summary>Sets up the effect's look (one of the ready-made looks, adjusted).</summary>
    public Action<ParticleSystem>? Look { get; set; }

    /// <summary>How long a looping look plays before it stops emitting.</summary>
    public float Seconds { get; set; } = 2f;

    protected override void OnEnable()
    {
        if (Look is null) return;
        if (_effect is null)
        {
            var go = Scene.Create(Name + "Burst");
            _effect = go.AddComponent<ParticleSystem>();
            Look(_effect);
            _effect.SortingOrder = 20;
        }
        _effect.Transform.Position = ScreenCentreInWorld();
        _effect.Play();
        if (_effect.Loop) Invoke(StopEffect, Seconds);
    }

    // The effect keeps to the object while the object moves (the cat walking out).
    protected override void Update()
    {
        if (_effect is { IsEmitting: true }) _effect.Transform.Position = ScreenCentreInWorld();
    }

    private void StopEffect() => _effect?.Stop();

    private System.Numerics.Vector3 ScreenCentreInWorld()
    {
        var r = RectTransform.Rect;
        var c = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(r.Center, 0), Transform.LocalToWorld);
        return c with { Z = 0 };
    }
}

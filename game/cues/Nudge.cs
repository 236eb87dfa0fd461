using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// Now and then, while its condition holds, a short bounce of the object: it tells the player
/// what to tap or drag next, in bursts, so a still screen stays almost free.
/// </summary>
public sealed class Nudge : Component
{
    public float Every = 3.5f;
    public float Delay = 1.2f;
    public Vector3 Punch = new(0.12f, 0.12f, 0);
    public Func<bool>? When;
    private float _next;
    private Vector3 _rest;

    protected override void OnEnable()
    {
        _next = Time.Time + Delay;
        _rest = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (Time.Time < _next) return;
        _next = Time.Time + Every;
        if (When is not null && !When() || Busy(GameObject)) return;
        Transform.LocalScale = _rest;
        Transform.PunchScale(Punch * _rest.X, 0.5f, 6, 0.6f);
    }

    /// <summary>Something already moves the object: a nudge now would fight it.</summary>
    internal static bool Busy(GameObject go) => go.Tweens().Any(t => t.IsActive && !t.IsComplete);
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// Makes a prop the player should try tap itself now and then: a short wiggle
/// every few seconds while it is shown, so the screen stays still in between.
/// </summary>
public sealed class Beckon : Component
{
    public float Every { get; set; } = 3f;
    /// <summary>Degrees of the wiggle; a wiggle leaves the scale alone, which a button's press uses.</summary>
    public float Strength { get; set; } = 8f;

    /// <summary>While this returns false the prop keeps still (it has done its part).</summary>
    public Func<bool>? While { get; set; }

    private float _wait;

    protected override void OnEnable() => _wait = Every * 0.5f;

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        _wait = Every;
        if (While is { } still && !still()) return;
        Transform.PunchRotation(new Vector3(0, 0, Strength), 0.6f, 8, 0.5f);
    }
}

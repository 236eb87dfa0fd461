using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Draws the eye to the level to play next: a short springy pulse every few seconds, with the
/// screen still in between.
/// </summary>
public sealed class NextLevelPulse : Component
{
    /// <summary>Seconds between pulses, and how long one lasts.</summary>
    public const float Every = 4f, Length = 0.4f;

    /// <inheritdoc/>
    protected override void Start() => InvokeRepeating(Pulse, 0.6f, Every);

    private void Pulse() => Transform.PunchScale(new Vector3(0.12f, 0.12f, 0), Length, 2);
}

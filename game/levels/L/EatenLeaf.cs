using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The leaf in level L's feeder shows the giraffe's meal going on: while the giraffe eats it
/// shrinks bit by bit over the wait before the drink, and it is whole again each time it is
/// put back.
/// </summary>
public sealed class EatenLeaf : Component
{
    /// <summary>How much of the leaf is left when the giraffe goes to drink.</summary>
    public const float LeftAtTheEnd = 0.3f;

    /// <summary>Whether the giraffe is eating now.</summary>
    public Func<bool>? Eating { get; set; }

    /// <summary>The eating time it takes until the drink.</summary>
    public float Seconds { get; set; } = 15f;

    private float _eaten;
    private Vector3? _rest;

    protected override void OnEnable()
    {
        _rest ??= Transform.LocalScale;
        _eaten = 0;
        Transform.LocalScale = _rest.Value;
    }

    protected override void Update()
    {
        if (_rest is not { } rest || Eating?.Invoke() != true || _eaten >= Seconds) return;
        var before = Bites(_eaten);
        _eaten = Math.Min(Seconds, _eaten + Time.DeltaTime);
        // Bite by bite: the leaf gets smaller at each of the chews, not in one smooth slide.
        if (Bites(_eaten) != before)
            Transform.LocalScale = rest * (1 - (1 - LeftAtTheEnd) * Bites(_eaten) / BiteCount);
    }

    private const int BiteCount = 15;

    private int Bites(float seconds) => (int)(seconds / Seconds * BiteCount);
}

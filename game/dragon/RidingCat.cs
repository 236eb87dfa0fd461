using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// The cat that rides in a gap: it scrolls with its pair but does not count as it passes, so a
/// run that misses the first cat still meets the second at its score.
/// </summary>
public sealed class RidingCat : Component
{
    public const string CatTag = "Cat";

    protected override void Start()
    {
        if (GetComponent<Rigidbody2D>() is { } body) body.Velocity = ObstacleScript.ScrollVelocity;
    }

    protected override void Update()
    {
        if (Transform.Position.X <= ObstacleScript.RemoveAtX) Destroy(GameObject);
    }
}

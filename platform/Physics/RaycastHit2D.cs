using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>The first collider a ray met.</summary>
/// <param name="Collider">The collider that was hit.</param>
/// <param name="Point">Where the ray entered it, in world units.</param>
/// <param name="Normal">The surface normal there, pointing back towards the ray's origin side.</param>
/// <param name="Distance">From the ray's origin to <paramref name="Point"/>, in world units.</param>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    /// <summary>The object of the collider that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;
}

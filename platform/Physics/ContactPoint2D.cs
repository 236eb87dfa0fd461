using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>One point where two solid colliders touch.</summary>
/// <param name="Point">Where they touch, in world units.</param>
/// <param name="Normal">Unit direction from the other collider towards this one: the way this one is pushed.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

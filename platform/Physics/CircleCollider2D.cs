using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// A circle collider. Its radius is in local units and grows with the larger of the object's
/// world x and y scale.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    private float _radius = 0.5f;

    /// <summary>The radius in world units, as placed now.</summary>
    public float WorldRadius
    {
        get
        {
            var s = AbsoluteScale;
            return MathF.Abs(Radius) * MathF.Max(s.X, s.Y);
        }
    }

    /// <inheritdoc/>
    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    internal override bool ContainsPoint(Vector2 worldPoint)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        var reach = WorldRadius + radius;
        return Vector2.DistanceSquared(center, WorldCenter) <= reach * reach;
    }

    internal override ColliderShape Describe(PhysicsBody body, PhysicsUnits units)
    {
        var (center, _) = PlacementIn(body);
        return ColliderShape.Circle(units.ToMetres(center), units.ToMetres(WorldRadius), IsTrigger, Friction, Bounciness);
    }
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// A rectangle collider, centred on the object's pivot plus the offset, turned with the object's
/// world rotation. Its size is in local units and follows the object's world scale per axis.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    private Vector2 _size = Vector2.One;

    /// <summary>Half the width and height in world units, as placed now.</summary>
    public Vector2 WorldHalfExtents => Vector2.Abs(Size) * AbsoluteScale * 0.5f;

    /// <inheritdoc/>
    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var h = WorldHalfExtents;
            var (sin, cos) = MathF.SinCos(PhysicsUnits.ToRadians(Transform.WorldRotationZ));
            var ex = MathF.Abs(cos) * h.X + MathF.Abs(sin) * h.Y;
            var ey = MathF.Abs(sin) * h.X + MathF.Abs(cos) * h.Y;
            return new Rect(c.X - ex, c.Y - ey, 2 * ex, 2 * ey);
        }
    }

    internal override bool ContainsPoint(Vector2 worldPoint)
    {
        var d = ToBoxFrame(worldPoint);
        var h = WorldHalfExtents;
        return MathF.Abs(d.X) <= h.X && MathF.Abs(d.Y) <= h.Y;
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        var d = ToBoxFrame(center);
        var h = WorldHalfExtents;
        var nearest = Vector2.Clamp(d, -h, h);
        return Vector2.DistanceSquared(d, nearest) <= radius * radius;
    }

    /// <summary>A world point relative to the box centre, along the box's own axes.</summary>
    private Vector2 ToBoxFrame(Vector2 worldPoint)
    {
        var d = worldPoint - WorldCenter;
        var (sin, cos) = MathF.SinCos(-PhysicsUnits.ToRadians(Transform.WorldRotationZ));
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    internal override ColliderShape Describe(PhysicsBody body, PhysicsUnits units)
    {
        var (center, angle) = PlacementIn(body);
        var h = WorldHalfExtents;
        return ColliderShape.Box(units.ToMetres(center), units.ToMetres(h.X), units.ToMetres(h.Y),
            PhysicsUnits.ToRadians(angle), IsTrigger, Friction, Bounciness);
    }
}

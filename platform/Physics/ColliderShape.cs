using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CatPuzzle.Platform;

/// <summary>
/// What one collider's fixture looks like in its body's frame, in metres. A fixture is rebuilt
/// only when this changes, so a collider that keeps still relative to its body costs nothing.
/// </summary>
internal readonly record struct ColliderShape(
    ColliderShape.ShapeKind Kind,
    float CenterX,
    float CenterY,
    float ExtentA,
    float ExtentB,
    float Angle,
    bool IsTrigger,
    float Friction,
    float Bounciness)
{
    internal enum ShapeKind { Circle, Box }

    // Below these the solver would weld the polygon's corners together or divide by a zero area;
    // a collider scaled down to nothing (a shrinking prop) simply leaves the simulation.
    private const float MinRadius = 0.001f;
    private const float MinHalfExtent = 0.005f;

    // Child colliders are placed through matrices each frame; rounding noise must not rebuild them.
    private const float Tolerance = 1e-5f;

    public static ColliderShape Circle(AVector2 center, float radius, bool trigger, float friction, float bounciness) =>
        new(ShapeKind.Circle, center.X, center.Y, radius, radius, 0f, trigger, friction, bounciness);

    public static ColliderShape Box(AVector2 center, float halfWidth, float halfHeight, float angle, bool trigger,
        float friction, float bounciness) =>
        new(ShapeKind.Box, center.X, center.Y, halfWidth, halfHeight, angle, trigger, friction, bounciness);

    /// <summary>Too small (or not a number) to be simulated.</summary>
    public bool IsDegenerate =>
        !float.IsFinite(CenterX) || !float.IsFinite(CenterY) || !float.IsFinite(Angle)
        || !float.IsFinite(ExtentA) || !float.IsFinite(ExtentB)
        || (Kind == ShapeKind.Circle ? ExtentA < MinRadius : ExtentA < MinHalfExtent || ExtentB < MinHalfExtent);

    /// <summary>True when the fixture built from <paramref name="other"/> can stay as it is.</summary>
    public bool SameAs(in ColliderShape other) =>
        Kind == other.Kind && IsTrigger == other.IsTrigger
        && Friction == other.Friction && Bounciness == other.Bounciness
        && Near(CenterX, other.CenterX) && Near(CenterY, other.CenterY)
        && Near(ExtentA, other.ExtentA) && Near(ExtentB, other.ExtentB) && Near(Angle, other.Angle);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance * MathF.Max(1f, MathF.Abs(a));

    /// <summary>Makes the solver's shape; density is set later, when the body's mass is shared out.</summary>
    public Shape Build()
    {
        var center = new AVector2(CenterX, CenterY);
        if (Kind == ShapeKind.Circle) return new CircleShape(ExtentA, 0f) { Position = center };
        return new PolygonShape(PolygonTools.CreateRectangle(ExtentA, ExtentB, center, Angle), 0f);
    }
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>An infinite plane by a normal and a point on it.</summary>
public readonly record struct Plane3(Vector3 Normal, Vector3 Point)
{
    /// <summary>Where a ray meets the plane; false when it runs parallel or points away.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        var denom = Vector3.Dot(Normal, ray.Direction);
        distance = 0;
        if (MathF.Abs(denom) < 1e-6f) return false;
        distance = Vector3.Dot(Point - ray.Origin, Normal) / denom;
        return distance >= 0;
    }

    /// <summary>The plane of a transform's own rectangle (its local x-y plane).</summary>
    public static Plane3 Of(Transform t)
    {
        var m = t.LocalToWorld;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m) is var n && n.LengthSquared() > 0 ? n : Vector3.UnitZ);
        return new Plane3(normal, t.Position);
    }
}

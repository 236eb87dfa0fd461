using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal sealed class TweenMath<T> where T : struct
{
    public required T Zero { get; init; }
    public required Func<T, T, T> Add { get; init; }
    public required Func<T, T, T> Sub { get; init; }
    public required Func<T, float, T> Scale { get; init; }

    /// <summary>
    /// The new base of a relative tween: per component, the old base where nobody else changed
    /// the value since our last write, else the current value minus our last offset. Keeping
    /// the untouched components bit-exact is what lets a lone relative move or a punch end
    /// exactly where it should.
    /// </summary>
    public required Func<T, T, T, T, T> Rebase { get; init; }
}

/// <summary>The value types tweens work on.</summary>
internal static class TweenMath
{
    private static float R(float b, float cur, float last, float off) => cur == last ? b : cur - off;

    public static readonly TweenMath<float> Float = new()
    {
        Zero = 0f,
        Add = (a, b) => a + b,
        Sub = (a, b) => a - b,
        Scale = (a, f) => a * f,
        Rebase = R,
    };

    public static readonly TweenMath<Vector2> Vector2 = new()
    {
        Zero = System.Numerics.Vector2.Zero,
        Add = (a, b) => a + b,
        Sub = (a, b) => a - b,
        Scale = (a, f) => a * f,
        Rebase = (b, c, l, o) => new System.Numerics.Vector2(R(b.X, c.X, l.X, o.X), R(b.Y, c.Y, l.Y, o.Y)),
    };

    public static readonly TweenMath<Vector3> Vector3 = new()
    {
        Zero = System.Numerics.Vector3.Zero,
        Add = (a, b) => a + b,
        Sub = (a, b) => a - b,
        Scale = (a, f) => a * f,
        Rebase = RebaseVector3,
    };

    public static readonly TweenMath<Color> Color = new()
    {
        Zero = new Color(0, 0, 0, 0),
        Add = (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        Sub = (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A),
        Scale = (a, f) => new Color(a.R * f, a.G * f, a.B * f, a.A * f),
        Rebase = (b, c, l, o) => new Color(R(b.R, c.R, l.R, o.R), R(b.G, c.G, l.G, o.G), R(b.B, c.B, l.B, o.B), R(b.A, c.A, l.A, o.A)),
    };

    public static Vector3 RebaseVector3(Vector3 b, Vector3 c, Vector3 l, Vector3 o) =>
        new(R(b.X, c.X, l.X, o.X), R(b.Y, c.Y, l.Y, o.Y), R(b.Z, c.Z, l.Z, o.Z));
}

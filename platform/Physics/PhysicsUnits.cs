using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CatPuzzle.Platform;

/// <summary>
/// The one place where world units meet physics metres. The solver is tuned for bodies of
/// about a metre, so a scene whose world is drawn in large units (canvas pixels, say) sets a
/// larger factor instead of feeding the solver huge numbers.
/// </summary>
internal readonly struct PhysicsUnits
{
    public PhysicsUnits(float unitsPerMetre) => UnitsPerMetre = unitsPerMetre;

    /// <summary>World units per physics metre.</summary>
    public float UnitsPerMetre { get; }

    public float ToMetres(float worldLength) => worldLength / UnitsPerMetre;

    public float ToWorld(float metres) => metres * UnitsPerMetre;

    public AVector2 ToMetres(Vector2 world) => new(world.X / UnitsPerMetre, world.Y / UnitsPerMetre);

    public Vector2 ToWorld(AVector2 metres) => new(metres.X * UnitsPerMetre, metres.Y * UnitsPerMetre);

    /// <summary>Degrees (as transforms hold them) to radians (as the solver holds them).</summary>
    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);

    /// <summary>
    /// Masses stay in kilograms whatever the factor, so a force in world units (kg·unit/s²)
    /// converts like a length.
    /// </summary>
    public AVector2 ForceToMetres(Vector2 worldForce) => ToMetres(worldForce);
}

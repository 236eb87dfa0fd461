using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Particle looks are made in world units; on the canvas 100 units make one.</summary>
public static class CanvasParticles
{
    public const float UnitsPerWorldUnit = 100f;

    public static ParticleSystem InCanvasUnits(this ParticleSystem ps)
    {
        const float k = UnitsPerWorldUnit;
        ps.StartSize *= k;
        ps.StartSpeed *= k;
        ps.Gravity *= k;
        ps.ShapeRadius *= k;
        ps.ShapeSize *= k;
        return ps;
    }
}

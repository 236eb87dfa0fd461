using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Ready-made looks for a particle system, in world units for an object of scale 1 (they follow
/// the object's scale): an explosion, a flowing stream, fire, an extinguisher's spray and rising
/// hearts. Each sets what it needs and returns the system, so a scene can adjust it further.
/// </summary>
public static class ParticleLooks
{
    /// <summary>A quick burst of dots flying out and slowing, bright at first, shrinking as they fade.</summary>
    public static ParticleSystem AsExplosion(this ParticleSystem ps, Color color)
    {
        Reset(ps);
        ps.Duration = 0.6f;
        ps.Burst = 22;
        ps.Bursts.Add(new ParticleBurst(0.06f, 10));
        ps.Shape = EmitterShape.Circle;
        ps.ShapeRadius = 0.15f;
        ps.Spread = 360f;
        ps.StartSpeed = 5.5f;
        ps.SpeedVariation = 0.65f;
        ps.Drag = 3.5f;
        ps.Gravity = 1.5f;
        ps.Lifetime = 0.6f;
        ps.StartSize = 0.34f;
        ps.StartColor = color;
        ps.StartColorAlt = Color.Lerp(color, Color.White, 0.45f);
        ps.ColorOverLife = new ColorGradient((0f, Color.White), (0.55f, new Color(1, 1, 1, 0.85f)), (1f, new Color(1, 1, 1, 0)));
        ps.SizeOverLife = new FloatCurve((0f, 0.6f), (0.15f, 1f), (1f, 0.25f));
        return ps;
    }

    /// <summary>A steady stream of small sparkles drifting along a direction, for as long as it plays.</summary>
    public static ParticleSystem AsFlow(this ParticleSystem ps, Color color, float directionDegrees = 90f)
    {
        Reset(ps);
        ps.Duration = 1f;
        ps.RatePerSecond = 60f;
        ps.Shape = EmitterShape.Circle;
        ps.ShapeRadius = 0.2f;
        ps.Direction = directionDegrees;
        ps.Spread = 30f;
        ps.StartSpeed = 3.2f;
        ps.SpeedVariation = 0.4f;
        ps.Drag = 0.6f;
        ps.Gravity = 0f;
        ps.Lifetime = 0.9f;
        ps.StartSize = 0.32f;
        ps.StartColor = color;
        ps.StartColorAlt = Color.Lerp(color, Color.White, 0.6f);
        ps.ColorOverLife = new ColorGradient((0f, new Color(1, 1, 1, 0.2f)), (0.2f, Color.White), (1f, new Color(1, 1, 1, 0)));
        ps.SizeOverLife = FloatCurve.Between(1f, 0.3f);
        return ps;
    }

    /// <summary>Flames rising from a strip, yellow at the root, orange, then dark red as they thin out; loops.</summary>
    public static ParticleSystem AsFire(this ParticleSystem ps, float width = 1.2f)
    {
        Reset(ps);
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RatePerSecond = 80f;
        ps.Shape = EmitterShape.Box;
        ps.ShapeSize = new System.Numerics.Vector2(width, 0.15f);
        ps.Direction = 90f;
        ps.Spread = 16f;
        ps.StartSpeed = 1.8f;
        ps.SpeedVariation = 0.5f;
        ps.Gravity = -3.5f;
        ps.Drag = 1.5f;
        ps.Lifetime = 0.9f;
        ps.LifetimeVariation = 0.45f;
        ps.StartSize = 0.6f;
        ps.SpinRange = 40f;
        ps.StartColor = Color.White;
        ps.ColorOverLife = new ColorGradient(
            (0f, new Color(1f, 0.96f, 0.55f, 0.9f)),
            (0.35f, new Color(1f, 0.62f, 0.15f, 0.85f)),
            (0.75f, new Color(0.9f, 0.25f, 0.1f, 0.5f)),
            (1f, new Color(0.5f, 0.12f, 0.08f, 0f)));
        // Wide at the root, thinning to a tip as the flame rises.
        ps.SizeOverLife = new FloatCurve((0f, 0.8f), (0.2f, 1f), (1f, 0.15f));
        return ps;
    }

    /// <summary>A fire extinguisher's spray: a narrow cone of white mist widening as it slows; loops.</summary>
    public static ParticleSystem AsSpray(this ParticleSystem ps, float directionDegrees = 0f)
    {
        Reset(ps);
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RatePerSecond = 90f;
        ps.Shape = EmitterShape.Point;
        ps.Direction = directionDegrees;
        ps.Spread = 18f;
        ps.StartSpeed = 7f;
        ps.SpeedVariation = 0.35f;
        ps.Drag = 2.6f;
        ps.Gravity = 0.8f;
        ps.Lifetime = 0.65f;
        ps.StartSize = 0.5f;
        ps.SpinRange = 90f;
        ps.StartColor = new Color(0.97f, 0.99f, 1f, 0.95f);
        ps.StartColorAlt = new Color(0.72f, 0.85f, 0.98f, 0.95f);
        ps.ColorOverLife = new ColorGradient((0f, Color.White), (0.6f, new Color(1, 1, 1, 0.6f)), (1f, new Color(1, 1, 1, 0)));
        ps.SizeOverLife = FloatCurve.Between(0.3f, 1.4f);
        return ps;
    }

    /// <summary>Hearts rising and swaying gently, a few at once; loops. Without a picture they are pink dots.</summary>
    public static ParticleSystem AsHearts(this ParticleSystem ps, Sprite? heart)
    {
        Reset(ps);
        ps.Sprite = heart;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.Burst = 3;
        ps.RatePerSecond = 5f;
        ps.Shape = EmitterShape.Circle;
        ps.ShapeRadius = 0.7f;
        ps.Direction = 90f;
        ps.Spread = 50f;
        ps.StartSpeed = 1.3f;
        ps.SpeedVariation = 0.4f;
        ps.Gravity = -0.5f;
        ps.Drag = 0.4f;
        ps.Lifetime = 1.8f;
        ps.LifetimeVariation = 0.3f;
        ps.StartSize = 0.7f;
        ps.SizeVariation = 0.35f;
        ps.SpinRange = 25f;
        ps.StartColor = heart is null ? new Color(1f, 0.45f, 0.6f, 1f) : Color.White;
        ps.ColorOverLife = new ColorGradient((0f, new Color(1, 1, 1, 0)), (0.15f, Color.White), (0.7f, Color.White), (1f, new Color(1, 1, 1, 0)));
        ps.SizeOverLife = new FloatCurve((0f, 0.4f), (0.2f, 1f), (1f, 0.85f));
        return ps;
    }

    private static void Reset(ParticleSystem ps)
    {
        ps.Bursts.Clear();
        ps.Burst = 0;
        ps.RatePerSecond = 0;
        ps.Loop = false;
        ps.StartColorAlt = null;
        ps.Sprite = null;
        ps.Shape = EmitterShape.Point;
        ps.Direction = 90f;
        ps.Spread = 360f;
        ps.Drag = 0f;
        ps.SpinRange = 180f;
        ps.SizeVariation = 0.4f;
        ps.LifetimeVariation = 0.3f;
        ps.SpeedVariation = 0.5f;
        ps.RandomRotation = false;
    }
}

// Placeholder API; replaced by the physics implementation.
using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Dynamic is the zero value, so a Rigidbody2D whose BodyType is never set starts out dynamic.
/// </summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D BodyType { get; set; }
    public float GravityScale { get; set; } = 1f;
    public Vector2 Velocity { get; set; }
}

public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }
}

/// <summary>
/// The default radius of 0.5 makes a diameter of 1, as wide as a default BoxCollider2D.
/// </summary>
public sealed class CircleCollider2D : Collider2D { public float Radius { get; set; } = 0.5f; }

public sealed class BoxCollider2D : Collider2D { public Vector2 Size { get; set; } = Vector2.One; }

public sealed class Collision2D
{
    public required Collider2D Collider { get; init; }
    /// <summary>
    /// Read through Collider on each call, so a null Collider throws here.
    /// </summary>
    public GameObject GameObject => Collider.GameObject;
}

public sealed class PhysicsWorld2D : IDisposable
{
    internal PhysicsWorld2D(Scene scene) { }
    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    internal void Step(float dt) { }
    /// <summary>
    /// The result is empty, not null, so callers can enumerate it unchecked.
    /// </summary>
    public IEnumerable<Collider2D> OverlapPointAll(Vector2 point) => Array.Empty<Collider2D>();
    public void Dispose() { }
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// What a component hears when a solid contact begins: the other collider and its object, how
/// fast they met and where they touch.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public required Collider2D Collider { get; init; }

    /// <summary>The collider of the receiving object that was touched.</summary>
    public Collider2D? OtherCollider { get; init; }

    /// <summary>The other collider's object; handlers check its tag with CompareTag.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body the other collider rides on, null for a plain static collider.</summary>
    public Rigidbody2D? Rigidbody { get; init; }

    /// <summary>
    /// The other body's velocity minus the receiver's, in world units per second, taken just
    /// before the solver pushed them apart.
    /// </summary>
    public Vector2 RelativeVelocity { get; init; }

    /// <summary>The touching points (one or two).</summary>
    public IReadOnlyList<ContactPoint2D> Contacts { get; init; } = Array.Empty<ContactPoint2D>();

    /// <inheritdoc/>
    public override string ToString() => $"Collision2D({GameObject.Name}, {RelativeVelocity})";
}

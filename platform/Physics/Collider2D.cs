using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace CatPuzzle.Platform;

/// <summary>
/// A 2D physics shape on a scene object. Sizes are in the object's local units and follow its
/// world scale and rotation, so a collider on a UI object (canvas units) matches what is drawn.
/// The collider joins the simulation while it is active and enabled. It rides on the body of the
/// nearest <see cref="Rigidbody2D"/> on its object or above it; without one it is a static body
/// of its own that still follows its transform when code moves it.
/// Contacts arrive as <see cref="Component.OnTriggerEnter2D"/>, <see cref="Component.OnTriggerExit2D"/>
/// (when either collider is a trigger) and <see cref="Component.OnCollisionEnter2D"/> (both solid),
/// on every active component of this object and of the other one. A collider scaled down to
/// nothing leaves the simulation until it has a size again.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps but does not push anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to the object's pivot, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Surface friction (0 = ice); the two colliders' values mix as a geometric mean.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Restitution from 0 (no bounce) to 1 (keeps all its speed); the larger of the pair wins.</summary>
    public float Bounciness { get; set; }

    /// <summary>The body component this collider rides on, or null when it is a static body of its own.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is Rigidbody2D { IsDestroyed: false } rb && rb.World is not null) return rb;
            }
            return null;
        }
    }

    /// <summary>True when the world point lies inside the shape as it is placed now.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => ContainsPoint(worldPoint);

    /// <summary>The world-space rectangle around the shape as it is placed now.</summary>
    public abstract Rect Bounds { get; }

    // Simulation bookkeeping, owned by the world the collider is registered with.
    internal PhysicsWorld2D? World;
    internal int Id;
    internal PhysicsBody? Body;
    internal Fixture? Fixture;
    internal ColliderShape? Built;

    /// <summary>The centre of the shape in world units.</summary>
    internal Vector2 WorldCenter
    {
        get
        {
            var p = Vector3.Transform(new Vector3(Offset, 0f), Transform.LocalToWorld);
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The object's world scale, sign dropped (a mirrored object keeps its size).</summary>
    internal Vector2 AbsoluteScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal abstract bool ContainsPoint(Vector2 worldPoint);

    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>The fixture this collider needs on <paramref name="body"/>, in metres.</summary>
    internal abstract ColliderShape Describe(PhysicsBody body, PhysicsUnits units);

    /// <summary>Where the shape's centre and axes sit in the carrying body's frame (world units, degrees).</summary>
    internal (Vector2 Center, float AngleDegrees) PlacementIn(PhysicsBody body)
    {
        if (body.Owner == GameObject)
        {
            var s = Transform.LossyScale;
            return (Offset * new Vector2(s.X, s.Y), 0f);
        }
        var d = WorldCenter - body.SyncedPosition;
        var r = -PhysicsUnits.ToRadians(body.SyncedRotation);
        var (sin, cos) = MathF.SinCos(r);
        return (new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos), Transform.WorldRotationZ - body.SyncedRotation);
    }

    internal override void ResetForClone()
    {
        World = null;
        Id = 0;
        Body = null;
        Fixture = null;
        Built = null;
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => Scene.Physics.Add(this);

    // Leaving the world drops this collider's overlaps without exit calls: the object is going
    // away or sleeping, and its partners should not hear from it half torn down.
    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => World?.Remove(this);
}

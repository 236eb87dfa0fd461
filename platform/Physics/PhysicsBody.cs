using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CatPuzzle.Platform;

/// <summary>
/// One solver body and the scene object it stands for: the object of a <see cref="Rigidbody2D"/>,
/// or an object whose colliders have no body above them (then it is static). Keeps the object's
/// transform and the body in step in both directions.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld2D _world;
    private AVector2 _bodyPosition;
    private float _bodyRotation;

    public PhysicsBody(PhysicsWorld2D world, World solver, GameObject owner)
    {
        _world = world;
        Owner = owner;
        ReadPose(out var position, out var rotation);
        if (!IsFinite(position, rotation)) { position = Vector2.Zero; rotation = 0f; }
        Body = solver.CreateBody(world.Units.ToMetres(position), PhysicsUnits.ToRadians(rotation), BodyType.Static);
        Body.Tag = this;
        Remember(position, rotation);
    }

    public GameObject Owner { get; }

    public Body Body { get; }

    /// <summary>The body component in charge, or null for a static holder of plain colliders.</summary>
    public Rigidbody2D? Rigidbody { get; set; }

    public List<Collider2D> Colliders { get; } = new();

    public bool MassDirty { get; set; } = true;

    /// <summary>Where the body stood in the solver's list at the last rest check, and how long it has rested.</summary>
    public int RestIndex { get; set; }

    public float RestSeconds { get; set; }

    /// <summary>The object's world pose (units, degrees) as last exchanged with the body.</summary>
    public Vector2 SyncedPosition { get; private set; }

    public float SyncedRotation { get; private set; }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    /// <summary>Brings type, damping and rotation lock in line with the body component.</summary>
    public void ApplySettings()
    {
        var rb = Rigidbody;
        var type = rb?.BodyType switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        if (Body.BodyType != type)
        {
            Body.BodyType = type;
            // A body made kinematic is meant to hold still where it is, not drift on.
            if (type != BodyType.Dynamic)
            {
                Body.LinearVelocity = AVector2.Zero;
                Body.AngularVelocity = 0f;
            }
            MassDirty = true;
        }
        Body.FixedRotation = rb?.FreezeRotation ?? false;
        Body.LinearDamping = rb?.LinearDamping ?? 0f;
        Body.AngularDamping = rb?.AngularDamping ?? 0f;
        if (type != BodyType.Static) Body.Awake = true;
    }

    /// <summary>Carries the body to its object when code moved the object since the last exchange.</summary>
    public void PushIfMoved(bool always = false)
    {
        ReadPose(out var position, out var rotation);
        if (!always && position == SyncedPosition && rotation == SyncedRotation) return;
        if (!IsFinite(position, rotation)) return;
        Body.SetTransform(_world.Units.ToMetres(position), PhysicsUnits.ToRadians(rotation));
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        Remember(position, rotation);
    }

    /// <summary>Writes where the solver moved the body into the object's transform.</summary>
    public void Pull()
    {
        if (Body.BodyType == BodyType.Static) return;
        var bp = Body.Position;
        var br = Body.Rotation;
        if (bp == _bodyPosition && br == _bodyRotation) return;
        var t = Owner.Transform;
        t.Position = new Vector3(_world.Units.ToWorld(bp), t.Position.Z);
        if (br != _bodyRotation) t.EulerAngles = t.EulerAngles with { Z = PhysicsUnits.ToDegrees(br) };
        // Keep what the transform reads back, so rounding is not mistaken for a move by code.
        ReadPose(out var position, out var rotation);
        SyncedPosition = position;
        SyncedRotation = rotation;
        _bodyPosition = bp;
        _bodyRotation = br;
    }

    public void Attach(Collider2D collider)
    {
        Colliders.Add(collider);
        collider.Body = this;
        collider.Built = null;
    }

    public void Detach(Collider2D collider)
    {
        RemoveFixture(collider);
        collider.Built = null;
        collider.Body = null;
        Colliders.Remove(collider);
    }

    /// <summary>Rebuilds the collider's fixture when its shape, place or material changed.</summary>
    public void Refresh(Collider2D collider)
    {
        if (collider.ShapeUnchanged(this, _world.Units.UnitsPerMetre) && collider.Built is not null) return;
        var shape = collider.Describe(this, _world.Units);
        if (collider.Built is { } built && built.SameAs(shape)) return;
        RemoveFixture(collider);
        collider.Built = shape;
        if (shape.IsDegenerate) return;
        var fixture = Body.CreateFixture(shape.Build());
        fixture.IsSensor = shape.IsTrigger;
        fixture.Friction = shape.Friction;
        fixture.Restitution = shape.Bounciness;
        fixture.Tag = collider;
        collider.Fixture = fixture;
        MassDirty = true;
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
    }

    /// <summary>Spreads the body component's mass over the solid fixtures by area.</summary>
    public void ApplyMass()
    {
        MassDirty = false;
        if (Rigidbody is not { } rb || Body.BodyType != BodyType.Dynamic)
        {
            Body.ResetMassData();
            return;
        }
        var area = 0f;
        foreach (var f in Body.FixtureList)
            if (!f.IsSensor) area += f.Shape.MassData.Area;
        var density = area > 0f ? rb.Mass / area : 0f;
        foreach (var f in Body.FixtureList) f.Shape.Density = f.IsSensor ? 0f : density;
        Body.ResetMassData();
        // Without a solid shape the body is a point mass: it falls and carries triggers, never turns.
        if (area <= 0f) Body.Mass = rb.Mass;
    }

    private void RemoveFixture(Collider2D collider)
    {
        if (collider.Fixture is not { } f) return;
        Body.Remove(f);
        collider.Fixture = null;
        MassDirty = true;
    }

    private void ReadPose(out Vector2 position, out float rotation)
    {
        var p = Owner.Transform.Position;
        position = new Vector2(p.X, p.Y);
        rotation = Owner.Transform.WorldRotationZ;
    }

    private void Remember(Vector2 position, float rotation)
    {
        SyncedPosition = position;
        SyncedRotation = rotation;
        _bodyPosition = Body.Position;
        _bodyRotation = Body.Rotation;
    }

    private static bool IsFinite(Vector2 p, float r) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(r);
}

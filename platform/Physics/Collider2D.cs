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
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>A trigger reports overlaps but does not push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Centre of the shape relative to the object's pivot, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>Surface friction (0 = ice); the two colliders' values mix as a geometric mean.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = value; ShapeChanged(); }
    }

    /// <summary>Restitution from 0 (no bounce) to 1 (keeps all its speed); the larger of the pair wins.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; ShapeChanged(); }
    }

    // Whether the fixture can stay is decided without working the shape out again when nothing
    // it is made from has changed: the collider's own values, the world's units, and the objects
    // from this one up (below the body's object every move counts; from it up, turns, scales and
    // parents only, since the fixture rides the body wherever it goes).
    private int _shapeVersion;
    private Transform?[] _keyChain = new Transform?[4];
    private int[] _keyVersions = new int[4];
    private int _keyCount = -1;
    private int _keyShape;
    private float _keyUnits;
    private PhysicsBody? _keyBody;

    /// <summary>Call from every setter of a value the shape is made from.</summary>
    private protected void ShapeChanged() => _shapeVersion++;

    /// <summary>
    /// True when nothing the fixture on <paramref name="body"/> is made from has changed since
    /// the last call; notes the present state either way.
    /// </summary>
    internal bool ShapeUnchanged(PhysicsBody body, float unitsPerMetre)
    {
        var same = _keyCount >= 0 && ReferenceEquals(_keyBody, body) && _keyShape == _shapeVersion && _keyUnits == unitsPerMetre;
        var owner = body.Owner.Transform;
        var below = true;
        var i = 0;
        for (var t = Transform; t is not null; t = t.Parent, i++)
        {
            if (!t.KeepsWorld)
            {
                _keyCount = -1;
                return false;
            }
            if (t == owner) below = false;
            var v = below ? t.Version : t.ShapeVersion;
            if (i == _keyChain.Length)
            {
                Array.Resize(ref _keyChain, i * 2);
                Array.Resize(ref _keyVersions, i * 2);
            }
            if (same && (i >= _keyCount || _keyChain[i] != t || _keyVersions[i] != v)) same = false;
            _keyChain[i] = t;
            _keyVersions[i] = v;
        }
        if (i != _keyCount) same = false;
        _keyCount = i;
        _keyBody = body;
        _keyShape = _shapeVersion;
        _keyUnits = unitsPerMetre;
        return same;
    }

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
        _keyChain = new Transform?[4];
        _keyVersions = new int[4];
        _keyCount = -1;
        _keyBody = null;
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => Scene.Physics.Add(this);

    // Leaving the world drops this collider's overlaps without exit calls: the object is going
    // away or sleeping, and its partners should not hear from it half torn down.
    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => World?.Remove(this);
}

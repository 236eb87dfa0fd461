using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// A 2D physics body. The colliders on its object (and on objects below it that have no body of
/// their own) ride on it. Its transform follows the simulation each frame; setting the transform
/// from code moves the body there and keeps its velocity. Speeds are in world units per second,
/// angles in degrees, masses in kilograms.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _freezeRotation;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal PhysicsWorld2D? World;
    internal PhysicsBody? Body;
    internal Vector2 PendingForce;

    /// <summary>Dynamic, kinematic or static. A body that stops being dynamic also stops moving.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set { if (_bodyType != value) { _bodyType = value; Body?.ApplySettings(); } }
    }

    /// <summary>Multiplies the world's gravity for this body (0: floats, 4: falls four times as hard).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; WakeUp(); }
    }

    /// <summary>Mass in kilograms, spread over the solid colliders; must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Rigidbody2D on '{Name}': mass {value} ignored, it must be a positive number.");
                return;
            }
            _mass = value;
            if (Body is { } b) b.MassDirty = true;
        }
    }

    /// <summary>Slows the body's travel over time (0: never).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = value; Body?.ApplySettings(); }
    }

    /// <summary>Slows the body's spin over time.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = value; Body?.ApplySettings(); }
    }

    /// <summary>Keeps the body from turning under contacts.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; Body?.ApplySettings(); }
    }

    /// <summary>Velocity in world units per second; setting it replaces the current one.</summary>
    public Vector2 Velocity
    {
        get => Body is { } b && World is { } w ? w.Units.ToWorld(b.Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && World is { } w && _bodyType != RigidbodyType2D.Static)
            {
                b.Body.LinearVelocity = w.Units.ToMetres(value);
                b.Body.Awake = true;
            }
        }
    }

    /// <summary>Spin in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } b ? PhysicsUnits.ToDegrees(b.Body.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && _bodyType != RigidbodyType2D.Static)
            {
                b.Body.AngularVelocity = PhysicsUnits.ToRadians(value);
                b.Body.Awake = true;
            }
        }
    }

    /// <summary>The body's position in world units (its object's position when not simulated yet).</summary>
    public Vector2 Position => Body is { } b && World is { } w
        ? w.Units.ToWorld(b.Body.Position)
        : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>False while the simulation has put the resting body to sleep.</summary>
    public bool IsAwake => Body?.Body.Awake ?? true;

    /// <summary>Wakes a sleeping body so that gravity and contacts act on it again.</summary>
    public void WakeUp()
    {
        if (Body is { } b && _bodyType != RigidbodyType2D.Static) b.Body.Awake = true;
    }

    /// <summary>Pushes a dynamic body for the next simulation step (world units·kg/s²).</summary>
    public void AddForce(Vector2 force)
    {
        if (_bodyType == RigidbodyType2D.Dynamic) PendingForce += force;
    }

    /// <summary>Takes over a freshly made or re-owned solver body: settings, then the velocity set so far.</summary>
    internal void Bind(PhysicsBody body)
    {
        Body = body;
        body.ApplySettings();
        Velocity = _velocity;
        AngularVelocity = _angularVelocity;
    }

    /// <summary>Keeps the motion in the component, so a body that comes back resumes it.</summary>
    internal void Unbind()
    {
        if (Body is null) return;
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        Body = null;
    }

    /// <summary>Gravity and forces for the coming step.</summary>
    internal void BeforeStep(PhysicsUnits units, Vector2 gravity)
    {
        if (Body is not { } record) return;
        var body = record.Body;
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            if (PendingForce != Vector2.Zero)
            {
                body.ApplyForce(units.ForceToMetres(PendingForce));
                PendingForce = Vector2.Zero;
            }
            // Gravity is ours rather than the solver's so that each body can scale it.
            if (_gravityScale != 0f && body.Awake)
                body.ApplyForce(units.ForceToMetres(gravity * (_gravityScale * body.Mass)));
        }
    }

    // A copy starts at rest, with a body of its own.
    internal override void ResetForClone()
    {
        World = null;
        Body = null;
        PendingForce = Vector2.Zero;
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Scene.Physics.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World?.Remove(this);
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace CatPuzzle.Platform;

/// <summary>
/// The 2D physics of one scene: the bodies and colliders of its active objects, stepped at a
/// fixed 1/60 s once per frame after the tweens.
/// <para>Each frame: objects that code moved since the last step carry their bodies along
/// (dynamic ones keep their velocity), then the simulation steps, then dynamic and kinematic
/// bodies write their place back into their transforms, then contacts are reported to the
/// components of both objects: collision enter for solid pairs that began touching, trigger
/// enter and exit for pairs with a trigger that began or stopped overlapping, and trigger stay
/// once a frame for pairs that go on overlapping. Overlaps are found wherever the trigger stands
/// now, so it makes no difference whether the trigger or the other collider moved, nor how.</para>
/// <para>A collider or body that is deactivated or destroyed leaves the world at once; its
/// overlaps end silently (no exit call), and if it comes back and still overlaps, enter is
/// reported again.</para>
/// </summary>
public sealed class PhysicsWorld2D : IDisposable
{
    /// <summary>Length of one simulation step in seconds.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>Steps run at most per frame; a longer stall is dropped rather than caught up.</summary>
    public const int MaxStepsPerFrame = 5;

    private readonly Scene _scene;
    private readonly World _solver = new(AVector2.Zero);
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _rigidbodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> _bodies = new();
    private readonly ContactTracker _contacts;
    private readonly RestingGroups _resting = new();
    private Vector2 _gravity = new(0f, -9.81f);
    private float _accumulator;
    private int _nextId;
    private bool _disposed;

    internal PhysicsWorld2D(Scene scene)
    {
        _scene = scene;
        _contacts = new ContactTracker(this);
        _solver.ContactManager.BeginContact = _contacts.OnBeginContact;
    }

    /// <summary>Gravity in world units per second squared; each body scales it by its gravity scale.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            foreach (var rb in _rigidbodies) rb.WakeUp();
        }
    }

    /// <summary>
    /// World units per physics metre (default 1). The solver works best with bodies between
    /// a few centimetres and a few metres, so a scene drawn in large units raises this.
    /// </summary>
    public float UnitsPerMetre
    {
        get => Units.UnitsPerMetre;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                _scene.Engine.Log.Error($"Physics of {_scene}: units per metre {value} ignored, it must be a positive number.");
                return;
            }
            if (value == Units.UnitsPerMetre) return;
            var speeds = _rigidbodies.Select(rb => rb.Velocity).ToArray();
            Units = new PhysicsUnits(value);
            foreach (var body in _bodies.Values) body.PushIfMoved(always: true);
            for (var i = 0; i < speeds.Length; i++) _rigidbodies[i].Velocity = speeds[i];
        }
    }

    internal PhysicsUnits Units { get; private set; } = new(1f);

    /// <summary>
    /// Speed in world units per second under which a body counts as at rest, for a group of
    /// touching bodies to fall asleep once all of them have rested for <see cref="SleepSeconds"/>.
    /// 0 (the default) leaves sleeping to the solver's own, far stricter test, which still applies.
    /// </summary>
    public float SleepSpeed
    {
        get => _sleepSpeed;
        set => _sleepSpeed = NonNegative(value, _sleepSpeed, nameof(SleepSpeed));
    }

    /// <summary>Turning speed in degrees per second under which a body counts as at rest (with <see cref="SleepSpeed"/>).</summary>
    public float SleepTurnSpeed
    {
        get => _sleepTurnSpeed;
        set => _sleepTurnSpeed = NonNegative(value, _sleepTurnSpeed, nameof(SleepTurnSpeed));
    }

    /// <summary>Seconds a whole group must rest before it sleeps (with <see cref="SleepSpeed"/>).</summary>
    public float SleepSeconds
    {
        get => _sleepSeconds;
        set => _sleepSeconds = NonNegative(value, _sleepSeconds, nameof(SleepSeconds));
    }

    /// <summary>
    /// Passes of the contact solver over velocities each step (8 by default). Fewer make a step
    /// cheaper and tall stacks softer.
    /// </summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = AtLeastOne(value, _iterations.VelocityIterations, nameof(VelocityIterations));
    }

    /// <summary>Passes of the contact solver that push overlapping shapes apart each step (3 by default).</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = AtLeastOne(value, _iterations.PositionIterations, nameof(PositionIterations));
    }

    private SolverIterations _iterations = new()
    {
        VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
        PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        AutoClearForces = nkast.Aether.Physics2D.Settings.AutoClearForces,
    };

    private int AtLeastOne(int value, int old, string what)
    {
        if (value >= 1) return value;
        _scene.Engine.Log.Error($"Physics of {_scene}: {what} {value} ignored, it must be 1 or more.");
        return old;
    }

    /// <summary>
    /// Whether a moving body is kept from passing through static and kinematic ones between
    /// steps (true by default). A scene whose walls are thicker than anything moves in a step can
    /// turn it off and save the sweep tests.
    /// </summary>
    public bool ContinuousCollisions
    {
        get => _continuous;
        set
        {
            if (value == _continuous) return;
            _continuous = value;
            foreach (var body in _bodies.Values) body.Body.IgnoreCCD = !value;
        }
    }

    private bool _continuous = true;

    private float _sleepSpeed;
    private float _sleepTurnSpeed = 2f;
    private float _sleepSeconds = 0.5f;

    private float NonNegative(float value, float old, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        _scene.Engine.Log.Error($"Physics of {_scene}: {what} {value} ignored, it must be zero or a positive number.");
        return old;
    }

    /// <summary>The colliders taking part now, in the order they joined.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Collider2D collider)
    {
        if (_disposed || collider.World == this) return;
        collider.World = this;
        collider.Id = ++_nextId;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.World != this) return;
        if (collider.Body is { } body)
        {
            body.Detach(collider);
            DropIfEmpty(body);
        }
        _colliders.Remove(collider);
        _contacts.Forget(collider);
        collider.World = null;
    }

    internal void Add(Rigidbody2D rigidbody)
    {
        if (_disposed || rigidbody.World == this) return;
        rigidbody.World = this;
        _rigidbodies.Add(rigidbody);
    }

    internal void Remove(Rigidbody2D rigidbody)
    {
        if (rigidbody.World != this) return;
        if (rigidbody.Body is { } body && body.Rigidbody == rigidbody)
        {
            rigidbody.Unbind();
            body.Rigidbody = null;
            body.ApplySettings();
            // Colliders that rode on it from child objects go back to bodies of their own.
            var riders = Snapshot<Collider2D>.Of(body.Colliders);
            foreach (var c in riders)
                if (c.GameObject != body.Owner) body.Detach(c);
            Snapshot<Collider2D>.Return(riders);
            DropIfEmpty(body);
        }
        rigidbody.Unbind();
        _rigidbodies.Remove(rigidbody);
        rigidbody.World = null;
    }

    /// <summary>Runs the frame's physics: sync, fixed steps, write-back, contact calls.</summary>
    internal void Step(float deltaSeconds)
    {
        if (_disposed) return;
        HandOverMovedObjects();
        Prepare();
        if (float.IsFinite(deltaSeconds) && deltaSeconds > 0f) _accumulator += deltaSeconds;
        var steps = 0;
        // The small slack lets a frame of exactly 1/60 s run exactly one step despite rounding.
        while (_accumulator >= StepSeconds - 1e-6f && steps < MaxStepsPerFrame)
        {
            SubStep();
            _accumulator = MathF.Max(0f, _accumulator - StepSeconds);
            steps++;
        }
        if (_accumulator >= StepSeconds) _accumulator = 0f;
        if (steps > 0)
            foreach (var body in _bodies.Values) body.Pull();
        _contacts.Dispatch(_scene.Engine);
    }

    private void SubStep()
    {
        foreach (var rb in _rigidbodies) rb.BeforeStep(Units, _gravity);
        _solver.Step(StepSeconds, ref _iterations);
        if (_sleepSpeed > 0f)
            _resting.AfterStep(_solver, Units.ToMetres(_sleepSpeed), PhysicsUnits.ToRadians(_sleepTurnSpeed), _sleepSeconds, StepSeconds);
        _contacts.CollectSolid(_solver);
        _contacts.CollectTriggers(_solver, _colliders);
    }

    /// <summary>
    /// Brings the solver in line with the scene: bodies for new body components, each collider
    /// on the body it belongs to, moved objects carried along, changed shapes rebuilt.
    /// </summary>
    internal void Prepare()
    {
        foreach (var rb in _rigidbodies)
        {
            var body = BodyFor(rb.GameObject);
            if (body.Rigidbody is null)
            {
                body.Rigidbody = rb;
                rb.Bind(body);
            }
            else if (body.Rigidbody != rb && rb.Body is null)
                _scene.Engine.Log.Error($"'{rb.Name}' has more than one Rigidbody2D; only the first one moves it.");
        }
        foreach (var c in _colliders)
        {
            var owner = OwnerOf(c);
            if (c.Body?.Owner == owner) continue;
            if (c.Body is { } old) { old.Detach(c); DropIfEmpty(old); }
            BodyFor(owner).Attach(c);
        }
        foreach (var body in _bodies.Values) body.PushIfMoved();
        foreach (var c in _colliders) c.Body!.Refresh(c);
        foreach (var body in _bodies.Values)
            if (body.MassDirty) body.ApplyMass();
    }

    /// <summary>The object whose body a collider rides on: the nearest one up with a body component.</summary>
    private GameObject OwnerOf(Collider2D c)
    {
        // Walked by hand: this runs for every collider every frame and must not allocate.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { IsDestroyed: false } rb && rb.World == this) return t.GameObject;
        }
        return c.GameObject;
    }

    private PhysicsBody BodyFor(GameObject owner)
    {
        if (_bodies.TryGetValue(owner, out var body)) return body;
        body = new PhysicsBody(this, _solver, owner);
        body.Body.IgnoreCCD = !_continuous;
        _bodies.Add(owner, body);
        return body;
    }

    private void DropIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty) return;
        _bodies.Remove(body.Owner);
        _solver.Remove(body.Body);
    }

    /// <summary>Objects kept across a scene change now belong to another scene's world.</summary>
    private void HandOverMovedObjects()
    {
        // Looked for first without copying: nearly every frame nothing has moved.
        if (!AnyMovedAway()) return;
        foreach (var c in _colliders.ToArray())
            if (c.GameObject.Scene != _scene) { Remove(c); Rejoin(c.GameObject.Scene, w => w.Add(c)); }
        foreach (var rb in _rigidbodies.ToArray())
            if (rb.GameObject.Scene != _scene) { Remove(rb); Rejoin(rb.GameObject.Scene, w => w.Add(rb)); }
    }

    private bool AnyMovedAway()
    {
        foreach (var c in _colliders)
            if (c.GameObject.Scene != _scene) return true;
        foreach (var rb in _rigidbodies)
            if (rb.GameObject.Scene != _scene) return true;
        return false;
    }

    private static void Rejoin(Scene scene, Action<PhysicsWorld2D> add)
    {
        if (!scene.IsUnloaded) add(scene.Physics);
    }

    /// <summary>Every active collider containing the world point, in the order they joined.</summary>
    public IReadOnlyList<Collider2D> OverlapPointAll(Vector2 worldPoint)
    {
        var found = new List<Collider2D>();
        foreach (var c in _colliders)
            if (IsQueryable(c) && c.ContainsPoint(worldPoint)) found.Add(c);
        return found;
    }

    /// <summary>Adds every active collider containing the world point to <paramref name="found"/>, in the order they joined.</summary>
    internal void OverlapPointAll(Vector2 worldPoint, List<Collider2D> found)
    {
        foreach (var c in _colliders)
            if (IsQueryable(c) && c.ContainsPoint(worldPoint)) found.Add(c);
    }

    /// <summary>The first active collider containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        foreach (var c in _colliders)
            if (IsQueryable(c) && c.ContainsPoint(worldPoint)) return c;
        return null;
    }

    /// <summary>Every active collider that a circle (world centre and radius) touches.</summary>
    public IReadOnlyList<Collider2D> OverlapCircleAll(Vector2 center, float radius)
    {
        var found = new List<Collider2D>();
        foreach (var c in _colliders)
            if (IsQueryable(c) && c.OverlapsCircle(center, radius)) found.Add(c);
        return found;
    }

    /// <summary>
    /// The nearest collider a ray from <paramref name="origin"/> meets within
    /// <paramref name="distance"/> world units, or null. A collider that contains the origin is
    /// not met (the ray starts inside it).
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = 1e6f, bool hitTriggers = true)
    {
        if (_disposed || direction.LengthSquared() < 1e-12f || !(distance > 0f) || float.IsNaN(distance)) return null;
        Prepare();
        var dir = Vector2.Normalize(direction);
        var to = origin + dir * MathF.Min(distance, 1e6f);
        RaycastHit2D? best = null;
        _solver.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D c || !IsQueryable(c) || (!hitTriggers && c.IsTrigger)) return -1f;
            var p = Units.ToWorld(point);
            best = new RaycastHit2D(c, p, new Vector2(normal.X, normal.Y), Vector2.Distance(origin, p));
            return fraction;
        }, Units.ToMetres(origin), Units.ToMetres(to));
        return best;
    }

    private static bool IsQueryable(Collider2D c) => c.IsActiveAndEnabled && !c.GameObject.IsDestroyPending;

    /// <summary>Ends the world with its scene; objects kept across the change move to their new scene's world.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        HandOverMovedObjects();
        _disposed = true;
        foreach (var c in _colliders) { c.World = null; c.Body = null; c.Fixture = null; c.Built = null; }
        foreach (var rb in _rigidbodies) { rb.Unbind(); rb.World = null; }
        _colliders.Clear();
        _rigidbodies.Clear();
        _bodies.Clear();
        _contacts.Clear();
        _solver.Clear();
    }
}

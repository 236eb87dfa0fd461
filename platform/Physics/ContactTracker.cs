using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace CatPuzzle.Platform;

/// <summary>
/// Follows which collider pairs touch (solid) and overlap (triggers) from step to step, and
/// queues the begin and end of each for delivery once the frame's steps are done. Trigger
/// overlaps are tested here rather than taken from the solver, because the solver makes no
/// contacts between static and kinematic bodies, and a prop slot dragged by its transform into a
/// drop target is exactly such a pair.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind { CollisionEnter, TriggerEnter, TriggerStay, TriggerExit }

    private readonly record struct Pending(Kind Kind, Collider2D Self, Collider2D Other, Collision2D? Collision);

    private readonly PhysicsWorld2D _world;
    private HashSet<ColliderPair> _touching = new();
    private HashSet<ColliderPair> _touchingNext = new();
    private HashSet<ColliderPair> _overlapping = new();
    private HashSet<ColliderPair> _overlappingNext = new();
    private readonly HashSet<ColliderPair> _stayed = new();
    private readonly Dictionary<ColliderPair, AVector2> _impact = new();
    private readonly List<Pending> _queue = new();

    // The trigger being looked at by the overlap query, kept in fields so that the query's
    // callback is made once rather than once per collider per step.
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private Collider2D? _queryTrigger;
    private Fixture? _queryFixture;
    private nkast.Aether.Physics2D.Common.Transform _queryTransform;

    public ContactTracker(PhysicsWorld2D world)
    {
        _world = world;
        _overlapQuery = OverlapFound;
    }

    /// <summary>Solver callback as a solid contact starts, before the solver acts on it.</summary>
    public bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        if (!HearsCollisions(a) && !HearsCollisions(b)) return true;
        var pair = ColliderPair.Of(a, b);
        var bMinusA = fb.Body.LinearVelocity - fa.Body.LinearVelocity;
        _impact[pair] = ReferenceEquals(pair.A, a) ? bMinusA : -bMinusA;
        return true;
    }

    /// <summary>After a step: solid pairs that began touching.</summary>
    public void CollectSolid(World solver)
    {
        _touchingNext.Clear();
        for (var c = solver.ContactList.Next; c != solver.ContactList; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) continue;
            // Pairs with nobody to tell are not followed: a pile begins and ends hundreds of
            // contacts a second. (A listener added while its object already touches something
            // hears that contact begin at the next step.)
            if (!HearsCollisions(a) && !HearsCollisions(b)) continue;
            var pair = ColliderPair.Of(a, b);
            if (_touchingNext.Add(pair) && !_touching.Contains(pair)) QueueCollision(c, pair, a, b);
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
        _impact.Clear();
    }

    /// <summary>After a step: pairs with a trigger that began or stopped overlapping.</summary>
    public void CollectTriggers(World solver, IReadOnlyList<Collider2D> colliders)
    {
        _overlappingNext.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.Fixture is not { } fixture) continue;
            // The box comes from the shape where the body stands now: the fixture's own proxy box
            // is not brought along when a static or kinematic body is carried by its transform,
            // so a trigger that moves would never look where it went.
            fixture.Body.GetTransform(out _queryTransform);
            fixture.Shape.ComputeAABB(out var box, ref _queryTransform, 0);
            _queryTrigger = trigger;
            _queryFixture = fixture;
            solver.QueryAABB(_overlapQuery, ref box);
        }
        _queryTrigger = null;
        _queryFixture = null;
        foreach (var pair in _overlapping)
            if (!_overlappingNext.Contains(pair)) QueueBothSides(Kind.TriggerExit, pair);
        foreach (var pair in _overlappingNext)
            if (!_overlapping.Contains(pair)) QueueBothSides(Kind.TriggerEnter, pair);
            else _stayed.Add(pair);
        (_overlapping, _overlappingNext) = (_overlappingNext, _overlapping);
    }

    private bool OverlapFound(Fixture f)
    {
        var fixture = _queryFixture!;
        if (f.Tag is not Collider2D other || f.Body == fixture.Body) return true;
        var pair = ColliderPair.Of(_queryTrigger!, other);
        if (_overlappingNext.Contains(pair)) return true;
        f.Body.GetTransform(out var xfB);
        if (Collision.TestOverlap(fixture.Shape, 0, f.Shape, 0, ref _queryTransform, ref xfB)) _overlappingNext.Add(pair);
        return true;
    }

    /// <summary>Drops every pair of a collider that left the world, without telling anyone.</summary>
    public void Forget(Collider2D collider)
    {
        // Pooled objects leave and rejoin all the time: the test is made once, the collider kept aside.
        _forgetting = collider;
        _hasForgotten ??= p => p.Has(_forgetting!);
        _touching.RemoveWhere(_hasForgotten);
        _overlapping.RemoveWhere(_hasForgotten);
        _stayed.RemoveWhere(_hasForgotten);
        _forgetting = null;
    }

    private Collider2D? _forgetting;
    private Predicate<ColliderPair>? _hasForgotten;

    public void Clear()
    {
        _touching.Clear();
        _overlapping.Clear();
        _stayed.Clear();
        _impact.Clear();
        _queue.Clear();
    }

    /// <summary>
    /// Calls every active component of both objects (and of the body's object when the collider
    /// sits on a child). Calls whose collider left the world or is about to be destroyed by an
    /// earlier handler are skipped.
    /// </summary>
    public void Dispatch(Engine engine)
    {
        // Stays go after the frame's enters and exits, once per pair however many steps ran.
        foreach (var pair in _stayed)
            if (_overlapping.Contains(pair)) QueueBothSides(Kind.TriggerStay, pair);
        _stayed.Clear();
        if (_queue.Count == 0) return;
        var batch = Snapshot<Pending>.Of(_queue);
        _queue.Clear();
        try
        {
            foreach (var e in batch)
            {
                if (!IsLive(e.Self) || !IsLive(e.Other)) continue;
                var own = e.Self.GameObject;
                var bodyObject = e.Self.Body?.Rigidbody?.GameObject;
                Deliver(engine, own, e);
                if (bodyObject is not null && bodyObject != own && IsLive(e.Self)) Deliver(engine, bodyObject, e);
            }
        }
        finally { Snapshot<Pending>.Return(batch); }
    }

    private static bool HearsCollisions(Collider2D c) =>
        c.GameObject.HearsCollisions || (c.Body?.Rigidbody?.GameObject is { } body && body.HearsCollisions);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_overrides = new();

    /// <summary>Whether a component type has its own collision call (worked out once per type).</summary>
    internal static bool OverridesCollision(Type type) =>
        s_overrides.GetOrAdd(type, static t =>
        {
            const System.Reflection.BindingFlags Flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            return t.GetMethod(nameof(Component.OnCollisionEnter2D), Flags, [typeof(Collision2D)])?.DeclaringType != typeof(Component);
        });

    private static bool IsLive(Collider2D c) => c.World is not null && c.IsActiveAndEnabled && !c.GameObject.IsDestroyPending;

    private static void Deliver(Engine engine, GameObject target, Pending e)
    {
        // A sweep's trigger reports every frame it stays: no copies or closures per call.
        var components = Snapshot<Component>.Of(target.ComponentList);
        try
        {
            foreach (var component in components)
            {
                if (!component.IsActiveAndEnabled || !IsLive(e.Other)) continue;
                try
                {
                    switch (e.Kind)
                    {
                        case Kind.TriggerEnter: component.OnTriggerEnter2D(e.Other); break;
                        case Kind.TriggerStay: component.OnTriggerStay2D(e.Other); break;
                        case Kind.TriggerExit: component.OnTriggerExit2D(e.Other); break;
                        default: component.OnCollisionEnter2D(e.Collision!); break;
                    }
                }
                catch (Exception ex) { engine.Lifecycle.Failed(component, CallName(e.Kind), ex); }
            }
        }
        finally { Snapshot<Component>.Return(components); }
    }

    private static string CallName(Kind kind) => kind switch
    {
        Kind.TriggerEnter => "OnTriggerEnter2D",
        Kind.TriggerStay => "OnTriggerStay2D",
        Kind.TriggerExit => "OnTriggerExit2D",
        _ => "OnCollisionEnter2D",
    };

    private void QueueBothSides(Kind kind, ColliderPair pair)
    {
        _queue.Add(new Pending(kind, pair.A, pair.B, null));
        _queue.Add(new Pending(kind, pair.B, pair.A, null));
    }

    private void QueueCollision(Contact contact, ColliderPair pair, Collider2D a, Collider2D b)
    {
        var units = _world.Units;
        contact.GetWorldManifold(out var normal, out var points);
        var count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        // The solver's normal points from fixture A to fixture B.
        var n = new Vector2(normal.X, normal.Y);
        var towardA = new ContactPoint2D[count];
        var towardB = new ContactPoint2D[count];
        for (var i = 0; i < count; i++)
        {
            var p = units.ToWorld(points[i]);
            towardA[i] = new ContactPoint2D(p, -n);
            towardB[i] = new ContactPoint2D(p, n);
        }
        var rel = _impact.TryGetValue(pair, out var v)
            ? v
            : pair.B.Fixture!.Body.LinearVelocity - pair.A.Fixture!.Body.LinearVelocity;
        var relWorld = units.ToWorld(rel); // velocity of pair.B relative to pair.A
        var relForA = ReferenceEquals(pair.A, a) ? relWorld : -relWorld;
        _queue.Add(new Pending(Kind.CollisionEnter, a, b, new Collision2D
        {
            Collider = b, OtherCollider = a, Rigidbody = b.Body?.Rigidbody, RelativeVelocity = relForA, Contacts = towardA,
        }));
        _queue.Add(new Pending(Kind.CollisionEnter, b, a, new Collision2D
        {
            Collider = a, OtherCollider = b, Rigidbody = a.Body?.Rigidbody, RelativeVelocity = -relForA, Contacts = towardB,
        }));
    }
}

using nkast.Aether.Physics2D.Dynamics;

namespace CatPuzzle.Platform;

/// <summary>
/// Puts groups of touching bodies to sleep once every one of them has moved slower than a
/// scene's own limit for long enough. The solver's built-in test (about a centimetre a second,
/// for half a second) suits bodies of a metre under ordinary gravity; a tall pile under strong
/// gravity jitters above it for seconds after it has visibly come to rest.
/// <para>A group is what the solver itself treats as one: bodies joined by touching solid
/// contacts, static bodies not passing the group on. Only a whole group sleeps, so a body is
/// never frozen while a neighbour still pushes on it; the solver wakes the group again when
/// something touches it, moves it or takes a body from under it.</para>
/// </summary>
internal sealed class RestingGroups
{
    private int[] _root = new int[64];
    private float[] _slowest = new float[64];

    /// <summary>Runs after a solver step of <paramref name="stepSeconds"/>.</summary>
    public void AfterStep(World solver, float speedMetres, float turnRadians, float restSeconds, float stepSeconds)
    {
        var bodies = solver.BodyList;
        var n = bodies.Count;
        if (_root.Length < n)
        {
            var size = Math.Max(n, _root.Length * 2);
            Array.Resize(ref _root, size);
            Array.Resize(ref _slowest, size);
        }
        var speed2 = speedMetres * speedMetres;
        var anyRested = false;
        for (var i = 0; i < n; i++)
        {
            var b = bodies[i];
            _root[i] = i;
            _slowest[i] = float.PositiveInfinity;
            if (b.Tag is not PhysicsBody pb) continue;
            pb.RestIndex = i;
            if (!Moving(b, out _)) { pb.RestSeconds = 0f; continue; }
            var slow = b.LinearVelocity.LengthSquared() <= speed2 && MathF.Abs(b.AngularVelocity) <= turnRadians;
            pb.RestSeconds = slow ? pb.RestSeconds + stepSeconds : 0f;
            anyRested |= RestedFor(b, pb) >= restSeconds;
        }
        // Nothing can fall asleep before some body has rested long enough: the groups can wait.
        if (!anyRested) return;

        for (var c = solver.ContactList.Next; c != solver.ContactList; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            var a = c.FixtureA.Body;
            var b = c.FixtureB.Body;
            if (a.BodyType == BodyType.Static || b.BodyType == BodyType.Static) continue;
            if (a.Tag is not PhysicsBody pa || b.Tag is not PhysicsBody pb) continue;
            Join(pa.RestIndex, pb.RestIndex);
        }

        // The slowest-to-rest member decides for its whole group.
        for (var i = 0; i < n; i++)
            if (Moving(bodies[i], out var pb))
            {
                var r = Find(i);
                _slowest[r] = MathF.Min(_slowest[r], RestedFor(bodies[i], pb));
            }
        for (var i = 0; i < n; i++)
        {
            if (!Moving(bodies[i], out var pb) || _slowest[Find(i)] < restSeconds) continue;
            bodies[i].Awake = false;
            pb.RestSeconds = 0f;
        }
    }

    /// <summary>An awake body that can move, with its scene-side record.</summary>
    private static bool Moving(Body b, out PhysicsBody pb)
    {
        pb = (b.Tag as PhysicsBody)!;
        return pb is not null && b.BodyType != BodyType.Static && b.Enabled && b.Awake;
    }

    // A body that may not sleep holds its whole group awake.
    private static float RestedFor(Body b, PhysicsBody pb) => b.SleepingAllowed ? pb.RestSeconds : -1f;

    private int Find(int i)
    {
        while (_root[i] != i)
        {
            _root[i] = _root[_root[i]];
            i = _root[i];
        }
        return i;
    }

    private void Join(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b) _root[Math.Max(a, b)] = Math.Min(a, b);
    }
}

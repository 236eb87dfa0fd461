/*
 * Checks the engine's 2D physics by building tiny scenes in code, ticking them for a set number of
 * frames and comparing positions, velocities, query results and contact messages with expected
 * values. Start loads a scene at once, so objects captured by its build lambda exist when it
 * returns, and Run then moves time forward. A ContactRecorder gathers the callbacks of the object
 * it sits on. Tests keep a reference to its list, which goes on filling as later frames run, so
 * the same variable is compared again after each stage.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>Records the contact calls one object receives, as "kind:other's tag".</summary>
public sealed class ContactRecorder : Component
{
    /// <summary>
    /// Kept in arrival order with repeats left in, so a second enter for the same overlap shows as
    /// an extra entry and fails the exact comparisons.
    /// </summary>
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Grows in step with the "hit" entries of Calls, so a test can look into contacts and
    /// velocities after the frame has passed.
    /// </summary>
    public List<Collision2D> Collisions { get; } = new();

    protected override void OnTriggerEnter2D(Collider2D other) => Calls.Add($"enter:{other.GameObject.Tag}");
    protected override void OnTriggerExit2D(Collider2D other) => Calls.Add($"exit:{other.GameObject.Tag}");

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // The collision's GameObject is the other party, not the receiver: the ball's recorder
        // notes the floor's tag.
        Calls.Add($"hit:{collision.GameObject.Tag}");
        Collisions.Add(collision);
    }
}

public class PhysicsTests
{
    /// <summary>
    /// Sixty of these make one second, which lets expected distances be worked out from frame
    /// counts.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Registers the build lambda as scene 0 and loads it immediately. Tests assign their null!
    /// locals inside that lambda, so those are usable as soon as this returns.
    /// </summary>
    private static CatPuzzle.Platform.Engine Start(Action<Scene> build)
    {
        var engine = new CatPuzzle.Platform.Engine(new EngineOptions
        {
            Prefs = new MemoryPreferences(),
            AssetRoot = AppContext.BaseDirectory,
        });
        engine.Scenes.Register(0, "P", s => build(s));
        engine.LoadSceneNow(0);
        return engine;
    }

    private static void Run(CatPuzzle.Platform.Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++) engine.Tick(Frame);
    }

    /// <summary>
    /// Drops z, which the 2D range checks do not compare.
    /// </summary>
    private static Vector2 XY(GameObject go) => new(go.Position.X, go.Position.Y);

    /// <summary>A drop target and a prop slot under a canvas-like parent scaled to 1/100, the way levels hold them.</summary>
    private static (GameObject Target, GameObject Slot) DropScene(Scene s, RigidbodyType2D? targetBody)
    {
        var target = s.Create("level");
        target.Tag = "Level";
        target.AddComponent<BoxCollider2D>().IsTrigger = true;
        // Centred on the origin, the box has its edges at -1 and 1 on both axes.
        target.GetComponent<BoxCollider2D>()!.Size = new Vector2(2, 2);
        // A null type adds no Rigidbody2D at all, which is a separate case from a body of type
        // Static.
        if (targetBody is { } type) target.AddComponent<Rigidbody2D>().BodyType = type;
        target.AddComponent<ContactRecorder>();

        var canvas = s.CreateUI("canvas");
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var slot = s.CreateUI("slot", canvas.Transform);
        slot.Tag = "BottomObj1";
        // The 0.01 scale turns this into world x 5 and the radius of 50 into 0.5, so on y 0 the
        // slot touches the target once its centre comes within 1.5 of the origin.
        slot.Transform.LocalPosition = new Vector3(500, 0, 0);
        slot.AddComponent<CircleCollider2D>().Radius = 50;
        slot.AddComponent<ContactRecorder>();
        return (target, slot);
    }

    /// <summary>
    /// The slot has no Rigidbody2D, and in the null case neither has the target, so the overlap has
    /// to be noticed from transform moves alone.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(null)]
    public void A_slot_moved_by_its_transform_enters_and_leaves_a_trigger_once_on_both_sides(RigidbodyType2D? targetBody)
    {
        GameObject target = null!, slot = null!;
        var engine = Start(s => (target, slot) = DropScene(s, targetBody));
        Run(engine, 3);
        var onTarget = target.GetComponent<ContactRecorder>()!.Calls;
        var onSlot = slot.GetComponent<ContactRecorder>()!.Calls;
        Assert.Empty(onTarget);

        // Dragged in over a few frames, then wiggled inside: one enter.
        for (var x = 3f; x >= 1.2f; x -= 0.3f)
        {
            // This sets world units, so the canvas scale does not apply to x here.
            slot.Transform.Position = new Vector3(x, 0, 0);
            Run(engine, 1);
        }
        for (var i = 0; i < 10; i++)
        {
            // The centre drifts from x 1.2 to 0.75 while y flips between 0 and 0.1. The shapes
            // overlap through all ten frames, so neither an exit nor a second enter may appear.
            slot.Transform.Position = new Vector3(1.2f - i * 0.05f, 0.1f * (i % 2), 0);
            Run(engine, 1);
        }
        Assert.Equal(new[] { "enter:BottomObj1" }, onTarget);
        Assert.Equal(new[] { "enter:Level" }, onSlot);

        // At x -4 the slot's right edge is at -3.5, well left of the target's edge at -1. Running
        // five frames instead of one would also reveal a repeated exit.
        slot.Transform.Position = new Vector3(-4, 0, 0);
        Run(engine, 5);
        Assert.Equal(new[] { "enter:BottomObj1", "exit:BottomObj1" }, onTarget);
        Assert.Equal(new[] { "enter:Level", "exit:Level" }, onSlot);
    }

    /// <summary>
    /// The -4.99 fits sixty steps of 1/60 s in which velocity is updated before position: 9.81 * (1
    /// + 2 + ... + 60) / 3600 = 9.81 * 1830 / 3600. The continuous formula gives 4.905, which lies
    /// outside the 0.05 tolerance, so a change of integration order or step length can fail this
    /// test.
    /// </summary>
    [Theory]
    // gravity scale, starting velocity, place and velocity after one second
    [InlineData(1f, 0f, 0f, 0f, -4.99f, 0f, -9.81f)]
    [InlineData(4f, 0f, 0f, 0f, -19.95f, 0f, -39.24f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 2f, 1f, 2f, 1f, 2f, 1f)]
    public void A_dynamic_circle_moves_under_scaled_gravity_and_its_own_velocity(
        float gravityScale, float vx, float vy, float x, float y, float endVx, float endVy)
    {
        GameObject ball = null!;
        var engine = Start(s =>
        {
            ball = s.Create("ball");
            ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.GravityScale = gravityScale;
            rb.Velocity = new Vector2(vx, vy);
        });
        Run(engine, 60);
        var p = XY(ball);
        Assert.InRange(p.X, x - 0.05f, x + 0.05f);
        Assert.InRange(p.Y, y - 0.05f, y + 0.05f);
        var v = ball.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.InRange(v.X, endVx - 0.05f, endVx + 0.05f);
        Assert.InRange(v.Y, endVy - 0.05f, endVy + 0.05f);
    }

    /// <summary>
    /// Thirty frames at speed 1 bring the ball to x 0.5, then the transform write puts it at 10 and
    /// one more second carries it to 11. A body that ignored the write would end near 1.5.
    /// </summary>
    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_carries_it_and_keeps_its_velocity()
    {
        GameObject ball = null!;
        var engine = Start(s =>
        {
            ball = s.Create("ball");
            ball.AddComponent<CircleCollider2D>();
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0;
            rb.Velocity = new Vector2(1, 0);
        });
        Run(engine, 30);
        ball.Transform.Position = new Vector3(10, 3, 0);
        Run(engine, 60);
        Assert.InRange(ball.Position.X, 10.95f, 11.05f);
        Assert.InRange(ball.Position.Y, 2.99f, 3.01f);
        // Compared exactly: the jump of 9.5 units must not be turned into speed.
        Assert.Equal(new Vector2(1, 0), ball.GetComponent<Rigidbody2D>()!.Velocity);
    }

    /// <summary>
    /// The ball's centre starts 2 units above its resting height of 1 and lands after about 0.64 s.
    /// The rest of the two seconds would show a bounce or jitter as further hits.
    /// </summary>
    [Fact]
    public void A_ball_landing_on_a_static_box_reports_one_collision_to_both_with_the_other_tag()
    {
        GameObject ball = null!, floor = null!;
        var engine = Start(s =>
        {
            floor = s.Create("floor");
            floor.Tag = "Floor";
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
            floor.AddComponent<ContactRecorder>();
            ball = s.Create("ball");
            ball.Tag = "Ball";
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<ContactRecorder>();
        });
        Run(engine, 120);
        var onBall = ball.GetComponent<ContactRecorder>()!;
        Assert.Equal(new[] { "hit:Floor" }, onBall.Calls);
        Assert.Equal(new[] { "hit:Ball" }, floor.GetComponent<ContactRecorder>()!.Calls);
        Assert.InRange(ball.Position.Y, 0.95f, 1.05f); // resting on the floor's top at y 0.5

        var hit = onBall.Collisions[0];
        Assert.Same(floor, hit.GameObject);
        // The floor has a collider but no Rigidbody2D, so the collision has no body to name.
        Assert.Null(hit.Rigidbody);
        // Relative velocity is the other object's minus the receiver's. A fall of 2 units ends at
        // sqrt(2 * 9.81 * 2), about 6.3 downwards, so the resting floor comes out at about +6.3.
        Assert.True(hit.RelativeVelocity.Y > 5f, $"floor moves up relative to the falling ball: {hit.RelativeVelocity}");
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c => Assert.InRange(c.Point.Y, 0.4f, 0.6f));
        // The normal points from the other object towards the receiver, here from the floor up to
        // the ball.
        Assert.All(hit.Contacts, c => Assert.True(c.Normal.Y > 0.9f, $"ball pushed up: {c.Normal}"));
    }

    /// <summary>
    /// A stress check of stacking: the pile has to come to rest without balls being squeezed
    /// through the floor or walls.
    /// </summary>
    [Fact]
    public void A_hundred_circles_dropped_into_a_box_settle_inside_it()
    {
        var balls = new List<GameObject>();
        var engine = Start(s =>
        {
            void Wall(string name, float x, float y, float w, float h)
            {
                var go = s.Create(name);
                go.Transform.Position = new Vector3(x, y, 0);
                go.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
            }
            // The inner faces are the floor's top at y 0 and the walls at x -3 and 3.
            Wall("floor", 0, -0.5f, 6, 1);
            Wall("left", -3.5f, 5, 1, 12);
            Wall("right", 3.5f, 5, 1, 12);
            for (var i = 0; i < 100; i++)
            {
                var ball = s.Create($"ball{i}");
                // Ten rows of ten. Gaps of 0.55 across and 0.6 up exceed the diameter of 0.5, so
                // no balls overlap at the start, and shifting every other row by 0.1 keeps them
                // from standing in exact columns.
                ball.Transform.Position = new Vector3(-2.5f + (i % 10) * 0.55f + (i / 10 % 2) * 0.1f, 1 + (i / 10) * 0.6f, 0);
                ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
                ball.AddComponent<Rigidbody2D>();
                balls.Add(ball);
            }
        });
        Run(engine, 60 * 6);
        foreach (var ball in balls)
        {
            var p = XY(ball);
            // A ball of radius 0.25 between faces at -3 and 3 can have its centre from -2.75 to
            // 2.75; the extra 0.01 allows for slight penetration. The lower limit for y follows in
            // the same way from the floor.
            Assert.InRange(p.X, -2.76f, 2.76f);
            Assert.InRange(p.Y, 0.24f, 6f);
            Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.1f, $"{ball.Name} still moves");
        }
    }

    /// <summary>
    /// At 90 degrees the parent also swings the offset, so the box is centred on (0, 3) and spans x
    /// -0.5 to 0.5 and y 2 to 4. That is why the same pair of numbers hits in one order and misses
    /// in the other.
    /// </summary>
    [Theory]
    // parent rotation, world point, expected hit: a 200 x 100 box at (300, 0) under a 1/100 scale is 2 x 1 at (3, 0)
    [InlineData(0f, 3.9f, 0.4f, true)]
    [InlineData(0f, 2.05f, -0.45f, true)]
    [InlineData(0f, 3.9f, 0.6f, false)]
    [InlineData(0f, 4.1f, 0f, false)]
    [InlineData(90f, 0.4f, 3.9f, true)]
    [InlineData(90f, 3.9f, 0.4f, false)]
    public void OverlapPointAll_finds_a_collider_sized_by_its_scaled_parent(float parentRotation, float x, float y, bool hit)
    {
        GameObject item = null!;
        var engine = Start(s =>
        {
            var canvas = s.CreateUI("canvas");
            canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            canvas.Transform.LocalEulerAngles = new Vector3(0, 0, parentRotation);
            item = s.CreateUI("item", canvas.Transform);
            item.Transform.LocalPosition = new Vector3(300, 0, 0);
            item.AddComponent<BoxCollider2D>().Size = new Vector2(200, 100);
        });
        // Asked before the first tick: a query has to know colliders as soon as the scene is
        // loaded, and the answer must be the same after a frame has run.
        var found = engine.Scene.Physics.OverlapPointAll(new Vector2(x, y));
        Assert.Equal(hit, found.Any(c => c.GameObject == item));
        Run(engine, 1);
        Assert.Equal(hit, engine.Scene.Physics.OverlapPointAll(new Vector2(x, y)).Any(c => c.GameObject == item));
    }

    /// <summary>
    /// Follows one slot through hiding, showing, leaving and destruction, reading the calls on the
    /// target's side only.
    /// </summary>
    [Fact]
    public void A_deactivated_slot_leaves_silently_comes_back_with_an_enter_and_once_destroyed_is_gone()
    {
        GameObject target = null!, slot = null!;
        var engine = Start(s => (target, slot) = DropScene(s, RigidbodyType2D.Kinematic));
        var onTarget = target.GetComponent<ContactRecorder>()!.Calls;
        slot.Transform.Position = new Vector3(0.5f, 0, 0);
        Run(engine, 2);
        Assert.Equal(new[] { "enter:BottomObj1" }, onTarget);

        slot.SetActive(false);
        Run(engine, 2);
        // Hiding ends the overlap without an exit call, so game code cannot count on enters and
        // exits being paired.
        Assert.Equal(new[] { "enter:BottomObj1" }, onTarget);
        Assert.DoesNotContain(engine.Scene.Physics.OverlapPointAll(new Vector2(0.5f, 0)), c => c.GameObject == slot);

        slot.SetActive(true);
        Run(engine, 2);
        // Showing the slot again where it stood counts as a new overlap, hence a second enter with
        // no exit between.
        Assert.Equal(new[] { "enter:BottomObj1", "enter:BottomObj1" }, onTarget);

        slot.Transform.Position = new Vector3(5, 0, 0);
        Run(engine, 2);
        // Moved back in and destroyed before any frame runs, so the list gains only the exit from
        // the move to x 5 and no third enter.
        slot.Transform.Position = new Vector3(0.5f, 0, 0);
        slot.Destroy();
        Run(engine, 3);
        Assert.Equal(new[] { "enter:BottomObj1", "enter:BottomObj1", "exit:BottomObj1" }, onTarget);
        Assert.DoesNotContain(engine.Scene.Physics.Colliders, c => c.GameObject == slot);
    }

    [Fact]
    public void A_destroyed_ball_never_lands()
    {
        GameObject ball = null!, floor = null!;
        var engine = Start(s =>
        {
            floor = s.Create("floor");
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
            floor.AddComponent<ContactRecorder>();
            ball = s.Create("ball");
            ball.Transform.Position = new Vector3(0, 2, 0);
            ball.AddComponent<CircleCollider2D>();
            ball.AddComponent<Rigidbody2D>();
        });
        // Twenty frames of falling cover 9.81 * 210 / 3600, about 0.57 units, so the ball is
        // destroyed in the air near y 1.43.
        Run(engine, 20);
        ball.Destroy();
        Run(engine, 120);
        Assert.Empty(floor.GetComponent<ContactRecorder>()!.Calls);
        // This circle reaches down to y 0.6, just above the floor's top at 0.5, so a result could
        // only come from a leftover of the ball.
        Assert.Empty(engine.Scene.Physics.OverlapCircleAll(new Vector2(0, 1), 0.4f));
    }

    /// <summary>
    /// Parent and stranger carry the same tag, so a wrong contact with the parent's circle would
    /// show as an additional "enter:Bubble".
    /// </summary>
    [Fact]
    public void A_trigger_on_a_child_rides_its_parent_body_and_ignores_the_parent_own_collider()
    {
        GameObject sweep = null!, other = null!;
        var engine = Start(s =>
        {
            var special = s.Create("special");
            special.Tag = "Bubble";
            special.AddComponent<CircleCollider2D>();
            special.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            sweep = s.Create("sweep", special.Transform);
            sweep.AddComponent<BoxCollider2D>().IsTrigger = true;
            sweep.AddComponent<ContactRecorder>();
            other = s.Create("other");
            other.Tag = "Bubble";
            other.Transform.Position = new Vector3(4, 0, 0);
            other.AddComponent<CircleCollider2D>();
            other.AddComponent<Rigidbody2D>().GravityScale = 0;
        });
        Run(engine, 5);
        var calls = sweep.GetComponent<ContactRecorder>()!.Calls;
        // The sweep lies right on top of its parent's circle, yet colliders attached to the same
        // body do not report each other.
        Assert.Empty(calls);
        Assert.Same(engine.Find("special")!.GetComponent<Rigidbody2D>(), sweep.GetComponent<BoxCollider2D>()!.AttachedRigidbody);

        // The sweep slides out along its parent, as the row sweep's tween moves it.
        for (var i = 1; i <= 30; i++)
        {
            // Only the child moves, up to x 4.5, while the parent's body stays at the origin. The
            // stranger at x 4 is still overlapped at the end, so no exit follows.
            sweep.Transform.LocalPosition = new Vector3(i * 0.15f, 0, 0);
            Run(engine, 1);
        }
        Assert.Equal(new[] { "enter:Bubble" }, calls);
    }

    [Fact]
    public void Raycast_reports_the_nearest_collider_with_point_and_distance()
    {
        var engine = Start(s =>
        {
            // The far box is created first, so returning the first collider made would not pass.
            foreach (var (name, x) in new[] { ("far", 6f), ("near", 3f) })
            {
                var go = s.Create(name);
                go.Transform.Position = new Vector3(x, 0, 0);
                go.AddComponent<BoxCollider2D>();
            }
        });
        // The direction has length 2, yet the distance is expected in world units: the near box
        // starts at 3 - 0.5 = 2.5, not at 1.25 direction lengths.
        var hit = engine.Scene.Physics.Raycast(Vector2.Zero, new Vector2(2, 0), 10);
        Assert.NotNull(hit);
        Assert.Equal("near", hit.Value.GameObject.Name);
        Assert.InRange(hit.Value.Distance, 2.49f, 2.51f);
        Assert.InRange(hit.Value.Point.X, 2.49f, 2.51f);
        // A ray of length 2 stops before the face at 2.5, and the one after it points away from
        // both boxes.
        Assert.Null(engine.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 2));
        Assert.Null(engine.Scene.Physics.Raycast(Vector2.Zero, -Vector2.UnitX, 10));
    }

    /// <summary>
    /// Builds its own engine because it needs two scenes, while Start registers one.
    /// </summary>
    [Fact]
    public void A_collider_kept_across_a_scene_change_stays_in_the_physics()
    {
        var engine = new CatPuzzle.Platform.Engine(new EngineOptions
        {
            Prefs = new MemoryPreferences(),
            AssetRoot = AppContext.BaseDirectory,
        });
        GameObject keeper = null!;
        engine.Scenes.Register(0, "A", s =>
        {
            keeper = s.Create("keeper");
            keeper.AddComponent<CircleCollider2D>();
        });
        engine.Scenes.Register(1, "B", _ => { });
        engine.LoadSceneNow(0);
        Run(engine, 2);
        // Must come before the load is requested, so that the keeper belongs to the persistent
        // scene when scene A goes away.
        keeper.DontDestroyOnLoad();
        engine.LoadScene(1);
        Run(engine, 2);
        Assert.Equal("B", engine.Scene.Name);
        // The kept collider is looked up in the persistent scene's physics, which is separate from
        // the physics of the current scene.
        Assert.Contains(engine.Persistent.Physics.OverlapPointAll(Vector2.Zero), c => c.GameObject == keeper);
        // Being listed is not enough: the moved collider must also be found at its new place, 3
        // units along a ray of length 5.
        keeper.Transform.Position = new Vector3(3, 0, 0);
        Run(engine, 1);
        Assert.NotNull(engine.Persistent.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 5));
    }
}

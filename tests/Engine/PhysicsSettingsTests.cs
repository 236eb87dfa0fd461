/*
 * Builds small scenes on a bare engine and checks what the physics settings change in the
 * simulation. Start loads a scene built by the test, Run advances it in frames of 1/60 s, and Wall
 * and Pile supply the geometry. Results are read from positions, sleep states, the log or recorded
 * collision calls, and the limits in the assertions follow from the sizes in the scene builders.
 * Each call to Start gives a separate engine, so two settings can be compared within one test.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>A scene's own physics settings: sleeping, solver passes and sweep tests.</summary>
public class PhysicsSettingsTests
{
    /// <summary>
    /// Preferences are kept in memory, so a run leaves no stored values behind. The scene is loaded
    /// before this returns, so objects captured by the build callback can be used straight away.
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
        for (var i = 0; i < frames; i++) engine.Tick(1f / 60f);
    }

    /// <summary>
    /// The position is the centre of the box. No Rigidbody2D is added, so the wall stays put under
    /// gravity and contact.
    /// </summary>
    private static void Wall(Scene s, string name, float x, float y, float w, float h)
    {
        var go = s.Create(name);
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
    }

    /// <summary>Forty circles of 30 units in a walled box under strong gravity, drawn in large units.</summary>
    private static List<Rigidbody2D> Pile(Scene s, float sleepSpeed)
    {
        s.Physics.UnitsPerMetre = 50f;
        s.Physics.Gravity = new Vector2(0, -1400f);
        s.Physics.SleepSpeed = sleepSpeed;
        s.Physics.SleepSeconds = 0.25f;
        // The floor's top lies at -440 + 40 = -400, and the inner wall faces at -240 and 215. The
        // limits asserted for resting circles come from these numbers.
        Wall(s, "floor", 0, -440, 600, 80);
        Wall(s, "left", -280, 0, 80, 1000);
        Wall(s, "right", 255, 0, 80, 1000);
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 40; i++)
        {
            var ball = s.Create($"ball{i}");
            // Eight columns and five rows, with every second row shifted by 5 so the columns are
            // not exactly upright. Ball 9 is column 1, row 1: x = -205 + 55 + 5 = -145, y = -295.
            // Centres 55 apart with a radius of 29.5 overlap by 4, so the solver has to push the
            // circles apart as they settle.
            ball.Transform.Position = new Vector3(-205 + 55 * (i % 8) + 5 * (i / 8 % 2), -350 + 55 * (i / 8), 0);
            ball.AddComponent<CircleCollider2D>().Radius = 29.5f;
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.FreezeRotation = true;
            bodies.Add(rb);
        }
        return bodies;
    }

    [Fact]
    public void A_pile_that_has_come_to_rest_sleeps_under_the_scene_s_own_limit_and_not_under_the_solver_s()
    {
        List<Rigidbody2D> loose = null!, strict = null!;
        var withLimit = Start(s => loose = Pile(s, sleepSpeed: 12f));
        // Same pile with a sleep speed of 0, as the counterpart: after the same 4 s at least one
        // body must still be awake, which shows that the limit of 12 is what put the other pile to
        // sleep.
        var without = Start(s => strict = Pile(s, sleepSpeed: 0f));

        Run(withLimit, 60 * 4);
        Run(without, 60 * 4);

        Assert.All(loose, rb => Assert.False(rb.IsAwake, $"{rb.Name} still awake"));
        Assert.Contains(strict, rb => rb.IsAwake);
        // Asleep where it came to rest: inside the walls, on the floor or on other circles.
        Assert.All(loose, rb => Assert.InRange(rb.GameObject.Position.X, -211.5f, 186.5f));
        // A circle resting on the floor has its centre at -400 + 29.5 = -370.5; the sideways
        // limits likewise allow 1 unit beyond -210.5 and 185.5.
        Assert.All(loose, rb => Assert.InRange(rb.GameObject.Position.Y, -371f, 0f));
    }

    [Fact]
    public void A_pile_sleeps_and_wakes_as_one_and_falls_again_when_a_body_is_taken_from_under_it()
    {
        List<Rigidbody2D> pile = null!;
        var engine = Start(s => pile = Pile(s, sleepSpeed: 12f));
        // Counts the frames, from the first tick on, in which some but not all bodies are awake.
        // None awake and all awake both count as the pile acting as one.
        var mixed = 0;
        for (var f = 0; f < 60 * 4; f++)
        {
            engine.Tick(1f / 60f);
            var awake = pile.Count(rb => rb.IsAwake);
            if (awake != 0 && awake != pile.Count) mixed++;
        }
        Assert.All(pile, rb => Assert.False(rb.IsAwake));
        // The bodies of one touching pile never sleep part-way (a body falling on its own before
        // it reaches the pile is its own group, so the first frames are left out).
        Assert.Equal(0, mixed);

        var bottom = pile.OrderBy(rb => rb.GameObject.Position.Y).First();
        // Circles are 59 across, so one whose centre is within 20 sideways of the lowest must lie
        // above it. Taking the lowest of these finds the one nearest over the gap.
        var above = pile.Where(rb => rb != bottom && MathF.Abs(rb.GameObject.Position.X - bottom.GameObject.Position.X) < 20f)
            .OrderBy(rb => rb.GameObject.Position.Y).First();
        var before = above.GameObject.Position.Y;
        // Removes the support while the whole pile sleeps. A body that was not woken would hang in
        // place, and the drop of 20 units checked below would not happen.
        bottom.GameObject.SetActive(false);
        Run(engine, 30);

        Assert.True(above.GameObject.Position.Y < before - 20f, $"the circle above fell from {before} to {above.GameObject.Position.Y}");
    }

    [Fact]
    public void A_body_kept_moving_keeps_the_bodies_it_pushes_awake()
    {
        Rigidbody2D pusher = null!, pushed = null!, apart = null!;
        var engine = Start(s =>
        {
            s.Physics.SleepSpeed = 0.5f;
            s.Physics.SleepSeconds = 0.25f;
            Wall(s, "floor", 0, -0.5f, 100, 1);
            GameObject Box(string name, float x)
            {
                var go = s.Create(name);
                go.Transform.Position = new Vector3(x, 0.5f, 0);
                go.AddComponent<BoxCollider2D>();
                return go;
            }
            pusher = Box("pusher", -3f).AddComponent<Rigidbody2D>();
            pusher.BodyType = RigidbodyType2D.Kinematic;
            // Unit boxes at -3 and -1.9 leave a gap of 0.1, so the pusher makes contact almost at
            // once.
            pushed = Box("pushed", -1.9f).AddComponent<Rigidbody2D>();
            apart = Box("apart", 20f).AddComponent<Rigidbody2D>();
        });
        for (var f = 0; f < 120; f++)
        {
            // Set anew in each frame to keep the pusher moving at 1 unit per second. After 2 s it
            // is near x = -1, which puts the pushed box near 0, beyond the -0.5 asserted.
            pusher.Velocity = new Vector2(1f, 0);
            engine.Tick(1f / 60f);
        }
        Assert.True(pushed.IsAwake);
        Assert.True(pushed.GameObject.Position.X > -0.5f, $"pushed along to {pushed.GameObject.Position.X}");
        // The far box rests on the same floor but touches no moving body, so sharing the floor
        // must not keep it awake.
        Assert.False(apart.IsAwake);
    }

    [Fact]
    public void Fewer_solver_passes_let_a_tall_stack_sink_further()
    {
        float Top(int passes)
        {
            GameObject top = null!;
            var engine = Start(s =>
            {
                // Strong gravity makes the boxes press into each other enough for the number of
                // passes to show.
                s.Physics.Gravity = new Vector2(0, -60f);
                s.Physics.VelocityIterations = passes;
                s.Physics.PositionIterations = 1;
                Wall(s, "floor", 0, -0.5f, 20, 1);
                for (var i = 0; i < 12; i++)
                {
                    // Overwritten in each round, so after the loop it holds the twelfth box, which
                    // starts at 0.5 + 11 = 11.5.
                    top = s.Create($"box{i}");
                    top.Transform.Position = new Vector3(0, 0.5f + i, 0);
                    top.AddComponent<BoxCollider2D>();
                    top.AddComponent<Rigidbody2D>().FreezeRotation = true;
                }
            });
            Run(engine, 60);
            return top.Position.Y;
        }

        var full = Top(8);
        var one = Top(1);
        Assert.InRange(full, 11.2f, 11.6f);
        // Only the difference is asserted, since how far a stack sinks with one pass is an
        // approximation error and not a set value.
        Assert.True(one < full - 0.1f, $"one pass: top at {one}, eight: {full}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fast_small_ball_is_stopped_by_a_thin_wall_only_with_sweep_tests(bool continuous, bool stopped)
    {
        GameObject ball = null!;
        var engine = Start(s =>
        {
            s.Physics.Gravity = Vector2.Zero;
            Wall(s, "wall", 0, 0, 0.1f, 10);
            ball = s.Create("ball");
            ball.Transform.Position = new Vector3(-3, 0, 0);
            ball.AddComponent<CircleCollider2D>().Radius = 0.05f;
            // At 300 units per second a 1/60 s frame covers 5 units, from -3 to 2, which jumps
            // clean over a wall 0.1 thick unless the path between is tested.
            ball.AddComponent<Rigidbody2D>().Velocity = new Vector2(300f, 0);
        });
        // Set once the bodies exist: it applies to them as well as to later ones.
        engine.CurrentScene!.Physics.ContinuousCollisions = continuous;
        Run(engine, 10);
        // Still being left of the wall's centre counts as stopped; the exact resting place does
        // not matter.
        Assert.Equal(stopped, ball.Position.X < 0f);
    }

    public static TheoryData<string> BadValues => new() { "SleepSpeed", "SleepSeconds", "SleepTurnSpeed", "VelocityIterations", "PositionIterations" };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_the_solver_cannot_use_is_refused_with_one_logged_line(string setting)
    {
        var engine = Start(_ => { });
        var p = engine.CurrentScene!.Physics;
        // All five values are saved, so the check also catches a refused value that disturbs
        // another setting.
        var before = (p.SleepSpeed, p.SleepSeconds, p.SleepTurnSpeed, p.VelocityIterations, p.PositionIterations);
        switch (setting)
        {
            case "SleepSpeed": p.SleepSpeed = -1f; break;
            case "SleepSeconds": p.SleepSeconds = float.NaN; break;
            case "SleepTurnSpeed": p.SleepTurnSpeed = float.PositiveInfinity; break;
            case "VelocityIterations": p.VelocityIterations = 0; break;
            case "PositionIterations": p.PositionIterations = -3; break;
        }
        Assert.Equal(before, (p.SleepSpeed, p.SleepSeconds, p.SleepTurnSpeed, p.VelocityIterations, p.PositionIterations));
        // The log line must name the setting, and there must be exactly one such error.
        Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(setting, StringComparison.Ordinal));
    }

    [Fact]
    public void Collision_calls_reach_a_listener_on_the_body_s_object_and_one_added_while_playing()
    {
        GameObject body = null!, floor = null!;
        var engine = Start(s =>
        {
            Wall(s, "floor", 0, -0.5f, 20, 1);
            floor = s.Find("floor")!;
            floor.Tag = "Floor";
            body = s.Create("body");
            body.Tag = "Body";
            body.Transform.Position = new Vector3(0, 2, 0);
            body.AddComponent<Rigidbody2D>();
            body.AddComponent<ContactRecorder>();
            // The collider sits on a child while the Rigidbody2D and the listener sit on the
            // parent, so the call has to travel from the shape up to its body's object.
            var shape = s.Create("shape", body.Transform);
            shape.Tag = "Shape";
            shape.AddComponent<CircleCollider2D>().Radius = 0.5f;
        });
        // Two frames put the engine in play while the body is still above the floor, so the late
        // listener is in place before the landing.
        Run(engine, 2);
        var late = floor.AddComponent<ContactRecorder>();
        Run(engine, 90);

        Assert.Equal(new[] { "hit:Floor" }, body.GetComponent<ContactRecorder>()!.Calls);
        // The floor is told of the collider's own object, tagged Shape, and not of the body that
        // carries it.
        Assert.Equal(new[] { "hit:Shape" }, late.Calls);
    }
}

/*
 * Exercises three engine services on a scene with a single object: the Animator's state machine,
 * the ParticleSystem's life cycle and the scene's object pools. Scene() builds that world and sets
 * the frame to 0.1 s, so a count of steps turns straight into time: Step(5) is half a second. The
 * animator and particle tests add their component to the shared object, while the pool test
 * ignores it and registers a template that counts how often it is built.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class AnimationAndPoolTests
{
    /// <summary>
    /// The builder passed to With assigns go when Load(0) runs it, so the load must come before the
    /// return.
    /// </summary>
    private static (HeadlessHost Host, GameObject Go) Scene()
    {
        GameObject? go = null;
        var host = TestHost.With((0, "A", s => go = s.Create("thing")));
        host.Load(0);
        host.FrameTime = 0.1f;
        return (host, go!);
    }

    [Fact]
    public void Animator_follows_its_parameters_uses_up_triggers_and_reports_normalized_time()
    {
        var (host, go) = Scene();
        var applied = new List<float>();
        var animator = go.AddComponent<Animator>();
        // A null source lets the Run transition fire from any state. The condition from Jump to
        // Idle is constantly true, and atEnd holds it back until the clip is over.
        animator.Controller = new AnimatorController()
            .State(new AnimationState("Idle", 1f, loop: true))
            .State(new AnimationState("Jump", 0.5f, apply: (_, t) => applied.Add(t)))
            .State(new AnimationState("Run", 1f, loop: true))
            .Transition("Idle", "Jump", a => a.Trigger("jump"))
            .Transition("Jump", "Idle", _ => true, atEnd: true)
            .Transition(null, "Run", a => a.GetBool("running") && a.GetInteger("speed") > 2);

        host.Step();
        Assert.True(animator.IsInState("Idle"));
        host.Step(13);
        // The first step already counts, so 14 steps give 1.4 s in a one-second loop. The value
        // runs on past 1 and does not wrap.
        Assert.Equal(1.4f, animator.NormalizedTime, 3);

        animator.SetTrigger("jump");
        host.Step();
        Assert.True(animator.IsInState("Jump"));
        host.Step(2);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
        host.Step(4);
        Assert.True(animator.IsInState("Idle"));
        // Jump is entered at 0 and advances 0.1 / 0.5 = 0.2 a step. The step that reaches 1
        // changes to Idle, so 1 itself is not applied.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f }, applied.Select(t => MathF.Round(t, 3)));
        host.Step(3);
        Assert.True(animator.IsInState("Idle"), "the trigger was used up by its transition");

        animator.SetBool("running", true);
        animator.SetInteger("speed", 1);
        host.Step();
        // The bool is set but 1 is not above 2, and the transition needs both.
        Assert.False(animator.IsInState("Run"));
        animator.SetInteger("speed", 3);
        host.Step();
        Assert.True(animator.IsInState("Run"));
    }

    [Fact]
    public void Particle_system_emits_for_its_duration_then_its_particles_fade_out()
    {
        var (host, go) = Scene();
        var ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 0.5f;
        ps.Burst = 5;
        ps.RatePerSecond = 20;
        ps.Lifetime = 0.4f;
        ps.Play();
        Assert.True(ps.IsPlaying);
        // The burst comes out inside Play, before any step.
        Assert.Equal(5, ps.ParticleCount);
        host.Step(3);
        Assert.True(ps.IsEmitting);
        host.Step(3);
        // 0.6 s is past the 0.5 s duration. The last particles live another 0.4 s, so all are gone
        // after 1.1 s.
        Assert.False(ps.IsEmitting);
        host.Step(5);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        ps.Stop(clear: true);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Pool_reuses_despawned_objects_of_the_same_template()
    {
        var (host, _) = Scene();
        var built = 0;
        host.Engine.Templates.Register("Prefabs/Bubble", s => { built++; return s.Create("Bubble"); });
        var template = host.Engine.Resources.LoadTemplate("Prefabs/Bubble")!;
        var pool = host.Scene.Pools["BubblePool"];
        var a = pool.Spawn(template, new Vector3(1, 0, 0));
        var b = pool.Spawn(template, new Vector3(2, 0, 0));
        pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.False(pool.IsSpawned(a));
        var c = pool.Spawn(template, new Vector3(3, 0, 0));
        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 0), c.Transform.Position);
        // Three spawns needed two builds, because the third took back the object that had been
        // despawned.
        Assert.Equal(2, built);
        Assert.Same(pool, host.Scene.Pools["BubblePool"]);
        Assert.Equal(2, pool.Spawned.Count);
        Assert.NotSame(b, c);
    }
}

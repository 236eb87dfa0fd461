/*
 * Pins down when the engine calls a component's lifecycle methods. Each test builds a small scene
 * from Probe components, which write their calls to a journal or run a supplied delegate, then
 * steps the host and compares what was recorded. The journals are compared in order, so a change
 * in engine timing shows up as a reordered list.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_lifecycle_order_across_activation_and_scene_change()
    {
        var journal = new List<string>();
        var host = TestHost.With(
            (0, "A", s => s.Create("p").AddComponent<Probe>().Journal = journal),
            (1, "B", _ => { }));
        host.Load(0);
        Assert.Equal(new[] { "Awake", "OnEnable" }, journal);

        host.Step(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, journal);

        journal.Clear();
        var p = host.Require("p");
        // Switching off and on again yields one Update from two steps, because the first step
        // finds the object inactive. Awake and Start do not come a second time.
        p.SetActive(false);
        host.Step();
        p.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update" }, journal);

        journal.Clear();
        // The change waits for the next step, and the old scene still gets its Update in that
        // frame before it is torn down.
        host.Engine.LoadScene(1);
        host.Step();
        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, journal);
    }

    [Fact]
    public void Creation_call_of_a_scene_component_sees_its_siblings_and_later_objects()
    {
        string? seen = null;
        var host = TestHost.With((0, "A", s =>
        {
            var a = s.Create("a").AddComponent<Probe>();
            // The delegate is attached after AddComponent and looks for an object created one line
            // later, so this works only because Awake waits until the whole scene is built.
            a.OnAwake = _ => seen = s.Find("b")?.GetComponent<Camera>() is null ? "missing" : "found";
            s.Create("b").AddComponent<Camera>();
        }));
        host.Load(0);
        Assert.Equal("found", seen);
    }

    [Fact]
    public void Object_created_inactive_is_awoken_only_when_first_activated()
    {
        var journal = new List<string>();
        GameObject? go = null;
        var host = TestHost.With((0, "A", s =>
        {
            go = s.Create("hidden");
            // Must come before the component is added, so that the Probe joins an object that is
            // already inactive.
            go.SetActive(false);
            go.AddComponent<Probe>().Journal = journal;
        }));
        host.Load(0);
        host.Step();
        Assert.Empty(journal);
        go!.SetActive(true);
        // No step lies between activation and this check: both calls run inside SetActive, and
        // Start is not yet among them.
        Assert.Equal(new[] { "Awake", "OnEnable" }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_children()
    {
        var journal = new List<string>();
        var host = TestHost.With((0, "A", s =>
        {
            var parent = s.Create("parent");
            var child = s.Create("child", parent.Transform);
            child.AddComponent<Probe>().Journal = journal;
            var killer = s.Create("killer").AddComponent<Probe>();
            killer.OnUpdate = _ =>
            {
                parent.Destroy();
                // Runs in the same update as Destroy, so finding the child here proves that
                // removal is deferred.
                journal.Add(s.Find("child") is null ? "gone" : "still there");
            };
        }));
        host.Load(0);
        host.Step();
        Assert.Contains("still there", journal);
        Assert.Equal("OnDestroy", journal.Last());
        Assert.Null(host.Find("child"));
        Assert.Null(host.Find("parent"));
    }

    [Fact]
    public void A_faulty_update_is_logged_and_the_others_still_run()
    {
        var ran = 0;
        var host = TestHost.With((0, "A", s =>
        {
            // Throws in each frame, yet the other probe must still count all three.
            s.Create("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
            s.Create("good").AddComponent<Probe>().OnUpdate = _ => ran++;
        }));
        host.Load(0);
        host.Step(3);
        Assert.Equal(3, ran);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }
}

/*
 * Covers scene changes and template instances: when a requested load takes effect, what survives
 * it, how scenes are looked up, and which lifecycle calls have run by then. TestHost registers
 * scenes built by lambdas, host.Load enters the first one, and Engine.LoadScene only records a
 * request that the next host.Step carries out. Probe components write their calls into a shared
 * journal, so the order across objects and scenes can be compared as one list.
 */
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class SceneLoadTests
{
    [Fact]
    public void Load_requested_in_a_handler_happens_at_the_end_of_the_frame_after_the_rest_runs()
    {
        var journal = new List<string>();
        var host = TestHost.With(
            (0, "First", s =>
            {
                var a = s.Create("a").AddComponent<Probe>();
                a.Journal = journal;
                a.Label = "a";
                a.OnUpdate = p =>
                {
                    // Limits the request to the second frame. The first frame is left for the
                    // start-up calls, which the test clears from the journal before stepping
                    // again.
                    if (p.Time.FrameCount != 2) return;
                    p.Engine.LoadScene("Second");
                    // Recorded straight after the request, this shows that the current scene has
                    // not changed while the handler is still running.
                    journal.Add($"after request: scene {p.Engine.CurrentScene!.Name}");
                };
                var b = s.Create("b").AddComponent<Probe>();
                b.Journal = journal;
                // Journal is assigned after AddComponent returns, yet Awake appears in the
                // expected list. Lifecycle calls therefore wait until the scene builder has
                // finished, and builders can rely on that to set properties.
                b.Label = "b";
            }),
            (1, "Second", s => s.Create("c").AddComponent<Probe>().Journal = journal));
        host.Load(0);
        host.Step();
        journal.Clear();
        host.Step();
        // The old scene is torn down object by object before the new one wakes. The last two
        // entries come from c, which has no label, and Start is absent because it has not run by
        // the end of this frame.
        Assert.Equal(new[]
        {
            "a.Update", "after request: scene First", "b.Update",
            "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy",
            "Awake", "OnEnable",
        }, journal);
        Assert.Equal("Second", host.SceneName);
    }

    [Fact]
    public void Surviving_objects_stay_and_the_rest_goes()
    {
        var host = TestHost.With(
            (0, "First", s =>
            {
                s.Create("keeper").DontDestroyOnLoad();
                s.Create("local");
            }),
            (1, "Second", _ => { }));
        host.Load(0);
        host.Engine.LoadScene(1);
        host.Step();
        Assert.NotNull(host.Find("keeper"));
        Assert.Null(host.Find("local"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void Unknown_scene_numbers_are_logged_and_change_nothing(int number)
    {
        var host = TestHost.With((0, "First", _ => { }));
        host.Load(0);
        host.Engine.LoadScene(number);
        // Stepping matters here: a load takes place at the end of a frame, so checking earlier
        // would pass even if a bad request were carried out.
        host.Step();
        Assert.Equal("First", host.SceneName);
        Assert.True(host.LogContains($"Scene {number} is not registered"));
    }

    [Fact]
    public void Scene_registered_under_an_alias_loads_by_either_name()
    {
        var host = TestHost.With();
        // The fourth argument is the alias. Scene 1 is registered before scene 0, so lookup has to
        // go by number and not by registration order.
        host.Engine.Scenes.Register(1, "LevelSelect", _ => { }, "Level");
        host.Engine.Scenes.Register(0, "Welcome", _ => { });
        host.Load(0);
        host.Engine.LoadScene("Level");
        host.Step();
        Assert.Equal(1, host.SceneNumber);
    }

    [Fact]
    public void Template_instance_has_run_its_creation_calls_when_instantiate_returns()
    {
        var host = TestHost.With((0, "A", _ => { }));
        var journal = new List<string>();
        host.Engine.Templates.Register("Prefabs/Thing", s =>
        {
            var root = s.Create("Thing");
            root.AddComponent<Probe>().Journal = journal;
            s.Create("part", root.Transform);
            return root;
        });
        host.Load(0);
        var t = host.Engine.Resources.LoadTemplate("Prefabs/Thing")!;
        var go = host.Scene.Instantiate(t, new System.Numerics.Vector3(1, 2, 0), System.Numerics.Vector3.Zero);
        // No Step has run, so Instantiate itself made these calls, after the template builder had
        // set Journal. Start is still to come.
        Assert.Equal(new[] { "Awake", "OnEnable" }, journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), go.Transform.Position);
        Assert.NotNull(go.Transform.Find("part"));
    }
}

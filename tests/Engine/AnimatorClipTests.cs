/*
 * Checks how an Animator plays FrameClips, which show a row of sprites at a fixed rate, on a
 * SpriteRenderer and on a UI Image. Pictures() makes the sprites and Scene() a one-object world
 * with frames of 0.05 s, from which the expected picture at each step can be worked out. The tests
 * cover looping and holding the last picture, switching by trigger, bool and integer, and the
 * restart when an object is hidden and shown again.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class AnimatorClipTests
{
    /// <summary>
    /// Each path ends in the picture's index, so a test can tell the frames apart by path or by
    /// reference.
    /// </summary>
    private static Sprite[] Pictures(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite($"Image/Test/{name}{i}", null, 10, 10)).ToArray();

    /// <summary>
    /// With ui set, the object is made under a canvas for an Image; otherwise it is a plain scene
    /// object for a SpriteRenderer.
    /// </summary>
    private static (HeadlessHost Host, GameObject Go) Scene(bool ui = false)
    {
        GameObject? go = null;
        var host = TestHost.With((0, "A", s =>
        {
            go = ui ? s.CreateUI("paw", TestHost.CameraAndCanvas(s).Transform) : s.Create("net");
        }));
        host.Load(0);
        host.FrameTime = 0.05f;
        return (host, go!);
    }

    [Fact]
    public void A_picture_clip_shows_its_frames_at_its_rate_loops_or_holds_the_last_and_reports_normalized_time()
    {
        var (host, go) = Scene();
        var renderer = go.AddComponent<SpriteRenderer>();
        var idle = Pictures("idle", 2);
        var swing = Pictures("swing", 4);
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .State("Idle", new FrameClip(idle, 4, loop: true))
            .State("Swing", new FrameClip(swing, 8, loop: false))
            .OnTrigger("Idle", "Swing", "Go");

        // Idle: 2 pictures at 4 a second, so each shows 0.25 s and the loop takes 0.5 s.
        var shown = new List<string>();
        for (var i = 0; i < 12; i++) { host.Step(); shown.Add(renderer.Sprite!.Path); }
        // The first step already stands at 0.05 s. idle0 therefore shows from 0.05 to 0.20 s, four
        // frames, and idle1 from 0.25 to 0.45 s, five frames; at 0.50 s the loop begins again.
        Assert.Equal(new[] { "idle0", "idle0", "idle0", "idle0", "idle1", "idle1", "idle1", "idle1", "idle1", "idle0", "idle0", "idle0" },
            shown.Select(p => p["Image/Test/".Length..]));
        Assert.Equal(1.2f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        // Swing: 4 pictures at 8 a second, once: 0.5 s, then it holds its last picture.
        animator.SetTrigger("Go");
        // The step that takes the transition enters Swing at time 0, so the times below count from
        // the steps after it.
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Swing"));
        Assert.Same(swing[0], renderer.Sprite);
        host.Step(3);
        // 0.15 s at 8 pictures a second is 1.2, which is picture 1, and 0.15 of 0.5 s is the 0.3
        // checked next.
        Assert.Same(swing[1], renderer.Sprite);
        Assert.Equal(0.3f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        host.Step(5);
        // Eight steps are 0.4 s, or 0.8 of the clip; three more make 0.55 s, or 1.1. A clip that
        // does not loop also counts on past 1, which is how a script can tell that it has ended.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f);
        host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
        Assert.Same(swing[3], renderer.Sprite);
        host.Step(10);
        Assert.Same(swing[3], renderer.Sprite);
        Assert.False(animator.IsTriggerSet("Go"), "the transition used the trigger up");
        Assert.True(host.IsDrawn("net"));
    }

    [Fact]
    public void Bool_and_integer_parameters_switch_states_on_a_ui_image()
    {
        var (host, go) = Scene(ui: true);
        var image = go.AddComponent<Image>();
        var rest = Pictures("rest", 1);
        var eat = Pictures("eat", 2);
        var come = Pictures("come", 1);
        var animator = go.AddComponent<Animator>();
        // The null sources let Eat and Come start from any state. GetFood works both ways: true
        // leads to Eat, and false leads from Eat back to Rest.
        animator.Controller = new AnimatorController()
            .State("Rest", new FrameClip(rest, 1, loop: true))
            .State("Eat", new FrameClip(eat, 10, loop: true))
            .State("Come", new FrameClip(come, 1, loop: false))
            .OnBool(null, "Eat", "GetFood", true)
            .OnBool("Eat", "Rest", "GetFood", false)
            .OnInteger(null, "Come", "state", 1);
        host.Step();
        Assert.Same(rest[0], image.Sprite);

        animator.SetBool("GetFood", true);
        host.Step();
        Assert.True(animator.IsInState("Eat"));
        Assert.Same(eat[0], image.Sprite);
        host.Step(2);
        // Two steps are 0.1 s, exactly one picture at 10 a second.
        Assert.Same(eat[1], image.Sprite);

        animator.SetBool("GetFood", false);
        host.Step();
        Assert.True(animator.IsInState("Rest"));
        Assert.Same(rest[0], image.Sprite);

        animator.SetInteger("state", 2);
        host.Step();
        // A value of 2 leaves the state alone, so the integer has to equal 1 and not merely reach
        // it.
        Assert.True(animator.IsInState("Rest"));
        animator.SetInteger("state", 1);
        host.Step();
        Assert.True(animator.IsInState("Come"));
        Assert.Same(come[0], image.Sprite);
    }

    /// <summary>Reads the first layer every frame the way a catch watcher does.</summary>
    private sealed class EndWatcher : Component
    {
        public List<float> Seen { get; } = new();
        /// <summary>
        /// Recording every reading keeps a value that is wrong for one frame, which a check after
        /// the step could miss.
        /// </summary>
        protected override void Update() => Seen.Add(GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void An_object_shown_again_plays_its_default_state_from_the_start_and_never_reads_as_played_through_early()
    {
        var (host, go) = Scene();
        go.AddComponent<SpriteRenderer>();
        go.SetActive(false);
        // The components are added while the object is hidden, so no Update may run until it is
        // shown.
        var watcher = go.AddComponent<EndWatcher>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("Catch", new FrameClip(Pictures("catch", 5), 10, loop: false));
        host.Step(3);
        Assert.Empty(watcher.Seen);

        go.SetActive(true);
        host.Step();
        // The clip lasts 5 / 10 = 0.5 s and a frame is 0.1 of that, so the first reading may be 0
        // or one frame in, but not more.
        Assert.InRange(watcher.Seen[0], 0f, 0.11f);
        host.Step(12);
        Assert.True(watcher.Seen[^1] >= 1f);

        // Hiding and showing happen with no step between them, so the restart has to come from the
        // switch itself. Clearing Seen makes its first entry the first reading after the object is
        // back.
        go.SetActive(false);
        go.SetActive(true);
        watcher.Seen.Clear();
        host.Step();
        Assert.InRange(watcher.Seen[0], 0f, 0.11f);
        Assert.True(animator.IsInState("Catch"));
    }
}

/*
 * Pins down the timing and lifetime rules of single tweens: when they start, apply values, call
 * back, loop, reverse and die. Each test makes its own engine through TweenFixture, creates tweens
 * on objects or on captured variables, and advances time by stepping frames. New tweens do nothing
 * until the next update, and callbacks run inside the update, after the value has been set. With
 * the default frame of 0.1 s, a tween of 0.5 s ends in frame 5, which is why many checks compare
 * frame numbers.
 */
using System.Collections;
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class TweenTests
{
    [Fact]
    public void Duration_zero_applies_its_end_at_the_next_update_not_at_creation()
    {
        var f = new TweenFixture();
        var tr = f.Create("box");
        long completedInFrame = -1;
        tr.ScaleTo(2f, 0f).OnComplete(() => completedInFrame = f.Engine.Time.FrameCount);
        tr.MoveBy(new Vector3(-4.5f, 0, 0), 0f);

        // Creating the tweens must leave the object untouched, even with a duration of zero; the
        // end values arrive with the first step.
        Assert.Equal(Vector3.One, tr.LocalScale);
        Assert.Equal(Vector3.Zero, tr.Position);
        f.Step();
        Assert.Equal(new Vector3(2f), tr.LocalScale);
        Assert.Equal(new Vector3(-4.5f, 0, 0), tr.Position);
        // No frame has been ticked before the step above, so the first update is frame 1.
        Assert.Equal(1, completedInFrame);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Completion_callback_runs_inside_the_update_and_a_load_it_requests_happens_at_the_end_of_that_frame()
    {
        var f = new TweenFixture();
        var tr = f.Create("pillow");
        long frame = -1;
        var seen = float.NaN;
        string? sceneInside = null;
        var pendingInside = false;
        tr.LocalMoveX(3f, 0.5f).OnComplete(() =>
        {
            frame = f.Engine.Time.FrameCount;
            seen = tr.LocalPosition.X;
            // LoadScene only files a request here: inside the callback the current scene is still
            // "T" with a load pending, and "Other" is in place once the step returns.
            f.Engine.LoadScene("Other");
            sceneInside = f.Engine.CurrentScene!.Name;
            pendingInside = f.Engine.IsLoadPending;
        });

        f.Step(4);
        Assert.Equal(-1, frame);
        f.Step();
        Assert.Equal(5, frame);
        // The end value was already on the transform when OnComplete ran, so callbacks may read
        // the final pose.
        Assert.Equal(3f, seen);
        Assert.Equal("T", sceneInside);
        Assert.True(pendingInside);
        Assert.Equal("Other", f.Engine.CurrentScene!.Name);
    }

    [Fact]
    public void A_timed_sequence_waiting_on_a_tween_resumes_on_the_frame_after_it_completes()
    {
        var f = new TweenFixture();
        var tr = f.Create("cat");
        var host = f.Scene.Create("host").AddComponent<Probe>();
        long resumedPlain = -1, resumedWait = -1;
        var plain = tr.LocalMoveY(1f, 0.3f);
        // Turning auto-kill off keeps the tween alive after its end, so this coroutine has to be
        // woken by completion and not by the tween's removal.
        var kept = tr.ScaleTo(2f, 0.3f).SetAutoKill(false);
        IEnumerator Plain() { yield return plain; resumedPlain = f.Engine.Time.FrameCount; }
        IEnumerator Wait() { yield return kept.WaitForCompletion(); resumedWait = f.Engine.Time.FrameCount; }
        host.StartCoroutine(Plain());
        host.StartCoroutine(Wait());

        f.Step(3);
        // Both tweens end in frame 3, but the waiting coroutines are resumed in frame 4.
        Assert.Equal(-1, resumedPlain);
        f.Step();
        Assert.Equal(4, resumedPlain);
        Assert.Equal(4, resumedWait);
        Assert.True(kept.IsActive);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_starts_at_the_next_update()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var b = f.Create("b");
        Tween? second = null;
        a.LocalMoveX(1f, 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => second = b.LocalMoveX(1f, 1f).SetEase(Ease.Linear));
        Assert.Equal(0f, a.LocalPosition.X);

        f.Step();
        Near.Equal(0.5f, a.LocalPosition.X);
        f.Step();
        Assert.NotNull(second);
        // The callback made the second tween during frame 2, and it must not advance in that same
        // update. Frame 3 gives it its first 0.1 s, hence 0.1 below.
        Assert.Equal(0f, b.LocalPosition.X);
        f.Step();
        Near.Equal(0.1f, b.LocalPosition.X);
    }

    [Fact]
    public void An_absolute_tween_reads_its_start_when_its_delay_is_over()
    {
        var f = new TweenFixture();
        var tr = f.Create("window");
        tr.LocalMoveX(5f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        f.Run(0.3f);
        Assert.Equal(0f, tr.LocalPosition.X);
        // Moved while the delay is still running. The start is read at 0.5 s, so the tween covers
        // 2 to 5 and stands at 2 + 3 * 0.5 = 3.5 halfway; a start read at creation would give 2.5.
        tr.LocalPosition = new Vector3(2f, 0, 0);
        f.Run(0.2f);
        Near.Equal(2f, tr.LocalPosition.X, 1e-3f);
        f.Run(0.5f);
        Near.Equal(3.5f, tr.LocalPosition.X);
        f.Run(0.5f);
        Assert.Equal(5f, tr.LocalPosition.X);
    }

    [Fact]
    public void Endless_yoyo_swings_between_start_and_end_and_never_completes()
    {
        var f = new TweenFixture();
        var angle = f.Scene.CreateUI("angle1").AddComponent<Image>();
        angle.Alpha = 0f;
        // The blinking stars: a zero-length fade up, then a fade down looping without end.
        angle.FadeTo(1f, 0f);
        var completed = false;
        // This fade reads its start in the first update, after the zero-length fade has set alpha
        // to 1. If it ran first it would start from 0 and have nothing to swing between, so the
        // creation order matters.
        var blink = angle.FadeTo(0f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        var alphas = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            f.Step();
            alphas.Add(angle.Alpha);
        }

        Assert.InRange(alphas[0], 0.5f, 0.99f);
        Assert.All(alphas, a => Assert.InRange(a, -1e-4f, 1f + 1e-4f));
        // Index 9 is the tenth step, at 1 s. After an odd number of seconds (1, 25) alpha is at 0,
        // after an even number (2, 30) it is back at 1.
        Near.Equal(0f, alphas[9]);
        Near.Equal(1f, alphas[19]);
        Near.Equal(0f, alphas[249]);
        Near.Equal(1f, alphas[299]);
        Assert.True(alphas.Skip(200).Min() < 0.01f && alphas.Skip(200).Max() > 0.99f);
        Assert.True(blink.IsActive);
        Assert.False(blink.IsComplete);
        Assert.False(completed);
        // One loop per second for 300 steps of 0.1 s; a yoyo's way back counts as a loop of its
        // own.
        Assert.Equal(30, blink.CompletedLoops);
    }

    /// <summary>
    /// At 1.2 s the second loop is 0.2 s in. Restart begins again from 0 and gives 0.2, Yoyo comes
    /// back from 1 and gives 0.8, Incremental builds on the first loop and gives 1.2. After three
    /// loops Yoyo ends on a forward pass at 1, while Incremental has gained 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.2f, 1f)]
    [InlineData(LoopType.Yoyo, 0.8f, 1f)]
    [InlineData(LoopType.Incremental, 1.2f, 3f)]
    public void Three_loops_of_each_type(LoopType type, float xAt1_2, float xAtEnd)
    {
        var f = new TweenFixture();
        var tr = f.Create("a");
        int steps = 0, completions = 0;
        tr.LocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        f.Run(1.2f);
        Near.Equal(xAt1_2, tr.LocalPosition.X);
        f.Run(2f);
        Near.Equal(xAtEnd, tr.LocalPosition.X);
        Assert.Equal(3, steps);
        // OnStepComplete fires per loop, OnComplete once for the whole tween.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Playing_a_running_tween_backwards_returns_it_exactly_to_its_start_without_completing()
    {
        var f = new TweenFixture();
        var tr = f.Create("a");
        bool completed = false, killed = false;
        var move = tr.LocalMoveX(4f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed = true);
        f.Run(0.5f);
        Near.Equal(2f, tr.LocalPosition.X);

        Assert.Equal(1, f.Tweens.PlayBackwards(tr));
        Assert.True(move.IsBackwards);
        f.Run(0.3f);
        // Reversed at 0.5 s, the tween is back at 0.2 s after three frames: 4 * 0.2 = 0.8.
        Near.Equal(0.8f, tr.LocalPosition.X);
        f.Run(0.3f);
        Assert.Equal(0f, tr.LocalPosition.X);
        // Reaching the start removes the tween and runs OnKill, but it does not count as
        // completion.
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_completed_relative_move_played_backwards_undoes_only_its_own_share()
    {
        var f = new TweenFixture();
        var tr = f.Create("a", new Vector3(1, 1, 0));
        // Auto-kill must be off here, or the tween would be gone after 0.5 s and could not be
        // played back.
        var across = tr.MoveBy(new Vector3(2, 0, 0), 0.5f).SetAutoKill(false);
        tr.MoveBy(new Vector3(0, 3, 0), 1.5f);
        f.Run(0.5f);
        Assert.True(across.IsComplete);
        Assert.True(across.IsActive);

        across.PlayBackwards();
        f.Run(1f);
        // The reversed move takes its 2 on x away again, while the other move runs on to 1.5 s and
        // adds its full 3 on y: (1, 4).
        Near.Equal(new Vector3(1, 4, 0), tr.Position);
        Assert.False(across.IsComplete);
    }

    [Fact]
    public void Backward_play_of_a_target_from_a_completion_reaches_the_other_live_tweens_only()
    {
        var f = new TweenFixture();
        var paw = f.Create("colliderImage");
        var shrink = paw.ScaleTo(0.5f, 1.1f);
        var reached = -1;
        paw.MoveBy(new Vector3(0, 0.7f, 0), 0.9f).OnComplete(() => reached = f.Tweens.PlayBackwards(paw));

        f.Run(0.9f);
        // The move whose callback is running is not reached, so the count is 1, the shrink alone.
        Assert.Equal(1, reached);
        Assert.True(shrink.IsBackwards);
        // The shrink had run 0.9 s and needs as long to return, so 1 s brings the scale back to
        // exactly one and ends the tween.
        f.Run(1f);
        Assert.Equal(Vector3.One, paw.LocalScale);
        Near.Equal(new Vector3(0, 0.7f, 0), paw.Position);
        Assert.False(shrink.IsActive);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_tweens_without_any_callback()
    {
        var f = new TweenFixture();
        var tr = f.Create("rider");
        bool completed = false, killed = false;
        tr.LocalMoveX(5f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        f.Step(2);
        tr.GameObject.Destroy();
        f.Step();
        var x = tr.LocalPosition.X;
        f.Step(20);
        Assert.Equal(x, tr.LocalPosition.X);
        Assert.False(completed);
        // Destroying the owner is silent: OnKill stays unused here, whereas an explicit Kill runs
        // it.
        Assert.False(killed);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    /// <summary>
    /// With false the tweens stop where they are, x = 4 * 0.5 = 2; with true they jump to their
    /// ends and OnComplete runs too. OnKill runs in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_that_targets_tweens_only(bool complete)
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var b = f.Create("b");
        bool completed = false, killed = false;
        a.LocalMoveX(4f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        a.ScaleTo(2f, 1f);
        b.LocalMoveX(4f, 1f);
        f.Run(0.5f);

        Assert.Equal(2, f.Tweens.Kill(a, complete));
        Assert.Equal(complete ? 4f : 2f, a.LocalPosition.X, 3);
        Assert.Equal(complete, completed);
        Assert.True(killed);
        var scale = a.LocalScale;
        f.Run(0.6f);
        Assert.Equal(scale, a.LocalScale);
        Assert.Equal(4f, b.LocalPosition.X);
    }

    [Fact]
    public void Kill_by_object_reaches_the_tweens_of_its_graphics_too()
    {
        var f = new TweenFixture();
        var go = f.Scene.CreateUI("status");
        var image = go.AddComponent<Image>();
        image.FadeTo(0f, 1f);
        go.Transform.LocalMoveY(3f, 1f);
        f.Create("other").LocalMoveY(3f, 1f);

        Assert.Equal(2, go.Tweens().Count);
        // The fade belongs to the Image and the move to the Transform, so both count 2 only if the
        // object's components are searched as well.
        Assert.Equal(2, go.KillTweens());
        f.Run(1f);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_scene_change_kills_all_tweens_of_the_old_scene()
    {
        var f = new TweenFixture();
        var v = 0f;
        bool killed = false, completed = false;
        // This tween drives a captured variable and has no owning object, so it is the scene
        // change itself that has to end it. OnKill runs, OnComplete does not.
        f.Tweens.To(() => v, x => v = x, 10f, 1f).OnKill(() => killed = true).OnComplete(() => completed = true);
        f.Create("a").LocalMoveX(3f, 1f);
        // Kept because the fixture's Tweens property follows the current scene and would return
        // the new scene's runner after the load.
        var old = f.Tweens;
        f.Step(2);
        f.Engine.LoadScene("Other");
        f.Step();
        var after = v;
        f.Step(20);
        Assert.Equal(after, v);
        Assert.True(killed);
        Assert.False(completed);
        Assert.Equal(0, old.ActiveCount);
    }

    [Fact]
    public void Integer_tween_sets_rounded_whole_numbers_each_step_and_ends_on_the_end_value()
    {
        var f = new TweenFixture();
        var score = 0;
        var set = new List<int>();
        var shown = new List<string>();
        f.Tweens.To(() => score, v => { score = v; set.Add(v); }, 4, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => shown.Add(score.ToString()));
        f.Run(1.5f);
        // The raw values 0.4, 0.8, 1.2, 1.6, 2.0, 2.4, 2.8, 3.2, 3.6, 4 are rounded. The setter
        // runs on each step even if the number repeats, and not in the five frames stepped after
        // the end.
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 2, 3, 3, 4, 4 }, set);
        Assert.Equal(set.Select(s => s.ToString()), shown);
        Assert.Equal(4, score);
    }

    [Fact]
    public void Integer_tween_counts_up_from_the_present_value_with_the_default_ease()
    {
        var f = new TweenFixture(frame: 1f / 60f);
        var score = 12;
        var shown = new List<int>();
        f.Tweens.To(() => score, v => score = v, 37, 0.6f).OnUpdate(() => shown.Add(score));
        f.Run(1f);
        // At 60 frames per second, 0.6 s makes 36 updates; the remaining frames of the run add
        // none.
        Assert.Equal(36, shown.Count);
        Assert.True(shown[0] > 12);
        // Equality with the sorted list means the shown score never goes down; repeated values are
        // allowed.
        Assert.Equal(shown.OrderBy(s => s), shown);
        Assert.Equal(37, shown[^1]);
    }

    [Fact]
    public void Unscaled_tweens_keep_going_while_time_is_stopped()
    {
        var f = new TweenFixture();
        var scaled = f.Create("a");
        var unscaled = f.Create("b");
        f.Engine.Time.TimeScale = 0f;
        scaled.LocalMoveX(1f, 0.5f);
        // Only this tween ignores the time scale; the other sees frames of zero length and stays
        // at 0.
        unscaled.LocalMoveX(1f, 0.5f).SetUpdate(unscaled: true);
        f.Run(0.5f);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(1f, unscaled.LocalPosition.X);
    }

    [Fact]
    public void A_failing_callback_or_setter_is_logged_and_the_other_tweens_go_on()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var b = f.Create("b");
        a.LocalMoveX(1f, 0.2f).OnComplete(() => throw new InvalidOperationException("callback boom"));
        f.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter boom"), 1f, 0.2f);
        b.LocalMoveX(1f, 0.4f);
        f.Run(0.5f);
        Assert.True(f.LoggedError("callback boom"));
        Assert.True(f.LoggedError("setter boom"));
        // The end value is applied before the failing callback runs, so the exception does not
        // cost the move its landing.
        Assert.Equal(1f, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay_unless_its_owner_is_gone()
    {
        var f = new TweenFixture();
        var calls = new List<long>();
        f.Tweens.DelayedCall(0.3f, () => calls.Add(f.Engine.Time.FrameCount));
        var owner = f.Scene.Create("owner");
        // Would add -1 if it ran. Its owner is destroyed before the delay is over, so the list
        // holds just the ownerless call from frame 3.
        f.Tweens.DelayedCall(0.3f, () => calls.Add(-1), owner);
        owner.Destroy();
        f.Run(1f);
        Assert.Equal(new long[] { 3 }, calls);
    }
}

/*
 * Covers sequences, which place tweens, intervals and callbacks on one timeline and drive them as
 * a single tween. Each test builds a sequence through the fixture's runner, steps the engine and
 * checks positions, callback counts or the frame in which a callback ran. A tween has to be added
 * before it has started; from then on the sequence controls its playing, completion and killing.
 * With 0.1 s frames, the frame number is ten times the elapsed seconds.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class TweenSequenceTests
{
    [Fact]
    public void Append_runs_after_and_join_runs_alongside()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        // Frame counts start at -1 so that a callback that has not run can be told from one that
        // ran in an early frame.
        long joinedDone = -1, callbackAt = -1;
        var seqDone = false;
        var seq = f.Tweens.Sequence()
            .Append(a.LocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(a.LocalMoveY(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => joinedDone = f.Engine.Time.FrameCount))
            .Append(a.ScaleTo(3f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbackAt = f.Engine.Time.FrameCount)
            .OnComplete(() => seqDone = true);
        Assert.Equal(2f, seq.Duration);
        // The three child tweens are not counted separately; the sequence is the one active entry.
        Assert.Equal(1, f.Tweens.ActiveCount);

        f.Run(0.5f);
        Near.Equal(new Vector3(0.5f, 2f, 0), a.LocalPosition);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(5, joinedDone);
        f.Run(1f);
        Near.Equal(new Vector3(1f, 2f, 0), a.LocalPosition);
        // At 1.5 s the second entry is halfway, so the scale is 1 + (3 - 1) * 0.5 = 2.
        Near.Equal(new Vector3(2f), a.LocalScale);
        Assert.Equal(-1, callbackAt);
        f.Run(0.5f);
        Assert.Equal(new Vector3(3f), a.LocalScale);
        Assert.Equal(20, callbackAt);
        Assert.True(seqDone);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Insert_and_intervals_place_entries_on_the_timeline()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var b = f.Create("b");
        var c = f.Create("c");
        // Before the prepend, a runs 0 to 0.5 s, b 1 to 1.5 s and c 0.2 to 0.4 s. PrependInterval
        // shifts them all by 0.3 s, so c runs 0.5 to 0.7 s and the end moves from 1.5 to 1.8 s.
        var seq = f.Tweens.Sequence()
            .Append(a.LocalMoveX(1f, 0.5f))
            .AppendInterval(0.5f)
            .Append(b.LocalMoveX(1f, 0.5f))
            .Insert(0.2f, c.LocalMoveX(1f, 0.2f))
            .PrependInterval(0.3f);
        Assert.Equal(1.8f, seq.Duration, 5);

        float[] Xs() => new[] { a.LocalPosition.X, b.LocalPosition.X, c.LocalPosition.X };
        f.Run(0.3f);
        Assert.All(Xs(), x => Near.Equal(0f, x));
        f.Run(0.5f);
        Assert.Equal(new[] { 1f, 0f, 1f }, Xs());
        f.Run(0.5f);
        // At 1.3 s b is just at its start, so the tolerance absorbs rounding of the summed frame
        // times.
        Near.Equal(0f, b.LocalPosition.X);
        f.Run(0.5f);
        Assert.Equal(new[] { 1f, 1f, 1f }, Xs());
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_back_in_reverse_order()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var completions = 0;
        f.Tweens.Sequence()
            .Append(a.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(a.LocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);
        f.Run(1f);
        Near.Equal(new Vector3(1, 1, 0), a.LocalPosition);
        f.Run(0.3f);
        // Going back, 0.3 s puts the timeline at 0.7 s. The y move began at 0.5 s, so it stands at
        // 0.2 / 0.5 = 0.4, while x waits at 1.
        Near.Equal(new Vector3(1, 0.4f, 0), a.LocalPosition);
        f.Run(0.2f);
        Near.Equal(new Vector3(1, 0, 0), a.LocalPosition);
        f.Run(0.5f);
        Assert.Equal(Vector3.Zero, a.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_restarting_sequence_runs_its_callbacks_and_its_tweens_completions_once_per_loop()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        int starts = 0, ends = 0, childDone = 0;
        f.Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(a.LocalMoveX(1f, 0.5f).OnComplete(() => childDone++))
            .AppendCallback(() => ends++)
            .SetLoops(3);
        f.Step();
        Assert.Equal(1, starts);
        f.Run(0.6f);
        // At 0.7 s the second 0.5 s loop is 0.2 s in: its opening callback has run, its tween and
        // closing callback have not.
        Assert.Equal((2, 1, 1), (starts, ends, childDone));
        // A wide range is enough because the default ease is in use and the test does not depend
        // on its curve.
        Assert.InRange(a.LocalPosition.X, 0.1f, 0.9f);
        f.Run(1f);
        Assert.Equal((3, 3, 3), (starts, ends, childDone));
        Assert.Equal(1f, a.LocalPosition.X);
    }

    [Fact]
    public void Completing_a_sequence_completes_its_tweens_and_killing_it_kills_them()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var b = f.Create("b");
        var done = new List<string>();
        var first = a.LocalMoveX(1f, 1f).OnComplete(() => done.Add("a"));
        var second = b.LocalMoveX(1f, 1f).OnComplete(() => done.Add("b"));
        var seq = f.Tweens.Sequence().Append(first).Append(second);
        f.Run(0.3f);
        seq.Complete();
        // The second tween had not begun at 0.3 s, yet completing the sequence still takes it to
        // its end and runs its callback, in timeline order.
        Assert.Equal(new[] { "a", "b" }, done);
        Assert.Equal((1f, 1f), (a.LocalPosition.X, b.LocalPosition.X));
        Assert.False(first.IsActive || second.IsActive || seq.IsActive);

        var c = f.Create("c");
        var third = c.LocalMoveX(1f, 1f);
        var killed = false;
        var other = f.Tweens.Sequence().Append(third.OnKill(() => killed = true));
        f.Run(0.3f);
        var x = c.LocalPosition.X;
        other.Kill();
        f.Run(0.5f);
        Assert.False(third.IsActive);
        Assert.True(killed);
        // Killing, unlike completing, leaves the object where it was at that moment.
        Assert.Equal(x, c.LocalPosition.X);
    }

    [Fact]
    public void A_nested_tween_is_driven_only_by_its_sequence()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var child = a.LocalMoveX(1f, 1f);
        var seq = f.Tweens.Sequence().SetDelay(0.5f).Append(child);
        // Both calls must have no effect: the child stays active, and the later steps still take
        // it to 1.
        child.Kill();
        child.Pause();
        Assert.True(child.IsActive);
        Assert.Empty(f.Tweens.TweensOf(a));

        f.Run(0.5f);
        // The sequence's 0.5 s delay has just run out, so the child has not moved yet.
        Assert.Equal(0f, a.LocalPosition.X);
        f.Run(1f);
        Assert.Equal(1f, a.LocalPosition.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_tween_that_already_runs_cannot_join_a_sequence()
    {
        var f = new TweenFixture();
        var a = f.Create("a");
        var running = a.LocalMoveX(1f, 1f);
        // One step is enough to start the tween, after which Append refuses it: the duration stays
        // 0, an error is logged and the tween finishes alone.
        f.Step();
        var seq = f.Tweens.Sequence().Append(running);
        Assert.Equal(0f, seq.Duration);
        Assert.True(f.LoggedError("has started already"));
        f.Run(1f);
        Assert.Equal(1f, a.LocalPosition.X);
    }

    [Fact]
    public void Destroying_an_object_of_a_sequence_kills_the_sequence_silently()
    {
        var f = new TweenFixture();
        var rider = f.Create("rider");
        var girl = f.Create("girl");
        var completed = false;
        f.Tweens.Sequence()
            .Append(rider.MoveBy(new Vector3(-3, 0, 0), 1f))
            .Append(girl.MoveBy(new Vector3(0, 2.8f, 0), 1f))
            .OnComplete(() => completed = true);
        f.Run(0.5f);
        // The girl's move would not begin until 1 s, but losing its target ends the whole
        // sequence, including the rider's move in progress, without OnComplete.
        girl.GameObject.Destroy();
        f.Run(2f);
        Assert.False(completed);
        Assert.Equal(0, f.Tweens.ActiveCount);
        Assert.True(rider.Position.X > -3f);
    }
}

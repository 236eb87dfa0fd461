/*
 * Exercises tweens that share an object and a property: relative moves and rotations, punches and
 * shakes, and absolute moves on separate axes. Each test builds its own TweenFixture, starts
 * tweens on transforms, steps the engine by whole frames and then compares the pose. The pattern
 * under test is that a relative tween contributes an offset of its own, so overlapping ones sum,
 * while an absolute move lands on its end value. Near is used where sums round, and Assert.Equal
 * where the value must be exact.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class TweenRelativeTests
{
    [Fact]
    public void Moves_by_running_at_once_on_one_object_add_up_in_world_space()
    {
        var f = new TweenFixture();
        var parent = f.Create("parent", new Vector3(5, 5, 0));
        // The doubled scale and quarter turn make local and world axes differ, so offsets added in
        // local space by mistake would miss the expected world position.
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var tr = f.Create("girl", Vector3.Zero, parent);
        var start = tr.Position;
        tr.MoveBy(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        tr.MoveBy(new Vector3(3, 0, 0), 1f).SetEase(Ease.Linear);
        tr.MoveBy(new Vector3(0, 2, 0), 0.5f).SetEase(Ease.Linear);

        f.Run(0.5f);
        // Halfway, the linear x moves give 0.5 + 1.5 = 2, and the 0.5 s y move has already
        // delivered its full 2.
        Near.Equal(start + new Vector3(2, 2, 0), tr.Position);
        f.Run(0.6f);
        Near.Equal(start + new Vector3(4, 2, 0), tr.Position);
    }

    [Fact]
    public void A_move_by_started_during_another_adds_the_rest_of_both()
    {
        var f = new TweenFixture();
        var road = f.Create("road", new Vector3(0, 1, 0));
        road.MoveBy(new Vector3(-3, 0, 0), 4f);
        f.Run(3.5f);
        // The first move still has 0.5 s to run here. The second ends at 7.5 s, inside the 8 s
        // stepped in total, so both shares of -3 must arrive: -6.
        road.MoveBy(new Vector3(-3, 0, 0), 4f);
        f.Run(4.5f);
        Near.Equal(new Vector3(-6, 1, 0), road.Position);
    }

    [Fact]
    public void Moves_by_ride_on_an_absolute_local_move_of_another_axis()
    {
        var f = new TweenFixture();
        var parent = f.Create("room", new Vector3(10, 0, 0));
        var cat = f.Create("cat", Vector3.Zero, parent);
        cat.LocalMoveX(2f, 1f);
        cat.MoveBy(new Vector3(0, 1, 0), 1f);
        f.Run(0.5f);
        // Starts while the first two tweens are halfway. It ends at 1.5 s, and the steps reach 1.6
        // s, giving y = 1 + 1 while x is left to the absolute move.
        cat.MoveBy(new Vector3(0, 1, 0), 1f);
        f.Run(1.1f);
        Assert.Equal(2f, cat.LocalPosition.X);
        Near.Equal(new Vector3(2, 2, 0), cat.LocalPosition);
        Near.Equal(new Vector3(12, 2, 0), cat.Position);
    }

    [Fact]
    public void Absolute_moves_of_x_and_y_and_a_scale_at_once_all_land()
    {
        var f = new TweenFixture();
        var button = f.Scene.CreateUI("catButton").Transform;
        button.ScaleTo(new Vector3(2, 2, 2), 1.5f);
        button.LocalMoveY(-330f, 3.3f);
        button.LocalMoveX(-150f, 3.3f);
        // Covers the longest duration, 3.3 s. Both position tweens write the same vector, so
        // either would spoil the other's result if it wrote back a stale axis.
        f.Run(3.5f);
        Assert.Equal(new Vector3(-150, -330, 0), button.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), button.LocalScale);
    }

    [Fact]
    public void Local_and_world_moves_by_add_up_under_a_scaled_parent()
    {
        var f = new TweenFixture();
        var parent = f.Create("canvas");
        parent.LocalScale = new Vector3(2, 2, 1);
        var cat = f.Create("cat", Vector3.Zero, parent);
        cat.LocalMoveBy(new Vector3(1, 0, 0), 1f);
        cat.MoveBy(new Vector3(1, 0, 0), 0.5f);
        f.Run(1.1f);
        // The local unit counts double under the parent's scale, so the world offset is 1 * 2 + 1
        // = 3.
        Near.Equal(new Vector3(3, 0, 0), cat.Position);
    }

    [Fact]
    public void Rotations_by_add_up()
    {
        var f = new TweenFixture();
        var balloon = f.Create("balloon");
        balloon.LocalEulerAngles = new Vector3(0, 0, 10);
        balloon.RotateBy(new Vector3(0, 0, 90), 0.25f);
        balloon.RotateBy(new Vector3(0, 0, 45), 0.5f);
        f.Run(0.6f);
        // The starting angle stays in the sum: 10 + 90 + 45 = 145.
        Near.Equal(new Vector3(0, 0, 145), balloon.LocalEulerAngles);
    }

    [Theory]
    [InlineData("PunchPosition")]
    [InlineData("PunchScale")]
    [InlineData("PunchRotation")]
    [InlineData("ShakePosition")]
    [InlineData("ShakeRotation")]
    [InlineData("ShakeScale")]
    public void Punches_and_shakes_end_exactly_where_they_began(string kind)
    {
        var f = new TweenFixture(frame: 1f / 60f);
        var tr = f.Create("bookCase", new Vector3(0.3f, -1.7f, 0.1f));
        tr.LocalScale = new Vector3(1.3f, 0.7f, 1f);
        tr.LocalEulerAngles = new Vector3(0, 0, 12.5f);
        (Vector3, Vector3, Vector3) State() => (tr.LocalPosition, tr.LocalEulerAngles, tr.LocalScale);
        var before = State();
        var p = new Vector3(-1.2f, 2f, 0f);
        // The discard lets the switch expression stand as a statement. Any name without an arm of
        // its own runs ShakeScale, so a new InlineData value needs a new arm.
        _ = kind switch
        {
            "PunchPosition" => tr.PunchPosition(p, 1f, 10, 1f),
            "PunchScale" => tr.PunchScale(p, 1f, 10, 0.5f),
            "PunchRotation" => tr.PunchRotation(new Vector3(0, 0, 30), 1f),
            "ShakePosition" => tr.ShakePosition(1f, new Vector3(1, 1, 0), 10, 90f),
            "ShakeRotation" => tr.ShakeRotation(1f, 20f),
            _ => tr.ShakeScale(1f, 0.5f),
        };
        var moved = false;
        for (var i = 0; i < 60; i++)
        {
            f.Step();
            // Records whether the pose ever left its start; otherwise a tween that did nothing
            // would pass the final comparison.
            moved |= State() != before;
        }
        // Sixty steps of 1/60 s may sum to slightly under 1 s in floating point, so one more step
        // carries the tween past its end.
        f.Step();
        Assert.True(moved);
        Assert.Equal(before, State());
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_punch_joined_to_an_absolute_move_rides_on_it_on_both_axes_and_the_move_lands_exactly()
    {
        var f = new TweenFixture(frame: 1f / 60f);
        var bookCase = f.Create("bookCase", new Vector3(0, 50, 0));
        // Two control objects run the slide and the punch separately, and their combined motion
        // predicts the sequenced object's position at each step.
        var slideOnly = f.Create("slideOnly", new Vector3(0, 50, 0));
        var punchOnly = f.Create("punchOnly", new Vector3(0, 50, 0));
        var punch = new Vector3(-1.2f, 2f, 0f);
        f.Tweens.Sequence()
            .Append(bookCase.LocalMoveX(-320f, 3f))
            .Join(bookCase.PunchPosition(punch, 2.5f, 10, 1f));
        slideOnly.LocalMoveX(-320f, 3f);
        punchOnly.PunchPosition(punch, 2.5f, 10, 1f);

        var largest = 0f;
        for (var i = 0; i < 200; i++)
        {
            f.Step();
            // Subtracting the rest position (0, 50, 0) leaves the bare punch offset, which is
            // added to the slide so that the rest height is not counted twice.
            var expected = slideOnly.LocalPosition + (punchOnly.LocalPosition - new Vector3(0, 50, 0));
            Near.Equal(expected, bookCase.LocalPosition, 1e-3f);
            largest = MathF.Max(largest, MathF.Abs(bookCase.LocalPosition.X - slideOnly.LocalPosition.X));
        }
        // Proves that the punch shows on x, the axis the absolute move also drives; without it, a
        // punch ignored on x could go unnoticed only if both sides lost it.
        Assert.True(largest > 0.5f);
        Assert.Equal(new Vector3(-320, 50, 0), bookCase.LocalPosition);
    }

    [Fact]
    public void A_punch_during_a_move_by_leaves_only_the_move()
    {
        var f = new TweenFixture(frame: 1f / 60f);
        var tr = f.Create("a", new Vector3(1, 1, 0));
        tr.MoveBy(new Vector3(2, -1, 0), 1f);
        tr.PunchPosition(new Vector3(0.5f, 0.5f, 0), 0.6f);
        f.Run(1.2f);
        // The punch is over at 0.6 s and leaves nothing behind: (1, 1) + (2, -1) = (3, 0).
        Near.Equal(new Vector3(3, 0, 0), tr.LocalPosition);
    }

    [Fact]
    public void Killing_a_punch_puts_the_object_back_at_rest()
    {
        var f = new TweenFixture(frame: 1f / 60f);
        var tr = f.Create("a", new Vector3(0.7f, 0.3f, 0));
        var rest = tr.LocalPosition;
        tr.PunchPosition(new Vector3(1, 1, 0), 1f);
        f.Run(0.3f);
        Assert.NotEqual(rest, tr.LocalPosition);
        Assert.Equal(1, tr.KillTweens());
        // The comparison is exact, so a kill must restore the rest value itself and not stop at
        // the current offset.
        Assert.Equal(rest, tr.LocalPosition);
    }

    [Fact]
    public void Shakes_follow_the_engines_seed_and_stay_within_their_strength()
    {
        List<Vector3> Path(int seed)
        {
            // A fresh engine per call restarts the random sequence from the seed, which is what
            // makes two paths with seed 5 comparable.
            var f = new TweenFixture(frame: 1f / 60f, seed: seed);
            var tr = f.Create("rangeCollider");
            tr.ShakePosition(0.2f, new Vector3(1, 1, 0), 10, 90f);
            var path = new List<Vector3>();
            for (var i = 0; i < 12; i++)
            {
                f.Step();
                path.Add(tr.LocalPosition);
            }
            return path;
        }

        var a = Path(5);
        Assert.Equal(a, Path(5));
        Assert.NotEqual(a, Path(6));
        Assert.All(a, p => Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f && p.Z == 0f));
        Assert.Contains(a, p => p != Vector3.Zero);
        // Twelve steps of 1/60 s make up the 0.2 s duration, so the last recorded point is already
        // the rest position.
        Assert.Equal(Vector3.Zero, a[^1]);
    }
}

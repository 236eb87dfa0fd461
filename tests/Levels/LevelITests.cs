using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level I: stepping along the road to the zebra crossing, and crossing there or anywhere else.</summary>
public class LevelITests
{
    private const int Scene = 13;
    private const string CatName = "cat";

    /// <summary>
    /// LevelHost.Open has already run the first frame, so the buttons answer at once. Level looks
    /// the script up with Single, which throws unless exactly one object in the scene carries it.
    /// </summary>
    private static (HeadlessHost Host, LevelI Level) Open()
    {
        var host = LevelHost.Open(Scene);
        return (host, host.Level<LevelI>());
    }

    /// <summary>
    /// World position, compared as a difference between two readings, so no test depends on where
    /// the scene places an object.
    /// </summary>
    private static float X(HeadlessHost host, string name) => host.Require(name).Transform.Position.X;

    /// <summary>
    /// The cat and the girl use different parameter names and numbers: a right step sets the cat's
    /// runState to 1 and the girl's state to 2, a left step sets 2 and 3. The girl's state 1
    /// belongs to the crossing, and 0 is standing still for both.
    /// </summary>
    private static int Param(HeadlessHost host, string name, string parameter) =>
        host.Require(name).GetComponent<Animator>()!.GetInteger(parameter);

    /// <summary>A step and its 3 s of running; the last second of its scroll may still run.</summary>
    private static void Step(HeadlessHost host, string button)
    {
        // The extra 0.05 s carries the clock past the 3 s lock, so the next tap is accepted. About
        // 0.95 s of scrolling is still to come.
        host.Tap(button);
        host.Run(3.05f);
    }

    /// <summary>
    /// A count of zero leaves the level as it opened, which the losing-crossing theory uses for its
    /// first case.
    /// </summary>
    private static void Steps(HeadlessHost host, string button, int count)
    {
        for (var i = 0; i < count; i++) Step(host, button);
    }

    /// <summary>The default ease of a move: out-quad.</summary>
    private static float Eased(float t) => 1 - (1 - t) * (1 - t);

    /// <summary>
    /// Find gives null for an object that exists but is hidden: other tests read crossingObject and
    /// driverObject from the level while Find still returns null for them.
    /// </summary>
    [Fact]
    public void At_the_start_only_the_right_and_cat_buttons_show_and_the_crossing_is_away()
    {
        var (host, level) = Open();
        Assert.Null(host.Find("leftButton"));
        Assert.NotNull(host.Find("rightButton"));
        Assert.NotNull(host.Find("catButton"));
        Assert.Null(host.Find("crossing"));
        Assert.Null(host.Find("driver"));
        Assert.Null(host.Find("girlFly"));
        Assert.Equal(0, level.kRightRunCount);
        Assert.Equal(3f, level.kCrossOffset);
        Assert.False(level.bRunning || level.bPlaying || level.bCanGetTheCat || level.bCanMoveLine);
        Assert.Same(level.girlObject, host.Find("girl"));
        Assert.Equal(0, Param(host, "cat", "runState"));
        Assert.Equal(0, Param(host, "girl", "state"));
    }

    /// <summary>
    /// Two clocks are told apart by checks on both sides of each end: the run stops between 2.9 and
    /// 3.05 s, and the scroll goes on until 4 s.
    /// </summary>
    [Fact]
    public void A_right_step_runs_both_for_3_s_while_road_and_grass_scroll_3_left_over_4_s()
    {
        var (host, level) = Open();
        var road = X(host, "road");
        var grass = X(host, "grass");
        host.Tap("rightButton");
        var t0 = host.Now();
        Assert.True(level.bRunning);
        Assert.Equal(1, level.kRightRunCount);
        Assert.NotNull(host.Find("leftButton"));
        Assert.Equal(1, Param(host, "cat", "runState"));
        Assert.Equal(2, Param(host, "girl", "state"));
        Assert.Equal("Sounds/footsteps", LevelHost.ClipOn(level.GameObject));

        // The run shows: the girl's picture changes while she runs.
        var pictures = new HashSet<string?>();
        // Half a second of frames at 60 a second. Exactly two distinct pictures means the
        // animation switched and that no third or missing sprite came up.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            pictures.Add(host.Require("girl").GetComponent<Image>()!.Sprite?.Path);
        }
        Assert.Equal(2, pictures.Count);

        host.RunTo(t0, 2.9);
        Assert.True(level.bRunning);
        host.RunTo(t0, 3.05);
        Assert.False(level.bRunning);
        Assert.Equal(0, Param(host, "cat", "runState"));
        Assert.Equal(0, Param(host, "girl", "state"));
        // At 3.05 s the eased scroll is at 1 - (1 - 0.7625)², about 0.94, so the road has moved
        // about 2.8 of its 3 units.
        Assert.True(X(host, "road") - road > -3f);

        host.RunTo(t0, 4.05);
        Assert.Equal(-3f, X(host, "road") - road, 3);
        Assert.Equal(-3f, X(host, "grass") - grass, 3);
    }

    [Fact]
    public void A_left_step_runs_the_other_way_and_scrolls_back()
    {
        var (host, level) = Open();
        Step(host, "rightButton");
        // Lets the right step's scroll finish before the road is read; otherwise its remainder
        // would be mixed into the 3 units expected from the left step.
        host.Run(1f);
        var road = X(host, "road");
        host.Tap("leftButton");
        Assert.Equal(0, level.kRightRunCount);
        Assert.Equal(2, Param(host, "cat", "runState"));
        Assert.Equal(3, Param(host, "girl", "state"));
        host.Run(4.05f);
        Assert.Equal(3f, X(host, "road") - road, 3);
        Assert.Equal(0, Param(host, "cat", "runState"));
    }

    /// <summary>
    /// An accepted tap would show itself: right would raise the count to 3, left would lower it to
    /// 1, and the cat button would set bPlaying and play the meow.
    /// </summary>
    [Theory]
    [InlineData("rightButton")]
    [InlineData("leftButton")]
    [InlineData("catButton")]
    public void Within_3_s_of_a_step_every_button_is_ignored(string button)
    {
        var (host, level) = Open();
        Step(host, "rightButton");
        host.Tap("rightButton");
        // Half a second inside the 3 s lock of the second step.
        host.Run(2.5f);
        host.Tap(button);
        Assert.Equal(2, level.kRightRunCount);
        Assert.False(level.bPlaying);
        Assert.Null(host.Find("driver"));
        Assert.Equal(2, host.Plays("Sounds/footsteps"));
        Assert.Equal(0, host.Plays("Sounds/meow"));
    }

    /// <summary>
    /// The count goes 1, 2, 1, 0. The left button is hidden only when it is back at 0, not at the
    /// first step back.
    /// </summary>
    [Fact]
    public void Right_right_left_left_shows_the_left_button_until_the_start_again()
    {
        var (host, level) = Open();
        Step(host, "rightButton");
        Assert.NotNull(host.Find("leftButton"));
        Step(host, "rightButton");
        Step(host, "leftButton");
        Assert.Equal(1, level.kRightRunCount);
        Assert.NotNull(host.Find("leftButton"));
        Assert.NotNull(host.Find("rightButton"));
        Step(host, "leftButton");
        Assert.Equal(0, level.kRightRunCount);
        Assert.Null(host.Find("leftButton"));
        Assert.Null(host.Find("crossing"));
    }

    /// <summary>
    /// Offsets of the crossing from its home: -6 after the fifth step, -9 after the sixth, then 3
    /// back for each left step.
    /// </summary>
    [Fact]
    public void The_fifth_step_slides_the_crossing_in_6_under_the_pair_and_later_steps_move_it_3()
    {
        var (host, level) = Open();
        Steps(host, "rightButton", 4);
        Assert.Null(host.Find("crossing"));
        // Taken from the level's own reference, because Find does not return the crossing while it
        // is hidden.
        var home = level.crossingObject!.Transform.Position.X;

        host.Tap("rightButton");
        Assert.NotNull(host.Find("crossing"));
        Assert.True(level.bCanGetTheCat && level.bCanMoveLine);
        host.Run(4.05f);
        Assert.Equal(-6f, X(host, "crossing") - home, 3);
        // It now lies under the girl.
        Assert.Equal(X(host, "girl"), X(host, "crossing"), 1);

        // Six is the far end: the right button goes, and the girl is past the crossing, so
        // bCanGetTheCat is cleared while bCanMoveLine stays set.
        Step(host, "rightButton");
        Assert.False(level.bCanGetTheCat);
        Assert.Null(host.Find("rightButton"));
        host.Run(1f);
        Assert.Equal(-9f, X(host, "crossing") - home, 3);

        // Back to four: the crossing stays in sight, scrolling with the road.
        Steps(host, "leftButton", 2);
        host.Run(1f);
        Assert.Equal(4, level.kRightRunCount);
        Assert.NotNull(host.Find("crossing"));
        Assert.True(level.bCanMoveLine);
        // -9 + 3 + 3 = -3. At four steps on the way out the crossing was still hidden, so its
        // visibility depends on the path walked and not on the count alone.
        Assert.Equal(-3f, X(host, "crossing") - home, 3);
    }

    /// <summary>
    /// The buttons unlock one second before the scroll ends, so two moves can run on the same
    /// object. Neither may cancel or restart the other, or the road would end short of -6.
    /// </summary>
    [Fact]
    public void A_step_in_the_fourth_second_of_the_last_scroll_adds_the_two_moves()
    {
        var (host, _) = Open();
        var road = X(host, "road");
        host.Tap("rightButton");
        var t0 = host.Now();
        host.RunTo(t0, 3.05);
        host.Tap("rightButton");
        var t1 = host.Now();
        host.RunTo(t0, 3.6);
        // Progress of each 4 s move from 0 to 1. Here a is about 0.9, eased 0.99, and b about
        // 0.13, eased 0.24, which puts the road near -3.7.
        var a = (float)(host.Now() - t0) / 4f;
        var b = (float)(host.Now() - t1) / 4f;
        // Within a frame's worth of travel of the two eased moves added.
        Assert.InRange(X(host, "road") - road - -3f * (Eased(a) + Eased(b)), -0.05f, 0.05f);
        // One move alone could not get past -3, so this shows that the second is already adding to
        // the first.
        Assert.True(X(host, "road") - road < -3f);
        host.RunTo(t1, 4.05);
        Assert.Equal(-6f, X(host, "road") - road, 3);
    }

    /// <summary>
    /// Times after the tap: the rider comes in 2 units and has stopped by 2 s, the girl sets off at
    /// about 3 s and climbs 2.8 units, and the scene changes at about 7 s.
    /// </summary>
    [Fact]
    public void Crossing_at_the_zebra_the_rider_stops_and_the_level_is_won_after_7_s()
    {
        var (host, level) = Open();
        Steps(host, "rightButton", 5);
        host.Run(1f);
        var rider = level.driverObject!;
        var girl = level.girlObject!;
        var riderStart = rider.Transform.Position;
        var girlStart = girl.Transform.Position;

        host.Tap("catButton");
        var t0 = host.Now();
        Assert.True(level.bPlaying);
        Assert.Equal(1, host.Plays("Sounds/meow"));
        Assert.Null(host.Find("leftButton"));
        Assert.Null(host.Find("rightButton"));
        // The rider is shown at once here, whereas in a losing crossing he is still hidden at 3.3
        // s.
        Assert.NotNull(host.Find("driver"));

        host.RunTo(t0, 2.05);
        Assert.Equal(-2f, rider.Transform.Position.X - riderStart.X, 2);
        host.RunTo(t0, 2.9);
        // Compared exactly and not rounded: she must not have moved at all while the rider brakes.
        Assert.Equal(girlStart, girl.Transform.Position);
        Assert.Equal(0, Param(host, "girl", "state"));
        host.RunTo(t0, 3.1);
        Assert.Equal(1, Param(host, "girl", "state"));
        host.RunTo(t0, 6.9);
        Assert.Equal(2.8f, girl.Transform.Position.Y - girlStart.Y, 1);
        Assert.Equal(-2f, rider.Transform.Position.X - riderStart.X, 2);
        Assert.Equal("LevelI", host.SceneName);
        // His own engine as he rode in; the level object stays quiet.
        Assert.Equal("Sounds/motobike2", LevelHost.ClipOn(rider));
        // The losing crossing plays the same clip on the level object instead, so the source that
        // holds it tells the two sequences apart.
        Assert.NotEqual("Sounds/motobike2", LevelHost.ClipOn(level.GameObject));
        host.RunTo(t0, 7.1);
        Assert.Equal("Success", host.SceneName);
        Assert.Equal(1, host.Plays("Sounds/motobike2"));
    }

    /// <summary>
    /// The sixth step clears bCanGetTheCat, and the step back must set it again.
    /// </summary>
    [Fact]
    public void Six_steps_and_one_back_stand_on_the_crossing_again_and_win()
    {
        var (host, level) = Open();
        Steps(host, "rightButton", 6);
        Step(host, "leftButton");
        Assert.Equal(5, level.kRightRunCount);
        Assert.True(level.bCanGetTheCat);
        host.Run(1f);
        host.Tap("catButton");
        host.Run(7.1f);
        Assert.Equal("Success", host.SceneName);
    }

    /// <summary>
    /// The cases are the start, one step short and one step too far. The girl walks at once, the
    /// rider appears between 3.3 and 3.5 s, he has hit her by 4.25 s, and the scene changes between
    /// 5.05 and 5.25 s.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    public void Crossing_anywhere_else_the_rider_runs_the_girl_down_and_the_level_is_lost(int steps)
    {
        var (host, level) = Open();
        Steps(host, "rightButton", steps);
        host.Run(1f);
        var rider = level.driverObject!;
        var riderStart = rider.Transform.Position;
        // The flying girl is a separate object, hidden until the hit, so her start is read through
        // the level's reference.
        var flyStart = level.girlFlyObject!.Transform.Position;

        host.Tap("catButton");
        var t0 = host.Now();
        Assert.Equal(1, Param(host, "girl", "state"));
        Assert.Null(host.Find("leftButton"));
        Assert.Null(host.Find("rightButton"));
        host.RunTo(t0, 3.3);
        Assert.Null(host.Find("driver"));
        Assert.Equal(0, host.Plays("Sounds/motobike2"));
        host.RunTo(t0, 3.5);
        Assert.NotNull(host.Find("driver"));
        Assert.Equal("Sounds/motobike2", LevelHost.ClipOn(level.GameObject));

        host.RunTo(t0, 4.25);
        Assert.Equal(-2.9f, rider.Transform.Position.X - riderStart.X, 2);
        // The walking girl is swapped for the flying one at the hit; both showing, or neither,
        // would be a broken swap.
        Assert.Null(host.Find("girl"));
        Assert.NotNull(host.Find("girlFly"));
        Assert.Equal("Sounds/crash", LevelHost.ClipOn(level.girlFlyObject));
        Assert.True(host.Require("crashBurst").GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Equal("Image/Cat/cat_sad", host.Require(CatName).GetComponent<Image>()!.Sprite?.Path);

        host.RunTo(t0, 5.05);
        Assert.Equal("LevelI", host.SceneName);
        var flown = level.girlFlyObject.Transform.Position - flyStart;
        // Two units left and two up, rounded to one decimal because the flight may still be a hair
        // short of its end.
        Assert.Equal(new Vector2(-2f, 2f), new Vector2(MathF.Round(flown.X, 1), MathF.Round(flown.Y, 1)));
        host.RunTo(t0, 5.25);
        Assert.Equal("Failure", host.SceneName);
    }

    /// <summary>
    /// The second tap comes at 1 s and the check at about 5.3 s, just after a losing crossing ends.
    /// A tap that restarted the sequence would delay the failure and play the meow twice.
    /// </summary>
    [Fact]
    public void Taps_on_the_cat_button_during_a_crossing_are_ignored()
    {
        var (host, level) = Open();
        host.Tap("catButton");
        host.Run(1f);
        host.Tap("catButton");
        Assert.True(level.bPlaying);
        host.Run(4.3f);
        Assert.Equal("Failure", host.SceneName);
        Assert.Equal(1, host.Plays("Sounds/motobike2"));
        Assert.Equal(1, host.Plays("Sounds/meow"));
    }
    /// <summary>Steps by a path of R and L, each with its 3 s of running.</summary>
    private static void Walk(HeadlessHost host, string path)
    {
        // Any letter other than R counts as a left step.
        foreach (var c in path) Step(host, c == 'R' ? "rightButton" : "leftButton");
    }

    /// <summary>
    /// The paths end at counts 4, 3, 5, 5 and 4, and only the two that end at 5 win, whichever side
    /// they come from.
    /// </summary>
    [Theory]
    [InlineData("RRRRRL", "Failure")]
    [InlineData("RRRRRLL", "Failure")]
    [InlineData("RRRRRLR", "Success")]
    [InlineData("RRRRRRL", "Success")]
    [InlineData("RRRRRRLL", "Failure")]
    public void Only_a_walk_that_ends_on_the_crossing_lets_the_girl_cross(string path, string scene)
    {
        var (host, _) = Open();
        Walk(host, path);
        host.Run(1f);
        host.Tap("catButton");
        // Long enough for either ending: a loss takes about 5.2 s and a win about 7 s.
        host.Run(7.5f);
        Assert.Equal(scene, host.SceneName);
    }

    /// <summary>
    /// The same lock after a left step. The count stays at 2 - 1 = 1, and the three footsteps are
    /// the two right steps and the one back.
    /// </summary>
    [Theory]
    [InlineData("rightButton")]
    [InlineData("leftButton")]
    [InlineData("catButton")]
    public void Within_3_s_of_a_step_back_every_button_is_ignored(string button)
    {
        var (host, level) = Open();
        Steps(host, "rightButton", 2);
        host.Tap("leftButton");
        host.Run(2.5f);
        host.Tap(button);
        Assert.Equal(1, level.kRightRunCount);
        Assert.False(level.bPlaying);
        Assert.Equal(3, host.Plays("Sounds/footsteps"));
        Assert.Equal(0, host.Plays("Sounds/meow"));
    }

    /// <summary>
    /// The paths end at counts 6, 5, 4, 1 and 0. The right button is missing only at 6 and the left
    /// only at 0.
    /// </summary>
    [Theory]
    [InlineData("RRRRRR", false, true)]
    [InlineData("RRRRRRL", true, true)]
    [InlineData("RRRRRRLL", true, true)]
    [InlineData("RRL", true, true)]
    [InlineData("RL", true, false)]
    public void At_the_far_end_the_right_button_goes_and_a_step_back_brings_it_again(string path, bool right, bool left)
    {
        var (host, _) = Open();
        Walk(host, path);
        Assert.Equal(right, host.Find("rightButton") is not null);
        Assert.Equal(left, host.Find("leftButton") is not null);
    }
}

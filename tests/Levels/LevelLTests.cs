/*
 * Plays the real level L scene in a headless host and times the giraffe on the game clock. The
 * usual path is TakeLeaf, then Feed or FeedTimed to drop the leaf on the giraffe, then Until or
 * Run to reach a later stage. The first drop starts a lead-in of one second (state 1), then comes
 * eating (state 2), and 15 s later the giraffe drinks and the cat comes out to be tapped. Taking
 * the leaf back stops the current wait, and later drops skip the lead-in. The level keeps its
 * progress in static flags of LevelL, so they outlive a scene load until the back button or a win
 * clears them.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level L (scene 16): the leaf, the giraffe's head, 15 s of eating on the game clock, the cat.</summary>
public class LevelLTests
{
    private const int Scene = 16;

    /// <summary>
    /// The frame time is set after LevelHost.Open has run its first frame, so it applies from the
    /// next frame on.
    /// </summary>
    private static (HeadlessHost Host, LevelL Level) Open(float frameTime = 1f / 60f)
    {
        var host = LevelHost.Open(Scene);
        host.FrameTime = frameTime;
        return (host, host.Level<LevelL>());
    }

    /// <summary>
    /// The giraffe's stage as its animator sees it: 1 from the first drop, 2 once it eats. It stays
    /// at 1 if the leaf is taken back during the lead-in.
    /// </summary>
    private static int State(LevelL level) => level.giraffe_controller!.GetInteger("state");

    /// <summary>
    /// Reads the object's own active flag, and counts a null reference as hidden.
    /// </summary>
    private static bool Shown(GameObject? go) => go is { ActiveSelf: true };

    /// <summary>
    /// The leaf button opens a message box, and OK closes it so that the slot can be dragged. This
    /// works only while bGetTheLeaf is unset; later taps open no box.
    /// </summary>
    private static void TakeLeaf(HeadlessHost host)
    {
        host.Tap("leafButton");
        host.Tap("OK");
    }

    /// <summary>Drags the prop slot from its home onto the feeder by the giraffe and lets go there.</summary>
    private static void Feed(HeadlessHost host) => host.Drag(host.Require("bottomObject1"), host.Screen("feeder"));

    /// <summary>
    /// A double, which lets the timing checks use tolerances as small as 1e-6 s.
    /// </summary>
    private static double Now(HeadlessHost host) => host.Engine.Time.TimeExact;

    /// <summary>
    /// Drags the leaf onto the feeder one frame at a time and lets go there; the game-clock time
    /// of the frame on which the leaf reached the giraffe (the drop happens during the drag).
    /// </summary>
    private static double FeedTimed(HeadlessHost host, LevelL level)
    {
        // Both points are read before the drag, because the slot follows the pointer and is hidden
        // once the giraffe has the leaf.
        var start = host.Screen("bottomObject1");
        var to = host.Screen("feeder");
        double? arrived = null;
        host.Input.Position = start;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of a tenth of the way each. The slot can touch the giraffe's collider
            // before the last one, so arrival is checked after every frame.
            host.Input.Position = Vector2.Lerp(start, to, i / 10f);
            host.Step();
            // The leaf object appearing at the giraffe marks the feeding. Only the first such
            // frame is kept, since the leaf stays shown on the later ones.
            if (arrived is null && Shown(level.leafObject)) arrived = Now(host);
        }
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        // Fails here if the drag never fed the giraffe, before a caller measures from a missing
        // time.
        Assert.NotNull(arrived);
        return arrived!.Value;
    }

    /// <summary>Steps frame by frame until the condition holds; the game-clock time it took.</summary>
    private static double Until(HeadlessHost host, Func<bool> condition, double limit = 40)
    {
        var start = Now(host);
        while (!condition())
        {
            // The limit is game time, not real time. 40 s is well above the 16 s from a first drop
            // to drinking, so a stage that never comes ends the test instead of looping forever.
            Assert.True(Now(host) - start < limit, "never happened");
            host.Step();
        }
        // Zero if the condition already held; otherwise up to one frame longer than the true wait,
        // which is why callers allow for the frame time.
        return Now(host) - start;
    }

    /// <summary>
    /// The first tap sets bGetTheLeaf, fills the slot and gives it its drag handlers. The second
    /// finds the flag set and opens nothing.
    /// </summary>
    [Fact]
    public void The_leaf_button_hands_out_the_leaf_with_the_prop_dialog_once_per_reset()
    {
        var (host, level) = Open();
        Assert.Null(host.Find("bottomObject1"));
        host.Tap("leafButton");
        Assert.True(MessageBox.IsOpen);
        Assert.Equal("Image/LevelL/leaf", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        Assert.True(LevelL.bGetTheLeaf);
        var slot = host.Require("bottomObject1");
        Assert.Equal("BottomObj1", slot.Tag);
        Assert.NotNull(slot.GetComponent<EventListener>()!.onDrag);
        Assert.NotNull(slot.GetComponent<EventListener>()!.onEndDrag);
        // The home position is recorded when the leaf is handed out; a missed or finished drop
        // sends the slot back there.
        Assert.Equal(slot.Transform.Position, level.originPosition);
        host.Tap("OK");
        Assert.False(MessageBox.IsOpen);

        host.Tap("leafButton");
        Assert.False(MessageBox.IsOpen);
        Assert.Equal(1, host.Plays("Sounds/tap"));
    }

    /// <summary>
    /// Run at 60 and at 25 frames a second, to show that the waits count seconds and not frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 25f)]
    public void First_feeding_head_comes_in_eats_after_one_second_and_drinks_fifteen_seconds_later(float frameTime)
    {
        var (host, level) = Open(frameTime);
        TakeLeaf(host);
        var home = level.originPosition;
        var dropped = FeedTimed(host, level);

        Assert.True(host.LogContains("OnTriggerEnter2D"));
        Assert.Null(host.Find("bottomObject1"));
        // The slot is sent home even though it is hidden, so it is in its place when the leaf is
        // taken back.
        Assert.True(Vector3.Distance(home, level.bottomObject1!.Transform.Position) < 1e-4f);
        Assert.True(Shown(level.leafObject));
        Assert.True(Shown(level.giraffeHeadObject));
        Assert.Equal(1, State(level));
        Assert.True(LevelL.bWanTouBefore);
        Assert.False(LevelL.bCanDrink);
        Assert.True(Shown(level.giraffeBodyObject));
        // That sound belongs to a leaf let go away from the giraffe, so a successful drop must not
        // play it.
        Assert.Equal(0, host.Plays("Sounds/MX_drop"));

        // The lead-in is one second of game time, whatever the frame rate.
        Until(host, () => State(level) == 2);
        // A wait ends on the first frame at or past its time, so at 25 frames a second this allows
        // 1.00 to 1.04 s.
        Assert.InRange(Now(host) - dropped, 1.0 - 1e-6, 1.0 + frameTime + 1e-6);
        Assert.True(LevelL.bCanDrink);
        // In this order: the angry, body and tile objects are hidden, and the hip, head and hip
        // tile are shown.
        Assert.Equal(new[] { false, false, false, true, true, true },
            new[] { level.giraffeAngryObject, level.giraffeBodyObject, level.giraffeTileObject,
                level.giraffeHipObject, level.giraffeHeadObject, level.giraffeHipTileObject }.Select(Shown).ToArray());
        Assert.Equal(1, host.Plays("Sounds/LevelL/munch"));

        // Then fifteen more seconds of eating before it drinks.
        var ate = Now(host);
        Until(host, () => LevelL.bCanGetTheCat);
        Assert.InRange(Now(host) - ate, 15.0 - 1e-6, 15.0 + frameTime + 1e-6);
        // Each of the two waits can end a frame late, so the total may be over by two: up to 16.08
        // s at 25 frames a second.
        Assert.InRange(Now(host) - dropped, 16.0 - 1e-6, 16.0 + frameTime * 2 + 1e-6);
        Assert.True(Shown(level.giraffeDrinkObject));
        Assert.False(Shown(level.giraffeHeadObject));
        Assert.False(Shown(level.giraffeAngryObject));
        Assert.True(Shown(level.catObject));
        Assert.Equal(1, host.Plays("Sounds/splash"));
    }

    /// <summary>
    /// The cat moves -330.1 and -138 in its parent's space, so start and end are both read as local
    /// positions.
    /// </summary>
    [Fact]
    public void The_cat_comes_out_by_the_given_local_move_over_one_and_a_half_seconds_and_a_tap_wins()
    {
        var (host, level) = Open();
        var cat = level.catObject!;
        var start = cat.Transform.LocalPosition;
        TakeLeaf(host);
        Feed(host);
        Until(host, () => LevelL.bCanGetTheCat);
        // Half of the 1.5 s move: the cat must have left its start but not yet be within one unit
        // of its end.
        host.Run(0.75f);
        Assert.True(host.Require("catObjectBurst").GetComponent<ParticleSystem>()!.ParticleCount > 0);
        var mid = cat.Transform.LocalPosition - start;
        Assert.InRange(mid.X, -330.1f + 1, -1f);
        host.Run(0.76f);
        var moved = cat.Transform.LocalPosition - start;
        Assert.Equal(-330.1f, moved.X, 2);
        Assert.Equal(-138f, moved.Y, 2);

        host.Tap("catObject");
        Assert.Equal("Success", host.SceneName);
        // Winning clears all five static flags, so the level can be played afresh.
        Assert.Equal(new[] { false, false, false, false, false },
            new[] { LevelL.bMovedWindows, LevelL.bGetTheLeaf, LevelL.bCanDrink, LevelL.bCanGetTheCat, LevelL.bWanTouBefore });
    }

    /// <summary>
    /// One second before the giraffe would drink, the leaf is taken back. The 14 s already eaten
    /// must not count towards the next feeding.
    /// </summary>
    [Fact]
    public void Taking_the_leaf_back_at_fourteen_seconds_makes_it_cross_and_the_next_feeding_waits_the_full_fifteen()
    {
        var (host, level) = Open();
        TakeLeaf(host);
        Feed(host);
        Until(host, () => State(level) == 2);
        host.Run(14f);
        Assert.False(LevelL.bCanGetTheCat);

        host.Tap("leafObject");
        Assert.False(Shown(level.leafObject));
        Assert.True(Shown(level.bottomObject1));
        Assert.False(Shown(level.giraffeHeadObject));
        Assert.True(Shown(level.giraffeAngryObject));
        Assert.False(LevelL.bCanDrink);
        Assert.Equal(1, host.Plays("Sounds/LevelL/grumble"));
        // 14 + 5 = 19 s since it began to eat, past the 15 s at which a wait left running would
        // have made it drink.
        host.Run(5f);
        Assert.False(LevelL.bCanGetTheCat);

        // No lead-in the second time: it eats at once, and the wait starts over.
        var fed = FeedTimed(host, level);
        // State 2 as soon as the drag is over: only the first feeding has the lead-in.
        Assert.Equal(2, State(level));
        Assert.True(LevelL.bCanDrink);
        Assert.True(Shown(level.giraffeHeadObject));
        Assert.False(Shown(level.giraffeAngryObject));
        Until(host, () => LevelL.bCanGetTheCat);
        Assert.InRange(Now(host) - fed, 15.0 - 1e-6, 15.0 + 1 / 60.0 + 1e-6);
    }

    /// <summary>
    /// The leaf is gone after half of the one-second lead-in, so the pending start of eating must
    /// be dropped.
    /// </summary>
    [Fact]
    public void Taking_the_leaf_back_during_the_lead_in_drops_it_until_the_next_drop()
    {
        var (host, level) = Open();
        TakeLeaf(host);
        Feed(host);
        host.Run(0.5f);
        host.Tap("leafObject");
        Assert.Equal(1, State(level));
        // Longer than the 16 s that lead-in and eating take together, so a wait left running would
        // show.
        host.Run(20f);
        Assert.Equal(1, State(level));
        Assert.False(LevelL.bCanDrink);
        Assert.False(LevelL.bCanGetTheCat);
        Assert.True(Shown(level.giraffeBodyObject));

        // The lead-in is not repeated although the first one never finished: this drop goes
        // straight to eating.
        Feed(host);
        Assert.Equal(2, State(level));
        Assert.True(LevelL.bCanDrink);
    }

    /// <summary>
    /// The resting height is read before feeding, because the entrance animation starts the head
    /// more than 300 units above it.
    /// </summary>
    [Fact]
    public void The_head_comes_down_into_view_over_the_lead_in_then_chews_and_is_in_place_when_shown_again()
    {
        var (host, level) = Open();
        var head = level.giraffeHeadObject!;
        var rest = head.RectTransform.AnchoredPosition;
        TakeLeaf(host);
        Feed(host);
        host.Step();
        var animator = level.giraffe_controller!;
        Assert.True(animator.IsInState("comeIn"));
        Assert.True(head.RectTransform.AnchoredPosition.Y > rest.Y + 300);
        host.Run(0.5f);
        Assert.InRange(animator.NormalizedTime, 0.4f, 0.9f);
        Assert.InRange(head.RectTransform.AnchoredPosition.Y, rest.Y - 40, rest.Y + 300);
        // 0.5 + 0.6 s takes the clock past the one-second lead-in, so the animator has moved on to
        // eating.
        host.Run(0.6f);
        Assert.True(animator.IsInState("eat"));
        var pictures = new HashSet<string?>();
        // Two thirds of a second, long enough to see both chewing pictures; the set must hold
        // these two and no other.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            pictures.Add(head.GetComponent<Image>()!.Sprite?.Path);
        }
        Assert.Equal(new HashSet<string?> { "Image/LevelL/giraffe_head", "Image/LevelL/giraffe_head_chew" }, pictures);

        host.Tap("leafObject");
        Feed(host);
        host.Step();
        // The second feeding skips the entrance, so the head must be at its resting height and not
        // left where the entrance begins.
        Assert.Equal(rest.Y, head.RectTransform.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Calls the handler directly, so the check does not depend on whether the cat can be hit on
    /// screen. The second call comes 10 s after the drop, before the 16 s are up.
    /// </summary>
    [Fact]
    public void A_cat_tap_before_the_giraffe_drinks_does_nothing()
    {
        var (host, level) = Open();
        level.onClickCat();
        TakeLeaf(host);
        Feed(host);
        host.Run(10f);
        level.onClickCat();
        host.Step();
        Assert.Equal("LevelL", host.SceneName);
        // A win would have cleared this flag.
        Assert.True(LevelL.bGetTheLeaf);
    }

    /// <summary>
    /// Taking the leaf back clears bCanDrink but leaves bCanGetTheCat set, so a cat that is already
    /// out can still be taken.
    /// </summary>
    [Fact]
    public void While_it_drinks_a_leaf_tap_makes_it_cross_but_the_cat_still_wins()
    {
        var (host, level) = Open();
        TakeLeaf(host);
        Feed(host);
        Until(host, () => LevelL.bCanGetTheCat);
        host.Run(1.6f);
        host.Tap("leafObject");
        Assert.True(Shown(level.giraffeAngryObject));
        Assert.True(Shown(level.bottomObject1));
        Assert.False(LevelL.bCanDrink);
        Assert.True(LevelL.bCanGetTheCat);
        host.Tap("catObject");
        Assert.Equal("Success", host.SceneName);
    }

    /// <summary>
    /// The giraffe drinks twice here, but the cat's move must happen once: a repeated move would
    /// leave it at -660.2 from its first place, not at -330.1.
    /// </summary>
    [Fact]
    public void Fed_again_after_it_drank_it_eats_without_the_drinking_neck_and_the_cat_stays_where_it_came_out()
    {
        var (host, level) = Open();
        var cat = level.catObject!;
        var start = cat.Transform.LocalPosition;
        TakeLeaf(host);
        Feed(host);
        Until(host, () => LevelL.bCanGetTheCat);
        host.Run(1.6f);
        host.Tap("leafObject");
        Feed(host);
        Assert.True(Shown(level.giraffeHeadObject));
        Assert.False(Shown(level.giraffeDrinkObject));
        // No lead-in on this feeding, so 15.1 s is just past the drinking.
        host.Run(15.1f);
        Assert.True(Shown(level.giraffeDrinkObject));
        host.Run(1.6f);
        var moved = cat.Transform.LocalPosition - start;
        Assert.Equal(-330.1f, moved.X, 2);
        Assert.Equal(-138f, moved.Y, 2);
        host.Tap("catObject");
        Assert.Equal("Success", host.SceneName);
    }

    /// <summary>
    /// The window starts at 70 and each tap sends it to the other side. bMovedWindows turns at the
    /// tap, before the slide has ended.
    /// </summary>
    [Fact]
    public void The_window_slides_to_and_fro_with_its_sound_and_changes_nothing_else()
    {
        var (host, level) = Open();
        Assert.Equal(70f, host.LocalX("windows2"), 3);
        Assert.Same(host.Require("windows2"), level.windows2Object);
        var expected = new[] { -70f, 70f, -70f, 70f };
        for (var i = 0; i < expected.Length; i++)
        {
            host.Tap("windows2");
            Assert.Equal(i % 2 == 0, LevelL.bMovedWindows);
            // Long enough for the slide to end before its position is read and the next tap is
            // made.
            host.Run(1.2f);
            Assert.Equal(expected[i], host.LocalX("windows2"), 3);
        }
        Assert.Equal(4, host.Plays("Sounds/MX_strengthen3"));
        Assert.False(LevelL.bGetTheLeaf || LevelL.bCanDrink || LevelL.bCanGetTheCat || LevelL.bWanTouBefore);
        Assert.Null(host.Find("giraffeHeadObject"));
    }

    /// <summary>
    /// The log line is written for any collider, but the feeding must depend on which object came
    /// in.
    /// </summary>
    [Fact]
    public void Every_collider_entering_is_logged_but_only_the_leaf_feeds()
    {
        var (host, level) = Open();
        var stray = host.Scene.Create("stray");
        // Placed far off for one frame first, so that the later jump to the middle of the level's
        // collider counts as entering it.
        stray.Transform.Position = new Vector3(30, 30, 0);
        stray.AddComponent<CircleCollider2D>().Radius = 0.2f;
        host.Step();
        stray.Transform.Position = new Vector3(level.GetComponent<Collider2D>()!.Bounds.Center, 0);
        host.Step(2);
        // One entry over two frames: the log is written on entering and not for each frame of
        // contact.
        Assert.Equal(1, host.Log.Count(l => l.Message == "OnTriggerEnter2D"));
        Assert.Null(host.Find("giraffeHeadObject"));
        Assert.Null(host.Find("leafObject"));
        Assert.False(LevelL.bWanTouBefore);
    }

    /// <summary>
    /// Without contact the slot returns to its recorded home, stays visible for another try, and
    /// plays one sound for the pick-up and one for the miss.
    /// </summary>
    [Fact]
    public void The_leaf_let_go_away_from_the_giraffe_jumps_home()
    {
        var (host, level) = Open();
        TakeLeaf(host);
        var slot = host.Require("bottomObject1");
        host.Drag(slot, host.Screen("leafButton") + new Vector2(60, 40));
        Assert.True(Vector3.Distance(level.originPosition, slot.Transform.Position) < 1e-4f);
        Assert.True(Shown(slot));
        Assert.False(LevelL.bWanTouBefore);
        Assert.Equal(1, host.Plays("Sounds/MX_drop"));
        Assert.Equal(1, host.Plays("Sounds/MX_push"));
    }

    /// <summary>
    /// The flags are static, so loading the scene again builds new objects but keeps the progress.
    /// </summary>
    [Fact]
    public void The_flags_outlive_a_reload_but_back_and_the_win_clear_them()
    {
        var (host, _) = Open();
        TakeLeaf(host);
        Feed(host);
        host.Run(1.2f);
        // Entering again by any other way keeps the puzzle's state: the leaf is not offered again.
        host.Load(Scene).Step();
        Assert.True(LevelL.bGetTheLeaf && LevelL.bWanTouBefore && LevelL.bCanDrink);
        host.Tap("leafButton");
        Assert.False(MessageBox.IsOpen);

        // Back leads to scene 1 and clears the flags, so the next visit offers the leaf again.
        host.Tap("backButton");
        Assert.Equal(1, host.SceneNumber);
        host.Load(Scene).Step();
        host.Tap("leafButton");
        Assert.True(MessageBox.IsOpen);
        Assert.False(LevelL.bWanTouBefore);
    }
    /// <summary>
    /// The first count would end 10 s after eating anew in one case and 3 s after in the other,
    /// both well inside the 14.9 s during which nothing may happen.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(12f)]
    public void Eating_anew_starts_the_fifteen_seconds_over_and_the_earlier_count_is_dropped(float after)
    {
        // However the giraffe comes to eat again, only the latest start of its eating counts.
        var (host, level) = Open();
        TakeLeaf(host);
        Feed(host);
        Until(host, () => State(level) == 2);
        host.Run(after);
        // Called directly, without taking the leaf back, so the first count is still running when
        // the second starts.
        level.continueEat();
        var again = Now(host);
        host.RunTo(again, 14.9);
        Assert.False(Shown(level.giraffeDrinkObject), $"it went to drink {Now(host) - again:0.00} s after eating anew");
        Assert.False(LevelL.bCanGetTheCat);
        // With the check at 14.9 s this pins the drinking to within a tenth of a second of 15 s
        // after the latest start.
        host.RunTo(again, 15.1);
        Assert.True(Shown(level.giraffeDrinkObject));
    }
}

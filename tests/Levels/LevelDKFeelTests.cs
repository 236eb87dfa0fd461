/*
 * Checks what levels K and D show and sound in answer to the player, in a headless host stepped at
 * 60 frames a second. Each test opens its level anew, acts through taps, drags or the Pointer
 * helpers, then reads image alpha, scale, sprite path or the number of times a sound played.
 * Movement is mostly judged by the largest value seen over a span of frames, so a test does not
 * depend on the exact frame of the peak. LevelD.index is static and outlives a host, so tests that
 * tap a shop card themselves set it to 0 before opening the shop.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Shared steps: a pointer held down and moved, and how far an object turned.</summary>
internal static class Pointer
{
    /// <summary>
    /// Presses at the start point for one frame, then moves in equal parts, one per frame. With 20
    /// steps the first move covers 1/20 of the way and the last lands exactly on the target. The
    /// button is left down so that a test can look at the carried state; Release ends it.
    /// </summary>
    public static void PressAndMove(HeadlessHost host, Vector2 from, Vector2 to, int steps = 10)
    {
        host.Input.Position = from;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.Input.Position = Vector2.Lerp(from, to, i / (float)steps);
            host.Step();
        }
    }

    public static void Release(HeadlessHost host)
    {
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
    }

    /// <summary>
    /// Gives the turn away from upright as 0 to 180 degrees, whichever way it goes. For 350: 350 +
    /// 540 = 890, 890 % 360 = 170, 170 - 180 = -10, so 10; an angle of -10 gives 10 as well.
    /// </summary>
    public static float Degrees(Transform t) => Math.Abs(((t.LocalEulerAngles.Z % 360) + 540) % 360 - 180);

    /// <summary>
    /// The object must carry an Image; the result is null when that image has no sprite.
    /// </summary>
    public static string? Picture(HeadlessHost host, string name) => host.Require(name).GetComponent<Image>()!.Sprite?.Path;
}

/// <summary>Level K (scene 15) reads as a story: kittens answer a touch, the storm warns, the lift is a moment.</summary>
public class LevelKFeelTests
{
    private const int Scene = 15;
    private const string Mew = "Sounds/LevelK/mew";
    private const string Warning = "Sounds/LevelK/danger";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_touched_kitten_mews_and_squashes(int i)
    {
        var host = LevelHost.Open(Scene);
        var kitten = host.Require($"catObject{i}").Transform;
        host.Tap($"catObject{i}");
        Assert.Equal(1, host.Plays(Mew));
        var squash = 0f;
        // Squash is the gap between the two scales, so a kitten that merely grew or shrank evenly
        // would score 0. The 20 frames cover a third of a second.
        for (var f = 0; f < 20; f++) { host.Step(); squash = Math.Max(squash, Math.Abs(kitten.LocalScale.Y - kitten.LocalScale.X)); }
        Assert.True(squash > 0.05f, $"kitten {i} squashed only {squash}");
        host.Run(0.5f);
        Assert.Equal(kitten.LocalScale.X, kitten.LocalScale.Y, 3);
    }

    /// <summary>A screen point a fraction of the way from the storm's eye to kitten i.</summary>
    private static Vector2 TowardStorm(HeadlessHost host, int i, float fromEye) =>
        Vector2.Lerp(host.Screen("stormEye"), host.Screen($"catObject{i}"), fromEye);

    /// <summary>
    /// The danger ring is read through its image's alpha: 0 means it is not lit.
    /// </summary>
    private static float Glow(HeadlessHost host) => host.Require("stormDanger").GetComponent<Image>()!.Alpha;

    [Fact]
    public void A_kitten_carried_near_the_storm_lights_its_red_ring_scares_it_and_sounds_one_warning()
    {
        var host = LevelHost.Open(Scene);
        var level = host.Level<LevelK>();
        host.Step(2);
        Assert.Equal(0f, Glow(host), 3);

        // Fractions count from the eye: 0.25 is close enough to frighten but outside the pull that
        // ends the game, and 0.95 is almost back at the kitten's seat.
        var near = TowardStorm(host, 2, 0.25f);
        var far = TowardStorm(host, 2, 0.95f);
        Pointer.PressAndMove(host, host.Screen("catObject2"), near, 20);
        host.Step(3);
        Assert.False(level.bGameOver, "the kitten went into the storm");
        Assert.True(Glow(host) > 0.4f, $"the ring glows only {Glow(host)}");
        // The kitten has been in the danger area for several frames by now, so a count of one
        // shows that the warning is not repeated on each frame.
        Assert.Equal(1, host.Plays(Warning));
        Assert.Equal("Image/Cat/cat_sad", Pointer.Picture(host, "catObject2"));
        Assert.Equal("Image/Cat/cat_sad", Pointer.Picture(host, "cat"));
        // A kitten that is not being carried keeps its calm face; the fright shows on the carried
        // one and on the cat.
        Assert.Equal("Image/Cat/cat_sit", Pointer.Picture(host, "catObject1"));

        // Pulled back out of danger: the ring dies away and the faces calm again.
        for (var f = 1; f <= 10; f++)
        {
            // The button is still down from PressAndMove, so changing the position is enough to
            // carry the kitten on.
            host.Input.Position = Vector2.Lerp(near, far, f / 10f);
            host.Step();
        }
        host.Step(2);
        Assert.Equal(0f, Glow(host), 3);
        Assert.Equal("Image/Cat/cat_sit", Pointer.Picture(host, "catObject2"));
        Assert.Equal("Image/Cat/cat_sit", Pointer.Picture(host, "cat"));
        Pointer.Release(host);
        Assert.Equal(1, host.Plays(Warning));
    }

    [Fact]
    public void Once_the_cat_is_lifted_the_storm_no_longer_warns()
    {
        var host = LevelHost.Open(Scene);
        host.Tap("cat");
        // The rise takes 2 s, so after 2.2 s the cat is up. The drag that follows goes to the same
        // quarter-way point that sets off the warning before the lift.
        host.Run(2.2f);
        Pointer.PressAndMove(host, host.Screen("catObject3"), TowardStorm(host, 3, 0.25f), 20);
        host.Step(3);
        Assert.Equal(0f, Glow(host), 3);
        Assert.Equal(0, host.Plays(Warning));
        Assert.Equal("Image/Cat/cat_sit", Pointer.Picture(host, "catObject3"));
        Pointer.Release(host);
    }

    [Fact]
    public void The_first_cat_tap_swells_the_balloon_with_sparkles_and_the_lifted_cat_then_asks_for_its_second_tap()
    {
        var host = LevelHost.Open(Scene);
        // Before the lift the cat keeps quiet, but its balloon tugs upward now and then.
        var balloon = host.Require("balloon").Transform;
        // The resting height is read before any frame runs, so the tug is measured from the
        // balloon's starting place. The 5 s watch is long enough to include at least one tug.
        var still = balloon.LocalPosition.Y;
        var tugged = 0f;
        for (var t = 0f; t < 5f; t += 1 / 60f) { host.Step(); tugged = Math.Max(tugged, balloon.LocalPosition.Y - still); }
        Assert.True(tugged > 8, $"the balloon tugged only {tugged}");
        Assert.Equal(0, host.Plays("Sounds/meow"));

        // Checked before the tap, so that finding the burst afterwards proves that the tap made
        // it.
        Assert.Null(host.Find("liftSparklesBurst"));
        host.Tap("cat");
        Assert.Equal(1, host.Plays("Sounds/LevelK/float"));
        host.Step(2);
        Assert.NotNull(host.Find("liftSparklesBurst"));
        Assert.NotNull(host.Find("cloudPuffBurst"));
        host.Run(0.8f);
        Assert.True(balloon.LocalScale.X > 1.2f, $"the balloon swelled only to {balloon.LocalScale.X}");

        var cat = host.Require("cat").Transform;
        // The rise ends 2 s after the tap; within about 2 s more the cat hops in place and meows.
        host.Run(1.1f);
        // Starts from the lowest float because a local Y may be negative, and 0 would then pass
        // for the peak.
        var highest = float.MinValue;
        for (var t = 0f; t < 1.3f; t += 1 / 60f) { host.Step(); highest = Math.Max(highest, cat.LocalPosition.Y); }
        Assert.True(host.Plays("Sounds/meow") >= 1, "the lifted cat did not meow");
        host.Run(0.3f);
        // The hop is measured down from its peak to where the cat settles afterwards. The last
        // part of the rise therefore cannot pass for a hop, as it ends at that resting height.
        var rest = cat.LocalPosition.Y;
        Assert.True(highest - rest > 10, $"the cat hopped only {highest - rest}");
        host.Tap("cat");
        Assert.Equal("Success", host.SceneName);
    }

    [Fact]
    public void A_tap_on_the_storm_gets_a_gust_and_a_shudder_and_takes_nothing()
    {
        var host = LevelHost.Open(Scene);
        var level = host.Level<LevelK>();
        var eye = host.Require("stormEye").Transform;
        host.Tap("stormEye");
        Assert.Equal(1, host.Plays("Sounds/whoosh"));
        var grew = 0f;
        // The eye rests at scale 1, so this is growth above rest; it must pass 2 percent and be
        // gone again half a second later.
        for (var f = 0; f < 20; f++) { host.Step(); grew = Math.Max(grew, eye.LocalScale.X - 1); }
        Assert.True(grew > 0.02f, $"the storm grew only {grew}");
        host.Run(0.5f);
        Assert.Equal(1f, eye.LocalScale.X, 3);
        // Neither the loss flag nor the winning flag may be set by touching the storm itself.
        Assert.False(level.bGameOver || level.bCanGetTheCat);
        Assert.Equal("LevelK", host.SceneName);
    }

    [Fact]
    public void The_kittens_blink_in_turn_while_they_sit_calmly()
    {
        var host = LevelHost.Open(Scene);
        var seen = new HashSet<int>();
        // Watches every frame for 9 s, because a blink is short and a coarser look could miss it.
        for (var t = 0f; t < 9f; t += 1 / 60f)
        {
            host.Step();
            for (var i = 1; i <= 4; i++)
                if (host.IsDrawn($"catObject{i}Blink")) seen.Add(i);
        }
        // A HashSet promises no order, so the numbers are sorted first; the check is that all four
        // blinked.
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
        // Lets a blink that is under way at the end of the watch finish before the eyes are
        // checked.
        host.Run(0.3f);
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(host.IsDrawn($"catObject{i}Blink"), $"kitten {i} keeps its eyes shut"));
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal("Image/Cat/cat_sit", Pointer.Picture(host, $"catObject{i}")));
    }

    [Fact]
    public void After_a_loss_the_angel_rocks_to_be_tapped_and_the_other_kittens_mourn()
    {
        var host = LevelHost.Open(Scene);
        var level = host.Level<LevelK>();
        // Carrying a kitten right into the eye is what loses the level, unlike the quarter-way
        // stop in the warning test.
        Pointer.PressAndMove(host, host.Screen("catObject1"), host.Screen("stormEye"));
        Pointer.Release(host);
        Assert.True(level.bGameOver);
        host.Run(2f);
        var angel = host.Require("angelObject").Transform;
        var rocked = 0f;
        for (var t = 0f; t < 3f; t += 1 / 60f) { host.Step(); rocked = Math.Max(rocked, Pointer.Degrees(angel)); }
        Assert.True(rocked > 3, $"the angel rocked only {rocked} degrees");
        foreach (var i in new[] { 2, 3, 4 }) Assert.Equal("Image/Cat/cat_sad", Pointer.Picture(host, $"catObject{i}"));
        // The lost kitten makes no sound when pressed where it vanished.
        var mews = host.Plays(Mew);
        // Taps a screen point, since the kitten is no longer there to be tapped by name. The count
        // was taken just before, so mews from the drag do not matter.
        host.Tap(host.Screen("stormEye"));
        Assert.Equal(mews, host.Plays(Mew));
        host.Tap("angelObject");
        Assert.Equal("Failure", host.SceneName);
    }
}

/// <summary>Level D (scene 9): the cat shows what it longs for, the shop says what each item is, the way to the bowl lights up.</summary>
public class LevelDFeelTests
{
    private const int Scene = 9;
    private const string Sigh = "Sounds/LevelD/sigh";

    private static FriendThought Thought(HeadlessHost host) => host.Require("friendThought").GetComponent<FriendThought>()!;

    [Fact]
    public void The_cat_dreams_of_a_friend_with_a_sigh_and_dreams_again_while_it_waits()
    {
        var host = LevelHost.Open(Scene);
        Assert.False(host.IsDrawn("friendThoughtBubble"));
        host.Run(1.6f);
        Assert.True(host.IsDrawn("friendThoughtBubble"), "no thought within 1.6 s");
        Assert.True(host.IsDrawn("friendThoughtCat") && host.IsDrawn("friendThoughtHeart"));
        Assert.Equal(1, host.Plays(Sigh));
        // By 1.6 s the thought is up, by 4.6 s it must be gone, and by 9.6 s it must have come a
        // second time.
        host.Run(3f);
        Assert.False(host.IsDrawn("friendThoughtBubble"), "the thought stays up");
        host.Run(5f);
        Assert.True(Thought(host).Shows >= 2, "the thought did not come again");
        Assert.True(host.Plays(Sigh) >= 2);
    }

    [Fact]
    public void No_thought_comes_while_the_shop_is_open()
    {
        var host = LevelHost.Open(Scene);
        host.Tap("computer");
        // Far longer than the 1.6 s in which the first thought comes when the shop is shut, so a
        // count of 0 means that the shop holds it back. Once the shop is closed, the thought
        // follows within 1.5 s.
        host.Run(8f);
        Assert.Equal(0, Thought(host).Shows);
        Assert.Equal(0, host.Plays(Sigh));
        host.Tap("page3CloseButton");
        host.Run(1.5f);
        Assert.Equal(1, Thought(host).Shows);
    }


    [Fact]
    public void Soon_after_the_cat_turns_a_food_down_it_shows_what_it_wants_and_after_the_friend_it_dreams_no_more()
    {
        var host = LevelHost.Open(Scene);
        host.Run(0.5f);
        host.BuyAndUnpack(1);
        host.Drag(host.Require("getObj1"), host.Require("bowlMat"));
        var before = Thought(host).Shows;
        // Stops on the frame in which the refusal sounds, or after 3 s. The 1.3 s below is thus
        // counted from the refusal itself, however long the cat takes to turn the food down.
        for (var t = 0f; t < 3f && !host.Audio.Played.Contains("Sounds/no"); t += 1 / 60f) host.Step();
        Assert.Contains("Sounds/no", host.Audio.Played);
        host.Run(1.3f);
        Assert.True(Thought(host).Showing, "no thought after the refusal");
        Assert.Equal(before + 1, Thought(host).Shows);

        host.Run(3f);
        // No burst after the refused item, so the one found below belongs to the second item,
        // which the cat accepts.
        Assert.Null(host.Find("catButtonBurst"));
        host.BuyAndUnpack(2);
        host.Drag(host.Require("getObj1"), host.Require("bowlMat"));
        host.Step();
        Assert.NotNull(host.Find("catButtonBurst"));
        var shows = Thought(host).Shows;
        // Longer than the 9.6 s in which an unsatisfied cat dreams twice, so an unchanged count
        // shows that the dreaming has ended.
        host.Run(12f);
        Assert.Equal(shows, Thought(host).Shows);
        Assert.False(host.IsDrawn("friendThoughtBubble"));
    }

    [Fact]
    public void A_tap_on_the_waiting_cat_brings_up_its_dream_at_once_and_keeps_it_up_with_another_sigh()
    {
        var host = LevelHost.Open(Scene);
        host.Step(2);
        host.Tap("cat");
        host.Step(2);
        Assert.True(host.IsDrawn("friendThoughtBubble"), "the tapped cat shows no thought");
        Assert.Equal(1, host.Plays(Sigh));
        host.Run(2f);
        host.Tap("cat");
        Assert.Equal(2, host.Plays(Sigh));
        host.Run(2f);
        Assert.True(host.IsDrawn("friendThoughtBubble"), "the thought went though the cat was asked again");
        // The second tap sighs again but prolongs the thought already up instead of starting
        // another, so the count stays at 1.
        Assert.Equal(1, Thought(host).Shows);
    }

    [Fact]
    public void A_tap_on_the_empty_bowl_also_brings_up_the_cats_dream()
    {
        var host = LevelHost.Open(Scene);
        host.Step(2);
        host.Tap("bowlMat");
        host.Step(2);
        Assert.True(host.IsDrawn("friendThoughtBubble"));
        Assert.Equal(1, host.Plays(Sigh));
    }

    [Fact]
    public void The_computer_shakes_no_while_the_order_is_on_its_way_and_not_while_it_can_take_one()
    {
        var host = LevelHost.Open(Scene);
        var computer = host.Require("computer").Transform;
        host.Run(0.5f);
        LevelD.index = 0;
        host.Tap("computer");
        // The first tap opens the shop, so the refusal sound must not play; it is the baseline for
        // the count of one after the order.
        Assert.Equal(0, host.Plays("Sounds/MX_push"));
        host.Tap("catFoodButton1");
        host.Tap("OK");
        host.Run(1.2f);
        // While an order is on its way this flag is false, and that is the state in which the
        // computer refuses.
        Assert.False(LevelD.catBuyFood);
        host.Tap("computer");
        Assert.Equal(1, host.Plays("Sounds/MX_push"));
        var turned = 0f;
        for (var f = 0; f < 20; f++) { host.Step(); turned = Math.Max(turned, Pointer.Degrees(computer)); }
        Assert.True(turned > 3, $"the computer turned only {turned} degrees");
        // The shake must come instead of the shop, not along with it.
        Assert.Null(host.Find("Page3"));
    }

    [Fact]
    public void A_pale_copy_of_the_waiting_item_glides_to_the_bowl_and_at_once_when_the_item_is_tapped()
    {
        var host = LevelHost.Open(Scene);
        var ghost = host.Require("dragGhost");
        var demo = ghost.GetComponent<DragGhost>()!;
        // With nothing in the tray there is nothing to show, so 3 s pass without a glide.
        host.Run(3f);
        Assert.Equal(0, demo.Glides);
        host.BuyAndUnpack(1);
        // The start is noted before the glide, and the loop keeps the greatest distance from it,
        // so it does not matter if the copy has jumped back by the end of the loop.
        var from = ghost.RectTransform.AnchoredPosition;
        var alpha = 0f;
        var travelled = 0f;
        for (var t = 0f; t < 2.5f; t += 1 / 60f)
        {
            host.Step();
            alpha = Math.Max(alpha, ghost.GetComponent<Image>()!.Alpha);
            travelled = Math.Max(travelled, Vector2.Distance(from, ghost.RectTransform.AnchoredPosition));
        }
        Assert.Equal(1, demo.Glides);
        Assert.True(alpha > 0.3f, $"the copy is hardly seen: {alpha}");
        Assert.True(travelled > 300, $"the copy went only {travelled} units");
        Assert.Equal("Image/LevelD/catFood", ghost.GetComponent<Image>()!.Sprite?.Path);

        host.Tap("getObj1");
        // No frame is run between the tap and this check beyond the tap's own, so the glide has to
        // start at once and not wait for its next regular turn.
        Assert.Equal(2, demo.Glides);

        // While the item is carried no copy glides.
        var slot = host.Screen("getObj1");
        Pointer.PressAndMove(host, slot, slot + new Vector2(0, -120));
        // Twice the 2.5 s in which the waiting item set off its glide, so an unchanged count shows
        // that carrying stops it. The copy started by the tap must be hidden as well.
        host.Run(5f);
        Assert.Equal(2, demo.Glides);
        Assert.Equal(0f, ghost.GetComponent<Image>()!.Alpha, 3);
        Pointer.Release(host);
    }

    [Fact]
    public void Each_shop_card_says_what_it_is_and_the_map_under_it_marks_the_one_on_show()
    {
        var host = LevelHost.Open(Scene);
        LevelD.index = 0;
        host.Tap("computer");
        host.Step(2);
        // A tag or dot keeps its picture in a separate object, named after it with "Icon" added.
        string Icon(string tag) => Pointer.Picture(host, tag + "Icon")!;
        Assert.Equal("Image/Emoji/fish", Icon("catFoodButton1Tag"));
        Assert.Equal("Image/Emoji/fish", Icon("shopDot1"));
        Assert.Equal("Image/Emoji/fish", Icon("shopDot2"));
        Assert.Equal("Image/Emoji/red-heart", Icon("shopDot3"));
        float Size(int i) => host.Require($"shopDot{i}").Transform.LocalScale.X;
        host.Run(0.5f);
        Assert.True(Size(1) > Size(2) && Size(1) > Size(3));

        host.Tap("page3LeftButton");
        // One step left from index 0 wraps round to 2, the third and last card.
        Assert.Equal(2, LevelD.index);
        host.Run(0.5f);
        Assert.Equal("Image/Emoji/red-heart", Icon("catFoodButton3Tag"));
        Assert.True(Size(3) > Size(1) && Size(3) > Size(2));
    }

    [Fact]
    public void The_box_lands_with_a_thud_and_the_item_out_of_it_bounces_in_the_tray()
    {
        var host = LevelHost.Open(Scene);
        LevelD.index = 0;
        host.Tap("computer");
        host.Tap("catFoodButton1");
        host.Tap("OK");
        // Counted after the order is placed, so the difference of one below is the box landing and
        // not a sound made while shopping.
        var thuds = host.Plays("Sounds/MX_drop");
        host.Run(1f);
        Assert.Equal(thuds + 1, host.Plays("Sounds/MX_drop"));
        host.Tap("boxButton");
        host.Tap("OK");
        var slot = host.Require("getObj1").Transform;
        // The bounce is judged against the slot's own resting scale, so the 5 percent limit holds
        // whatever that scale is.
        var rest = slot.LocalScale.X;
        var grew = 0f;
        for (var t = 0f; t < 4f; t += 1 / 60f) { host.Step(); grew = Math.Max(grew, slot.LocalScale.X - rest); }
        Assert.True(grew > 0.05f * rest, $"the item in the tray grew only {grew}");
    }

    [Fact]
    public void The_bowl_glows_softly_while_an_item_waits_and_brightly_while_it_is_carried()
    {
        var host = LevelHost.Open(Scene);
        var glow = host.Require("bowlGlow").GetComponent<Image>()!;
        host.Run(1f);
        Assert.Equal(0f, glow.Alpha, 3);
        host.BuyAndUnpack(0);
        host.Run(0.5f);
        var waiting = 0f;
        for (var t = 0f; t < 2f; t += 1 / 60f) { host.Step(); waiting = Math.Max(waiting, glow.Alpha); }
        // The glow has three levels: 0 with an empty tray, a peak between 0.1 and 0.5 while an
        // item waits, and above 0.7 while it is carried. The gap keeps the last two apart.
        Assert.InRange(waiting, 0.1f, 0.5f);

        // Carried, not yet over the bowl: up by the desk.
        var slot = host.Screen("getObj1");
        Pointer.PressAndMove(host, slot, slot + new Vector2(0, -120));
        host.Step(2);
        Assert.True(glow.Alpha > 0.7f, $"the carried item's bowl glows only {glow.Alpha}");
        Pointer.Release(host);
        // Let go away from the bowl, the item is not used up: the glow falls back to the waiting
        // level, and the same slot can be dragged again below.
        host.Step(2);
        Assert.True(glow.Alpha < 0.5f);

        // Used at the bowl: the glow goes.
        host.Drag(host.Require("getObj1"), host.Require("bowlMat"));
        host.Step(2);
        Assert.Equal(0f, glow.Alpha, 3);
    }
}

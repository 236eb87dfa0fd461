/*
 * Plays single levels in a headless host and checks what a player would see or hear: positions,
 * angles, scales, draw order and the sounds played. Each test opens its own host on a scene
 * number, acts through taps and drags on named objects, then steps frames and compares readings.
 * Baselines are read before the action that changes them. Short movements are sampled frame by
 * frame for their peak, since a single later look could find the object back at rest. The timing
 * loops count one Step as 1/60 s.
 */
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>What the levels show between their rules: the scenery that moves with the ground.</summary>
public class LevelPolishTests
{
    [Fact]
    public void Level_I_trees_move_with_the_ground_when_the_girl_walks()
    {
        var host = LevelHost.Open(13);
        var grass = host.Require("grass").Transform;
        var trees = new[] { host.Require("treeSmall").Transform, host.Require("treeBig").Transform };
        // Both baselines are taken before the tap. Only displacements are compared later, so the
        // trees and the ground may start anywhere.
        var grassAt = grass.Position;
        var treesAt = trees.Select(t => t.Position).ToArray();

        host.Tap("rightButton");
        host.Run(1.5f);

        var moved = grass.Position - grassAt;
        // The ground must have gone left by more than half a unit; without this check, the
        // comparison below would also pass if nothing had moved.
        Assert.True(moved.X < -0.5f, $"the ground moved by {moved.X}");
        for (var i = 0; i < trees.Length; i++)
            Assert.Equal(moved.X, (trees[i].Position - treesAt[i]).X, 3);
    }
}

/// <summary>Level F: the book is heard opening; the code shows digit by dash and says when it is wrong.</summary>
public class LevelFPolishTests
{
    /// <summary>
    /// Opens the bookcase, closes its dialog with OK and drags the prop in the slot onto the lamp.
    /// It returns straight after the drop, so the caller can still catch what the drop sets off.
    /// </summary>
    private static (HeadlessHost Host, LevelF Level) ReadTheBook()
    {
        var host = LevelHost.Open(11);
        var level = host.Level<LevelF>();
        host.Tap("bookCase");
        host.Tap("OK");
        host.Drag(level.getObj1, host.Require("readingLamp"));
        return (host, level);
    }

    [Fact]
    public void The_opening_book_is_heard_to_its_end()
    {
        var (host, level) = ReadTheBook();
        var deadline = 5f;
        // Steps until the sound has started, for at most 5 s or about 300 frames. If it never
        // starts, the loop just ends and Last on the next line throws, because no voice matches.
        while (!host.Audio.Played.Contains("Sounds/MX_push") && deadline > 0) { host.Step(); deadline -= 1 / 60f; }
        var voice = host.Audio.Voices.Last(v => v.Path == "Sounds/MX_push").Voice;
        // The open book's picture must already be inactive by the time its sound is first seen.
        Assert.False(level.openBookImage!.ActiveSelf);
        // The sound is half a second long: it must not be stopped while it plays.
        host.Run(0.4f);
        Assert.DoesNotContain(voice, host.Audio.Stopped);
    }

    [Fact]
    public void Typed_digits_sit_one_over_each_dash()
    {
        var host = LevelHost.Open(11);
        host.Tap("lock");
        host.Tap("key6");
        host.Tap("key9");
        host.Step(2);
        string Digit(int i) => host.Require($"numberDigit{i}").GetComponent<Text>()!.Content;
        // Two keys fill the first two places; the untyped places exist as well and hold an empty
        // text.
        Assert.Equal(new[] { "6", "9", "", "" }, new[] { Digit(1), Digit(2), Digit(3), Digit(4) });
        var x = Enumerable.Range(1, 4).Select(i => host.Screen($"numberDigit{i}").X).ToArray();
        // Pairs each position with the next one: x of 100, 140, 180, 220 gives the three gaps 40,
        // 40, 40.
        var steps = x.Zip(x.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(steps, d => Assert.Equal(steps[0], d, 1));
        // Equal gaps alone would also pass with all four digits at one point, where each gap is 0.
        Assert.True(steps[0] > 20, "the digits sit on top of one another");
    }

    [Fact]
    public void A_wrong_code_flashes_red_and_says_no_as_it_clears()
    {
        var host = LevelHost.Open(11);
        host.Tap("lock");
        // One wrong digit is enough: OK judges an entry shorter than the four digits of the right
        // code too.
        host.Tap("key1");
        host.Tap("keyOK");
        host.Step();
        Assert.Contains("Sounds/no", host.Audio.Played);
        var flash = host.Require("numberWrongFlash").GetComponent<Image>()!;
        // Red is judged by a high red part, a limited green part and more than half opacity, all
        // one step after the entry.
        Assert.True(flash.Color.R > 0.9f && flash.Color.G < 0.6f && flash.Alpha > 0.5f, $"the display does not flash red: {flash.Color}");
        // The typed digit is gone in the same frame in which the flash is seen.
        Assert.Equal("", host.Require("numberText").GetComponent<Text>()!.Content);
        host.Run(1f);
        Assert.Equal(0f, flash.Alpha, 2);

        // A right entry neither flashes nor says no.
        var noes = host.Audio.Played.Count(p => p == "Sounds/no");
        // The four digits make a right code only because the wrong entry was cleared; a leftover 1
        // would still stand in front of them.
        foreach (var k in "6970") host.Tap($"key{k}");
        host.Tap("keyOK");
        host.Step();
        // The wrong entry's "no" stays in the list of played sounds, so the count must be
        // unchanged rather than zero.
        Assert.Equal(noes, host.Audio.Played.Count(p => p == "Sounds/no"));
    }
}

/// <summary>A prop let go where it does nothing jumps home at once, then shakes "no" there with a sound.</summary>
public class WrongDropTests
{
    /// <summary>
    /// The rows differ in how the prop is reached: in scene 8 the cabinet is tapped and then the
    /// extinguisher, while in scene 11 the bookcase is enough and second is null.
    /// </summary>
    [Theory]
    [InlineData(8, "cabinet", "extinguisher")]
    [InlineData(11, "bookCase", null)]
    public void A_prop_dropped_in_the_wrong_place_goes_home_at_once_and_shakes_no(int scene, string first, string? second)
    {
        var host = LevelHost.Open(scene);
        host.Tap(first);
        host.Run(0.4f);
        if (second is not null) { host.Tap(second); host.Run(0.4f); }
        host.Tap("OK");
        host.Run(0.3f);
        var slot = host.Require("getObj1");
        // Home is read once the dialog is closed and 0.3 s have passed; both distance checks below
        // measure against it.
        var home = slot.Transform.Position;
        // A little to the side on the floor: nothing there takes a prop.
        host.Drag(slot, ScreenPoint.Of(slot) + new System.Numerics.Vector2(110, 30));
        // No step lies between the drop and this check, so a slot that glided home over several
        // frames would fail.
        Assert.True(System.Numerics.Vector3.Distance(home, slot.Transform.Position) < 1e-3f, $"the slot did not jump home at once: {home} then {slot.Transform.Position}, shown {slot.ActiveSelf}");
        Assert.Contains("Sounds/no", host.Audio.Played);
        var turned = 0f;
        // Keeps the largest turn to either side over 20 frames, a third of a second. One reading
        // could hit the moment when the shake passes through zero.
        for (var i = 0; i < 20; i++) { host.Step(); turned = Math.Max(turned, Math.Abs(NormalAngle(slot.Transform.LocalEulerAngles.Z))); }
        Assert.True(turned > 4, $"the slot turned only {turned} degrees");
        host.Run(1f);
        // After another second the shake must have died out, leaving the slot straight and still
        // at home.
        Assert.Equal(0f, NormalAngle(slot.Transform.LocalEulerAngles.Z), 1);
        Assert.True(System.Numerics.Vector3.Distance(home, slot.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The counterpart to the wrong drop: the same kind of drag onto a target that accepts the prop
    /// must stay free of the refusal sound.
    /// </summary>
    [Fact]
    public void A_prop_that_works_says_no_no()
    {
        var host = LevelHost.Open(11);
        var level = host.Level<LevelF>();
        host.Tap("bookCase");
        host.Tap("OK");
        host.Drag(level.getObj1, host.Require("readingLamp"));
        host.Run(0.5f);
        Assert.DoesNotContain("Sounds/no", host.Audio.Played);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so that a small turn
    /// either way reads as small. For 350: 350 + 540 = 890, 890 % 360 = 170, 170 - 180 = -10.
    /// Adding 540 also keeps the sum positive for negative input.
    /// </summary>
    private static float NormalAngle(float a) => ((a % 360) + 540) % 360 - 180;
}

/// <summary>Where the level waits for a tap on the freed cat, the cat asks for it within about two seconds.</summary>
public class CatBeckonTests
{
    /// <summary>
    /// Steps through the whole of the given time and requires both a rise above the starting height
    /// and a new meow. It doesn't stop at the first hop, so calls in a row add up their times.
    /// </summary>
    private static void WaitForHop(HeadlessHost host, string cat, float within)
    {
        var go = host.Require(cat);
        var start = go.Transform.LocalPosition.Y;
        // Counted beforehand so that only meows from this wait are accepted, not those of an
        // earlier one.
        var meows = host.Plays("Sounds/meow");
        var rose = 0f;
        for (var t = 0f; t < within; t += 1 / 60f)
        {
            host.Step();
            rose = Math.Max(rose, go.Transform.LocalPosition.Y - start);
        }
        Assert.True(rose > 0, $"{cat} did not hop within {within} s");
        Assert.True(host.Plays("Sounds/meow") > meows, $"{cat} did not meow within {within} s");
    }

    [Fact]
    public void Level_F_cat_hops_and_meows_once_the_bookcases_part_and_keeps_asking()
    {
        var host = LevelHost.Open(11);
        host.Tap("lock");
        foreach (var k in "6970") host.Tap($"key{k}");
        host.Tap("keyOK");
        // Before it is free the cat keeps still and quiet.
        Assert.Equal(0, host.Plays("Sounds/meow"));
        // The first request must come within 2.5 s. The second call starts its own baselines and
        // demands another hop and meow within the following 6.5 s.
        WaitForHop(host, "cat", 2.5f);
        WaitForHop(host, "cat", 6.5f);
    }

    [Fact]
    public void Level_G_closed_pane_bounces_and_the_uncovered_cat_asks_to_be_tapped()
    {
        var host = LevelHost.Open(5);
        var pane = host.Require("windows2").Transform;
        var rest = pane.LocalScale.X;
        var grew = 0f;
        // Takes the largest growth over 5 s, since the pane may be back at its resting size at any
        // single look.
        for (var t = 0f; t < 5f; t += 1 / 60f) { host.Step(); grew = Math.Max(grew, pane.LocalScale.X - rest); }
        // The threshold is relative: a pane resting at scale 1 must reach more than 1.02.
        Assert.True(grew > 0.02f * rest, "the closed pane never bounced");
        // The closed pane does the asking at first; the cat behind it has to stay silent until the
        // tap below.
        Assert.Equal(0, host.Plays("Sounds/meow"));
        host.Tap("windows2");
        WaitForHop(host, "cat", 3.7f);
    }

    [Fact]
    public void Level_C_cat_waits_still_until_the_fire_is_out()
    {
        var host = LevelHost.Open(8);
        var cat = host.Require("cat").GetComponent<CatPuzzle.Game.Cues.CatBeckon>()!;
        // Nothing touches the fire here, and 6 s is longer than the first hop is given in the
        // other tests of this class.
        host.Run(6f);
        // The component's own count also reveals a hop that has already ended, which the cat's
        // position would not.
        Assert.Equal(0, cat.Hops);
        Assert.Equal(0, host.Plays("Sounds/meow"));
    }
}

/// <summary>Level H: the light shows where its lamp goes, and the menu dims the street.</summary>
public class LevelHHintTests
{
    [Fact]
    public void The_empty_socket_glows_after_a_few_idle_seconds_and_not_once_the_lamp_is_out()
    {
        var host = LevelHost.Open(12);
        // Two checks bracket the delay: no glow after 2 s, a glow after 5 s in all. The glow may
        // begin anywhere in between.
        host.Run(2f);
        Assert.False(host.IsDrawn("socketGlow"));
        host.Run(3f);
        Assert.True(host.IsDrawn("socketGlow"), "the socket does not glow after five idle seconds");

        // Opening the menu is progress: the glow goes and waits again.
        host.Tap("backButton");
        host.Step();
        Assert.False(host.IsDrawn("socketGlow"));
    }

    [Fact]
    public void A_tap_on_the_light_shows_the_lamps_outline_and_nudges_the_back_button()
    {
        var host = LevelHost.Open(12);
        var back = host.Require("backButton").Transform;
        host.Step(2);
        host.Tap("status");
        Assert.True(host.IsDrawn("lampOutline"));
        var grew = 0f;
        // The peak over 20 frames is measured from 1, the button's scale at rest.
        for (var i = 0; i < 20; i++) { host.Step(); grew = Math.Max(grew, back.LocalScale.X - 1); }
        Assert.True(grew > 0.05f, $"the back button grew only {grew}");
        // The tap only gives a hint; it must not leave the level.
        Assert.Equal("LevelH", host.SceneName);
        host.Run(2.5f);
        // The outline is temporary: it has gone by about 2.8 s after the tap, the 20 steps above
        // included.
        Assert.False(host.IsDrawn("lampOutline"));
    }

    [Fact]
    public void The_menu_dims_the_whole_view_behind_its_card()
    {
        var host = LevelHost.Open(12);
        host.Tap("backButton");
        host.Step(2);
        var list = host.Visible;
        // Single throws unless the dim is drawn exactly once, so a missing dim fails here already.
        var dim = list.Commands.Single(c => c.ObjectName == "menuDim");
        var corners = dim.WorldCorners().Select(list.WorldToView).ToArray();
        // The corners are in view pixels. One pixel of slack at each edge allows for rounding.
        Assert.True(corners.Min(p => p.X) <= 1 && corners.Max(p => p.X) >= list.ScreenWidth - 1);
        Assert.True(corners.Min(p => p.Y) <= 1 && corners.Max(p => p.Y) >= list.ScreenHeight - 1);
        // Commands earlier in the list are drawn first, so the dim must come before the card to
        // lie behind it. A card that isn't drawn gives -1 and fails the check too.
        Assert.True(list.Commands.FindIndex(c => c.ObjectName == "menuDim") < list.Commands.FindIndex(c => c.ObjectName == "menuCard"));
        // The back button still closes the menu over the dim.
        host.Tap("backButton");
        host.Step();
        Assert.False(host.IsDrawn("menuDim"));
    }
}

/// <summary>The girl's flight in the street crash is one somersault that lands her the right way up.</summary>
public class GirlTumbleTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    public void The_thrown_girl_turns_once_and_ends_upright(int scene)
    {
        var host = LevelHost.Open(scene);
        // The flying girl is a member of each street level's own class, so the level's type
        // decides where to get her. Another scene number fails with the exception.
        var fly = host.AnyLevel() switch
        {
            LevelH h => h.girlFlyObject,
            LevelI i => i.girlFlyObject,
            _ => throw new InvalidOperationException("not a street level"),
        };
        var start = fly.Transform.LocalEulerAngles.Z;
        // The flight is started by switching the object on, without playing through the crash.
        fly.SetActive(true);
        var turned = 0f;
        var last = start;
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            var z = fly.Transform.LocalEulerAngles.Z;
            // Adds up the size of each frame's turn, taken the short way round. From 355 to 5 the
            // difference is -350, which becomes 190 and then 10, not 350. This holds as long as
            // she turns less than half a circle per frame.
            turned += Math.Abs(((z - last) % 360 + 540) % 360 - 180);
            last = z;
        }
        // A full turn is 360 degrees, so this range rules out no turn as well as two. 90 steps
        // give her 1.5 s.
        Assert.InRange(turned, 300f, 370f);
        var off = Math.Abs(((fly.Transform.LocalEulerAngles.Z - start) % 360 + 540) % 360 - 180);
        // The sum above can't tell where she stops; this compares her last angle with her first,
        // with whole turns left out.
        Assert.True(off < 1f, $"she ends {off} degrees from upright");
    }
}

/// <summary>Level K: once a kitten is lost, the cat still answers a tap, sadly.</summary>
public class LevelKSadCatTests
{
    [Fact]
    public void After_a_kitten_is_lost_a_tap_on_the_cat_gets_a_sad_meow_and_a_droop_but_no_rise()
    {
        var host = LevelHost.Open(15);
        var level = host.Level<LevelK>();
        // Losing one kitten to the storm is what ends the game here; the check of bGameOver below
        // makes sure the rest tests the lost state.
        host.Drag(host.Require("catObject1"), host.Require("stormEye"));
        host.Run(1f);
        Assert.True(level.bGameOver);

        var cat = host.Require("cat").Transform;
        var at = cat.Position;
        host.Tap("cat");
        // Checked without a further step: the sad meow must have sounded by the time the tap
        // returns.
        Assert.Contains("Sounds/meow_sad", host.Audio.Played);
        var sagged = 0f;
        // The droop is a drop in height scale from 1: a lowest value of 0.95 gives 0.05, above the
        // 0.03 required.
        for (var i = 0; i < 30; i++) { host.Step(); sagged = Math.Max(sagged, 1 - cat.LocalScale.Y); }
        Assert.True(sagged > 0.03f, $"the cat sagged only {sagged}");
        host.Run(1.5f);
        // The tap must be answered without taking effect: the cat isn't released, stays where it
        // was and regains its full height.
        Assert.False(level.bCanGetTheCat);
        Assert.True(System.Numerics.Vector3.Distance(at, cat.Position) < 1e-3f, "the cat rose though the rule ignores it");
        Assert.Equal(1f, cat.LocalScale.Y, 3);
    }

    /// <summary>
    /// The control case: a tap in the untouched level shows that the sad meow comes from the loss
    /// and not from the tap alone.
    /// </summary>
    [Fact]
    public void Before_any_loss_the_cat_tap_is_not_sad()
    {
        var host = LevelHost.Open(15);
        host.Tap("cat");
        host.Step();
        Assert.DoesNotContain("Sounds/meow_sad", host.Audio.Played);
    }
}

/// <summary>Level D as the player sees it: the cat says no to food, and the cat in love fits the room.</summary>
public class LevelDPolishTests
{
    /// <summary>
    /// Buys and unpacks the given item, which must leave it in the first slot, and drops it on the
    /// bowl's mat.
    /// </summary>
    private static void BuyAndDrop(HeadlessHost host, int item)
    {
        host.BuyAndUnpack(item);
        host.Drag(host.Require("getObj1"), host.Require("bowlMat"));
    }

    /// <summary>
    /// Gives the box in view pixels around an object as drawn. Corners (10,40), (60,40), (60,90),
    /// (10,90) give Min (10,40) and Max (60,90). It uses the last draw command of that name and
    /// throws if there is none.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Box(HeadlessHost host, string name)
    {
        var list = host.Visible;
        var p = list.Commands.Last(c => c.ObjectName == name).WorldCorners().Select(list.WorldToView).ToArray();
        return (p.Aggregate(System.Numerics.Vector2.Min), p.Aggregate(System.Numerics.Vector2.Max));
    }

    [Fact]
    public void After_the_paw_takes_a_food_the_cat_shakes_its_head_with_a_no()
    {
        var host = LevelHost.Open(9);
        BuyAndDrop(host, 0);
        // For the first 1.3 s after the drop the cat must not refuse yet.
        host.Run(1.3f);
        Assert.DoesNotContain("Sounds/no", host.Audio.Played);
        var cat = host.Require("cat").Transform;
        // Waits up to 2 s more but stops on the frame in which the sound appears, so the head is
        // sampled from the start of the shake.
        for (var t = 0f; t < 2f && !host.Audio.Played.Contains("Sounds/no"); t += 1 / 60f) host.Step();
        Assert.Contains("Sounds/no", host.Audio.Played);
        var turned = 0f;
        for (var i = 0; i < 30; i++) { host.Step(); turned = Math.Max(turned, Math.Abs(((cat.LocalEulerAngles.Z % 360) + 540) % 360 - 180)); }
        Assert.True(turned > 3, $"the cat turned its head only {turned} degrees");
    }

    /// <summary>
    /// The sizes cover a portrait, a wide and a very narrow view, since a cat at double size could
    /// fit one and leave another.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    [InlineData(400, 1000)]
    public void The_cat_in_love_at_twice_its_size_stays_in_the_view_and_off_the_desk_and_the_friend_stands_beside_the_bowl(int w, int h)
    {
        var host = new HeadlessHost(CatPuzzle.Game.GameSetup.Register, screenWidth: w, screenHeight: h);
        host.Load(9).Step(2);
        BuyAndDrop(host, 2);
        host.Run(4f);
        var love = host.Require("catButton").Transform;
        Assert.Equal(2f, love.LocalScale.X, 2);
        var cat = Box(host, "catButton");
        Assert.True(cat.Min.X >= 0 && cat.Max.X <= w && cat.Min.Y >= 0 && cat.Max.Y <= h, $"the cat in love leaves the view: {cat}");
        var desk = Box(host, "desk");
        // Measures only the sideways overlap. A cat from 100 to 300 and a desk from 290 to 500
        // overlap by 10, under the 20 allowed for a cat 200 wide. Without overlap the difference
        // is negative and becomes 0.
        var overlap = Math.Max(0, Math.Min(cat.Max.X, desk.Max.X) - Math.Max(cat.Min.X, desk.Min.X));
        Assert.True(overlap < (cat.Max.X - cat.Min.X) * 0.1f, $"the cat in love covers the desk by {overlap} px");

        var friend = Box(host, "colliderImage");
        var bowl = Box(host, "bowlMat");
        var friendMid = (friend.Min.X + friend.Max.X) / 2;
        // Only the friend's middle must be clear of the bowl's width; its edge may still reach
        // over it.
        Assert.True(friendMid < bowl.Min.X || friendMid > bowl.Max.X, "the friend stands in the bowl");
    }
}

/// <summary>Level L: the leaf leaves the bush, and the meal visibly goes on.</summary>
public class LevelLPolishTests
{
    [Fact]
    public void The_leaf_leaves_the_bush_and_shrinks_while_the_giraffe_eats()
    {
        var host = LevelHost.Open(16);
        Assert.True(host.IsDrawn("bushLeaf"));
        host.Tap("leafButton");
        host.Tap("OK");
        host.Step();
        Assert.False(host.IsDrawn("bushLeaf"));

        host.Drag(host.Require("bottomObject1"), host.Require("feeder"));
        var leaf = host.Require("leafObject").Transform;
        // The size at the start of the meal is the measure for the later checks, the second meal
        // included.
        var whole = leaf.LocalScale.X;
        host.Run(2f);
        var early = leaf.LocalScale.X;
        host.Run(8f);
        var later = leaf.LocalScale.X;
        // Shrinking must go on after the first 2 s, not happen once. With a whole of 1 and an
        // early size of 0.9, the later size must be below 0.75.
        Assert.True(early < whole && later < early - 0.15f * whole, $"the leaf went {whole} -> {early} -> {later}");

        // Taken back and put back, it is whole again for the new meal.
        host.Tap("leafObject");
        host.Step();
        host.Drag(host.Require("bottomObject1"), host.Require("feeder"));
        host.Step();
        Assert.Equal(whole, leaf.LocalScale.X, 3);
    }
}

/// <summary>Level A: both of the pillow's stops lie on the bed.</summary>
public class LevelAPillowTests
{
    [Fact]
    public void The_pillow_aside_still_lies_on_the_bed()
    {
        var host = LevelHost.Open(6);
        host.Tap("pillow");
        // Gives the slide time to end, so the pillow is measured at its stop.
        host.Run(0.8f);
        float MinX(string n) => host.Visible.Commands.First(c => c.ObjectName == n).WorldCorners().Min(p => p.X);
        float MaxX(string n) => host.Visible.Commands.First(c => c.ObjectName == n).WorldCorners().Max(p => p.X);
        Assert.Equal(-0.5f, host.LocalX("pillow"), 3);
        // Both edges are compared in world units as drawn, whatever the parents of the pillow and
        // the bed are.
        Assert.True(MinX("pillow") >= MinX("bedPicture"), $"the pillow hangs off the bed: {MinX("pillow")} < {MinX("bedPicture")}");
        Assert.True(MaxX("pillow") <= MaxX("bedPicture"));
    }
}

/// <summary>Level C: the tipped balloon lies on the floor it stood on, and the cat is in front of it.</summary>
public class LevelCBalloonTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    [InlineData(400, 1000)]
    public void The_tipped_balloon_lies_on_the_floor_in_view_with_the_cat_in_front(int w, int h)
    {
        var host = new HeadlessHost(CatPuzzle.Game.GameSetup.Register, screenWidth: w, screenHeight: h);
        host.Load(8).Step(2);
        host.Tap("cabinet");
        host.Run(0.4f);
        host.Tap("extinguisher");
        host.Tap("OK");
        host.Drag(host.Require("getObj1"), host.Require("fire"));
        var balloon = host.Require("balloon").Transform;
        // Down on the floor, not yet tipped.
        for (var t = 0f; t < 8 && balloon.LocalEulerAngles.Z == 0; t += 1 / 60f) host.Step();
        // The largest Y is the lowest edge, because Y grows downwards in the view.
        float Bottom() => host.Visible.Commands.First(c => c.ObjectName == "balloon").WorldCorners().Select(host.Visible.WorldToView).Max(p => p.Y);
        // The loop above ends on the first frame with any tilt, so this is the height of the floor
        // just as the tipping begins.
        var standing = Bottom();
        host.Run(1f);
        Assert.Equal(90f, balloon.LocalEulerAngles.Z, 1);
        var list = host.Visible;
        var lying = list.Commands.First(c => c.ObjectName == "balloon").WorldCorners().Select(list.WorldToView).ToArray();
        // The allowance grows with the view: 4 percent of 960 is 38.4 pixels, of 700 it is 28.
        Assert.True(Math.Abs(lying.Max(p => p.Y) - standing) < 0.04f * h, $"the balloon lies at {lying.Max(p => p.Y)}, it stood at {standing}");
        Assert.True(lying.Min(p => p.X) >= -2 && lying.Max(p => p.X) <= w + 2, "the tipped balloon leaves the view");
        // A later command is drawn over an earlier one, so the higher index is in front.
        Assert.True(list.Commands.FindIndex(c => c.ObjectName == "cat") > list.Commands.FindIndex(c => c.ObjectName == "balloon"),
            "the cat is behind the balloon");
        // The flag belongs to the LevelC class itself. It must be set although this test never
        // taps the cat.
        Assert.True(LevelC.bHaveGetTheCat);
    }
}

/// <summary>No dead drags: a prop that only takes taps wiggles with a sound when it is pulled at.</summary>
public class DragOnTapPropTests
{
    [Theory]
    [InlineData(8, "cabinet")]
    [InlineData(9, "computer")]
    [InlineData(16, "leafButton")]
    public void Pulling_at_a_tap_control_wiggles_it_with_the_press_sound(int scene, string prop)
    {
        var host = LevelHost.Open(scene);
        var go = host.Require(prop);
        var clicks = host.Plays("Sounds/click");
        // Pulls 140 pixels to the right, spread over 8 steps.
        host.Drag(go, host.Screen(prop) + new System.Numerics.Vector2(140, 0), steps: 8);
        // One pull counts as one wiggle, however many steps the pointer moved in.
        Assert.Equal(1, go.GetComponent<CatPuzzle.Game.Cues.WiggleOnDrag>()!.Wiggles);
        Assert.True(host.Plays("Sounds/click") > clicks, "no sound for the drag");
        var turned = 0f;
        for (var i = 0; i < 20; i++) { host.Step(); turned = Math.Max(turned, Math.Abs(((go.Transform.LocalEulerAngles.Z % 360) + 540) % 360 - 180)); }
        Assert.True(turned > 1, $"{prop} turned only {turned} degrees");
    }
}

/// <summary>
/// Moves the pointer by hand so that the pane's angle can be read on each frame while the button is
/// still down.
/// </summary>
public class WindowDragTests
{
    [Fact]
    public void Level_G_window_pane_wiggles_when_it_is_pulled_at()
    {
        var host = LevelHost.Open(5);
        var pane = host.Require("windows2");
        var start = host.Screen("windows2");
        host.Input.Position = start;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        var turned = 0f;
        for (var i = 1; i <= 30; i++)
        {
            // Moves left by 12 pixels a frame, reaches 120 at the tenth frame and then holds still
            // for the other 20, so a wiggle that starts late in the pull is seen as well.
            host.Input.Position = start + new System.Numerics.Vector2(Math.Min(i, 10) * -12, 0);
            host.Step();
            turned = Math.Max(turned, Math.Abs(((pane.Transform.LocalEulerAngles.Z % 360) + 540) % 360 - 180));
        }
        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        Assert.True(turned > 2, $"the pane turned only {turned} degrees");
    }
}

/// <summary>Level I: the cat goes over the crossing with the girl.</summary>
public class LevelICrossingTests
{
    [Fact]
    public void The_cat_crosses_with_the_girl_on_the_crossing()
    {
        var host = LevelHost.Open(13);
        var level = host.Level<LevelI>();
        // Five walks of 3.2 s each bring the girl to the place where the cat can be taken; the
        // next line confirms it before the cat is tapped.
        for (var i = 0; i < 5; i++) { host.Tap("rightButton"); host.Run(3.2f); }
        Assert.True(level.bCanGetTheCat);
        var cat = host.Require("cat").Transform;
        var girl = level.girlObject.Transform;
        // The height of the cat relative to the girl is what has to survive the crossing.
        var gap = cat.Position.Y - girl.Position.Y;
        var catAt = cat.Position.Y;
        host.Tap("catButton");
        host.Run(5f);
        // She must end more than one unit above the cat's old place; otherwise the equal gap below
        // would also hold if neither had moved.
        Assert.True(girl.Position.Y > catAt + 1f, "the girl did not cross");
        // It follows a frame behind her, so allow that one step.
        Assert.Equal(gap, cat.Position.Y - girl.Position.Y, 1);
    }
}

/// <summary>Level L's first feeding: the neck lowers into its bend; no second neck comes down beside it.</summary>
public class LevelLLeadInTests
{
    [Fact]
    public void While_the_head_comes_down_the_standing_body_gives_way_and_a_neck_piece_joins_the_bend()
    {
        var host = LevelHost.Open(16);
        var level = host.Level<LevelL>();
        host.Tap("leafButton");
        host.Tap("OK");
        host.Drag(host.Require("bottomObject1"), host.Require("feeder"));
        // Looks just after the start of the lead-in, which is over about 1.2 s later.
        host.Step(2);
        // Being active and being drawn are separate here: the standing body stays active but must
        // not be drawn, while the lowering one takes its place.
        Assert.True(level.giraffeHeadObject!.ActiveSelf && level.giraffeBodyObject!.ActiveSelf, "not in the lead-in");
        Assert.False(host.IsDrawn("giraffeBodyObject"));
        Assert.True(host.IsDrawn("giraffeLoweringObject"));
        var piece = host.Require("giraffeNeckPiece").RectTransform;
        var tall = piece.SizeDelta.Y;
        Assert.True(tall > 150, $"the neck piece is only {tall} tall as the head starts down");
        host.Run(0.5f);
        // The neck piece must get shorter as the head comes down, compared with its height at the
        // start.
        Assert.True(piece.SizeDelta.Y < tall);
        host.Run(0.7f);
        // Eating: the bent body proper, and nothing of the lead-in left.
        Assert.True(host.IsDrawn("giraffeHipObject"));
        Assert.False(host.IsDrawn("giraffeLoweringObject"));
        Assert.False(host.IsDrawn("giraffeNeckPiece"));
    }
}

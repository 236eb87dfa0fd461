/*
 * Plays two street levels without a screen, frame by frame, and checks the hints that guide a
 * player and the answers to taps and pulls. Each test opens a scene through LevelHost, acts on
 * objects by name, advances the frames, then reads what is drawn, how far things moved and how
 * often a sound has played. Movement is gathered as a peak over many frames, since a bounce may be
 * at rest in any single one. Flags such as bPlaying and bCanGetTheCat are read alongside, to tell
 * a mere hint from a change in the state of play.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>
/// Level H, step by step for a first-time player: the lamp shows in the menu beside the button
/// that hands it out, then shows the way to the socket, the socket waits for it, and the mended
/// light opens the way and has the cat call the girl over. None of it changes what a tap does.
/// </summary>
public class LevelHSignpostTests
{
    private const int Scene = 12;

    private static (HeadlessHost Host, LevelH Level) Open()
    {
        var host = LevelHost.Open(Scene);
        return (host, host.Level<LevelH>());
    }

    /// <summary>Whether the lamp behind the back button showed over some frames, and how far out from the button it came.</summary>
    private static (bool Shown, float Farthest) Peeking(HeadlessHost host, float seconds)
    {
        // Measured once, before any frame runs, so the distances below are all taken from the same
        // point.
        var back = ScreenPoint.Of(host.Require("backButton"));
        var (shown, farthest) = (false, 0f);
        // Sixty steps stand for one second, so 0.6 seconds is 36 frames and 6 seconds is 360. With
        // zero seconds nothing is stepped and the result is (false, 0).
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            host.Step();
            // The lamp's distance counts only in frames that draw it; a hidden lamp parked far
            // away would otherwise pass for one that came out.
            if (!host.IsDrawn("backLamp")) continue;
            shown = true;
            farthest = Math.Max(farthest, Vector2.Distance(back, ScreenPoint.Of(host.Require("backLamp"))));
        }
        return (shown, farthest);
    }

    [Fact]
    public void Left_alone_the_lamp_peeks_out_from_behind_the_back_button_now_and_then()
    {
        var (host, _) = Open();
        // The three calls share one running clock: nothing in the first 3 seconds, a peek by
        // second 9, and another in the 6 seconds after that.
        Assert.False(Peeking(host, 3f).Shown, "the lamp peeks before the player had a moment");
        var (shown, farthest) = Peeking(host, 6f);
        Assert.True(shown, "the lamp never peeked out in nine idle seconds");
        Assert.True(farthest > 30, $"the lamp came only {farthest} pixels out from behind the back button");
        Assert.True(Peeking(host, 6f).Shown, "the lamp peeked only once");
        // Drawn under the back button, so it hides behind it.
        var order = new List<string?>();
        // Stops at the first frame that draws the lamp, so order keeps that frame's draw list. Ten
        // seconds without a peek ends the loop with a list that lacks it.
        for (var i = 0; i < 600 && !order.Contains("backLamp"); i++)
        {
            host.Step();
            order = host.Visible.Commands.Select(c => c.ObjectName).ToList();
        }
        // Has to come before the index comparison: IndexOf gives -1 for a missing name, and -1
        // would count as drawn earlier than the button.
        Assert.Contains("backLamp", order);
        Assert.True(order.IndexOf("backLamp") < order.IndexOf("backButton"));
    }

    [Fact]
    public void A_tap_on_the_light_makes_the_lamp_peek_at_once_and_once_handed_out_it_peeks_no_more()
    {
        var (host, _) = Open();
        host.Step(2);
        host.Tap("status");
        // The window closes well inside the first 3 seconds, in which an untouched lamp stays
        // hidden, so a peek here can only be the tap's doing.
        Assert.True(Peeking(host, 0.6f).Shown, "the tap on the light did not make the lamp peek");
        host.TakeTheLamp();
        // Twelve seconds is longer than the nine within which an idle lamp has to show itself, so
        // a lamp still peeking would be caught.
        Assert.False(Peeking(host, 12f).Shown, "the lamp still peeks from behind the back button once it is handed out");
    }

    [Fact]
    public void The_girl_thinks_of_the_red_lamp_until_it_is_in_the_light()
    {
        var (host, _) = Open();
        host.Step(2);
        Assert.True(host.IsDrawn("girlWish"));
        host.Tap("backButton");
        host.Step();
        Assert.False(host.IsDrawn("girlWish"), "her thought shows over the menu");
        host.Tap("CloseButton");
        host.Tap("OK");
        host.Step();
        // Having the lamp in hand is not enough to end the thought. It returns once menu and
        // dialog are gone, and only the drag onto the light clears it.
        Assert.True(host.IsDrawn("girlWish"));
        host.Drag(host.Require("bottomObject1"), host.Require("status"));
        host.Step(2);
        Assert.False(host.IsDrawn("girlWish"), "she still thinks of the lamp once the light has it");
    }

    [Fact]
    public void While_the_lamp_is_still_in_the_menu_it_peeks_beside_the_glowing_close_button()
    {
        var (host, _) = Open();
        host.Tap("backButton");
        host.Step(2);
        Assert.True(host.IsDrawn("menuLamp"));
        Assert.True(host.IsDrawn("closeGlow"));
        var lamp = ScreenPoint.Of(host.Require("menuLamp"));
        var close = ScreenPoint.Of(host.Require("CloseButton"));
        var home = ScreenPoint.Of(host.Require("MenuButton"));
        // Beside is judged by proportion, not by a fixed number of pixels: if the lamp is 300 from
        // the home button, it must be less than 150 from the close button.
        Assert.True(Vector2.Distance(lamp, close) < Vector2.Distance(lamp, home) / 2, $"the lamp at {lamp} is not beside the close button at {close}");
        Assert.True(host.Bounce("CloseButton", 2.5f) > 0.03f, "the close button never bounced");
    }

    [Fact]
    public void Once_the_lamp_is_in_the_light_the_menu_shows_neither_the_lamp_nor_the_glow()
    {
        var (host, _) = Open();
        host.UseTheLamp();
        host.Tap("backButton");
        host.Step(2);
        Assert.True(host.IsDrawn("menuCard"));
        Assert.False(host.IsDrawn("menuLamp"));
        Assert.False(host.IsDrawn("closeGlow"));
        // The same 2.5 seconds in which the button must bounce while the lamp is still in the
        // menu, so the stillness here is not just a short wait.
        Assert.True(host.Bounce("CloseButton", 2.5f) < 1e-3f, "the close button still bounces with nothing to hand out");
    }

    [Fact]
    public void A_tap_on_the_lamp_in_the_menu_points_at_the_close_button_and_hands_nothing_out()
    {
        var (host, level) = Open();
        host.Tap("backButton");
        host.Step(40);
        // Counted after the menu has opened, so that only the sound of the lamp's own tap makes up
        // the difference of one.
        var taps = host.Plays("Sounds/tap");
        Assert.Equal("menuLamp", host.HitAt("menuLamp")?.Name);
        host.Tap("menuLamp");
        Assert.Equal(taps + 1, host.Plays("Sounds/tap"));
        Assert.True(host.Bounce("CloseButton", 0.3f) > 0.05f, "the close button did not answer the lamp's tap");
        // Handing out would close the menu, open a dialog and then fill the slot. Each of the
        // three is checked, so a handout that got only part of the way fails too.
        Assert.True(level.bMenuShow);
        Assert.False(MessageBox.IsOpen);
        Assert.Null(host.Find("bottomObject1"));
    }

    [Fact]
    public void Once_handed_out_a_faint_lamp_floats_from_the_slot_up_to_the_glowing_socket()
    {
        var (host, _) = Open();
        host.Tap("backButton");
        host.Tap("CloseButton");
        // Not under the dialog.
        host.Step(30);
        Assert.False(host.IsDrawn("lampGhost"));
        host.Tap("OK");
        var slot = host.Require("bottomObject1").Transform.Position;
        var socket = host.Require("socketGlow").Transform.Position;
        var ghost = host.Require("lampGhost").Transform;
        // Starts at the largest float and shrinks only in frames that draw the ghost, so a ghost
        // that is moved but not shown cannot satisfy the distance check.
        var nearest = float.MaxValue;
        var drawn = false;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            drawn |= host.IsDrawn("lampGhost");
            if (host.IsDrawn("lampGhost")) nearest = Math.Min(nearest, Vector3.Distance(ghost.Position, socket));
        }
        Assert.True(drawn, "no lamp floated up");
        // The limit scales with the path: with slot and socket 10 units apart, the ghost has to
        // come within 2 of the socket.
        Assert.True(nearest < Vector3.Distance(slot, socket) * 0.2f, $"the floating lamp came only within {nearest} of the socket");
        Assert.True(host.IsDrawn("socketGlow"), "the socket does not glow for the handed-out lamp");
    }

    [Fact]
    public void While_the_lamp_is_carried_the_socket_glows_large_with_its_outline_and_no_lamp_floats()
    {
        var (host, level) = Open();
        host.TakeTheLamp();
        host.Step(10);
        var glow = host.Require("socketGlow").Transform;
        var start = ScreenPoint.Of(host.Require("bottomObject1"));
        // The press, the moves and the release are driven by hand instead of through Drag, because
        // the checks have to run while the button is still held.
        host.Input.Position = start;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        // Part of the way up, still short of the light.
        for (var i = 1; i <= 6; i++)
        {
            // Six moves of (-30, 20) leave the pointer at (-180, 120) from the slot. The assertion
            // after the loop confirms that this has not mended the light.
            host.Input.Position = start + new Vector2(-30 * i, 20 * i);
            host.Step();
        }
        Assert.False(level.bCanGetTheCat);
        Assert.True(host.IsDrawn("lampOutline"), "the socket shows no outline while the lamp is carried");
        Assert.True(host.IsDrawn("socketGlow"));
        var largest = 0f;
        // The pointer stays still here. The peak over 30 frames is taken, so the glow may pulse
        // and need not be large in the last frame.
        for (var i = 0; i < 30; i++) { host.Step(); largest = Math.Max(largest, glow.LocalScale.X); }
        Assert.True(largest > 1.1f, $"the glow grew only to {largest}");
        Assert.False(host.IsDrawn("lampGhost"));

        // Letting go short of the light must not use the lamp: a second later the outline is gone
        // and the cat still cannot be fetched.
        host.Input.SetButton(PointerButton.Left, false);
        host.Run(1f);
        Assert.False(host.IsDrawn("lampOutline"));
        Assert.False(level.bCanGetTheCat);
    }

    [Fact]
    public void Before_the_light_is_mended_nothing_invites_the_cat_tap()
    {
        var (host, _) = Open();
        host.Run(5f);
        foreach (var name in new[] { "catGlow", "catCall", "crossArrow0", "walkGlow" })
            Assert.False(host.IsDrawn(name), $"{name} shows before the light is mended");
        Assert.True(host.Bounce("catButton", 3f) < 1e-3f, "the cat bounces before it is safe");
    }

    [Fact]
    public void Once_mended_arrows_run_over_the_zebra_and_the_cat_glows_bounces_and_calls_the_girl()
    {
        var (host, level) = Open();
        host.UseTheLamp();
        Assert.True(level.bCanGetTheCat);
        Assert.True(host.IsDrawn("walkGlow"), "the walking figure is not lit");
        host.Step(2);
        Assert.True(host.IsDrawn("catCall"), "the cat does not call the girl");
        Assert.True(host.IsDrawn("catGlow"));
        Assert.True(host.IsDrawn("crossArrow0") && host.IsDrawn("crossArrow2"));
        // The arrows light one after another: some frames light the last one less than the first.
        var arrows = new[] { "crossArrow0", "crossArrow2" }.Select(n => host.Require(n).GetComponent<Image>()!).ToArray();
        var ran = false;
        // One frame with a clear gap is enough, such as 0.9 against 0.5. Arrows blinking in unison
        // would keep the gap at zero and leave ran false.
        for (var i = 0; i < 60; i++) { host.Step(); ran |= arrows[0].Alpha > arrows[1].Alpha + 0.3f; }
        Assert.True(ran, "the arrows never ran toward the cat");
        Assert.True(host.Bounce("catButton", 3f) > 0.05f, "the cat never bounced");

        host.Tap("catButton");
        host.Step(2);
        // The same tap that starts the crossing has to clear the invitations within two frames, so
        // the hints follow the state of play and not just the mended light.
        Assert.True(level.bPlaying);
        foreach (var name in new[] { "catGlow", "catCall", "crossArrow0" })
            Assert.False(host.IsDrawn(name), $"{name} still shows while she crosses");
    }

    [Fact]
    public void A_tap_on_the_mended_light_answers_with_a_sound_and_a_pop()
    {
        var (host, _) = Open();
        host.UseTheLamp();
        host.Run(1f);
        var before = host.Plays("Sounds/tap");
        host.Tap("status");
        Assert.Equal(before + 1, host.Plays("Sounds/tap"));
        Assert.True(host.Bounce("status", 0.3f) > 0.02f, "the light did not move");
        // The light's answer is only a show: unlike a tap on the cat, it must not lead out of the
        // level.
        Assert.Equal("LevelH", host.SceneName);
    }
}

/// <summary>
/// Level I for a first-time player: the route at the top says how far the crossing is, the
/// buttons say when they take a tap, dust flies while the pair runs, and at the crossing the cat
/// button and the girl ask for the crossing. The steps and the crossing rule stay as they were.
/// </summary>
public class LevelISignpostTests
{
    private const int Scene = 13;

    private static (HeadlessHost Host, LevelI Level) Open()
    {
        var host = LevelHost.Open(Scene);
        return (host, host.Level<LevelI>());
    }

    private static void Steps(HeadlessHost host, int rights)
    {
        // A tap made during a step is refused, so each wait has to outlast the step. With a
        // shorter one some taps would be lost and the count would fall behind rights.
        for (var i = 0; i < rights; i++) { host.Tap("rightButton"); host.Run(3.2f); }
    }

    [Fact]
    public void The_route_badge_walks_one_place_a_step_and_reaches_the_crossing_sign_on_the_fifth()
    {
        var (host, level) = Open();
        host.Step(2);
        // Place 5 has no dot because the crossing's sign stands there. The dictionary keeps the
        // place numbers as keys, so dots[6] is still the sixth place and not shifted by the gap.
        var dots = Enumerable.Range(0, 7).Where(i => i != 5).ToDictionary(i => i, i => host.Screen($"routeDot{i}").X);
        var sign = host.Screen("routeCrossing").X;
        Assert.Equal(dots[0], host.Screen("routeGirl").X, 1);
        Assert.True(dots[4] < sign && sign < dots[6], "the crossing's sign is not between the fourth and the sixth place");

        host.Tap("rightButton");
        host.Run(1f);
        var midway = host.Screen("routeGirl").X;
        Assert.True(dots[0] < midway && midway < dots[1], $"the badge at {midway} is not on its way from {dots[0]} to {dots[1]}");
        host.Run(2.2f);
        Assert.Equal(dots[1], host.Screen("routeGirl").X, 1);

        // One step is already done, so these three bring the count to 4, one short of the
        // crossing, where its sound must not have played yet.
        Steps(host, 3);
        Assert.Equal(0, host.Plays("Sounds/MX_strengthen1"));
        Steps(host, 1);
        Assert.Equal(5, level.kRightRunCount);
        Assert.Equal(sign, host.Screen("routeGirl").X, 1);
        Assert.Equal(1, host.Plays("Sounds/MX_strengthen1"));

        // Past it and back: the badge follows the count the other way too.
        Steps(host, 1);
        Assert.Equal(dots[6], host.Screen("routeGirl").X, 1);
        host.Tap("leftButton");
        host.Run(3.2f);
        Assert.Equal(sign, host.Screen("routeGirl").X, 1);
        // The sound belongs to arriving at place 5 from either side: once going from 4 to 5, and
        // again coming back from 6 to 5.
        Assert.Equal(2, host.Plays("Sounds/MX_strengthen1"));
    }

    [Theory]
    [InlineData("rightButton")]
    [InlineData("leftButton")]
    [InlineData("catButton")]
    public void During_a_step_the_buttons_fade_and_a_tap_on_one_shakes_it_with_a_sound_but_does_nothing(string button)
    {
        var (host, level) = Open();
        host.Tap("rightButton");
        host.Step(3);
        var picture = host.Require(button).GetComponent<Image>()!;
        Assert.True(picture.Alpha < 0.8f, $"{button} is not faded during the step");
        var pushes = host.Plays("Sounds/MX_push");
        host.Tap(button);
        Assert.Equal(pushes + 1, host.Plays("Sounds/MX_push"));
        var turned = 0f;
        for (var i = 0; i < 20; i++) { host.Step(); turned = Math.Max(turned, Math.Abs(host.Require(button).Transform.LocalEulerAngles.Z)); }
        Assert.True(turned > 2f, $"{button} did not shake");
        // The count already stands at 1 while the first step is running. A refused right tap must
        // not make it 2, nor a refused left tap bring it back to 0.
        Assert.Equal(1, level.kRightRunCount);
        Assert.False(level.bPlaying);

        host.Run(3f);
        Assert.False(level.bRunning);
        // The same Image that was faded must be fully opaque again, to three decimals, once the
        // step is over.
        Assert.Equal(1f, picture.Alpha, 3);
    }

    [Fact]
    public void Dust_flies_at_their_feet_while_they_run_and_settles_when_they_stop()
    {
        var (host, _) = Open();
        var dust = host.Require("runDust").GetComponent<ParticleSystem>()!;
        host.Run(1f);
        Assert.Equal(0, dust.ParticleCount);
        host.Tap("rightButton");
        host.Run(0.5f);
        Assert.True(dust.IsEmitting);
        Assert.True(dust.ParticleCount > 3, $"only {dust.ParticleCount} puffs while running");
        host.Run(3.5f);
        Assert.False(dust.IsEmitting);
        // Checked apart from IsEmitting, since puffs already in the air can outlive the end of
        // emission. The wait covers the rest of the step and their fading.
        Assert.Equal(0, dust.ParticleCount);
    }

    [Fact]
    public void At_the_crossing_the_cat_button_glows_and_bounces_and_the_girl_thinks_of_crossing()
    {
        var (host, level) = Open();
        // Four steps stop one place short of the crossing, the nearest spot where the hints must
        // still be absent. The fifth step below then makes the only difference.
        Steps(host, 4);
        // The buttons' bounce back after the step is over by now.
        host.Run(0.6f);
        Assert.False(host.IsDrawn("catButtonGlow"));
        Assert.False(host.IsDrawn("girlWish"));
        Assert.True(host.Bounce("catButton", 3f) < 1e-3f, "the cat button bounces away from the crossing");

        Steps(host, 1);
        Assert.True(level.bCanGetTheCat);
        Assert.True(host.IsDrawn("catButtonGlow"));
        Assert.True(host.IsDrawn("girlWish"));
        Assert.True(host.Bounce("catButton", 3f) > 0.05f, "the cat button never bounced at the crossing");

        host.Tap("catButton");
        host.Step(2);
        Assert.True(level.bPlaying);
        Assert.False(host.IsDrawn("girlWish"));
        Assert.False(host.IsDrawn("catButtonGlow"));
    }

    [Fact]
    public void At_the_start_the_girl_thinks_of_the_crossing_and_stops_once_they_set_off()
    {
        var (host, _) = Open();
        host.Step(2);
        Assert.True(host.IsDrawn("girlThinks"));
        Assert.False(host.IsDrawn("girlWish"));
        host.Tap("rightButton");
        host.Step();
        Assert.False(host.IsDrawn("girlThinks"));
        host.Run(3.2f);
        // The pair is standing again, but at place 1. The thought is tied to the starting place
        // and not to standing still, so it returns only after the step back.
        Assert.False(host.IsDrawn("girlThinks"));
        host.Tap("leftButton");
        host.Run(3.2f);
        Assert.True(host.IsDrawn("girlThinks"), "back at the start she no longer thinks of the crossing");
    }

    [Fact]
    public void The_button_toward_the_crossing_bounces_and_the_other_keeps_still()
    {
        var (host, _) = Open();
        Assert.True(host.Bounce("rightButton", 4f) > 0.05f, "the right button never bounced at the start");
        Steps(host, 6);
        Assert.True(host.Bounce("leftButton", 4f) > 0.05f, "the left button never bounced past the crossing");
        // Six steps put the pair one place past the crossing. There the right button cannot be
        // found at all, so its stillness needs no measuring.
        Assert.Null(host.Find("rightButton"));
    }
}

/// <summary>The street's girl, and level I's cat, answer a tap with a hop and a sound, and leave the level's rules alone.</summary>
public class StreetFigureTapTests
{
    [Theory]
    [InlineData(12, "girl", "Sounds/tap")]
    [InlineData(13, "girl", "Sounds/tap")]
    [InlineData(13, "cat", "Sounds/meow")]
    public void A_tap_on_a_figure_gives_a_hop_and_a_sound(int scene, string figure, string sound)
    {
        var host = LevelHost.Open(scene);
        host.Step(2);
        var level = host.AnyLevel();
        var t = host.Require(figure).Transform;
        var at = t.LocalPosition;
        var before = host.Plays(sound);
        host.Tap(figure);
        Assert.Equal(before + 1, host.Plays(sound));
        var rose = 0f;
        // Keeps the highest point above the resting height, as the figure may already be on its
        // way down when the 20 frames end.
        for (var i = 0; i < 20; i++) { host.Step(); rose = Math.Max(rose, t.LocalPosition.Y - at.Y); }
        Assert.True(rose > 5f, $"the {figure} rose only {rose}");
        host.Run(0.5f);
        // The hop must leave no drift: about 0.8 seconds after the tap the height matches the
        // starting one to two decimals.
        Assert.Equal(at.Y, t.LocalPosition.Y, 2);
        Assert.Equal(scene == 12 ? "LevelH" : "LevelI", host.SceneName);
        switch (level)
        {
            // Each level has its own signs of something having started: the menu in level H, a
            // step in level I, and the crossing in both.
            case LevelH h: Assert.False(h.bPlaying || h.bMenuShow); break;
            case LevelI i: Assert.False(i.bPlaying || i.bRunning); break;
        }
    }

    [Theory]
    [InlineData(12, "girl")]
    [InlineData(12, "catButton")]
    [InlineData(12, "status")]
    [InlineData(13, "girl")]
    [InlineData(13, "cat")]
    public void A_figure_pulled_instead_of_tapped_wiggles_and_nothing_starts(int scene, string figure)
    {
        var host = LevelHost.Open(scene);
        host.Step(2);
        var go = host.Require(figure);
        var pushes = host.Plays(Game.Scenes.Ui.PressSound);
        // Released 60 across and 40 down the y axis from where it was taken hold of, far enough to
        // count as a pull and not as a tap.
        host.Drag(go, ScreenPoint.Of(go) + new Vector2(60, -40));
        // Exactly one wiggle and one sound for the whole pull, however many frames the drag takes.
        Assert.Equal(1, go.GetComponent<Game.Cues.WiggleOnDrag>()!.Wiggles);
        Assert.Equal(pushes + 1, host.Plays(Game.Scenes.Ui.PressSound));
        var turned = 0f;
        for (var i = 0; i < 20; i++) { host.Step(); turned = Math.Max(turned, Math.Abs(go.Transform.LocalEulerAngles.Z)); }
        Assert.True(turned > 1f, $"the {figure} did not wiggle");
        switch (host.AnyLevel())
        {
            // In level H the pull must also leave the light unmended, which matters most for
            // status, the very object the lamp is dropped on.
            case LevelH h: Assert.False(h.bPlaying || h.bMenuShow || h.bCanGetTheCat); break;
            case LevelI i: Assert.False(i.bPlaying || i.bRunning); break;
        }
    }
}

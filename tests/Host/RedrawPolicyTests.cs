/*
 * Checks the decision, made once a frame, whether to draw, hold back or skip. RedrawPolicy.Decide
 * gets a FrameFacts record and a callback that counts missing pictures; it returns the action
 * together with the hold state. The policy is handed its state through HoldingSince, so a caller
 * has to feed the returned value into the next frame, as the hold test does by hand. The cases
 * start from Calm, a frame that is skipped, and change only the facts that matter.
 */
using Xunit;

namespace CatPuzzle.Tests.Hosting;

public class RedrawPolicyTests
{
    // A frame at ten seconds: a picture is up, drawn 10 ms ago, the player touched the screen 100 ms ago.
    private static readonly FrameFacts Calm = new(Now: 10, NothingShown: false, RedrawRequested: false, PictureArrived: false,
        Shaking: false, WasShaking: false, ScreenshotDue: false, ListChanged: false, Fading: false, WasFading: false,
        LastDraw: 9.99, LastInput: 9.9, HoldingSince: double.NaN);

    /// <summary>
    /// The columns are a label for failure messages, the facts, the number of missing pictures, the
    /// expected action and whether the whole picture is to be redrawn. Times are absolute seconds
    /// with Now at 10, so LastInput = 9 means the player's last input is a second old and the
    /// motion counts as ambient. At 30 frames a second a frame lasts about 33 ms, which is why 10
    /// ms after a draw is skipped and 40 ms is drawn.
    /// </summary>
    public static TheoryData<string, FrameFacts, int, RedrawAction, bool> Frames => new()
    {
        { "nothing changed", Calm, 0, RedrawAction.Skip, false },
        { "the list changed under the player's hand", Calm with { ListChanged = true }, 0, RedrawAction.Draw, false },
        { "nothing on screen yet", Calm with { NothingShown = true, ListChanged = true }, 0, RedrawAction.Draw, true },
        { "a redraw was asked for", Calm with { RedrawRequested = true }, 0, RedrawAction.Draw, true },
        { "a picture arrived", Calm with { PictureArrived = true }, 0, RedrawAction.Draw, true },
        { "the view shakes", Calm with { Shaking = true }, 0, RedrawAction.Draw, true },
        { "the view has just stopped shaking", Calm with { WasShaking = true }, 0, RedrawAction.Draw, true },
        { "a screenshot is due", Calm with { ScreenshotDue = true }, 0, RedrawAction.Draw, true },
        { "two seconds since the last draw", Calm with { LastDraw = 8 }, 0, RedrawAction.Draw, false },
        { "just under two seconds since the last draw", Calm with { LastDraw = 8.01 }, 0, RedrawAction.Skip, false },
        { "the scene fades", Calm with { Fading = true }, 0, RedrawAction.Draw, false },
        { "the fade has just ended", Calm with { WasFading = true }, 0, RedrawAction.Draw, false },
        // Motion nobody started: at most 30 frames a second.
        { "ambient motion 10 ms after a draw", Calm with { ListChanged = true, LastInput = 9 }, 0, RedrawAction.Skip, false },
        { "ambient motion 40 ms after a draw", Calm with { ListChanged = true, LastInput = 9, LastDraw = 9.96 }, 0, RedrawAction.Draw, false },
        { "motion 0.5 s after the player's input", Calm with { ListChanged = true, LastInput = 9.5 }, 0, RedrawAction.Draw, false },
        { "ambient motion while the scene fades", Calm with { ListChanged = true, LastInput = 9, Fading = true }, 0, RedrawAction.Draw, false },
        { "ambient motion after a fade ends waits too", Calm with { ListChanged = true, LastInput = 9, WasFading = true }, 0, RedrawAction.Skip, false },
        { "ambient motion with a picture arriving", Calm with { ListChanged = true, LastInput = 9, PictureArrived = true }, 0, RedrawAction.Draw, true },
        // A changed list whose pictures are not all made yet.
        { "pictures missing: the hold begins", Calm with { ListChanged = true }, 3, RedrawAction.Hold, false },
        { "pictures missing 0.2 s into the hold", Calm with { ListChanged = true, HoldingSince = 9.8 }, 3, RedrawAction.Hold, false },
        { "pictures missing 0.4 s into the hold", Calm with { ListChanged = true, HoldingSince = 9.6 }, 3, RedrawAction.Draw, false },
        { "pictures missing for a screenshot", Calm with { ListChanged = true, ScreenshotDue = true }, 3, RedrawAction.Draw, true },
        { "pictures missing on the first picture", Calm with { ListChanged = true, NothingShown = true }, 3, RedrawAction.Draw, true },
        { "pictures missing but the list is unchanged", Calm with { PictureArrived = true }, 3, RedrawAction.Draw, true },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_kind_of_frame_is_drawn_held_or_skipped(string frame, FrameFacts facts, int missing, RedrawAction action, bool whole)
    {
        var choice = RedrawPolicy.Decide(facts, () => missing);
        Assert.True(action == choice.Action, $"{frame}: expected {action}, got {choice.Action}");
        // The whole flag is compared only for a draw; for Hold and Skip the table's false is a
        // filler that nothing checks.
        if (action == RedrawAction.Draw) Assert.True(whole == choice.Whole, $"{frame}: expected whole={whole}");
    }

    [Fact]
    public void A_hold_keeps_its_start_and_is_forgotten_once_the_pictures_are_ready()
    {
        var changed = Calm with { ListChanged = true };
        var first = RedrawPolicy.Decide(changed, () => 2);
        // Calm has NaN for HoldingSince, meaning no hold is running, so the new hold takes the
        // frame's own time, 10.
        Assert.Equal(10, first.HoldingSince);
        // Now moves on to 10.2 while the start is passed back in. The result must still say 10.0:
        // if the start moved with each frame, the hold could never run out.
        var later = RedrawPolicy.Decide(changed with { Now = 10.2, HoldingSince = first.HoldingSince }, () => 2);
        Assert.Equal((RedrawAction.Hold, 10.0), (later.Action, later.HoldingSince));
        var ready = RedrawPolicy.Decide(changed with { Now = 10.25, HoldingSince = 10 }, () => 0);
        Assert.Equal(RedrawAction.Draw, ready.Action);
        // With nothing missing the hold ends: the start goes back to NaN, and the time waited is
        // reported as 10.25 - 10 = 0.25 s.
        Assert.True(double.IsNaN(ready.HoldingSince));
        Assert.Equal(0.25, ready.HeldBackSeconds!.Value, 6);
        Assert.Equal(0, ready.ShownMissing);
    }

    [Fact]
    public void A_hold_that_runs_out_shows_the_picture_and_says_how_many_are_missing()
    {
        // The hold is 0.36 s old here and already over, while the table still holds at 0.2 s.
        // HeldBackSeconds stays null because the pictures never became ready; ShownMissing carries
        // the count from the callback instead.
        var choice = RedrawPolicy.Decide(Calm with { ListChanged = true, Now = 10.36, HoldingSince = 10 }, () => 4);
        Assert.Equal(RedrawAction.Draw, choice.Action);
        Assert.Equal(4, choice.ShownMissing);
        Assert.Null(choice.HeldBackSeconds);
    }

    /// <summary>
    /// Counting is left to a callback so that it can be avoided when the answer would change
    /// nothing. An unchanged list needs no count, and a due screenshot is drawn whatever is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_missing_pictures_are_counted_only_for_a_changed_list_about_to_be_drawn(bool listChanged, bool screenshot, bool asked)
    {
        var wasAsked = false;
        // LastDraw = 8 is two seconds before Now, which forces a draw even with an unchanged list.
        // The first row therefore shows that a drawn frame can go without the count, not merely a
        // skipped one.
        RedrawPolicy.Decide(Calm with { ListChanged = listChanged, ScreenshotDue = screenshot, LastDraw = 8 }, () =>
        {
            wasAsked = true;
            return 1;
        });
        Assert.Equal(asked, wasAsked);
    }

    [Fact]
    public void A_skipped_frame_keeps_the_hold_it_was_in()
    {
        // The list is unchanged, so the frame is skipped although a hold has been running for 0.1
        // s. Losing the start here would restart the wait at the next changed frame.
        var choice = RedrawPolicy.Decide(Calm with { HoldingSince = 9.9 }, () => 1);
        Assert.Equal(RedrawAction.Skip, choice.Action);
        Assert.Equal(9.9, choice.HoldingSince);
    }
}

/*
 * Plays rounds of the bubble game on a host stepped frame by frame, and checks how a round starts,
 * counts down, pauses and ends. BubbleRound supplies the pieces: Host for taps, scenes, saved
 * values and the clock, Board for bubbles and score, Bar for the countdown and texts, Boxes for
 * the pause state. A round leaves LevelE for Success when the cat bubble, ID 46, is tapped, or for
 * Failure when the time runs out, and both ends write Record, GameTimes and HightestScore. Tests
 * set the score or lay out bubbles first, then tap, then run the clock before they check.
 * RunUntilFailure is the shared way to wait for the losing end.
 */
using System.Numerics;
using CatPuzzle.Game.Bubble;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

public class GameFlowTests
{
    /// <summary>
    /// The four lie 55 units apart on one height, near enough to link, so a tap on one clears the
    /// group and earns a special bubble.
    /// </summary>
    private static (int, float, float)[] Four(float y = BubbleRound.Floor) =>
        [(11, -200, y), (11, -145, y), (11, -90, y), (11, -35, y)];

    /// <summary>
    /// The limit itself does not count: 18000 still gives a row or column bubble. That clear adds 4
    /// x 22 = 88 points and ends at 18088, so the choice has to rest on the score from before the
    /// clear's own points.
    /// </summary>
    [Theory]
    [InlineData(18001, true)]
    [InlineData(18000, false)]
    [InlineData(0, false)]
    public void The_cat_bubble_comes_instead_of_a_special_once_the_score_has_passed_18000(int score, bool cat)
    {
        var r = new BubbleRound().Start().Empty();
        var four = r.Place(Four());
        r.Board.score = score;
        r.Tap(four[0]);
        r.Host.Run(0.6f);
        Assert.Equal(cat, r.Board.bubbleList.Any(b => b.ID == 46));
        Assert.Equal(cat, r.Board.showCat);
        // The cat bubble takes the place of the special bubble, so exactly one of the two may turn
        // up.
        Assert.Equal(cat ? 0 : 1, r.Board.bubbleList.Count(b => b.ID is 21 or 22));
    }

    [Fact]
    public void The_cat_bubble_comes_once_per_load_of_the_scene_even_across_new_games()
    {
        // The score stays over the limit throughout, so only the memory that the cat has already
        // come can turn the later calls back to ordinary specials: 24 for a link of five, 26 for
        // ten.
        var r = new BubbleRound().Start().Empty();
        r.Board.score = 20000;
        r.Board.CreateSpecialBubble(4, Vector3.Zero);
        Assert.Equal(46, r.Board.bubbleList.Last().ID);
        r.Board.CreateSpecialBubble(5, Vector3.Zero);
        Assert.Equal(24, r.Board.bubbleList.Last().ID);
        // InitGame deals a new board but must leave that memory alone; only loading the scene
        // resets it.
        r.Board.InitGame();
        r.Board.score = 30000;
        r.Board.CreateSpecialBubble(10, Vector3.Zero);
        Assert.Equal(26, r.Board.bubbleList.Last().ID);

        // A new load of the scene brings it back.
        r.Host.Load("LevelE");
        r.Host.Step(2);
        r.Board.score = 18500;
        r.Board.CreateSpecialBubble(4, Vector3.Zero);
        Assert.Equal(46, r.Board.bubbleList.Last().ID);
    }

    [Fact]
    public void Tapping_the_cat_bubble_records_the_game_and_wins_even_during_a_clear()
    {
        var r = new BubbleRound().Start().Empty();
        r.Host.Prefs.SetString("Record", "100");
        r.Host.Prefs.SetInt("GameTimes", 4);
        // The cat lies 185 units from the end of the chain, so it has no part in the clear, and it
        // is the fifth entry, placed[4].
        var placed = r.Place(Four().Append((46, 150, BubbleRound.Floor)).ToArray());
        r.Board.score = 18250;
        // Clean is called directly so that the clear is still running, with taps refused, when the
        // cat is tapped on the next lines.
        r.Board.Clean(placed[0]);
        Assert.False(r.Board.isCanClick);
        r.Tap(placed[4]);
        Assert.Equal("Success", r.Host.SceneName);
        Assert.Equal(5, r.Host.Prefs.GetInt("GameTimes"));
        // The first bubble of the running clear has scored 22 (1.5 x 15) by then.
        Assert.Equal("100,18272", r.Host.Prefs.GetString("Record"));
        // The recorded score is the one at the moment of the tap, 18250 + 22, not the total the
        // whole clear would have reached.
        Assert.Equal(18272, r.Host.Prefs.GetInt("HightestScore"));
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    public void A_cat_bubble_survives_every_sweep_and_still_wins_when_tapped(int specialId)
    {
        // One layout serves all four specials: the first cat lies 55 units to the left for row,
        // cross and ring, the second 55 units above for column, cross and ring.
        var r = new BubbleRound().Start().Empty();
        // The cat on the special's row, column and ring, with a count of one that a hit would use up.
        var placed = r.Place((46, -55, BubbleRound.Floor), (specialId, 0, BubbleRound.Floor), (46, 0, BubbleRound.Floor + 55));
        var cats = new[] { (StoneBubbleUnit)placed[0], (StoneBubbleUnit)placed[2] };
        foreach (var c in cats) c.hitCount = 1;
        // The cats were placed by hand, so the flag that CreateSpecialBubble would have raised is
        // set here.
        r.Board.showCat = true;
        r.Tap(placed[1]);
        r.Host.Run(1.2f);
        Assert.All(cats, c => Assert.True(r.OnBoard(c), "a sweep took the cat bubble"));
        Assert.All(cats, c => Assert.Equal(1, c.hitCount));
        r.Tap(cats[0]);
        Assert.Equal("Success", r.Host.SceneName);
    }

    [Fact]
    public void The_countdown_starts_at_90_shows_89_at_once_and_ends_in_failure_with_the_game_recorded()
    {
        var r = new BubbleRound(fixtureTable: false);
        r.Host.Tap("StartButton");
        var bar = r.Bar;
        // The text drops the fraction, so as soon as the first frame takes a sliver off 90 it
        // reads 89. In the same way the 1.5 seconds left after 88.5 read as 1 below.
        Assert.Equal("89", bar.timeText!.Content);
        r.Board.score = 1234;
        r.Host.Run(88.5f);
        Assert.Equal("LevelE", r.Host.SceneName);
        Assert.Equal("1", bar.timeText.Content);
        RunUntilFailure(r, 3f);
        Assert.Equal(1, r.Host.Prefs.GetInt("GameTimes"));
        // A first record is a bare number. A second entry would bring a comma, and int.Parse would
        // throw, so this also shows that the game was recorded once.
        Assert.Equal(r.Host.Prefs.GetInt("HightestScore"), int.Parse(r.Host.Prefs.GetString("Record")));
        Assert.True(r.Host.Prefs.GetInt("HightestScore") >= 1234);
        Assert.Equal(1, r.Host.Prefs.GetInt("IsFirstInit"));
    }

    /// <summary>Runs until the failure scene, at most the given seconds of game time.</summary>
    internal static void RunUntilFailure(BubbleRound r, float within)
    {
        // Time is counted in frames, and the loop also stops as soon as the scene changes. If the
        // limit passes first, the scene is still LevelE and the assertion fails instead of the
        // test hanging.
        for (var t = 0f; t < within && r.Host.SceneName == "LevelE"; t += r.Host.FrameTime) r.Host.Step();
        Assert.Equal("Failure", r.Host.SceneName);
    }

    [Fact]
    public void The_end_of_the_time_shows_the_final_score_and_best_a_moment_with_the_board_closed_then_fails()
    {
        var r = new BubbleRound(settings: CatPuzzle.Platform.Settings.Parse("bubble.totalTime=5")).Start(0f);
        // A best below the coming 1500 lets the card prove that it shows the new best and not the
        // saved one.
        r.Host.Prefs.SetInt("HightestScore", 999);
        r.Board.score = 1500;
        var bar = r.Bar;
        while (!bar.IsOver) r.Host.Step();
        // Taken on the frame the countdown ends, as the zero point for measuring how long the card
        // stays up.
        var ended = r.Host.Engine.Time.Time;
        Assert.Equal("LevelE", r.Host.SceneName);
        // Recorded once, at the end of the time; the moment shows the score and the new best.
        Assert.Equal(1, r.Host.Prefs.GetInt("GameTimes"));
        Assert.Equal("1500", r.Host.Prefs.GetString("Record"));
        var card = r.Host.Require("TimeUpCard");
        Assert.Equal("1500", bar.timeUpScoreText!.Content);
        Assert.Equal("1500", bar.timeUpBestText!.Content);
        Assert.Contains("1500", r.Host.Visible.Texts);
        Assert.True(card.ActiveInHierarchy);
        // The board takes no taps in the moment, the cat bubble's included.
        r.Empty();
        // Both taps would show if they got through: the cat would open Success, and the three
        // linked bubbles would add 45 to the 1500.
        var placed = r.Place((46, 0, BubbleRound.Floor), (11, -200, BubbleRound.Floor), (11, -145, BubbleRound.Floor), (11, -90, BubbleRound.Floor));
        r.Tap(placed[0]);
        r.Tap(placed[1]);
        Assert.Equal("LevelE", r.Host.SceneName);
        Assert.Equal(1500, r.Board.score);
        RunUntilFailure(r, 3f);
        Assert.InRange(r.Host.Engine.Time.Time - ended, 0.8f, 1.6f);
        // Still one: moving on to Failure must not record the game a second time.
        Assert.Equal(1, r.Host.Prefs.GetInt("GameTimes"));
        Assert.Equal("1500", r.Host.Prefs.GetString("Record"));
    }

    [Fact]
    public void The_last_frame_of_the_countdown_shows_zero()
    {
        var r = new BubbleRound();
        r.Host.Tap("StartButton");
        var bar = r.Bar;
        var shown = new List<string>();
        while (r.Host.SceneName == "LevelE")
        {
            r.Host.Step();
            // Read after the step, so the last entry is what the bar showed on the very frame that
            // left the scene.
            shown.Add(bar.timeText!.Content);
        }
        Assert.Equal("0", shown[^1]);
        // The time may overshoot zero by part of a frame; a remainder such as -0.01 must still
        // read as 0.
        Assert.True(bar.timeCal <= 0 && bar.timeCal > -1);
    }

    [Fact]
    public void The_time_up_moment_takes_no_pause_and_goes_on_to_failure()
    {
        var r = new BubbleRound(settings: CatPuzzle.Platform.Settings.Parse("bubble.totalTime=5")).Start(0f);
        var bar = r.Bar;
        while (!bar.IsOver) r.Host.Step();
        r.Host.Tap("PauseButton");
        Assert.False(r.Boxes.isPause);
        Assert.False(r.Host.Find("PauseBox")?.ActiveSelf ?? false);
        RunUntilFailure(r, 3f);
    }

    [Fact]
    public void Pausing_stops_only_the_countdown_and_the_board_keeps_taking_taps()
    {
        var r = new BubbleRound().Start(0f);
        r.Host.Run(59.5f - 2 / 60f);
        var bar = r.Bar;
        r.Host.Tap("PauseButton");
        var left = bar.timeCal;
        // 90 less 59.5 leaves about 30.5, with a tenth of a second allowed either way.
        Assert.InRange(left, 30.4f, 30.6f);
        Assert.True(r.Boxes.isPause);
        Assert.True(r.Host.Find("PauseBox")!.ActiveSelf);
        r.Host.Run(10f);
        // Exact equality is meant: not a single frame may be taken off during the ten seconds.
        Assert.Equal(left, bar.timeCal);
        // A tap on the board under the pause box still clears.
        r.Empty();
        var three = r.Place(BubbleRound.FloorRow(13, 13, 13));
        r.Tap(three[0]);
        r.Host.Run(0.5f);
        Assert.Equal(45, r.Board.score);
        r.Host.Tap("PlayButton");
        Assert.False(r.Boxes.isPause);
        // The countdown resumes from the held value; the ten paused seconds are not caught up.
        Assert.InRange(bar.timeCal, left - 0.05f, left);
        Assert.False(r.Host.Find("PauseBox")?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_window_going_to_the_background_holds_the_countdown()
    {
        var r = new BubbleRound().Start(0f);
        var bar = r.Bar;
        var left = bar.timeCal;
        r.Host.Engine.Device.InBackground = true;
        r.Host.Run(5f);
        // The hold works without the pause box, and the second run below shows that the clock
        // picks up again at its normal pace.
        Assert.Equal(left, bar.timeCal);
        r.Host.Engine.Device.InBackground = false;
        r.Host.Run(1f);
        Assert.InRange(bar.timeCal, left - 1.05f, left - 0.95f);
    }

    [Fact]
    public void Starting_again_runs_one_countdown_at_the_normal_pace()
    {
        var r = new BubbleRound().Start(0f);
        var bar = r.Bar;
        // Each further ShowBox must replace the running countdown. If the old ones went on beside
        // it, the time would fall several times as fast and ten seconds would leave far less than
        // 80.
        bar.ShowBox();
        bar.ShowBox();
        r.Host.Run(10f);
        Assert.InRange(bar.timeCal, 79.9f, 80.1f);
    }

    [Fact]
    public void The_shown_score_counts_up_to_each_new_total_in_six_tenths_of_a_second()
    {
        var r = new BubbleRound().Start().Empty();
        var bar = r.Bar;
        r.Board.score = 600;
        r.Host.Run(0.3f);
        var mid = int.Parse(bar.scoreText!.Content);
        Assert.InRange(mid, 1, 599);
        r.Board.score = 1000;
        r.Host.Step();
        // A new total in mid-count carries on from the number shown; it neither drops back to zero
        // nor jumps to the end.
        Assert.InRange(int.Parse(bar.scoreText.Content), mid, 1000);
        r.Host.Run(0.62f);
        Assert.Equal("1000", bar.scoreText.Content);
    }

    [Fact]
    public void The_bar_shows_the_highest_score_when_the_game_starts()
    {
        var r = new BubbleRound();
        // Saved before Start, because the bar has to pick the value up when the game starts.
        r.Host.Prefs.SetInt("HightestScore", 4321);
        r.Start(0f);
        Assert.Equal("4321", r.Bar.hightestText!.Content);
    }
}

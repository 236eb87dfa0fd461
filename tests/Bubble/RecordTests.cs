/*
 * Checks how the bubble game's scores, highest score and count of games are kept in the
 * preferences and shown again. The tests of the records alone start from Fresh, then seed or
 * inspect the headless host's preferences and compare them with what PlayerData returns. The
 * "Record" entry is a comma-separated list, oldest first, trimmed to five when a score is added
 * and again when it is read. The two tests that need a played round or the records box go through
 * BubbleRound instead.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

public class RecordTests
{
    /// <summary>
    /// The instance is read after the scene has loaded because each scene makes its own; a test
    /// that loads another scene must ask for it again.
    /// </summary>
    private static (HeadlessHost Host, PlayerData Records) Fresh()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load("Welcome");
        return (host, PlayerData.Instance);
    }

    [Fact]
    public void A_first_run_after_init_has_the_flag_set_and_empty_records()
    {
        var (host, p) = Fresh();
        p.Init();
        Assert.Equal(1, host.Prefs.GetInt("IsFirstInit"));
        Assert.Equal(0, p.GetHightestScore());
        Assert.Equal(0, p.GetGameTimes());
        Assert.Empty(p.GetRecord());
        // Init writes no empty list, so GetRecord has to return an empty result when the key is
        // absent.
        Assert.False(host.Prefs.HasKey("Record"));
    }

    [Fact]
    public void Five_scores_are_stored_oldest_first_with_single_commas()
    {
        var (host, p) = Fresh();
        foreach (var s in new[] { 100, 250, 90, 300, 120 }) p.AddRecord(s);
        Assert.Equal("100,250,90,300,120", host.Prefs.GetString("Record"));
        Assert.Equal(300, p.GetHightestScore());
        Assert.Equal(new[] { 100, 250, 90, 300, 120 }, p.GetRecord());
    }

    [Fact]
    public void A_sixth_score_pushes_out_the_oldest_so_the_list_holds_the_latest_five()
    {
        var (host, p) = Fresh();
        foreach (var s in new[] { 100, 250, 90, 300, 120 }) p.AddRecord(s);
        p.AddRecord(500);
        Assert.Equal("250,90,300,120,500", host.Prefs.GetString("Record"));
        Assert.Equal(500, p.GetHightestScore());
        Assert.Equal(new[] { 250, 90, 300, 120, 500 }, p.GetRecord());
        // A score below the highest still enters the list and pushes out 250, while the highest
        // stays at 500.
        p.AddRecord(40);
        Assert.Equal("90,300,120,500,40", host.Prefs.GetString("Record"));
        Assert.Equal(new[] { 90, 300, 120, 500, 40 }, p.GetRecord());
        Assert.Equal(500, p.GetHightestScore());
    }

    [Theory]
    [InlineData("100,250,90,300,120,500", new[] { 250, 90, 300, 120, 500 })]
    [InlineData("1,2,3,4,5,6,7", new[] { 3, 4, 5, 6, 7 })]
    [InlineData("7,8", new[] { 7, 8 })]
    public void A_list_stored_before_shows_its_last_five(string stored, int[] shown)
    {
        var (host, p) = Fresh();
        // Writing the string directly bypasses the trimming in AddRecord, so this covers the
        // trimming done on reading: of seven values, 1 and 2 are left out.
        host.Prefs.SetString("Record", stored);
        Assert.Equal(shown, p.GetRecord());
    }

    [Fact]
    public void A_list_stored_with_six_values_takes_a_new_score_as_the_newest_of_five()
    {
        var (host, p) = Fresh();
        host.Prefs.SetString("Record", "100,250,90,300,120,500");
        // Six stored values and a new one make seven, so both 100 and 250 must go; dropping a
        // single value would leave six.
        p.AddRecord(60);
        Assert.Equal("90,300,120,500,60", host.Prefs.GetString("Record"));
    }

    [Fact]
    public void A_score_equal_to_the_highest_leaves_it_and_game_times_count_up()
    {
        var (host, p) = Fresh();
        host.Prefs.SetInt("HightestScore", 300);
        p.AddRecord(300);
        Assert.Equal(300, p.GetHightestScore());
        // The count starts from an absent key, and the total of 2 also shows that AddRecord does
        // not count a game.
        p.AddGameTimes();
        p.AddGameTimes();
        Assert.Equal(2, host.Prefs.GetInt("GameTimes"));
    }

    [Fact]
    public void A_record_list_with_a_bad_part_is_a_format_error()
    {
        var (host, p) = Fresh();
        host.Prefs.SetString("Record", "100,x,20");
        // One unreadable part fails the whole read; the good values 100 and 20 are not returned
        // without it.
        Assert.Throws<FormatException>(() => p.GetRecord());
    }

    [Fact]
    public void A_damaged_score_list_does_not_stop_the_end_of_the_time_from_reaching_failure()
    {
        var r = new BubbleRound();
        r.Host.Prefs.SetString("Record", "100,oops");
        r.Host.Tap("StartButton");
        r.Host.Run(90f);
        GameFlowTests.RunUntilFailure(r, 3f);
        // The game is counted although the list could not be read, and the damaged text stays as
        // it was.
        Assert.Equal(1, r.Host.Prefs.GetInt("GameTimes"));
        Assert.Equal("100,oops", r.Host.Prefs.GetString("Record"));
        Assert.Contains(r.Host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("oops"));
    }

    [Fact]
    public void The_records_object_is_made_afresh_in_each_scene()
    {
        var (host, p) = Fresh();
        Assert.Same(p, PlayerData.Instance);
        Assert.Equal("PlayerData", p.GameObject.Name);
        host.Load("LevelE");
        host.Step();
        Assert.NotSame(p, PlayerData.Instance);
    }

    [Fact]
    public void The_records_box_lists_the_scores_newest_first_one_per_line()
    {
        var r = new BubbleRound();
        r.Host.Prefs.SetString("Record", "100,250,90,300,120,500");
        r.Host.Prefs.SetInt("HightestScore", 500);
        r.Host.Prefs.SetInt("GameTimes", 6);
        r.Host.Tap("RecordButton");
        r.Host.Run(0.4f);
        var box = r.Host.Require("RecordBox").GetComponent<RecordBox>()!;
        // The oldest of the six, 100, is left out and the other five are reversed; the last line
        // ends with a line break too.
        Assert.Equal("500\r\n120\r\n300\r\n90\r\n250\r\n", box.recordTx!.Content);
        Assert.Equal("500", box.scoreTx!.Content);
        Assert.Equal("6", box.timeTx!.Content);
        r.Host.Tap("CloseButton");
        Assert.Null(r.Host.Find("RecordBox"));
    }
}

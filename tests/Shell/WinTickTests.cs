/*
 * Plays wins and losses through the headless host, then checks what the level grid shows and what
 * progress is stored. One set-up enters level A from the grid as a player would; the other loads a
 * level by scene number while stored progress stays at 0. The grid helpers read the static
 * LevelChoose.Ins, so scene 1 has to be loaded before they are called. Preferences are written
 * before the scene that reads them is loaded.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>
/// A won level keeps its tick on the grid whichever button leaves the success screen, while
/// only next unlocks the level after it.
/// </summary>
public class WinTickTests
{
    /// <summary>
    /// Turns a flat level index into a grid cell, four RowIndex steps to each ColIndex: index 6 is
    /// RowIndex 2, ColIndex 1. Single fails the test when no icon matches or more than one does.
    /// </summary>
    private static LevelIcon Icon(int index) =>
        LevelChoose.Ins!.starList.SelectMany(r => r).Single(i => i.RowIndex + 4 * i.ColIndex == index);

    private static bool Ticked(int index) =>
        Icon(index).GameObject.GetComponentsInChildren<Image>().Any(i => i.Name == "WonMark");

    private static bool Locked(int index) => Icon(index).starColor == StarColor.LevelClose;

    /// <summary>From the grid into level A (index 1, the newest open level), won with pillow then cat.</summary>
    private static HeadlessHost WinLevelAFromTheGrid()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("currentLevel", 0);
        host.Prefs.SetInt("maxNextLevel", 1);
        host.Load(1).Step(2);
        // Index 1 is open but not yet beaten, so a tick found there later must come from the win
        // played below.
        Assert.False(Ticked(1));
        host.Tap(Icon(1).GameObject);
        host.Run(0.5f);
        Assert.Equal("LevelA", host.SceneName);
        host.Tap("pillow");
        host.Run(0.8f);
        host.Tap("cat");
        host.Run(0.5f);
        Assert.Equal("Success", host.SceneName);
        return host;
    }

    [Theory]
    [InlineData("back")]
    [InlineData("replay")]
    public void A_win_left_without_next_still_shows_its_tick(string leaveBy)
    {
        var host = WinLevelAFromTheGrid();
        // Both ways out end in scene 1, where the icons can be read; replay gets there through a
        // second, unfinished visit to level A.
        if (leaveBy == "back") host.PressKey(GameKey.Escape);
        else
        {
            host.Tap("ReplayButton");
            host.Run(0.5f);
            Assert.Equal("LevelA", host.SceneName);
            host.Tap("backButton");
        }
        host.Run(0.5f);
        Assert.Equal(1, host.SceneNumber);

        Assert.True(Ticked(1), "level A has no tick after its win");
        Assert.Equal(1, host.Prefs.GetInt("maxNextLevel"));
        Assert.Equal(1, host.Prefs.GetInt("currentLevel"));
        Assert.True(Locked(2), "back or replay unlocked the next level");
        Assert.False(Ticked(2));
    }

    [Fact]
    public void A_damaged_win_record_shows_no_ticks_beyond_the_unlocked_ones_and_says_so()
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("maxNextLevel", 2);
        host.Prefs.SetInt(WonLevels.Key, -5);
        host.Load(1).Step(2);
        // With the record damaged, the tick on index 1 has to follow from maxNextLevel 2, while
        // index 2, the newest open level, stays bare.
        Assert.True(Ticked(1));
        Assert.False(Ticked(2));

        host.Tap(Icon(1).GameObject);
        host.Run(0.5f);
        host.Tap("pillow");
        host.Run(0.8f);
        host.Tap("cat");
        host.Run(0.5f);
        Assert.Equal("Success", host.SceneName);
        Assert.True(host.LogContains(WonLevels.Key));
        // The record is started afresh, not merged: -5 already has bit 1 set, so OR-ing the win
        // into it would leave -5, whereas a new mask for index 1 alone is 2.
        Assert.Equal(1 << 1, host.Prefs.GetInt(WonLevels.Key));
    }

    /// <summary>A fresh player (progress at level G) opens level A straight by its scene number and wins it.</summary>
    private static HeadlessHost WinLevelAOpenedByNumber()
    {
        var host = FreshPlayerIn(6);
        host.Tap("pillow");
        host.Run(0.8f);
        host.Tap("cat");
        host.Run(0.5f);
        Assert.Equal("Success", host.SceneName);
        return host;
    }

    private static HeadlessHost FreshPlayerIn(int sceneNumber)
    {
        var host = ShellHost.Create();
        host.Prefs.SetInt("currentLevel", 0);
        host.Prefs.SetInt("maxNextLevel", 0);
        host.Load(sceneNumber).Step(2);
        return host;
    }

    [Fact]
    public void A_level_opened_straight_by_number_is_named_on_success_and_writes_no_progress()
    {
        var host = WinLevelAOpenedByNumber();

        // The label counts from 1, so index 1 reads "Level 2"; a label taken from the stored
        // currentLevel of 0 would read "Level 1".
        Assert.Equal("Level 2", host.Find("WonLevelText")!.GetComponent<Text>()!.Content);
        Assert.Equal(0, host.Prefs.GetInt("currentLevel"));
        Assert.Equal(0, host.Prefs.GetInt("maxNextLevel"));
        // Stricter than comparing with 0: no win record may have been written at all.
        Assert.False(host.Prefs.HasKey(WonLevels.Key));
    }

    [Fact]
    public void Replay_after_a_win_of_a_level_opened_by_number_plays_that_level_again()
    {
        var host = WinLevelAOpenedByNumber();
        host.Tap("ReplayButton");
        host.Run(0.5f);

        // The stored currentLevel is still 0, so replay must go by the level actually played, not
        // by the stored one.
        Assert.Equal("LevelA", host.SceneName);
        Assert.Equal(0, host.Prefs.GetInt("currentLevel"));
        Assert.Equal(0, host.Prefs.GetInt("maxNextLevel"));
    }

    [Fact]
    public void Retry_after_a_loss_of_a_level_opened_by_number_plays_that_level_again()
    {
        var host = FreshPlayerIn(12);
        Assert.Equal("LevelH", host.SceneName);
        // The second round starts in the scene RetryButton loaded, so the played level must be
        // remembered after a retry as well as after the first direct load.
        for (var round = 1; round <= 2; round++)
        {
            host.Tap("catButton");
            host.Run(7f);
            Assert.Equal("Failure", host.SceneName);
            host.Tap("RetryButton");
            host.Run(0.5f);
            Assert.Equal("LevelH", host.SceneName);
        }

        Assert.Equal(0, host.Prefs.GetInt("currentLevel"));
        Assert.Equal(0, host.Prefs.GetInt("maxNextLevel"));
    }
}

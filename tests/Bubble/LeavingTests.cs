using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Bubble;

/// <summary>Leaving level E: the back button at once; Esc during a round only after asking, the clock held meanwhile.</summary>
public class LeavingTests
{
    [Fact]
    public void Esc_during_a_round_asks_first_and_holds_the_clock_until_answered()
    {
        var r = new BubbleRound().Start(1f);
        var bar = r.Bar;
        r.Host.PressKey(GameKey.Escape);
        Assert.Equal("LevelE", r.Host.SceneName);
        Assert.True(Common.MessageBox.IsOpen);
        Assert.Contains("Leave this round? Its score will not be kept.", r.Host.Visible.Texts);
        var left = bar.timeCal;
        r.Host.Run(5f);
        Assert.Equal(left, bar.timeCal);

        // Esc again answers no: the round goes on and the clock with it.
        r.Host.PressKey(GameKey.Escape);
        Assert.False(Common.MessageBox.IsOpen);
        r.Host.Run(1f);
        Assert.InRange(bar.timeCal, left - 1.1f, left - 0.9f);
        Assert.Equal("LevelE", r.Host.SceneName);

        // Asked again and answered yes: the back handler runs and the level select opens.
        r.Host.PressKey(GameKey.Escape);
        Assert.True(Common.MessageBox.IsOpen);
        Common.MessageBox.Sure();
        r.Host.Step();
        Assert.Equal(1, r.Host.SceneNumber);
        Assert.Equal(0, r.Host.Prefs.GetInt("GameTimes"));
    }

    [Fact]
    public void The_back_button_during_a_round_leaves_at_once()
    {
        var r = new BubbleRound().Start(1f);
        r.Host.Tap("backButton");
        Assert.Equal(1, r.Host.SceneNumber);
    }

    [Fact]
    public void Esc_on_the_main_page_leaves_at_once()
    {
        var r = new BubbleRound();
        r.Host.PressKey(GameKey.Escape);
        Assert.Equal(1, r.Host.SceneNumber);
    }

    [Fact]
    public void A_dialog_over_the_bubble_game_titles_itself_and_leaves_the_boxes_headings_alone()
    {
        var r = new BubbleRound();
        var heading = r.Host.Require("BubbleTitle").GetComponent<Text>()!;
        var before = heading.Content;
        Assert.Equal("Bubble Pop", before);
        Common.MessageBox.Show("Hint", "Image/Cat/cat_sad");
        r.Host.Step();
        Assert.Equal("Hint", r.Host.Require("Title").GetComponent<Text>()!.Content);
        Assert.Equal("Bubble Pop", heading.Content);
        Common.MessageBox.Cancle();
        r.Host.Step();
        Assert.Equal("Bubble Pop", heading.Content);
    }
}

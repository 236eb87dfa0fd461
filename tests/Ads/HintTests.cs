/*
 * Follows a hint from the offer in a level to the dialog, using the game's real managers on top of
 * AdHost's scripted networks. Most tests start with WatchInLevel, which accepts the offer, then
 * end the video through one of the fakes and step the host until the dialog should or should not
 * be open. The second network answers within its callback, while the main network's reward takes
 * effect one second later, and several tests act inside that second.
 */
using CatPuzzle.Game;
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;
using Common;
using Xunit;
using static CatPuzzle.Tests.Ads.AdHost;

namespace CatPuzzle.Tests.Ads;

/// <summary>The hint road: offer, video from either network, and the dialog with the level's hint.</summary>
public class HintTests
{
    /// <summary>Opens level G (index 0) with "currentLevel" set, and taps the hint button and then watch.</summary>
    private static AdHost WatchInLevel(int currentLevel, bool videoReady, bool admobReady)
    {
        var ads = new AdHost();
        // Readiness and the stored level are set before the scene loads, so the game sees them
        // from its first frame there.
        ads.Video.Ready = videoReady;
        ads.AdMob.RewardedReady = admobReady;
        ads.Host.Prefs.SetInt("currentLevel", currentLevel);
        ads.Host.Load(5).Step();
        ads.Host.Tap("rewardAdButton");
        Assert.NotNull(ads.Host.Find("AdTip"));
        ads.Host.Tap("WatchButton");
        // The offer must be gone as soon as watch is tapped, whether or not a video was available;
        // every test using this helper checks that too.
        Assert.Null(ads.Host.Find("AdTip"));
        return ads;
    }

    private static string Text(string key) => LocalizationManager.GetInstance.GetValue(key)!;

    /// <summary>
    /// Gives null when no dialog is open, so comparing it with an expected text also fails for a
    /// closed dialog.
    /// </summary>
    private static string? DialogText(AdHost ads) =>
        MessageBox.IsOpen ? ads.Host.Find("ContentText")?.GetComponent<Text>()?.Content : null;

    /// <summary>
    /// Level G comes first, so index 0 is G, 1 to 6 are A to F, and from 7 the letters run on from
    /// H to L at 11. Indexes outside that range, here 12, 40 and -1, fall back to A.
    /// </summary>
    [Theory]
    [InlineData(0, "tips4G")]
    [InlineData(1, "tips4A")]
    [InlineData(6, "tips4F")]
    [InlineData(7, "tips4H")]
    [InlineData(11, "tips4L")]
    [InlineData(12, "tips4A")]
    [InlineData(40, "tips4A")]
    [InlineData(-1, "tips4A")]
    public void The_hint_key_follows_the_level_order(int currentLevel, string key)
    {
        var ads = new AdHost();
        ads.Host.Prefs.SetInt("currentLevel", currentLevel);
        ads.Host.Load(WithAlertCanvas).Step();
        Assert.Equal(key, VideoAdManager.Instance.getTipName());
    }

    /// <summary>
    /// A missing "currentLevel" must act like index 0 and not like the out-of-range fallback, which
    /// would give tips4A.
    /// </summary>
    [Fact]
    public void Without_a_stored_level_the_first_levels_hint_is_taken()
    {
        var ads = new AdHost();
        ads.Host.Load(WithAlertCanvas).Step();
        Assert.Equal("tips4G", VideoAdManager.Instance.getTipName());
    }

    /// <summary>
    /// Both networks are ready, so this also pins down that the second network is preferred and the
    /// main one is not shown.
    /// </summary>
    [Theory]
    [InlineData(0, "tips4G")]
    [InlineData(7, "tips4H")]
    public void A_finished_video_of_the_second_network_opens_the_hint_at_once(int level, string key)
    {
        var ads = WatchInLevel(level, videoReady: true, admobReady: true);
        Assert.Contains("video.Show(rewardedVideo)", ads.Calls.Calls);
        Assert.DoesNotContain("admob.ShowRewardedVideo", ads.Calls.Calls);
        Assert.False(MessageBox.IsOpen);

        // No frame is stepped between ending the video and the check, which is what "at once"
        // means here.
        ads.Video.End(ShowResult.Finished);
        Assert.True(MessageBox.IsOpen);
        Assert.Equal(Text(key), DialogText(ads));
        ads.Host.Step(2);
        Assert.Equal(Text("tip"), ads.Host.Require("Title").GetComponent<Text>()!.Content);
        Assert.True(ads.Host.LogContains("The ad was successfully shown."));
        Assert.Contains("Sounds/tap", ads.Host.Audio.Played);
    }

    /// <summary>
    /// Two seconds are run because the main network's road opens its dialog after one; a hint that
    /// came late would be caught as well.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Skipped, "The ad was skipped before reaching the end.", LogLevel.Debug)]
    [InlineData(ShowResult.Failed, "The ad failed to be shown.", LogLevel.Error)]
    public void A_skipped_or_failed_video_gives_no_hint(ShowResult result, string line, LogLevel level)
    {
        var ads = WatchInLevel(3, videoReady: true, admobReady: false);
        ads.Video.End(result);
        ads.Host.Run(2f);
        Assert.False(MessageBox.IsOpen);
        Assert.Contains(ads.Host.Log, l => l.Level == level && l.Message == line);
    }

    [Fact]
    public void With_the_second_network_empty_the_main_networks_reward_opens_the_hint_a_second_later()
    {
        var ads = WatchInLevel(7, videoReady: false, admobReady: true);
        // "&&" binds tighter than "||", so this keeps every readiness question plus each show that
        // is not a banner. The remaining order proves the second network was asked first.
        Assert.Equal(new[] { "video.IsReady", "admob.IsRewardedVideoReady", "admob.ShowRewardedVideo" },
            ads.Calls.Calls.Where(c => c.Contains("Ready") || c.Contains("Show") && !c.Contains("Banner")));

        ads.AdMob.FireRewarded("onRewardedVideoStarted");
        ads.AdMob.FireRewarded("onRewardedVideoCompleted");
        ads.AdMob.FireRewarded("onRewarded", "1");
        // One second is 60 steps of the host: after 59 the dialog must still be closed, and the
        // next step opens it.
        ads.Host.Step(59);
        Assert.False(MessageBox.IsOpen);
        ads.Host.Step();
        Assert.True(MessageBox.IsOpen);
        Assert.Equal(Text("tips4H"), DialogText(ads));
        // Closing the ad after the reward must not open a second dialog, so the objects named
        // MessageBox are counted three seconds later.
        ads.AdMob.FireRewarded("onAdClosed");
        ads.Host.Run(3f);
        Assert.Single(ads.Host.Engine.LoadedScenes.SelectMany(s => s.AllObjects()), g => g.Name == "MessageBox");
    }

    [Fact]
    public void The_hint_waits_out_a_scene_change_and_opens_in_the_next_scene_that_has_a_dialog_canvas()
    {
        // The level is left 20 steps into the 60-step wait, so the further second covers the 40
        // that remain. The final check makes sure the dialog belongs to the new scene and not to
        // the one that was left.
        var ads = WatchInLevel(2, videoReady: false, admobReady: true);
        ads.AdMob.FireRewarded("onRewarded");
        ads.Host.Step(20);
        ads.Host.Tap("backButton");
        Assert.Equal(1, ads.Host.SceneNumber);
        ads.Host.Run(1f);
        Assert.True(MessageBox.IsOpen);
        Assert.Equal(Text("tips4B"), DialogText(ads));
        Assert.Same(ads.Host.Engine.CurrentScene, MessageBox.Messagebox!.Scene);
    }

    [Fact]
    public void A_scene_without_a_dialog_canvas_gets_no_hint_and_nothing_breaks()
    {
        // The wait ends in a scene with nowhere to put a dialog; the hint is dropped without an
        // error in the log.
        var ads = WatchInLevel(2, videoReady: false, admobReady: true);
        ads.AdMob.FireRewarded("onRewarded");
        ads.Host.Load(WithoutAlertCanvas);
        ads.Host.Run(2f);
        Assert.False(MessageBox.IsOpen);
        Assert.DoesNotContain(ads.Host.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_hint_is_chosen_when_the_dialog_opens()
    {
        var ads = WatchInLevel(0, videoReady: false, admobReady: true);
        ads.AdMob.FireRewarded("onRewarded");
        // Index 0 was current when the reward came, but changing to 10 during the wait gives K's
        // text, so the level is read at the end of the wait.
        ads.Host.Prefs.SetInt("currentLevel", 10);
        ads.Host.Run(1f);
        Assert.Equal(Text("tips4K"), DialogText(ads));
    }

    [Fact]
    public void A_main_network_video_closed_before_the_reward_gives_no_hint_and_only_loads_the_next()
    {
        var ads = WatchInLevel(4, videoReady: false, admobReady: true);
        // Marked after the offer was accepted, so earlier loads don't count. The comparison covers
        // the whole log from here: three load requests and no other call.
        var mark = ads.Calls.Mark();
        ads.AdMob.FireRewarded("onAdOpened");
        ads.AdMob.FireRewarded("onRewardedVideoStarted");
        ads.AdMob.FireRewarded("onAdClosed");
        ads.Host.Run(3f);
        Assert.False(MessageBox.IsOpen);
        Assert.Equal(Enumerable.Repeat($"admob.LoadRewardedVideo({RewardedId})", 3), ads.Calls.Since(mark));
    }

    [Fact]
    public void With_no_video_anywhere_the_offer_goes_and_nothing_else_happens()
    {
        var ads = WatchInLevel(4, videoReady: false, admobReady: false);
        ads.Host.Run(3f);
        Assert.False(MessageBox.IsOpen);
        Assert.DoesNotContain(ads.Calls.Calls, c => c.StartsWith("video.Show") || c == "admob.ShowRewardedVideo");
        // Shows that the main network really was asked before the game gave up, and did not merely
        // stay unused.
        Assert.Contains("admob.IsRewardedVideoReady", ads.Calls.Calls);
        Assert.Equal(5, ads.Host.SceneNumber);
    }

    [Fact]
    public void Closing_the_offer_asks_nothing_of_either_network()
    {
        var ads = new AdHost();
        ads.Video.Ready = true;
        ads.Host.Load(5).Step();
        // Reading both instances first puts any calls made by their creation before the mark, so
        // the log after it holds only what closing the offer causes.
        _ = GoogleAdManager.Instance;
        _ = VideoAdManager.Instance;
        var mark = ads.Calls.Mark();
        ads.Host.Tap("rewardAdButton");
        ads.Host.Tap("CloseButton");
        ads.Host.Step();
        Assert.Null(ads.Host.Find("AdTip"));
        Assert.Empty(ads.Calls.Since(mark));
    }

    [Fact]
    public void OK_in_the_hint_dialog_logs_Click_OK_once_and_closes_it()
    {
        var ads = WatchInLevel(1, videoReady: true, admobReady: false);
        ads.Video.End(ShowResult.Finished);
        ads.Host.Step(2);
        ads.Host.Tap("OK");
        ads.Host.Step();
        Assert.False(MessageBox.IsOpen);
        // An exact count, because a click handler attached twice would close the dialog just the
        // same but log the line twice.
        Assert.Equal(1, ads.Host.Engine.Log.Count("Click OK"));
        Assert.Equal(5, ads.Host.SceneNumber);
    }
}

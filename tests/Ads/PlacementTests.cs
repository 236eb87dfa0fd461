/*
 * Pins down which ad calls each screen makes and when, by comparing slices of AdHost's call
 * record. Scene loads are recorded in the same list as ad calls, so a test can assert that a
 * banner is requested before its level opens. Time moves only when a test steps or runs the host,
 * at sixty frames a second, which lets the delays be checked to the frame. Levels are stored in
 * currentLevel as an index from 0, and level index n opens as scene n + 5.
 */
using CatPuzzle.Game;
using Xunit;
using static CatPuzzle.Tests.Ads.AdHost;

namespace CatPuzzle.Tests.Ads;

/// <summary>Every ad call the screens make, in its order, at its moment.</summary>
public class PlacementTests
{
    /// <summary>
    /// Finds an icon by its number on screen, counted from 1: RowIndex 1 and ColIndex 0 give 1 + 0
    /// + 1 = 2. The level select must already be loaded so that Ins is set, and Single throws
    /// unless exactly one icon matches.
    /// </summary>
    private static LevelIcon Icon(int number) =>
        LevelChoose.Ins!.starList.SelectMany(r => r).Single(i => i.RowIndex + 4 * i.ColIndex + 1 == number);

    [Fact]
    public void Welcome_start_initialises_both_networks_asks_for_both_ads_then_opens_the_level_select()
    {
        var ads = new AdHost();
        ads.Host.Load(0).Step();
        var mark = ads.Calls.Mark();
        ads.Host.Tap("StartButton");
        // The step lets the level select start, which adds the last two expected calls after
        // "scene 1".
        ads.Host.Step();
        Assert.Equal(new[]
        {
            // Making the second network's manager initialises it, and the start button does again.
            $"video.Initialize({GameId})", $"video.Initialize({GameId})",
            $"admob.Initialize({AppId})", $"admob.InitializeBannersAndInterstitials({BannerId},{InterstitialId})",
            "admob.LoadInterstitial", $"admob.LoadRewardedVideo({RewardedId})",
            "scene 1",
            HideBanner, "admob.LoadInterstitial",
        }, ads.Calls.Since(mark));
    }

    [Fact]
    public void Level_select_opens_a_level_with_the_banner_and_goes_back_without_it()
    {
        var ads = new AdHost();
        ads.Host.Load(1).Step();
        // Since is given position 1 here instead of a mark, which leaves the first recorded entry
        // out of the comparison.
        Assert.Equal(new[] { $"admob.Initialize({AppId})", $"admob.InitializeBannersAndInterstitials({BannerId},{InterstitialId})",
            HideBanner, "admob.LoadInterstitial" }, ads.Calls.Since(1));

        var mark = ads.Calls.Mark();
        ads.Host.Tap(Icon(1).GameObject);
        // No frame is stepped after the tap, so both entries must come from the tap itself, banner
        // first.
        Assert.Equal(new[] { Banner, "scene 5" }, ads.Calls.Since(mark));

        ads.Host.Load(1).Step();
        // Marked after the level select has started, because its start hides the banner too and
        // would add a second HideBanner.
        mark = ads.Calls.Mark();
        ads.Host.Tap("BackButton");
        Assert.Equal(new[] { HideBanner, "scene 0" }, ads.Calls.Since(mark));
    }

    [Fact]
    public void A_locked_icon_makes_no_ad_call()
    {
        var ads = new AdHost();
        ads.Host.Load(1).Step();
        var mark = ads.Calls.Mark();
        ads.Host.Tap(Icon(2).GameObject);
        // The extra frame gives a call put off to the next frame the chance to appear before the
        // list is checked.
        ads.Host.Step();
        Assert.Empty(ads.Calls.Since(mark));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(11, true)]
    public void Success_hides_the_banner_and_from_level_index_two_shows_an_interstitial_a_tenth_later(int level, bool asks)
    {
        var ads = new AdHost();
        ads.AdMob.InterstitialReady = true;
        ads.Host.Prefs.SetInt("currentLevel", level);
        // Marked before the load, since hiding the banner is part of what the load is expected to
        // do.
        var mark = ads.Calls.Mark();
        ads.Host.Load("Success");
        // Five frames are about 0.083 s, just short of the 0.1 s delay.
        ads.Host.Step(5);
        Assert.DoesNotContain("admob.IsInterstitialReady", ads.Calls.Since(mark));
        // Six frames of a sixtieth make the tenth of a second.
        ads.Host.Step();
        var expected = new List<string> { HideBanner, "scene 2" };
        if (asks) expected.AddRange(new[] { "admob.IsInterstitialReady", "admob.ShowInterstitial" });
        // The manager's own start-up calls come first on a fresh run.
        Assert.Equal(expected, ads.Calls.Since(mark).Where(c => !c.Contains("Initialize")));
        // Another second passes with the same list expected, so the interstitial must be asked for
        // once and not on a repeating timer.
        ads.Host.Run(1f);
        Assert.Equal(expected, ads.Calls.Since(mark).Where(c => !c.Contains("Initialize")));
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_is_not_shown_and_the_flow_goes_on()
    {
        // InterstitialReady is left unset, so the readiness question is asked but no show call may
        // follow.
        var ads = new AdHost();
        ads.Host.Prefs.SetInt("currentLevel", 3);
        ads.Host.Prefs.SetInt("haveRated", 1);
        ads.Host.Load("Success");
        ads.Host.Run(0.5f);
        Assert.Contains("admob.IsInterstitialReady", ads.Calls.Calls);
        Assert.DoesNotContain("admob.ShowInterstitial", ads.Calls.Calls);
        ads.Host.Tap("NextButton");
        // Next moves from level index 3 to 4, and 4 + 5 is scene 9.
        Assert.Equal(9, ads.Host.SceneNumber);
    }

    [Fact]
    public void Success_replay_and_next_show_the_banner_before_the_level_loads()
    {
        var ads = new AdHost();
        // With haveRated set, the rate offer does not stand between the next button and the level.
        ads.Host.Prefs.SetInt("haveRated", 1);
        ads.Host.Prefs.SetInt("currentLevel", 4);
        ads.Host.Load("Success").Step();
        var mark = ads.Calls.Mark();
        ads.Host.Tap("ReplayButton");
        // Replay opens index 4 as scene 9. Interstitial calls are filtered out because only the
        // order of banner and scene matters here.
        Assert.Equal(new[] { Banner, "scene 9" }, ads.Calls.Since(mark).Where(c => !c.Contains("Interstitial")));

        // The replay tap left this screen, so it is loaded again. Replay must have kept
        // currentLevel at 4 for next to reach 4 + 1 + 5 = 10.
        ads.Host.Load("Success").Step();
        mark = ads.Calls.Mark();
        ads.Host.Tap("NextButton");
        Assert.Equal(new[] { Banner, "scene 10" }, ads.Calls.Since(mark).Where(c => !c.Contains("Interstitial")));
    }

    [Theory]
    [InlineData(2, 0)] // the rate offer
    [InlineData(11, 1)] // coming soon
    public void Next_that_loads_no_level_shows_no_banner(int level, int haveRated)
    {
        var ads = new AdHost();
        ads.Host.Prefs.SetInt("haveRated", haveRated);
        ads.Host.Prefs.SetInt("currentLevel", level);
        ads.Host.Load("Success").Step();
        ads.Host.Tap("NextButton");
        ads.Host.Step();
        // Staying on this screen shows that no level was opened. The banner check then covers the
        // whole run, not just the part after the tap.
        Assert.Equal("Success", ads.Host.SceneName);
        Assert.DoesNotContain(Banner, ads.Calls.Calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Failure_shows_an_interstitial_half_a_second_after_arrival_and_never_touches_the_banner(int level)
    {
        var ads = new AdHost();
        ads.AdMob.InterstitialReady = true;
        ads.Host.Prefs.SetInt("currentLevel", level);
        ads.Host.Load("Failure");
        // Twenty-nine frames are about 0.483 s; the thirtieth reaches the half second. Index 0 is
        // expected to show the ad as well, so this screen lacks the success screen's threshold of
        // two.
        ads.Host.Step(29);
        Assert.DoesNotContain("admob.IsInterstitialReady", ads.Calls.Calls);
        ads.Host.Step();
        Assert.Equal(new[] { "admob.IsInterstitialReady", "admob.ShowInterstitial" },
            ads.Calls.Calls.Where(c => c.Contains("Interstitial") && !c.Contains("Initialize")));
        ads.Host.Run(1f);
        Assert.Single(ads.Calls.Calls, "admob.ShowInterstitial");

        // Checked before the back button is tapped, because the level select that opens then hides
        // the banner on its own account.
        Assert.DoesNotContain(ads.Calls.Calls, c => c == Banner || c == HideBanner);

        var mark = ads.Calls.Mark();
        ads.Host.Tap("RetryButton");
        // The list is compared whole, so retry must open the level without asking for a banner:
        // index 0 gives scene 5, index 5 gives scene 10.
        Assert.Equal(new[] { $"scene {level + 5}" }, ads.Calls.Since(mark));
        ads.Host.Load("Failure");
        mark = ads.Calls.Mark();
        ads.Host.Tap("BackButton");
        // The level select hides the banner itself once it starts; the back button does nothing to it.
        Assert.Equal("scene 1", ads.Calls.Since(mark)[0]);
    }
}

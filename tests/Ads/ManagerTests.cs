/*
 * Checks the two ad managers by playing the game through AdHost: a test loads a scene, steps
 * frames, taps objects by name, then reads the recorded network calls, the log or the object
 * counts. Where only part of a run matters, Mark is taken first and Since returns what was
 * recorded after it, so anything done before the mark stays out of the comparison. Network events
 * are raised through Fire, which picks the fake network's event source from a row's kind. Each
 * test builds its own AdHost.
 */
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;
using Xunit;
using static CatPuzzle.Tests.Ads.AdHost;

namespace CatPuzzle.Tests.Ads;

/// <summary>The two ad managers: made once, kept across scenes, logging and reacting to the network's events.</summary>
public class ManagerTests
{
    [Fact]
    public void Two_starts_make_each_manager_once_initialise_the_main_network_once_and_keep_them_across_scenes()
    {
        var ads = new AdHost();
        // The second pass returns to scene 0 and presses start again, which would show up as a
        // second pair of managers or a second main-network initialisation.
        for (var i = 0; i < 2; i++)
        {
            ads.Host.Load(0).Step();
            ads.Host.Tap("StartButton");
            ads.Host.Step();
            Assert.Equal(1, ads.Host.SceneNumber);
        }
        ads.Host.Load("Failure").Step();

        Assert.Equal(1, ads.CountObjects("Singleton"));
        Assert.Equal(1, ads.CountObjects("Singleton2"));
        Assert.Same(ads.Host.Engine.Persistent, ads.Host.Find("Singleton")!.Scene);
        Assert.Same(ads.Host.Engine.Persistent, ads.Host.Find("Singleton2")!.Scene);
        Assert.Equal(1, ads.Host.Engine.Log.Count("admob inited -------------" + AppId));
        Assert.Single(ads.Calls.Calls, $"admob.Initialize({AppId})");
        // Four matches the four event kinds Fire can raise, counted after both presses.
        Assert.Equal(4, ads.AdMob.Subscribers);
        // Once on creation, then once per press.
        Assert.Equal(3, ads.Calls.Calls.Count(c => c == $"video.Initialize({GameId})"));
        // One rewarded video request per press, unlike the main network's initialisation, which
        // the second press must not repeat.
        Assert.Equal(2, ads.Calls.Calls.Count(c => c == $"admob.LoadRewardedVideo({RewardedId})"));
    }

    /// <summary>
    /// Columns are kind, event name, message and the exact line expected. The spacing matters
    /// because the lines are compared whole: the rewarded line has its own "rewarded: " label, so
    /// with an empty message it ends in a space.
    /// </summary>
    public static TheoryData<string, string, string, string> EventLines => new()
    {
        { "banner", "onAdLoaded", "ok", "handler onAdmobBannerEvent---onAdLoaded   ok" },
        { "interstitial", "onAdFailedToLoad", "No fill", "handler onAdmobEvent---onAdFailedToLoad   No fill" },
        { "rewarded", "onRewardedVideoStarted", "", "handler onRewardedVideoEvent---onRewardedVideoStarted  rewarded: " },
        { "native", "onAdOpened", "x", "handler onAdmobNativeBannerEvent---onAdOpened   x" },
    };

    [Theory]
    [MemberData(nameof(EventLines))]
    public void Each_network_event_is_logged_by_its_handler(string kind, string name, string msg, string line)
    {
        var ads = new AdHost();
        // Loading scene 1 brings up the main network's manager, so its handlers are listening
        // before the event is fired.
        ads.Host.Load(1).Step();
        Fire(ads.AdMob, kind, name, msg);
        Assert.Contains(ads.Host.Log, l => l.Level == LogLevel.Debug && l.Message == line);
    }

    [Theory]
    [InlineData("banner", "onAdClosed", 0, 0)]
    [InlineData("native", "onAdClosed", 0, 0)]
    [InlineData("interstitial", "onAdLoaded", 0, 0)]
    [InlineData("interstitial", "onAdFailedToLoad", 0, 0)]
    [InlineData("interstitial", "onAdClosed", 1, 0)]
    [InlineData("rewarded", "onAdLoaded", 0, 1)]
    [InlineData("rewarded", "onAdFailedToLoad", 0, 1)]
    [InlineData("rewarded", "onAdClosed", 0, 1)]
    [InlineData("rewarded", "onRewarded", 0, 1)]
    public void A_closed_interstitial_loads_the_next_and_every_video_event_loads_a_video(string kind, string name, int interstitials, int videos)
    {
        var ads = new AdHost();
        ads.Host.Load(WithAlertCanvas).Step();
        // Reading Instance creates the manager now, which keeps its initialisation calls ahead of
        // the mark. Otherwise they would spoil the total count below.
        _ = GoogleAdManager.Instance;
        var mark = ads.Calls.Mark();
        Fire(ads.AdMob, kind, name, "");
        var calls = ads.Calls.Since(mark);
        Assert.Equal(interstitials, calls.Count(c => c == "admob.LoadInterstitial"));
        Assert.Equal(videos, calls.Count(c => c == $"admob.LoadRewardedVideo({RewardedId})"));
        // The total rules out calls of other kinds: a banner row expects 0 + 0, so its event must
        // cause no recorded call.
        Assert.Equal(interstitials + videos, calls.Count);
    }

    [Fact]
    public void Without_networks_the_game_plays_on_and_says_so_once_in_the_log()
    {
        var ads = new AdHost(withNetworks: false);
        ads.Host.Load(0).Step();
        ads.Host.Tap("StartButton");
        ads.Host.Step(2);
        Assert.Equal(1, ads.Host.SceneNumber);
        ads.Host.Prefs.SetInt("currentLevel", 3);
        // Thirty frames are half a second, well past the tenth of a second at which this screen
        // asks for an interstitial at level index 3.
        ads.Host.Load("Success").Step(30);
        ads.Host.Load(5).Step();
        ads.Host.Tap("rewardAdButton");
        ads.Host.Tap("WatchButton");
        ads.Host.Step(10);
        Assert.Null(ads.Host.Find("AdTip"));
        Assert.DoesNotContain(ads.Host.Log, l => l.Level == LogLevel.Error);
        // Several screens that use ads have run by now, so a count of one shows the notice is not
        // repeated.
        Assert.Equal(1, ads.Host.Engine.Log.Count("No main ad network"));
        Assert.Equal(1, ads.Host.Engine.Log.Count("No second ad network"));
        Assert.False(ads.Host.LogContains("admob inited"));
    }

    [Fact]
    public void The_native_banner_goes_to_the_bottom_with_the_test_unit()
    {
        var ads = new AdHost();
        ads.Host.Load(WithAlertCanvas).Step();
        // Here the mark comes before the first use of Instance, so the two initialisation calls
        // belong to the expected list. The removal must name the same banner that was shown.
        var mark = ads.Calls.Mark();
        GoogleAdManager.Instance.onShowNativeAd();
        GoogleAdManager.Instance.onHideNativeAd();
        Assert.Equal(new[]
        {
            $"admob.Initialize({AppId})", $"admob.InitializeBannersAndInterstitials({BannerId},{InterstitialId})",
            $"admob.ShowNativeBannerRelative({AdSize.Native320x100},{AdPosition.BottomCenter},0,{NativeId},defaultNativeBanner)",
            "admob.RemoveNativeBanner(defaultNativeBanner)",
        }, ads.Calls.Since(mark));
    }

    /// <summary>
    /// Raises one event on the fake network. An unknown kind throws, so a mistyped row fails
    /// instead of passing without an event.
    /// </summary>
    internal static void Fire(FakeAdMob ad, string kind, string name, string msg)
    {
        switch (kind)
        {
            case "banner": ad.FireBanner(name, msg); break;
            case "interstitial": ad.FireInterstitial(name, msg); break;
            case "rewarded": ad.FireRewarded(name, msg); break;
            case "native": ad.FireNative(name, msg); break;
            default: throw new ArgumentException(kind);
        }
    }
}

/*
 * Runs the game with simulated ad networks and checks ad timing, panels, logged events and the
 * hint a rewarded video earns. Simulated builds a host from explicit settings, and Started goes on
 * through the welcome screen so that the first loads are under way. The tests then move simulated
 * time past the load delay, act as the player, and read results from the services, the scene
 * objects and the host's log. Expected times depend on the constants agreeing with the settings
 * written in Simulated.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using CatPuzzle.Simulation;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Simulation;

/// <summary>
/// The desktop's stand-in ad networks, registered the way the program does and played through
/// the game in the headless host: loads with their delay and fill, the panels a player sees,
/// and the events and results they hand back.
/// </summary>
public class SimulationTests
{
    /// <summary>
    /// These repeat the "1.5" and "5" written as settings in Simulated; change both places
    /// together, or the waits below no longer match the simulated delays.
    /// </summary>
    private const float Load = 1.5f, VideoSeconds = 5f;

    /// <summary>
    /// Fill is the chance that a load finds an ad: 1 makes each load succeed, 0 makes each fail,
    /// and values between are drawn from the seeded run.
    /// </summary>
    private static HeadlessHost Simulated(double admobFill = 1, double videoFill = 1, int seed = 1)
    {
        var settings = new Settings();
        // The invariant culture keeps 0.5 as "0.5" on machines whose decimal separator is a comma.
        settings.Set("ads.admob.fill", admobFill.ToString(System.Globalization.CultureInfo.InvariantCulture));
        settings.Set("ads.video.fill", videoFill.ToString(System.Globalization.CultureInfo.InvariantCulture));
        settings.Set("ads.admob.loadSeconds", "1.5");
        settings.Set("ads.video.loadSeconds", "1.5");
        settings.Set("ads.rewardedSeconds", "5");
        settings.Set("ads.admob.rewardedId", "video-unit");
        return new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            SimulatedPlatform.Register(e);
        }, seed: seed, settings: settings);
    }

    /// <summary>The welcome start, which asks both networks for their adverts.</summary>
    private static HeadlessHost Started(double admobFill = 1, double videoFill = 1)
    {
        // On return the first loads have been requested but are still waiting out their 1.5 s, so
        // nothing is ready yet.
        var host = Simulated(admobFill, videoFill);
        host.Load(0).Step();
        host.Tap("StartButton");
        host.Step();
        return host;
    }

    /// <summary>
    /// Keeps the log's order and strips just the handler prefix. The rest stays untrimmed, which is
    /// why expected events carry trailing spaces, as in "onAdLoaded   ".
    /// </summary>
    private static List<string> Events(HeadlessHost host, string handler) =>
        host.Log.Where(l => l.Message.StartsWith(handler, StringComparison.Ordinal)).Select(l => l.Message[handler.Length..]).ToList();

    /// <summary>
    /// A missing object counts as not shown: the null check comes first, so IsDrawn is asked about
    /// existing objects alone.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.Find(name) is not null && host.IsDrawn(name);

    [Fact]
    public void A_load_takes_its_time_and_its_event_arrives_in_a_frame()
    {
        var host = Started();
        var ad = host.Engine.Services.Get<IAdMobSdk>()!;
        Assert.False(ad.IsInterstitialReady());
        // Brackets the 1.5 s delay: at about 1.4 s nothing is ready, and after another 0.2 s, at
        // about 1.6 s, both kinds are.
        host.Run(Load - 0.1f);
        Assert.False(ad.IsInterstitialReady());
        Assert.False(ad.IsRewardedVideoReady());
        host.Run(0.2f);
        Assert.True(ad.IsInterstitialReady());
        Assert.True(ad.IsRewardedVideoReady());
        Assert.Equal(new[] { "onAdLoaded   " }, Events(host, "handler onAdmobEvent---"));
        Assert.Equal(new[] { "onAdLoaded  rewarded: " }, Events(host, "handler onRewardedVideoEvent---"));
        Assert.True(host.Engine.Services.Get<IRewardedVideoNetwork>()!.IsReady());
    }

    [Fact]
    public void A_seeded_run_finds_the_same_ads_each_time_and_the_game_s_own_numbers_stay_as_they_were()
    {
        // Returns one run's ad events, the interstitial's first and then the rewarded video's, so
        // the list is not in time order. The number drawn from the engine's generator after 40 s
        // shows whether both runs left that generator in the same state.
        List<string> Play(int seed, out float gameDraw)
        {
            var host = Simulated(admobFill: 0.5, videoFill: 0.5, seed: seed);
            host.Load(0).Step();
            host.Tap("StartButton");
            host.Step();
            host.Run(40f);
            gameDraw = host.Engine.Random.Value;
            return Events(host, "handler onAdmobEvent---").Concat(Events(host, "handler onRewardedVideoEvent---")).ToList();
        }
        var first = Play(7, out var firstDraw);
        var again = Play(7, out var againDraw);
        Assert.Equal(first, again);
        Assert.Equal(firstDraw, againDraw);
        // At half fill some loads bring an ad and some do not.
        Assert.Contains(first, e => e.StartsWith("onAdFailedToLoad", StringComparison.Ordinal));
        // Both Contains checks rely on seed 7 giving at least one failure and one success within
        // 40 s; another seed may need a longer run.
        Assert.Contains(first, e => e.StartsWith("onAdLoaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_fill_every_load_fails_ever_more_slowly_and_nothing_is_ever_ready()
    {
        var host = Started(admobFill: 0, videoFill: 0);
        // The video loads fail at 1.5 s and, after a 3 s wait, at 4.5 s; the third would fail at
        // 10.5 s. Ten seconds therefore holds exactly two failures.
        host.Run(10f);
        var ad = host.Engine.Services.Get<IAdMobSdk>()!;
        Assert.False(ad.IsRewardedVideoReady());
        Assert.False(ad.IsInterstitialReady());
        Assert.False(host.Engine.Services.Get<IRewardedVideoNetwork>()!.IsReady());
        // Each failed video load asks again at once; the stand-in waits 1.5 s, then 3 s, then 6 s.
        Assert.Equal(new[] { "onAdFailedToLoad  rewarded: No fill", "onAdFailedToLoad  rewarded: No fill" },
            Events(host, "handler onRewardedVideoEvent---"));
        Assert.Equal(new[] { "onAdFailedToLoad   No fill" }, Events(host, "handler onAdmobEvent---"));
    }

    [Fact]
    public void The_interstitial_covers_the_game_until_it_is_closed_and_then_the_next_one_loads()
    {
        var host = Started();
        host.Run(2f);
        // At this level NextButton sets haveRated, which the test uses to tell whether a tap got
        // through to the game.
        host.Prefs.SetInt("currentLevel", 2);
        host.Load("Success");
        host.Run(0.2f);
        Assert.True(Shown(host, "InterstitialCanvasBackdrop"));
        var ad = host.Engine.Services.Get<IAdMobSdk>()!;
        // Showing the advert uses it up, and no new one is ready while it is open.
        Assert.False(ad.IsInterstitialReady());

        // The tap lands on the covering panel, so haveRated stays 0; the same tap after closing
        // sets it to 1.
        host.Tap("NextButton");
        Assert.Equal(0, host.Prefs.GetInt("haveRated"));

        host.Tap("InterstitialClose");
        host.Step();
        Assert.Null(host.Find("InterstitialCanvas"));
        Assert.Equal(new[] { "onAdLoaded   ", "onAdOpened   ", "onAdClosed   " }, Events(host, "handler onAdmobEvent---"));
        // The next load begins with the close and takes the usual 1.5 s, so 1.6 s is enough.
        host.Run(Load + 0.1f);
        Assert.True(ad.IsInterstitialReady());
        host.Tap("NextButton");
        Assert.Equal(1, host.Prefs.GetInt("haveRated"));
    }

    [Fact]
    public void The_banner_is_a_thin_strip_at_the_very_top_that_stays_through_the_level_and_leaves_its_buttons_usable()
    {
        var host = Started();
        host.Step();
        host.Tap(LevelChoose.Ins!.starList[0][0].GameObject);
        host.Step();
        Assert.Equal(5, host.SceneNumber);
        Assert.False(Shown(host, "AdBanner"));
        host.Run(Load + 0.1f);
        Assert.True(Shown(host, "AdBanner"));
        var strip = host.Require("AdBanner");
        // The 540 x 960 view shows the 1080-wide design at half size: 100 design pixels are 50 on screen.
        var centre = ScreenPoint.Of(strip);
        // Screen y counts up from the bottom, so a strip 50 pixels high that touches the top edge
        // at 960 has its centre at 935.
        Assert.Equal(960 - 25, centre.Y, 1f);
        Assert.Equal(270, centre.X, 1f);
        Assert.Equal(1080, strip.RectTransform.Rect.Width, 1f);
        Assert.Equal(100, strip.RectTransform.Rect.Height, 1f);

        // The offer opening proves that the strip does not swallow taps meant for the level's own
        // buttons.
        host.Tap("rewardAdButton");
        Assert.NotNull(host.Find("AdTip"));
        host.Tap("CloseButton");

        host.Load("Failure").Step();
        Assert.True(Shown(host, "AdBanner"));
        host.Load("Success").Step();
        // Failure keeps the banner, but on success the object itself must be gone, not merely
        // hidden.
        Assert.Null(host.Find("AdBanner"));
    }

    /// <summary>
    /// The main network is filled in each row, so the first column decides who plays: at 1 the
    /// second network goes first although both have an ad, and at 0 the main network steps in.
    /// </summary>
    public static TheoryData<double, bool, bool, string> Roads => new()
    {
        // second network fill, watched to the end, hint expected, what the game logged
        { 1, true, true, "The ad was successfully shown." },
        { 1, false, false, "The ad was skipped before reaching the end." },
        { 0, true, true, "handler onRewardedVideoEvent---onRewarded  rewarded: 1" },
        { 0, false, false, "handler onRewardedVideoEvent---onAdClosed  rewarded: " },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_rewarded_video_counts_down_and_only_a_watched_one_brings_the_hint(double videoFill, bool watch, bool hint, string line)
    {
        var host = Started(admobFill: 1, videoFill: videoFill);
        host.Run(2f);
        host.Prefs.SetInt("currentLevel", 1);
        host.Load(6).Step();
        host.Tap("rewardAdButton");
        host.Tap("WatchButton");
        host.Step();
        Assert.True(Shown(host, "RewardedCanvasBackdrop"));
        var countdown = host.Require("RewardedCountdown").GetComponent<Text>()!;
        Assert.Equal(Text("adRewardIn") + " 5", countdown.Content);
        host.Run(2f);
        Assert.Equal(Text("adRewardIn") + " 3", countdown.Content);
        // The finishing button must not exist while the countdown runs; until then RewardedClose
        // is the way out, and it forfeits the reward.
        Assert.Null(host.Find("RewardedDone"));

        if (watch)
        {
            // Two of the five seconds have already run, so three more bring the countdown to its
            // end.
            host.Run(VideoSeconds - 2f);
            Assert.Equal(Text("adRewardEarned"), countdown.Content);
            host.Tap("RewardedDone");
        }
        else host.Tap("RewardedClose");
        host.Step();
        Assert.Null(host.Find("RewardedCanvas"));
        Assert.True(host.LogContains(line));

        // The main network's hint follows a second after its reward; the second network's at once.
        if (hint && videoFill == 0)
        {
            Assert.False(MessageBox.IsOpen);
            // Cuts each event at its first space to compare names alone. The order matters: the
            // reward is reported before the close.
            Assert.Equal(new[] { "onAdLoaded", "onRewardedVideoStarted", "onRewardedVideoCompleted", "onRewarded", "onAdClosed" },
                Events(host, "handler onRewardedVideoEvent---").Select(e => e[..e.IndexOf(' ')]));
            host.Run(1f);
        }
        Assert.Equal(hint, MessageBox.IsOpen);
        if (hint) Assert.Equal(Text("tips4A"), host.Require("ContentText").GetComponent<Text>()!.Content);
        // Catches a late hint. A skipped main-network video has not yet been given the second in
        // which a delayed hint could appear.
        host.Run(2f);
        Assert.Equal(hint, MessageBox.IsOpen);
    }

    [Fact]
    public void With_neither_network_filled_watch_shows_nothing_and_the_offer_says_so()
    {
        var host = Started(admobFill: 0, videoFill: 0);
        // Two seconds outlast the first 1.5 s loads, so both networks have already reported
        // failure when the offer opens.
        host.Run(2f);
        host.Load(6).Step();
        host.Tap("rewardAdButton");
        host.Step();
        host.Tap("WatchButton");
        host.Run(1f);
        Assert.Null(host.Find("RewardedCanvas"));
        Assert.False(host.Find("WatchButton")!.GetComponent<Button>()!.Interactable);
        Assert.NotNull(host.Find("AdTip"));
        Assert.False(MessageBox.IsOpen);
    }

    /// <summary>
    /// Looks the text up in the table the game is using, so expectations follow its language. The
    /// table is read when scene 0 loads, so call this after Started. The name does not clash with
    /// the Text component, since a type argument such as GetComponent&lt;Text&gt; ignores methods.
    /// </summary>
    private static string Text(string key) => LocalizationManager.GetInstance.GetValue(key)!;
}

/*
 * Simulates an ad network with four ad units, each an AdLoader, and the views that show what they
 * load. Load calls only start a timer; the shared AdPump calls Tick every frame, which polls the
 * loaders, posts the outcomes as events and puts up a banner that is still wanted. Interstitials
 * and videos are shown on request and use up their loaded ad. Events go through the pump's queue,
 * so the game receives them in the order they were posted.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// The main ad network on the desktop: a banner strip, full-screen interstitials and rewarded
/// videos drawn in the window, loads that take a while and may find no ad, and the network's
/// events, handed to the game inside the frame.
/// </summary>
public sealed class SimulatedAdMob : IAdMobSdk
{
    public const string NoFill = "No fill";

    private readonly Engine _engine;
    private readonly AdSimulationSettings _settings;
    private readonly AdLoader _interstitial;
    private readonly AdLoader _rewarded;
    private readonly AdLoader _banner;
    private readonly AdLoader _native;
    private readonly AdBanner _bannerView;
    private readonly AdBanner _nativeView;
    private readonly InterstitialPanel _interstitialPanel;
    private readonly RewardedVideoPanel _videoPanel;
    private AdPump? _pump;
    /// <summary>
    /// What the game last asked for, kept apart from what is visible, because a load may end long
    /// after the request or after a removal.
    /// </summary>
    private bool _bannerWanted, _nativeWanted;
    private (AdPosition Position, int Margin) _bannerPlace, _nativePlace;

    /// <summary>The engine's random stream this network's fill draws from, so seeded runs repeat.</summary>
    public const int AdMobStream = 1;

    public SimulatedAdMob(Engine engine, AdSimulationSettings settings, Func<double>? random = null)
    {
        _engine = engine;
        _settings = settings;
        // One generator feeds all four loaders, so the order in which loads end decides which unit
        // gets which number; reordering the polls in Tick can change a seeded run.
        var rng = random ?? engine.Random.Stream(AdMobStream).NextDouble;
        _interstitial = new AdLoader(settings.AdMobLoadSeconds, settings.AdMobFill, rng);
        _rewarded = new AdLoader(settings.AdMobLoadSeconds, settings.AdMobFill, rng);
        _banner = new AdLoader(settings.AdMobLoadSeconds, settings.AdMobFill, rng);
        _native = new AdLoader(settings.AdMobLoadSeconds, settings.AdMobFill, rng);
        _bannerView = new AdBanner(engine, "AdBanner");
        _nativeView = new AdBanner(engine, "AdNativeBanner");
        _interstitialPanel = new InterstitialPanel(engine);
        _videoPanel = new RewardedVideoPanel(engine);
    }

    public event Action<string, string>? BannerEvent;
    public event Action<string, string>? InterstitialEvent;
    public event Action<string, string>? RewardedVideoEvent;
    public event Action<string, string>? NativeBannerEvent;

    /// <summary>Smart banner height in design pixels: a thin strip, as on a phone.</summary>
    public const float BannerHeight = 100;

    public string AppId { get; private set; } = "";
    public bool IsBannerShown => _bannerView.IsVisible;
    public bool IsInterstitialShown => _interstitialPanel.IsOpen;
    public bool IsRewardedVideoShown => _videoPanel.IsOpen;

    private AdPump Pump
    {
        get
        {
            // Tick is registered only when a pump is fetched anew, which keeps it to one call a
            // frame. If the pump's object was destroyed, AdPump.Of makes another and Tick is
            // registered on that one.
            if (_pump is { GameObject.IsDestroyed: false }) return _pump;
            _pump = AdPump.Of(_engine);
            _pump.OnTick(Tick);
            return _pump;
        }
    }

    private double Now => Pump.Now;

    public void Initialize(string appId)
    {
        AppId = appId;
        // Reading the property is enough to create the pump and register Tick.
        _ = Pump;
        _engine.Log.Debug($"Stand-in main ad network started for app '{appId}'.");
    }

    public void InitializeBannersAndInterstitials(string bannerId, string interstitialId) =>
        _engine.Log.Debug($"Stand-in main ad network: banner unit '{bannerId}', interstitial unit '{interstitialId}'.");

    public void ShowBannerRelative(AdSize size, AdPosition position, int marginY, string instanceName)
    {
        _bannerWanted = true;
        _bannerPlace = (position, marginY);
        if (_bannerView.IsVisible) return;
        // A banner that was loaded before shows at once; otherwise it appears when its load ends.
        if (_banner.IsReady) ShowBannerView();
        else _banner.Request(Now);
    }

    public void RemoveBanner(string instanceName)
    {
        _bannerWanted = false;
        _bannerView.Hide();
    }

    /// <summary>
    /// Does nothing while a load is running or an ad is waiting. A load that finds no ad is not
    /// repeated by this class; the game has to ask again, and the loader then waits longer.
    /// </summary>
    public void LoadInterstitial() => _interstitial.Request(Now);

    public bool IsInterstitialReady() => _interstitial.IsReady;

    public void ShowInterstitial()
    {
        // The open check comes first, so a call during a running advert does not use up the ad
        // waiting behind it.
        if (_interstitialPanel.IsOpen || !_interstitial.Take()) return;
        _interstitialPanel.Open(() => Post(InterstitialEvent, "onAdClosed", ""));
        Post(InterstitialEvent, "onAdOpened", "");
    }

    public void LoadRewardedVideo(string unitId) => _rewarded.Request(Now);

    public bool IsRewardedVideoReady() => _rewarded.IsReady;

    public void ShowRewardedVideo()
    {
        if (_videoPanel.IsOpen || !_rewarded.Take()) return;
        // Nothing is posted until the video closes. A full run then posts four events in this
        // order, ending with onAdClosed; an early close posts onAdClosed alone.
        _videoPanel.Open(_settings.RewardedSeconds, ended =>
        {
            if (ended)
            {
                Post(RewardedVideoEvent, "onRewardedVideoStarted", "");
                Post(RewardedVideoEvent, "onRewardedVideoCompleted", "");
                Post(RewardedVideoEvent, "onRewarded", "1");
            }
            Post(RewardedVideoEvent, "onAdClosed", "");
        });
    }

    public void ShowNativeBannerRelative(AdSize size, AdPosition position, int marginY, string unitId, string instanceName)
    {
        _nativeWanted = true;
        _nativePlace = (position, marginY);
        if (_nativeView.IsVisible) return;
        if (_native.IsReady) ShowNativeView();
        else _native.Request(Now);
    }

    public void RemoveNativeBanner(string instanceName)
    {
        _nativeWanted = false;
        _nativeView.Hide();
    }

    /// <summary>
    /// The pump runs this before it empties its queue, so a load's event is delivered in the same
    /// frame its load ends, just after the banner has been put up.
    /// </summary>
    private void Tick(double now)
    {
        Report(_interstitial.Poll(now), InterstitialEvent);
        Report(_rewarded.Poll(now), RewardedVideoEvent);
        if (_banner.Poll(now) is { } b)
        {
            Report(b, BannerEvent);
            // A banner removed during its load is not shown here; its ad stays ready for the next
            // ShowBannerRelative.
            if (b == AdLoadOutcome.Loaded && _bannerWanted) ShowBannerView();
        }
        if (_native.Poll(now) is { } n)
        {
            Report(n, NativeBannerEvent);
            if (n == AdLoadOutcome.Loaded && _nativeWanted) ShowNativeView();
        }
    }

    private void ShowBannerView() =>
        _bannerView.Show(_bannerPlace.Position, _bannerPlace.Margin, 0, BannerHeight);

    // 320 x 100 device points, at three design pixels a point.
    private void ShowNativeView() => _nativeView.Show(_nativePlace.Position, _nativePlace.Margin, 960, 300);

    private void Report(AdLoadOutcome? outcome, Action<string, string>? channel)
    {
        if (outcome is null) return;
        if (outcome == AdLoadOutcome.Loaded) Post(channel, "onAdLoaded", "");
        else Post(channel, "onAdFailedToLoad", NoFill);
    }

    /// <summary>Events reach the game in the pump's update, never from inside the call that caused them.</summary>
    private void Post(Action<string, string>? channel, string name, string message)
    {
        // The handlers are those subscribed at the time of posting; with none, the event is
        // dropped rather than kept for a later subscriber.
        if (channel is null) return;
        Pump.Post(() => channel(name, message));
    }
}

using System.Collections;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Ads;

/// <summary>
/// The one gateway to the main ad network: the banner at the top, interstitials between scenes,
/// rewarded videos for hints (when the second network has none) and a native banner. It makes
/// itself on first use, survives scene changes, logs every network event, keeps an interstitial
/// and a rewarded video loaded, and opens the hint dialog a second after a reward.
/// </summary>
public sealed class GoogleAdManager : Component
{
    public const string ObjectName = "Singleton";
    public const string BannerName = "defaultBanner";
    public const string NativeBannerName = "defaultNativeBanner";

    /// <summary>The wait between the network's reward and the hint dialog.</summary>
    public const float TipDelay = 1f;

    private sealed class Holder { public GoogleAdManager? instance; }

    /// <summary>The single instance of this engine, once made.</summary>
    public static GoogleAdManager? instance
    {
        get => Engine.Current.Globals.Get<Holder>().instance;
        private set => Engine.Current.Globals.Get<Holder>().instance = value;
    }

    /// <summary>The instance, made and initialised on first use.</summary>
    public static GoogleAdManager Instance
    {
        get
        {
            if (instance is { } i && !i.GameObject.IsDestroyed) return i;
            var engine = Engine.Current;
            // Made in the scene that first asks, then kept: it outlives every scene change.
            var go = (engine.CurrentScene ?? engine.Persistent).Create(ObjectName);
            var made = go.AddComponent<GoogleAdManager>();
            instance = made;
            go.DontDestroyOnLoad();
            made.initAdmob();
            return made;
        }
    }

    /// <summary>The network's plug-in; null when the host provides none (then every call does nothing).</summary>
    public IAdMobSdk? ad { get; private set; }

    public string appID { get; private set; } = "";
    public string bannerID { get; private set; } = "";
    public string interstitialID { get; private set; } = "";
    public string videoID { get; private set; } = "";
    public string nativeBannerID { get; private set; } = "";

    public void initAdmob()
    {
        appID = AdSettings.Read(Engine, AdSettings.AppId);
        bannerID = AdSettings.Read(Engine, AdSettings.BannerId);
        interstitialID = AdSettings.Read(Engine, AdSettings.InterstitialId);
        videoID = AdSettings.Read(Engine, AdSettings.RewardedId);
        nativeBannerID = AdSettings.Read(Engine, AdSettings.NativeBannerId);

        ad = Engine.Services.Get<IAdMobSdk>();
        if (ad is null)
        {
            // A host without ads (a test, a tool) still plays; only the adverts are missing.
            Log.Warning("No main ad network was provided by the host; banners, interstitials and its videos stay off.");
            return;
        }
        ad.BannerEvent += onBannerEvent;
        ad.InterstitialEvent += onInterstitialEvent;
        ad.RewardedVideoEvent += onRewardedVideoEvent;
        ad.NativeBannerEvent += onNativeBannerEvent;
        ad.Initialize(appID);
        ad.InitializeBannersAndInterstitials(bannerID, interstitialID);
        Log.Debug("admob inited -------------" + appID);
    }

    public void onShowBannerAd() => ad?.ShowBannerRelative(AdSize.SmartBanner, AdPosition.TopCenter, 0, BannerName);

    public void onHideBannerAd() => ad?.RemoveBanner(BannerName);

    public void onLoadInterstitial() => ad?.LoadInterstitial();

    /// <summary>Shows an interstitial when one is loaded; otherwise the flow just goes on.</summary>
    public void onShowInterstitialAd()
    {
        if (ad is not null && ad.IsInterstitialReady()) ad.ShowInterstitial();
    }

    public void loadRewardedAd() => ad?.LoadRewardedVideo(videoID);

    /// <summary>Shows a rewarded video when one is loaded; otherwise nothing happens.</summary>
    public void onShowRewardedAd()
    {
        if (ad is not null && ad.IsRewardedVideoReady()) ad.ShowRewardedVideo();
    }

    public void onShowNativeAd() =>
        ad?.ShowNativeBannerRelative(AdSize.Native320x100, AdPosition.BottomCenter, 0, nativeBannerID, NativeBannerName);

    public void onHideNativeAd() => ad?.RemoveNativeBanner(NativeBannerName);

    public void onBannerEvent(string eventName, string msg)
    {
        Engine.MakeCurrent();
        Log.Debug("handler onAdmobBannerEvent---" + eventName + "   " + msg);
    }

    public void onInterstitialEvent(string eventName, string msg)
    {
        Engine.MakeCurrent();
        Log.Debug("handler onAdmobEvent---" + eventName + "   " + msg);
        if (eventName == "onAdClosed") onLoadInterstitial();
    }

    public void onRewardedVideoEvent(string eventName, string msg)
    {
        Engine.MakeCurrent();
        Log.Debug("handler onRewardedVideoEvent---" + eventName + "  rewarded: " + msg);
        // The wait runs on this surviving object, so leaving the level does not cancel the hint.
        if (eventName == "onRewarded") StartCoroutine(waitForTime());
        loadRewardedAd();
    }

    public void onNativeBannerEvent(string eventName, string msg)
    {
        Engine.MakeCurrent();
        Log.Debug("handler onAdmobNativeBannerEvent---" + eventName + "   " + msg);
    }

    public IEnumerator waitForTime()
    {
        yield return new WaitForSeconds(TipDelay);
        showTip();
    }

    /// <summary>The hint dialog of the current level.</summary>
    public void showTip()
    {
        var video = VideoAdManager.Instance;
        video.onShowDialog("", LocalizationManager.GetInstance.GetValue(video.getTipName()) ?? "");
    }

    protected override void OnDestroy()
    {
        if (ad is null) return;
        ad.BannerEvent -= onBannerEvent;
        ad.InterstitialEvent -= onInterstitialEvent;
        ad.RewardedVideoEvent -= onRewardedVideoEvent;
        ad.NativeBannerEvent -= onNativeBannerEvent;
    }
}

namespace CatPuzzle.Platform;

/// <summary>Predefined banner sizes of the main ad network.</summary>
public enum AdSize
{
    /// <summary>As wide as the screen.</summary>
    SmartBanner,

    /// <summary>The standard 320 x 50 banner.</summary>
    Banner,

    /// <summary>A 320 x 100 native banner.</summary>
    Native320x100,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>At the top, centred.</summary>
    TopCenter,

    /// <summary>At the bottom, centred.</summary>
    BottomCenter,
}

/// <summary>
/// The main ad network's plug-in: banners, interstitials, rewarded videos and a native banner.
/// Events carry their network names ("onAdLoaded", "onAdFailedToLoad", "onAdOpened",
/// "adViewWillDismissScreen", "onAdClosed", "onAdLeftApplication", "onRewardedVideoStarted",
/// "onRewardedVideoCompleted", "onRewarded") and a message, and arrive on the main thread.
/// </summary>
public interface IAdMobSdk
{
    /// <summary>Banner events: event name and instance name.</summary>
    event Action<string, string>? BannerEvent;
    /// <summary>Interstitial events: event name and details.</summary>
    event Action<string, string>? InterstitialEvent;
    /// <summary>Rewarded video events: event name and details.</summary>
    event Action<string, string>? RewardedVideoEvent;
    /// <summary>Native banner events: event name and instance name.</summary>
    event Action<string, string>? NativeBannerEvent;

    /// <summary>Starts the network with the app id.</summary>
    void Initialize(string appId);
    /// <summary>Sets the banner and interstitial unit ids.</summary>
    void InitializeBannersAndInterstitials(string bannerId, string interstitialId);
    /// <summary>Shows a banner at the top or bottom of the screen, a margin away from the edge.</summary>
    void ShowBannerRelative(AdSize size, AdPosition position, int marginY, string instanceName);
    /// <summary>Removes a banner.</summary>
    void RemoveBanner(string instanceName);
    /// <summary>Asks for an interstitial.</summary>
    void LoadInterstitial();
    /// <summary>Whether an interstitial has loaded.</summary>
    bool IsInterstitialReady();
    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial();
    /// <summary>Asks for a rewarded video of a unit.</summary>
    void LoadRewardedVideo(string unitId);
    /// <summary>Whether a rewarded video has loaded.</summary>
    bool IsRewardedVideoReady();
    /// <summary>Shows the loaded rewarded video.</summary>
    void ShowRewardedVideo();
    /// <summary>Shows a native banner of a unit at the top or bottom of the screen.</summary>
    void ShowNativeBannerRelative(AdSize size, AdPosition position, int marginY, string unitId, string instanceName);
    /// <summary>Removes a native banner.</summary>
    void RemoveNativeBanner(string instanceName);
}

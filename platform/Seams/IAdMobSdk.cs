namespace CatPuzzle.Platform;

/// <summary>Predefined banner sizes of the main ad network.</summary>
public enum AdSize { SmartBanner, Banner, Native320x100 }

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { TopCenter, BottomCenter }

/// <summary>
/// The main ad network's plug-in: banners, interstitials, rewarded videos and a native banner.
/// Events carry their network names ("onAdLoaded", "onAdFailedToLoad", "onAdOpened",
/// "adViewWillDismissScreen", "onAdClosed", "onAdLeftApplication", "onRewardedVideoStarted",
/// "onRewardedVideoCompleted", "onRewarded") and a message, and arrive on the main thread.
/// </summary>
public interface IAdMobSdk
{
    event Action<string, string>? BannerEvent;
    event Action<string, string>? InterstitialEvent;
    event Action<string, string>? RewardedVideoEvent;
    event Action<string, string>? NativeBannerEvent;

    void Initialize(string appId);
    void InitializeBannersAndInterstitials(string bannerId, string interstitialId);
    void ShowBannerRelative(AdSize size, AdPosition position, int marginY, string instanceName);
    void RemoveBanner(string instanceName);
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    void LoadRewardedVideo(string unitId);
    bool IsRewardedVideoReady();
    void ShowRewardedVideo();
    void ShowNativeBannerRelative(AdSize size, AdPosition position, int marginY, string unitId, string instanceName);
    void RemoveNativeBanner(string instanceName);
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Every setting the program reads, in one list: those of assets/settings.txt and the developer
/// settings for scripted play. The settings file and --set are checked against it, so a key
/// typed wrong or a value of the wrong kind is said at once instead of quietly doing nothing.
/// The game's code names its keys through these constants.
/// </summary>
public static class SettingKeys
{
    public const string PrivacyPolicyUrl = "privacyPolicyUrl";
    public const string PlayableLevels = "playableLevels";
    public const string AdMobAppId = "ads.admob.appId";
    public const string AdMobBannerId = "ads.admob.bannerId";
    public const string AdMobInterstitialId = "ads.admob.interstitialId";
    public const string AdMobRewardedId = "ads.admob.rewardedId";
    public const string AdMobNativeTestId = "ads.admob.nativeTestId";
    public const string VideoGameId = "ads.video.gameId";
    public const string AdMobFill = "ads.admob.fill";
    public const string AdMobLoadSeconds = "ads.admob.loadSeconds";
    public const string VideoFill = "ads.video.fill";
    public const string VideoLoadSeconds = "ads.video.loadSeconds";
    public const string RewardedSeconds = "ads.rewardedSeconds";
    public const string RasterCacheMB = "rasterCacheMB";
    public const string BubbleMarkBest = "bubble.markBest";
    public const string BubbleCatScore = "bubble.catScore";
    public const string BubbleTotalTime = "bubble.totalTime";
    public const string BubbleEndBox = "bubble.endBox";
    public const string BubbleHoldWhenAway = "bubble.holdWhenAway";
    public const string BubbleLayout = "bubble.layout";

    /// <summary>The known settings with the kind of value each takes.</summary>
    public static readonly IReadOnlyList<KnownSetting> Known = new KnownSetting[]
    {
        new(PrivacyPolicyUrl, SettingKind.Text, "address the privacy-policy button opens"),
        new(PlayableLevels, SettingKind.WholeNumber, "number of playable levels (1 to 13)"),
        new(AdMobAppId, SettingKind.Text, "main ad network: app id"),
        new(AdMobBannerId, SettingKind.Text, "main ad network: banner unit"),
        new(AdMobInterstitialId, SettingKind.Text, "main ad network: interstitial unit"),
        new(AdMobRewardedId, SettingKind.Text, "main ad network: rewarded video unit"),
        new(AdMobNativeTestId, SettingKind.Text, "main ad network: native banner test unit"),
        new(VideoGameId, SettingKind.Text, "second ad network: game id"),
        new(AdMobFill, SettingKind.Number, "stand-in main network: share of loads that get an ad (0 to 1)"),
        new(AdMobLoadSeconds, SettingKind.Number, "stand-in main network: seconds a load takes"),
        new(VideoFill, SettingKind.Number, "stand-in second network: share of loads that get an ad (0 to 1)"),
        new(VideoLoadSeconds, SettingKind.Number, "stand-in second network: seconds a load takes"),
        new(RewardedSeconds, SettingKind.Number, "seconds a rewarded video runs"),
        new(RasterCacheMB, SettingKind.WholeNumber, "most megabytes of rasterized pictures kept in the cache"),
        new(BubbleMarkBest, SettingKind.Switch, "level E: mark the best bubble to tap as BestBubble"),
        new(BubbleCatScore, SettingKind.WholeNumber, "level E: score past which the cat bubble comes"),
        new(BubbleTotalTime, SettingKind.WholeNumber, "level E: seconds a game lasts"),
        new(BubbleEndBox, SettingKind.Switch, "level E: show the game-end box when the time is up"),
        new(BubbleHoldWhenAway, SettingKind.Switch, "level E: 0 keeps the clock running while the window is away"),
        new(BubbleLayout, SettingKind.WholeNumber, "level E: drop this layout of BubbleLayoutData on the board"),
    };
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game.Ads;

/// <summary>The ad network ids the game reads from the settings file.</summary>
public static class AdSettings
{
    public const string AppId = SettingKeys.AdMobAppId;
    public const string BannerId = SettingKeys.AdMobBannerId;
    public const string InterstitialId = SettingKeys.AdMobInterstitialId;
    public const string RewardedId = SettingKeys.AdMobRewardedId;

    /// <summary>The native banner runs on the network's public test unit; no screen shows it.</summary>
    public const string NativeBannerId = SettingKeys.AdMobNativeTestId;

    public const string VideoGameId = SettingKeys.VideoGameId;

    public static string Read(Engine engine, string key) => engine.Settings.Get(key);
}

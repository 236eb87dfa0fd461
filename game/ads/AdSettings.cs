using CatPuzzle.Platform;

namespace CatPuzzle.Game.Ads;

/// <summary>The ad network ids the game reads from the settings file.</summary>
public static class AdSettings
{
    public const string AppId = "ads.admob.appId";
    public const string BannerId = "ads.admob.bannerId";
    public const string InterstitialId = "ads.admob.interstitialId";
    public const string RewardedId = "ads.admob.rewardedId";

    /// <summary>The native banner runs on the network's public test unit; no screen shows it.</summary>
    public const string NativeBannerId = "ads.admob.nativeTestId";

    public const string VideoGameId = "ads.video.gameId";

    public static string Read(Engine engine, string key) => engine.Settings.Get(key);
}

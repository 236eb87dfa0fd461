/*
 * Builds a headless run of the game whose ad services are the recording fakes, so a test can
 * script the networks and then read what was asked of them. Both fakes and the scene-load handler
 * write to the one AdCallLog, which gives a single order across networks and scenes. Tests set
 * readiness on AdMob and Video, drive the game through Host, and compare Calls.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using CatPuzzle.Tests.Shell;

namespace CatPuzzle.Tests.Ads;

/// <summary>The real game with scripted ad networks, a call log that also notes scene loads, and two stand-in scenes.</summary>
public sealed class AdHost
{
    /// <summary>
    /// Each id is different, so a logged call shows which setting its argument came from.
    /// </summary>
    public const string AppId = "app-1", BannerId = "banner-2", InterstitialId = "inter-3", RewardedId = "video-4",
        NativeId = "native-5", GameId = "game-6";

    /// <summary>A scene with a dialog canvas and one without.</summary>
    public const int WithAlertCanvas = 60, WithoutAlertCanvas = 61;

    /// <summary>
    /// With withNetworks false the fakes still exist but are not registered as services, so the
    /// game can't reach them through the engine.
    /// </summary>
    public AdHost(bool withNetworks = true)
    {
        var settings = new Settings();
        settings.Set("ads.admob.appId", AppId);
        settings.Set("ads.admob.bannerId", BannerId);
        settings.Set("ads.admob.interstitialId", InterstitialId);
        settings.Set("ads.admob.rewardedId", RewardedId);
        settings.Set("ads.admob.nativeTestId", NativeId);
        settings.Set("ads.video.gameId", GameId);
        AdMob = new FakeAdMob(Calls);
        Video = new FakeVideoNetwork(Calls);
        // The callback can use Rate and Calls because property initialisers run before the
        // constructor body; AdMob and Video must be assigned above this line.
        Host = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            e.Scenes.Register(WithAlertCanvas, "StandInWithDialogs", s =>
            {
                CatPuzzle.Game.Scenes.Ui.MainCamera(s);
                CatPuzzle.Game.Scenes.Ui.AlertCanvas(s);
            });
            e.Scenes.Register(WithoutAlertCanvas, "StandInBare", s => CatPuzzle.Game.Scenes.Ui.MainCamera(s));
            e.Services.Set<IRateUsWindow>(Rate);
            e.Services.Set<IRatingPrompt>(new FakeRatingPrompt());
            if (!withNetworks) return;
            e.Services.Set<IAdMobSdk>(AdMob);
            e.Services.Set<IRewardedVideoNetwork>(Video);
        }, settings: settings);
        // The clock reads Host, so it can be set only once Host exists; an entry added earlier
        // would carry time 0.
        Calls.Clock = () => Host.Engine.Time.TimeExact;
        // Subscribed after the host is built, so only scene loads from here on are logged.
        Host.Engine.SceneLoaded += s => Calls.Add($"scene {s.Number}");
    }

    public HeadlessHost Host { get; }
    public AdCallLog Calls { get; } = new();
    public FakeAdMob AdMob { get; }
    public FakeVideoNetwork Video { get; }
    public FakeRateUsWindow Rate { get; } = new();

    /// <summary>
    /// A property and not a constant, because formatting enum values happens at run time. The text
    /// must match FakeAdMob's format exactly.
    /// </summary>
    public static string Banner => $"admob.ShowBannerRelative({AdSize.SmartBanner},{AdPosition.TopCenter},0,defaultBanner)";
    public const string HideBanner = "admob.RemoveBanner(defaultBanner)";

    /// <summary>Objects of a name among the current scene and the surviving ones, active or not.</summary>
    public int CountObjects(string name) =>
        Host.Engine.LoadedScenes.SelectMany(s => s.AllObjects()).Count(g => g.Name == name);
}

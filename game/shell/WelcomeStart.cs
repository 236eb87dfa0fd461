using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The welcome scene: keeps the screen awake, starts the game, opens the privacy policy.</summary>
public sealed class WelcomeStart : Component
{
    /// <summary>The platform's code for "never sleep".</summary>
    public const int NeverSleep = -1;

    protected override void Awake() => Engine.Device.SleepTimeout = NeverSleep;

    public void onClickStartAction()
    {
        VideoAdManager.Instance.initVideoAd();
        GoogleAdManager.Instance.onLoadInterstitial();
        GoogleAdManager.Instance.loadRewardedAd();
        Engine.LoadScene(SceneNumbers.LevelSelect);
    }

    public void onClickPrivacyPolicyAction() => Engine.Device.OpenUrl(GameConfig.PrivacyPolicyUrl(Engine));
}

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

    /// <summary>
    /// Opens the privacy policy; where the machine has no program to open links with, the address
    /// is shown in a dialog instead, so the player can still read it.
    /// </summary>
    public void onClickPrivacyPolicyAction()
    {
        var url = GameConfig.PrivacyPolicyUrl(Engine);
        if (Engine.Device.OpenUrl(url) || !Engine.Device.LinkOpenerMissing) return;
        var texts = LocalizationManager.GetInstance;
        Common.MessageBox.Show(texts.GetValue("privacy") ?? "", "Image/Cat/cat_sit", (texts.GetValue("privacyAt") ?? "") + "\n" + url);
        Common.MessageBox.confim = () => { };
    }

    /// <summary>Esc on the title: asks whether to leave the game; OK ends it, close keeps playing.</summary>
    public void onAskQuit()
    {
        if (Common.MessageBox.IsOpen) return;
        SoundController.PlaySound("Sounds/tap", GameObject);
        var texts = LocalizationManager.GetInstance;
        Common.MessageBox.Show(texts.GetValue("gameTitle") ?? "", "Image/Cat/cat_sad", texts.GetValue("quitQuestion") ?? "");
        Common.MessageBox.confim = Engine.Quit;
    }
}

/*
 * Runs the screen shown after a win and moves the player on from it. Awake settles the stored
 * progress before any button can act on it; next and replay then pick a level from the
 * preferences, bring the banner advert back and load that level's scene. Going past the last
 * playable level opens a dialog instead.
 */
using System.Collections;
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game;

/// <summary>
/// The success scene: on arrival keeps the unlocked level at least at the level just won and
/// plays the happy sound; replay, next (with the one-time rate offer) and the coming-soon dialog.
/// </summary>
public sealed class SuccessLevel : Component
{
    public int nowMaxLevel { get; set; } = 12;

    protected override void Awake()
    {
        nowMaxLevel = GameConfig.PlayableLevels(Engine);
        GoogleAdManager.Instance.onHideBannerAd();
        var prefs = Engine.Prefs;
        var c = prefs.GetInt(PrefKeys.CurrentLevel);
        var m = prefs.GetInt(PrefKeys.MaxNextLevel);
        // Only ever raises the stored value, so replaying an early level does not lock later ones
        // again.
        if (c >= m) prefs.SetInt(PrefKeys.MaxNextLevel, c);
        // The grid's tick: the win counts now, whether next, replay or back follows.
        var (won, inFlow) = WonLevels.Won(Engine, nowMaxLevel);
        if (inFlow) WonLevels.Record(Engine, won);
        PlaySound("Sounds/happy2");
        if (c >= 2) StartCoroutine(waitForTime());
    }

    public void onClickRefreshBtnAction()
    {
        var c = WonLevels.Replayed(Engine);
        // Playable indexes end at nowMaxLevel - 1: with 12 levels, a stored 12 replays level 11.
        var t = c < nowMaxLevel ? c : nowMaxLevel - 1;
        GoogleAdManager.Instance.onShowBannerAd();
        Engine.LoadScene(SceneNumbers.OfLevel(t));
    }

    public void onClickNextBtnAction()
    {
        var prefs = Engine.Prefs;
        var c = prefs.GetInt(PrefKeys.CurrentLevel);
        var r = prefs.GetInt(PrefKeys.HaveRated);
        if (c >= 2 && r == 0)
        {
            if (Engine.Services.Get<IRateUsWindow>() is { } window) window.Show(!window.IsVisible);
            // Stored even when no rate window is registered, so the offer uses up one press at
            // most; CurrentLevel is unchanged and the next press advances.
            prefs.SetInt(PrefKeys.HaveRated, 1);
            return;
        }
        var m = prefs.GetInt(PrefKeys.MaxNextLevel);
        // With 12 levels, winning 11 gives n = 12: it is stored, but no scene is loaded and the
        // dialog opens.
        var n = Math.Min(c + 1, nowMaxLevel);
        prefs.SetInt(PrefKeys.CurrentLevel, n);
        if (n >= m) prefs.SetInt(PrefKeys.MaxNextLevel, n);
        if (n < nowMaxLevel)
        {
            GoogleAdManager.Instance.onShowBannerAd();
            Engine.LoadScene(SceneNumbers.OfLevel(n));
        }
        else onShowDialog("Image/Basic/comingSoon");
    }

    public void onShowDialog(string imageName)
    {
        SoundController.PlaySound("Sounds/tap", GameObject);
        MessageBox.Show(LocalizationManager.GetInstance.GetValue("") ?? "", imageName);
        // The OK button does nothing while confim is null, so an empty callback is what lets it
        // close the dialog.
        MessageBox.confim = () => { };
    }

    public void PlaySound(string path) => SoundController.PlaySound(path, GameObject);

    public void showInterstitialAd() => GoogleAdManager.Instance.onShowInterstitialAd();

    public IEnumerator waitForTime()
    {
        yield return new WaitForSeconds(0.1f);
        showInterstitialAd();
    }
}

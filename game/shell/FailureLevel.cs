using System.Collections;
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The failure scene: its own falling tune on arrival; retry the level or go back to the level select.</summary>
public sealed class FailureLevel : Component
{
    /// <summary>What the failure screen plays as it opens, as the success screen plays its happy tune.</summary>
    public const string ArrivalSound = "Sounds/failure";

    protected override void Awake()
    {
        SoundController.PlaySound(ArrivalSound, GameObject);
        StartCoroutine(waitForTime());
    }

    public void onClickRefreshBtnAction() =>
        Engine.LoadScene(SceneNumbers.OfLevel(WonLevels.Replayed(Engine)));

    public void onClickBackBtnAction() => Engine.LoadScene(SceneNumbers.LevelSelect);

    public void showInterstitialAd() => GoogleAdManager.Instance.onShowInterstitialAd();

    public IEnumerator waitForTime()
    {
        yield return new WaitForSeconds(0.5f);
        showInterstitialAd();
    }
}

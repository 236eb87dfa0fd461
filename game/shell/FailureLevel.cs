using System.Collections;
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The failure scene: retry the level or go back to the level select.</summary>
public sealed class FailureLevel : Component
{
    protected override void Awake() => StartCoroutine(waitForTime());

    public void onClickRefreshBtnAction() =>
        Engine.LoadScene(GameConfig.SceneOf(Math.Max(Engine.Prefs.GetInt("currentLevel"), 0)));

    public void onClickBackBtnAction() => Engine.LoadScene(1);

    public void showInterstitialAd() => GoogleAdManager.Instance.onShowInterstitialAd();

    public IEnumerator waitForTime()
    {
        yield return new WaitForSeconds(0.5f);
        showInterstitialAd();
    }
}

using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>The hint offer on the root of "Prefabs/AdTip": close it, or watch a video for the hint.</summary>
public sealed class AdTip : Component
{
    public void onClickCloseAdTip() => GameObject.Destroy();

    /// <summary>Removes the offer and asks for the rewarded video that earns the hint.</summary>
    public void onClickWatchRewardAd()
    {
        GameObject.Destroy();
        VideoAdManager.Instance.onShowRewardedAd();
    }
}

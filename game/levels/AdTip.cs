using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The hint offer on the root of "Prefabs/AdTip": close it, or watch a video for the hint. While
/// the ad networks are running but have no video ready, the watch button shows as unavailable
/// rather than closing the offer for nothing.
/// </summary>
public sealed class AdTip : Component
{
    /// <summary>Tint of the watch button while no video is ready.</summary>
    public static readonly Color UnavailableTint = new(0.62f, 0.62f, 0.62f, 0.7f);

    /// <summary>The watch button (set in the template).</summary>
    public Button? WatchButton { get; set; }

    private bool? _shownReady;
    private (Graphic Graphic, Color Color)[]? _colors;

    public void onClickCloseAdTip() => GameObject.Destroy();

    /// <summary>Removes the offer and asks for the rewarded video that earns the hint.</summary>
    public void onClickWatchRewardAd()
    {
        GameObject.Destroy();
        VideoAdManager.Instance.onShowRewardedAd();
    }

    /// <summary>
    /// Whether a tap on watch can show a video now. Before either network was started (a level
    /// opened straight from the command line), or where the host has no ad network at all, the
    /// answer is yes: watching then does what it always did.
    /// </summary>
    public static bool VideoAvailable()
    {
        var video = VideoAdManager.instance?.network;
        var main = GoogleAdManager.instance?.ad;
        if (video is null && main is null) return true;
        return (video?.IsReady() ?? false) || (main?.IsRewardedVideoReady() ?? false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (WatchButton is null || GameObject.IsDestroyPending) return;
        var ready = VideoAvailable();
        if (ready == _shownReady) return;
        _shownReady = ready;
        WatchButton.Interactable = ready;
        _colors ??= WatchButton.GameObject.GetComponentsInChildren<Graphic>().Select(g => (g, g.Color)).ToArray();
        foreach (var (g, c) in _colors) g.Color = ready ? c : c * UnavailableTint;
        Engine.RedrawRequested = true;
    }
}

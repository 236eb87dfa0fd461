using CatPuzzle.Platform;

namespace CatPuzzle.Game.Ads;

/// <summary>
/// The rewarded hints: shows a video of the second ad network when it has one ready, else asks
/// the main network's manager; a finished video opens the hint dialog of the current level.
/// </summary>
public sealed class VideoAdManager : Component
{
    public const string ObjectName = "Singleton2";
    public const string PlacementId = "rewardedVideo";

    private sealed class Holder { public VideoAdManager? instance; }

    /// <summary>The single instance of this engine, once made.</summary>
    public static VideoAdManager? instance
    {
        get => Engine.Current.Globals.Get<Holder>().instance;
        private set => Engine.Current.Globals.Get<Holder>().instance = value;
    }

    /// <summary>The instance, made on first use; making it initialises the network once.</summary>
    public static VideoAdManager Instance
    {
        get
        {
            if (instance is { } i && !i.GameObject.IsDestroyed) return i;
            var engine = Engine.Current;
            // Made in the scene that first asks, then kept: it outlives every scene change.
            var go = (engine.CurrentScene ?? engine.Persistent).Create(ObjectName);
            var made = go.AddComponent<VideoAdManager>();
            instance = made;
            go.DontDestroyOnLoad();
            made.initVideoAd();
            return made;
        }
    }

    /// <summary>The second network's SDK; null when the host provides none.</summary>
    public IRewardedVideoNetwork? network { get; private set; }

    private bool _missingReported;

    public void initVideoAd()
    {
        network = Engine.Services.Get<IRewardedVideoNetwork>();
        if (network is null)
        {
            if (_missingReported) return;
            _missingReported = true;
            Log.Warning("No second ad network was provided by the host; hints come from the main network only.");
            return;
        }
        network.Initialize(AdSettings.Read(Engine, AdSettings.VideoGameId));
    }

    public void onShowRewardedAd()
    {
        if (network is not null && network.IsReady()) network.Show(PlacementId, HandleShowResult);
        else GoogleAdManager.Instance.onShowRewardedAd();
    }

    public void HandleShowResult(ShowResult result)
    {
        Engine.MakeCurrent();
        switch (result)
        {
            case ShowResult.Finished:
                Log.Debug("The ad was successfully shown.");
                onShowDialog("", LocalizationManager.GetInstance.GetValue(getTipName()) ?? "");
                break;
            case ShowResult.Skipped:
                Log.Debug("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    /// <summary>The hint key of "currentLevel", read now rather than when the offer opened.</summary>
    public string getTipName() => HintKeys.ForLevel(Engine.Prefs.GetInt(PrefKeys.CurrentLevel));

    public void onShowDialog(string imageName, string contentStr) => HintDialog.Open(GameObject, imageName, contentStr);
}

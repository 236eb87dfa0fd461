namespace CatPuzzle.Platform;

/// <summary>How a video of the second ad network ended.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Could not be shown.</summary>
    Failed,
}

/// <summary>The second ad network's rewarded-video SDK. Results arrive on the main thread.</summary>
public interface IRewardedVideoNetwork
{
    /// <summary>Starts the network with the game id.</summary>
    void Initialize(string gameId);

    /// <summary>Whether the default placement has a video ready.</summary>
    bool IsReady();

    /// <summary>Shows a placement; the callback gets the result once the video ends.</summary>
    void Show(string placementId, Action<ShowResult> resultCallback);
}

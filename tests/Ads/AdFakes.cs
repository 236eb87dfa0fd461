using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Ads;

/// <summary>
/// One record of everything the game asked of the two ad networks and of each scene load, in
/// the order it happened, with the engine time of each entry.
/// </summary>
public sealed class AdCallLog
{
    private readonly List<(string Call, double Time)> _entries = new();

    public Func<double> Clock { get; set; } = () => 0;

    public void Add(string call) => _entries.Add((call, Clock()));

    public IReadOnlyList<string> Calls => _entries.Select(e => e.Call).ToList();

    public IEnumerable<(string Call, double Time)> Entries => _entries;

    /// <summary>The calls made from a point on (see <see cref="Mark"/>).</summary>
    public IReadOnlyList<string> Since(int mark) => _entries.Skip(mark).Select(e => e.Call).ToList();

    public int Mark() => _entries.Count;

    public double TimeOf(string call) => _entries.First(e => e.Call == call).Time;
}

/// <summary>A scripted main ad network: records the calls, answers readiness as told, fires events on demand.</summary>
public sealed class FakeAdMob : IAdMobSdk
{
    private readonly AdCallLog _log;

    public FakeAdMob(AdCallLog log) => _log = log;

    public bool InterstitialReady { get; set; }
    public bool RewardedReady { get; set; }

    public event Action<string, string>? BannerEvent;
    public event Action<string, string>? InterstitialEvent;
    public event Action<string, string>? RewardedVideoEvent;
    public event Action<string, string>? NativeBannerEvent;

    public int Subscribers => (BannerEvent?.GetInvocationList().Length ?? 0) + (InterstitialEvent?.GetInvocationList().Length ?? 0)
        + (RewardedVideoEvent?.GetInvocationList().Length ?? 0) + (NativeBannerEvent?.GetInvocationList().Length ?? 0);

    public void FireBanner(string name, string msg = "") => BannerEvent?.Invoke(name, msg);
    public void FireInterstitial(string name, string msg = "") => InterstitialEvent?.Invoke(name, msg);
    public void FireRewarded(string name, string msg = "") => RewardedVideoEvent?.Invoke(name, msg);
    public void FireNative(string name, string msg = "") => NativeBannerEvent?.Invoke(name, msg);

    public void Initialize(string appId) => _log.Add($"admob.Initialize({appId})");
    public void InitializeBannersAndInterstitials(string bannerId, string interstitialId) =>
        _log.Add($"admob.InitializeBannersAndInterstitials({bannerId},{interstitialId})");
    public void ShowBannerRelative(AdSize size, AdPosition position, int marginY, string instanceName) =>
        _log.Add($"admob.ShowBannerRelative({size},{position},{marginY},{instanceName})");
    public void RemoveBanner(string instanceName) => _log.Add($"admob.RemoveBanner({instanceName})");
    public void LoadInterstitial() => _log.Add("admob.LoadInterstitial");
    public bool IsInterstitialReady() { _log.Add("admob.IsInterstitialReady"); return InterstitialReady; }
    public void ShowInterstitial() => _log.Add("admob.ShowInterstitial");
    public void LoadRewardedVideo(string unitId) => _log.Add($"admob.LoadRewardedVideo({unitId})");
    public bool IsRewardedVideoReady() { _log.Add("admob.IsRewardedVideoReady"); return RewardedReady; }
    public void ShowRewardedVideo() => _log.Add("admob.ShowRewardedVideo");
    public void ShowNativeBannerRelative(AdSize size, AdPosition position, int marginY, string unitId, string instanceName) =>
        _log.Add($"admob.ShowNativeBannerRelative({size},{position},{marginY},{unitId},{instanceName})");
    public void RemoveNativeBanner(string instanceName) => _log.Add($"admob.RemoveNativeBanner({instanceName})");
}

/// <summary>A scripted second network: records the calls, answers readiness as told, and ends a show on demand.</summary>
public sealed class FakeVideoNetwork : IRewardedVideoNetwork
{
    private readonly AdCallLog _log;
    private Action<ShowResult>? _callback;

    public FakeVideoNetwork(AdCallLog log) => _log = log;

    public bool Ready { get; set; }

    public void Initialize(string gameId) => _log.Add($"video.Initialize({gameId})");

    public bool IsReady() { _log.Add("video.IsReady"); return Ready; }

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        _log.Add($"video.Show({placementId})");
        _callback = resultCallback;
    }

    /// <summary>Ends the video that is showing with a result.</summary>
    public void End(ShowResult result)
    {
        var cb = _callback ?? throw new InvalidOperationException("No video is showing.");
        _callback = null;
        cb(result);
    }
}

namespace CatPuzzle.Platform;

/// <summary>
/// Stands in for the phone's host activity where there is none (the desktop, the headless host).
/// Every call is logged as "Host activity: " and its name. "CallAd" shows an interstitial
/// through the main ad network's seam when one is loaded, and otherwise asks for one (the
/// game relies on nothing from it). Other names are logged as unknown and do nothing.
/// </summary>
public sealed class HostActivityStandIn : IHostActivity
{
    /// <summary>The method the host activity shows an interstitial for.</summary>
    public const string CallAd = "CallAd";

    private readonly Engine _engine;
    private readonly List<string> _calls = new();

    /// <summary>A stand-in that reaches the ad network through the engine's services when called.</summary>
    public HostActivityStandIn(Engine engine) => _engine = engine;

    /// <summary>The method names called so far, in order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <inheritdoc/>
    public void Call(string method)
    {
        _calls.Add(method);
        _engine.Log.Debug($"Host activity: {method}");
        if (method != CallAd)
        {
            _engine.Log.Warning($"Host activity has no method '{method}'.");
            return;
        }
        if (_engine.Services.Get<IAdMobSdk>() is not { } ads)
        {
            _engine.Log.Debug("Host activity: no ad network, no interstitial.");
            return;
        }
        if (ads.IsInterstitialReady()) ads.ShowInterstitial();
        else
        {
            _engine.Log.Debug("Host activity: interstitial not ready, loading one.");
            ads.LoadInterstitial();
        }
    }

    /// <summary>The host activity the engine's services hold, registering a stand-in when there is none.</summary>
    public static IHostActivity For(Engine engine)
    {
        if (engine.Services.Get<IHostActivity>() is { } host) return host;
        var standIn = new HostActivityStandIn(engine);
        engine.Services.Set<IHostActivity>(standIn);
        return standIn;
    }
}

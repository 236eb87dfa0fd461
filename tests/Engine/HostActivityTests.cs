/*
 * Checks the host activity, the object through which a level calls methods of the surrounding app
 * by name. CallsHost makes the call from its Start, and the host activity finds the ad network
 * among the engine's services: a loaded interstitial is shown, otherwise one is requested.
 * InterstitialCounter counts both outcomes, and HostActivity.Calls together with the log shows
 * that the call arrived. The second test leaves the network out and also calls an unknown name.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>An ad network that only counts interstitial calls.</summary>
public sealed class InterstitialCounter : IAdMobSdk
{
    public bool Ready { get; set; }
    public int Shown { get; private set; }
    public int Loads { get; private set; }

#pragma warning disable CS0067 // the stand-in listens to no events
    public event Action<string, string>? BannerEvent;
    public event Action<string, string>? InterstitialEvent;
    public event Action<string, string>? RewardedVideoEvent;
    public event Action<string, string>? NativeBannerEvent;
#pragma warning restore CS0067

    public void Initialize(string appId) { }
    public void InitializeBannersAndInterstitials(string bannerId, string interstitialId) { }
    public void ShowBannerRelative(AdSize size, AdPosition position, int marginY, string instanceName) { }
    public void RemoveBanner(string instanceName) { }
    /// <summary>
    /// Counts the request and leaves Ready as the test set it, so asking for an ad does not make
    /// one available.
    /// </summary>
    public void LoadInterstitial() => Loads++;
    public bool IsInterstitialReady() => Ready;
    public void ShowInterstitial() => Shown++;
    public void LoadRewardedVideo(string unitId) { }
    public bool IsRewardedVideoReady() => false;
    public void ShowRewardedVideo() { }
    public void ShowNativeBannerRelative(AdSize size, AdPosition position, int marginY, string unitId, string instanceName) { }
    public void RemoveNativeBanner(string instanceName) { }
}

/// <summary>Calls the host activity when its object starts, the way the game-end box does.</summary>
public sealed class CallsHost : Component
{
    protected override void Start() => Engine.Services.Get<IHostActivity>()!.Call("CallAd");
}

public class HostActivityTests
{
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void CallAd_is_logged_and_shows_a_loaded_interstitial_or_asks_for_one(bool ready, int shown, int loads)
    {
        var ads = new InterstitialCounter { Ready = ready };
        var host = new HeadlessHost(e =>
        {
            // The network is registered before the scene is loaded, so it is in place when
            // CallsHost makes its call.
            e.Services.Set<IAdMobSdk>(ads);
            e.Scenes.Register(0, "E", s => s.Create("GameEndBox").AddComponent<CallsHost>());
        });
        host.Load(0);
        host.Step();
        Assert.Equal(new[] { "CallAd" }, host.HostActivity.Calls);
        Assert.True(host.LogContains("Host activity: CallAd"));
        // Exactly one of the two counts moves: ready gives (1, 0), not ready gives (0, 1).
        Assert.Equal((shown, loads), (ads.Shown, ads.Loads));
    }

    [Fact]
    public void Without_an_ad_network_or_for_an_unknown_method_the_call_is_logged_and_nothing_breaks()
    {
        var host = TestHost.With((0, "E", _ => { }));
        host.Load(0);
        host.HostActivity.Call("CallAd");
        host.HostActivity.Call("Vanish");
        host.Step();
        // The unknown name is recorded too, so Calls lists what was asked for, not what was
        // carried out.
        Assert.Equal(new[] { "CallAd", "Vanish" }, host.HostActivity.Calls);
        Assert.True(host.LogContains("no method 'Vanish'"));
        // Asking for the engine's host activity again returns the one the host already holds, so
        // both share one list of calls.
        Assert.Same(host.HostActivity, HostActivityStandIn.For(host.Engine));
        // A missing network or method may leave a log line, but not one at error level.
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }
}

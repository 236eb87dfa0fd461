using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// The second ad network on the desktop: once initialised it loads a rewarded video in the
/// background and loads the next after each show; a show plays the countdown video and reports
/// finished, skipped (closed early) or failed (nothing loaded) inside a later frame.
/// </summary>
public sealed class SimulatedVideoNetwork : IRewardedVideoNetwork
{
    private readonly Engine _engine;
    private readonly AdSimulationSettings _settings;
    private readonly AdLoader _video;
    private readonly RewardedVideoPanel _panel;
    private AdPump? _pump;

    /// <summary>The engine's random stream this network's fill draws from, so seeded runs repeat.</summary>
    public const int VideoStream = 2;

    public SimulatedVideoNetwork(Engine engine, AdSimulationSettings settings, Func<double>? random = null)
    {
        _engine = engine;
        _settings = settings;
        _video = new AdLoader(settings.VideoLoadSeconds, settings.VideoFill, random ?? engine.Random.Stream(VideoStream).NextDouble);
        _panel = new RewardedVideoPanel(engine);
    }

    public string? GameId { get; private set; }
    public bool IsShowing => _panel.IsOpen;

    private AdPump Pump
    {
        get
        {
            if (_pump is { GameObject.IsDestroyed: false }) return _pump;
            _pump = AdPump.Of(_engine);
            _pump.OnTick(Tick);
            return _pump;
        }
    }

    public void Initialize(string gameId)
    {
        if (GameId is null) _engine.Log.Debug($"Stand-in video network started for game '{gameId}'.");
        GameId = gameId;
        _video.Request(Pump.Now);
    }

    public bool IsReady() => GameId is not null && _video.IsReady;

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        if (_panel.IsOpen || !_video.Take())
        {
            Pump.Post(() => resultCallback(ShowResult.Failed));
            return;
        }
        _panel.Open(_settings.RewardedSeconds, ended =>
        {
            Pump.Post(() => resultCallback(ended ? ShowResult.Finished : ShowResult.Skipped));
            _video.Request(Pump.Now);
        });
    }

    private void Tick(double now)
    {
        // A load that finds nothing tries again, more slowly each time; the game only asks whether one is ready.
        if (_video.Poll(now) == AdLoadOutcome.NoFill) _video.Request(now);
    }
}

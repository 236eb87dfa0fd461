using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// The clock and event post of the simulated ad networks: a surviving object whose frame
/// update advances their loads and hands their events to the game, so the game's handlers run
/// on the main thread, inside the frame, like every other call.
/// </summary>
public sealed class AdPump : Component
{
    public const string ObjectName = "AdSimulation";

    private sealed class Holder { public AdPump? Pump; }

    private readonly List<Action<double>> _tickers = new();
    private readonly Queue<Action> _posted = new();

    /// <summary>Unscaled seconds since the pump was made; a paused game does not stop an advert.</summary>
    public double Now { get; private set; }

    /// <summary>The engine's pump, made on first use.</summary>
    public static AdPump Of(Engine engine)
    {
        var holder = engine.Globals.Get<Holder>();
        if (holder.Pump is { } p && !p.GameObject.IsDestroyed) return p;
        var go = engine.Persistent.Create(ObjectName);
        go.DontDestroyOnLoad();
        holder.Pump = go.AddComponent<AdPump>();
        return holder.Pump;
    }

    /// <summary>Runs a callback with the pump's time every frame.</summary>
    public void OnTick(Action<double> ticker) => _tickers.Add(ticker);

    /// <summary>Queues an event for the next frame's update.</summary>
    public void Post(Action deliver) => _posted.Enqueue(deliver);

    public int Pending => _posted.Count;

    protected override void Update()
    {
        Now += Time.UnscaledDeltaTime;
        foreach (var t in _tickers.ToArray()) t(Now);
        // Events posted by the handlers themselves wait for the next frame.
        for (var n = _posted.Count; n > 0; n--)
        {
            var deliver = _posted.Dequeue();
            try { deliver(); }
            catch (Exception e) { Log.Error($"An ad event handler failed: {e}"); }
        }
    }
}

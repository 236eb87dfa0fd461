using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>Hands the game the desktop's stand-ins for the phone's ad networks, rate prompts and host activity.</summary>
public static class SimulatedPlatform
{
    public static void Register(Engine engine)
    {
        var ads = AdSimulationSettings.From(engine.Settings);
        engine.Services.Set<IAdMobSdk>(new SimulatedAdMob(engine, ads));
        engine.Services.Set<IRewardedVideoNetwork>(new SimulatedVideoNetwork(engine, ads));
        engine.Services.Set<IRateUsWindow>(new RateUsWindow(engine));
        engine.Services.Set<IRatingPrompt>(new RatingPrompt(engine));
        engine.Services.Set<IHostActivity>(new HostActivityStandIn(engine));
    }
}

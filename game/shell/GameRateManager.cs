using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Counts the game's launches and hands the count to the rating prompt. It is made by the
/// welcome scene and kept for the run, so coming back to the title does not count as opening
/// the game again; later copies remove themselves.
/// </summary>
public sealed class GameRateManager : Component
{
    private sealed class Holder { public GameRateManager? Instance; }

    /// <summary>The run's open counter, once the welcome scene has made it.</summary>
    public static GameRateManager? Instance => Engine.Current.Globals.Get<Holder>().Instance;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var holder = Engine.Globals.Get<Holder>();
        if (holder.Instance is { } first && first != this && !first.GameObject.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        holder.Instance = this;
        GameObject.DontDestroyOnLoad();
        Init();
    }

    /// <summary>Adds one opening and tells the rating prompt the count.</summary>
    public void Init()
    {
        var n = Engine.Prefs.GetInt(PrefKeys.GameOpenCounter) + 1;
        Engine.Prefs.SetInt(PrefKeys.GameOpenCounter, n);
        Engine.Services.Get<IRatingPrompt>()?.Initialize(n);
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Counts the game's openings and hands the count to the rating prompt.</summary>
public sealed class GameRateManager : Component
{
    protected override void Awake() => Init();

    public void Init()
    {
        var n = Engine.Prefs.GetInt(PrefKeys.GameOpenCounter) + 1;
        Engine.Prefs.SetInt(PrefKeys.GameOpenCounter, n);
        Engine.Services.Get<IRatingPrompt>()?.Initialize(n);
    }
}

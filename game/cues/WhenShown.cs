using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>Runs an action each time its object is shown (a cry, a crash burst), not when it is built hidden.</summary>
public sealed class WhenShown : Component
{
    public Action? Action { get; set; }

    protected override void OnEnable() => Action?.Invoke();
}

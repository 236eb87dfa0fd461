using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Makes the canvas scale with the screen width on narrow screens, else with its height.</summary>
public sealed class CanvasScale : Component
{
    protected override void Start()
    {
        if (GetComponent<CanvasScaler>() is not { } scaler) return;
        var aspect = (float)Engine.Device.ScreenWidth / Engine.Device.ScreenHeight;
        scaler.MatchWidthOrHeight = aspect < 0.5625f ? 0f : 1f;
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Makes the canvas scale with the screen width on narrow screens, else with its height. It
/// decides on its first frame, and again whenever the desktop window changes the view's shape.
/// </summary>
public sealed class CanvasScale : Component
{
    private (int W, int H) _appliedFor;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (_appliedFor != (Engine.Device.ScreenWidth, Engine.Device.ScreenHeight)) Apply();
    }

    private void Apply()
    {
        _appliedFor = (Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        if (GetComponent<CanvasScaler>() is not { } scaler) return;
        var aspect = (float)Engine.Device.ScreenWidth / Engine.Device.ScreenHeight;
        scaler.MatchWidthOrHeight = aspect < 0.5625f ? 0f : 1f;
    }
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Stretches a backdrop picture so it covers exactly what the camera shows: on its first frame,
/// and again whenever the desktop window changes the view's shape.
/// </summary>
public sealed class MenuPanelResize : Component
{
    private (int W, int H) _appliedFor;

    protected override void Start() => Cover();

    protected override void Update()
    {
        if (_appliedFor != (Engine.Device.ScreenWidth, Engine.Device.ScreenHeight)) Cover();
    }

    private void Cover()
    {
        _appliedFor = (Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        var image = GameObject.GetComponentInChildren<SpriteRenderer>();
        if (image is null) return;
        Log.Debug("Attempting resize");
        Transform.LocalScale = Vector3.One;
        var bounds = image.Bounds;
        double w = bounds.Width, h = bounds.Height;
        var cam = Scene.MainCamera;
        if (cam is null || w <= 0 || h <= 0) return;
        double s = cam.OrthographicSize, screenW = Engine.Device.ScreenWidth, screenH = Engine.Device.ScreenHeight;
        var visible = 2 * s;
        var x = visible / screenH * screenW / w;
        var y = visible / h;
        Transform.LocalScale = new Vector3((float)x, (float)y, 0);
    }
}

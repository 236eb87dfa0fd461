using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// The root of a UI tree. It lies in the main camera's view, covering the game view; one canvas
/// unit is <see cref="ScaleFactor"/> screen pixels, and the canvas object's scale turns canvas
/// units into world units, so UI objects can be moved in either.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw on top, among canvases and world sprites.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, set by the canvas scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => RectTransform.SizeDelta;

    /// <inheritdoc/>
    protected internal override void Awake() => Layout();

    /// <summary>Fits the canvas to the game view and the camera; the engine calls it every frame.</summary>
    public void Layout()
    {
        var sw = Math.Max(1, Engine.Device.ScreenWidth);
        var sh = Math.Max(1, Engine.Device.ScreenHeight);
        ScaleFactor = GetComponent<CanvasScaler>()?.ComputeScaleFactor(sw, sh) ?? 1f;
        var rt = RectTransform;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(sw, sh) / ScaleFactor;
        // A canvas covers the view wherever its object sits: one placed under a world object
        // (a template put at some object) ignores that object's place, turn and scale.
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.EulerAngles = Vector3.Zero;
        var cam = Scene.MainCamera ?? Engine.CurrentScene?.MainCamera;
        if (cam is null)
        {
            rt.LocalScale = new Vector3(1 / parentScale.X, 1 / parentScale.Y, 1);
            rt.Position = new Vector3(sw / 2f / ScaleFactor, sh / 2f / ScaleFactor, 0);
            return;
        }
        var worldPerUnit = cam.WorldPerPixel * ScaleFactor;
        rt.LocalScale = new Vector3(worldPerUnit / parentScale.X, worldPerUnit / parentScale.Y, 1);
        var c = cam.Transform.Position;
        rt.Position = new Vector3(c.X, c.Y, 0);
    }

}

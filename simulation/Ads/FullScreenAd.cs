using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// The frame of a full-screen advert: a canvas of the surviving objects above everything else,
/// with an opaque layer that takes every tap, so nothing of the game can be touched while it is
/// open. It stays through scene changes until it is closed.
/// </summary>
internal static class FullScreenAd
{
    public const int SortingOrder = 300;

    public static (GameObject Canvas, Transform Layer) Open(Engine engine, string name, string backdrop, float alpha)
    {
        var s = engine.Persistent;
        var canvas = Ui.Canvas(s, name, SortingOrder);
        var layer = s.CreateUI(name + "Backdrop", canvas.Transform);
        layer.RectTransform.Stretch();
        AdArt.Panel(layer, backdrop, 0, alpha);
        engine.RedrawRequested = true;
        return (canvas, layer.Transform);
    }

    public static bool IsOpen(GameObject? canvas) => canvas is { IsDestroyed: false, IsDestroyPending: false };
}

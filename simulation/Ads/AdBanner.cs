using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// A banner drawn over the game in a canvas of the surviving objects, so it stays through scene
/// changes until it is removed, the way a phone's banner view lies over the app.
/// </summary>
internal sealed class AdBanner
{
    /// <summary>Above the game and its dialogs, below the full-screen adverts and the platform's rate panels.</summary>
    public const int SortingOrder = 190;

    private readonly Engine _engine;
    private readonly string _name;
    private GameObject? _root;

    public AdBanner(Engine engine, string name)
    {
        _engine = engine;
        _name = name;
    }

    public bool IsVisible => _root is { IsDestroyed: false, IsDestroyPending: false };

    /// <summary>Shows the strip at the top or bottom of the view, replacing one already shown.</summary>
    /// <param name="position">Top or bottom of the view.</param>
    /// <param name="marginY">Design pixels between the strip and the view's edge.</param>
    /// <param name="width">Design pixels, or 0 for the whole width of the view.</param>
    /// <param name="height">Design pixels.</param>
    public void Show(AdPosition position, int marginY, float width, float height)
    {
        Hide();
        var s = _engine.Persistent;
        var canvas = Ui.Canvas(s, _name + "Canvas", SortingOrder);
        var strip = s.CreateUI(_name, canvas.Transform);
        var rt = strip.RectTransform;
        var top = position == AdPosition.TopCenter;
        var y = top ? 1f : 0f;
        rt.AnchorMin = new Vector2(width <= 0 ? 0 : 0.5f, y);
        rt.AnchorMax = new Vector2(width <= 0 ? 1 : 0.5f, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(Math.Max(0, width), height);
        rt.AnchoredPosition = new Vector2(0, top ? -marginY : marginY);

        var product = AdArt.Next(_engine);
        // The strip takes the taps that land on it, like a real banner does.
        AdArt.Panel(strip, product.Backdrop, 0);
        var edge = Ui.Node(s, _name + "Edge", strip.Transform, Place.At(0.5f, top ? 0f : 1f, 0, 0, 0, 5));
        edge.RectTransform.AnchorMin = new Vector2(0, top ? 0 : 1);
        edge.RectTransform.AnchorMax = new Vector2(1, top ? 0 : 1);
        AdArt.Panel(edge, product.Accent, 0).RaycastTarget = false;

        var t = strip.Transform;
        var art = height * 0.9f;
        Ui.Picture(s, _name + "Product", t, Place.Left(20 + art / 2, 0, art, art), AdArt.PathOf(product.Parts[0].Emoji));
        Ui.Picture(s, _name + "Extra", t, Place.Left(40 + art * 1.25f, -height * 0.1f, art * 0.6f, art * 0.6f), AdArt.PathOf(product.Parts[1].Emoji));
        AdArt.Tag(s, _name + "Tag", t, 0.5f, 0.5f, 0, height * 0.24f, height * 0.38f);
        AdArt.Stars(s, _name + "Star", t, 0.5f, 0.5f, 0, -height * 0.2f, height * 0.34f);
        AdArt.Cart(s, _name + "Cart", t, product, 1f, 0.5f, -24 - height * 0.72f, 0, height * 0.66f);
        _root = canvas;
        _engine.RedrawRequested = true;
    }

    public void Hide()
    {
        _root?.Destroy();
        _root = null;
    }
}

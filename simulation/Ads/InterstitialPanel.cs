/*
 * Builds a full-screen advert among the surviving objects and tears it down when the player closes
 * it. FullScreenAd supplies the canvas and the layer that takes the taps, and AdArt draws the
 * product card on top. Both buttons and the canvas's Closable hook lead to the same Close, which
 * destroys the canvas and then tells the opener.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>A full-screen advert for a made-up product, with a close button in the corner and one below.</summary>
internal sealed class InterstitialPanel
{
    public const string CanvasName = "InterstitialCanvas";
    public const string CloseName = "InterstitialClose";
    public const string CloseButtonName = "InterstitialCloseButton";

    private readonly Engine _engine;
    private GameObject? _root;
    private Action? _closed;

    public InterstitialPanel(Engine engine) => _engine = engine;

    public bool IsOpen => FullScreenAd.IsOpen(_root);

    /// <summary>Opens the advert; the callback runs once when the player closes it.</summary>
    public void Open(Action closed)
    {
        // A call while the advert is up is ignored, and the callback it brought is dropped without
        // being run.
        if (IsOpen) return;
        _closed = closed;
        var (canvas, layer) = FullScreenAd.Open(_engine, CanvasName, "#1c1622", 0.88f);
        var s = _engine.Persistent;
        var product = AdArt.Next(_engine);

        var card = Ui.Node(s, "InterstitialCard", layer, Place.Center(0, 40, 920, 1380));
        AdArt.Panel(card, product.Backdrop, 56);
        Ui.Look(s).PopIn(card);
        var c = card.Transform;
        AdArt.Tag(s, "InterstitialTag", c, 0f, 1f, 50, -70, 56);
        AdArt.Picture(s, "InterstitialArt", c, product, 0.5f, 0.5f, 0, 150, 720);
        AdArt.Stars(s, "InterstitialStar", c, 0.5f, 0f, 0, 340, 78);
        AdArt.Cart(s, "InterstitialCart", c, product, 0.5f, 0f, 0, 170, 150);
        Ui.Button(s, CloseName, c, Place.TopRight(-20, -20, 130, 130), "Image/UI/btn_close", null, Close);
        Ui.Button(s, CloseButtonName, layer, Place.Bottom(0, 110, 440, 140), "Image/UI/button_blue", "adClose", Close, 54);
        Ui.Look(s).Closable(canvas, Close);
        _root = canvas;
    }

    public void Close()
    {
        if (!IsOpen) return;
        _root!.Destroy();
        // Root and callback are cleared before the callback runs, so it already sees IsOpen as
        // false and may open the panel again, and a repeated Close returns early.
        _root = null;
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// A panel of the platform's own (rate window, rating prompt) drawn over the game in a canvas of
/// the surviving objects, so it stays on top whatever scene is shown.
/// </summary>
internal sealed class OverlayPanel
{
    private readonly Engine _engine;
    private readonly string _name;
    private readonly Action<Scene, Transform, OverlayPanel> _fill;
    private GameObject? _root;
    private Scene? _shownIn;

    public OverlayPanel(Engine engine, string name, Action<Scene, Transform, OverlayPanel> fill)
    {
        _engine = engine;
        _name = name;
        _fill = fill;
        // The panel belongs to the screen that opened it.
        engine.SceneLoaded += scene => { if (scene != _shownIn) Hide(); };
    }

    public bool IsVisible => _root is { IsDestroyed: false, IsDestroyPending: false, ActiveSelf: true };

    public void Show(float cardHeight = 1000)
    {
        if (IsVisible) return;
        var s = _engine.Persistent;
        var canvas = Ui.Canvas(s, _name, 200);
        var card = Ui.Card(s, canvas.Transform, "Card", cardHeight);
        _fill(s, card.Transform, this);
        Ui.Look(s).Closable(canvas, Hide);
        _root = canvas;
        _shownIn = _engine.CurrentScene;
        _engine.RedrawRequested = true;
    }

    public void Hide()
    {
        _root?.Destroy();
        _root = null;
    }

}

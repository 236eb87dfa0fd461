/*
 * Turns the loaded scenes into one DrawList in two passes. Collect walks each object tree and
 * records layers, one per world drawable or whole canvas, without drawing anything. Build then
 * sorts those layers and runs their Emit callbacks, so commands land in the list back to front. A
 * canvas layer's callback is EmitUi, which walks the canvas's subtree in hierarchy order.
 */
using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Collects a frame's draw commands: every world drawable (<see cref="IWorldDrawable"/>), and each
/// canvas with its UI tree, sorted by sorting order (stable, so equal orders keep hierarchy order).
/// </summary>
internal static class DrawListBuilder
{
    private readonly record struct Layer(int Order, int Sequence, Action<List<DrawCommand>> Emit);

    public static DrawList Build(Engine engine, bool includeHidden = false)
    {
        var cam = engine.CurrentScene?.MainCamera;
        var list = new DrawList
        {
            Background = cam?.BackgroundColor ?? Color.Black,
            CameraCenter = cam is null ? Vector2.Zero : new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y),
            OrthographicSize = cam?.OrthographicSize ?? engine.Device.ScreenHeight / 2f,
            ScreenWidth = engine.Device.ScreenWidth,
            ScreenHeight = engine.Device.ScreenHeight,
        };
        // With a view 1000 high, the size is 500 and one world unit is one pixel, so world (0, 0)
        // falls on the lower-left corner.
        if (cam is null)
        {
            // Without a camera, world units are pixels centred on the view.
            list = new DrawList
            {
                Background = Color.Black,
                CameraCenter = new Vector2(engine.Device.ScreenWidth / 2f, engine.Device.ScreenHeight / 2f),
                OrthographicSize = engine.Device.ScreenHeight / 2f,
                ScreenWidth = engine.Device.ScreenWidth,
                ScreenHeight = engine.Device.ScreenHeight,
            };
        }

        var layers = new List<Layer>();
        var seq = 0;
        foreach (var scene in engine.LoadedScenes)
            foreach (var root in scene.Roots)
                Collect(root, layers, ref seq, includeHidden);
        // List.Sort is not stable, so Sequence breaks ties and keeps hierarchy order.
        layers.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var l in layers) l.Emit(list.Commands);
        // Appended after the sorted layers, so it draws on top of them.
        if (!includeHidden) engine.Navigation.Emit(list);
        return list;
    }

    private static void Collect(GameObject go, List<Layer> layers, ref int seq, bool hidden)
    {
        if (!hidden && !go.ActiveInHierarchy) return;
        if (go.GetComponent<Canvas>() is { } canvas && (hidden || canvas.IsActiveAndEnabled))
        {
            canvas.Layout();
            layers.Add(new Layer(canvas.SortingOrder, seq++, cmds => EmitUi(go, cmds, 1f, hidden)));
            // The canvas layer covers the whole subtree; descending here as well would draw its
            // world drawables twice.
            return;
        }
        foreach (var c in go.Components)
            if (c is IWorldDrawable d && (hidden || (c.IsActiveAndEnabled && d.IsVisible)))
                layers.Add(new Layer(d.SortingOrder, seq++, d.Emit));
        foreach (var child in go.Transform.Children) Collect(child.GameObject, layers, ref seq, hidden);
    }

    // Hidden: everything, shown or not, at full opacity, as it would be drawn where it stands now.
    private static void EmitUi(GameObject go, List<DrawCommand> cmds, float alpha, bool hidden)
    {
        if (!hidden && !go.ActiveInHierarchy) return;
        // Group alphas multiply down the tree: 0.5 inside 0.5 gives 0.25, and zero drops the whole
        // subtree.
        if (!hidden && go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0) return;
        var world = To2D(go.Transform.LocalToWorld);
        foreach (var c in go.Components)
            if (c is Graphic g && (hidden || g.IsActiveAndEnabled)) g.Emit(cmds, world, alpha);
            else if (c is IWorldDrawable d && (hidden || (c.IsActiveAndEnabled && d.IsVisible))) d.Emit(cmds);
        foreach (var child in go.Transform.Children) EmitUi(child.GameObject, cmds, alpha, hidden);
    }

    /// <summary>
    /// Keeps the x-y part and the translation, which System.Numerics stores in row four; depth is
    /// dropped.
    /// </summary>
    public static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

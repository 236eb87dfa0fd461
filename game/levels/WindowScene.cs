using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The window of levels G and M: a window on the wall whose right pane ("windows2") slides over the fixed left
/// one. The pane is as wide as its slide, so closed it covers the right half exactly and aside
/// the left half. In level G the cat sits on the sill behind the pane, its tail hanging down
/// over the sill. The window's own units are set so the pane's stops are its local x.
/// </summary>
public static class WindowScene
{
    /// <summary>Canvas units across the whole frame picture.</summary>
    public const float FrameCanvasWidth = 1030f;

    /// <summary>The window of a level: its pictures from the level's folder, the pane closed at closedX, the cat behind it or not.</summary>
    public static void Window(Scene s, Transform canvas, string folder, float closedX, bool withCat)
    {
        // Designed in level G's units (pane stops at +-100); u scales the design to other stops.
        var u = closedX / 100f;
        var frame = Ui.Node(s, "windowFrame", canvas, Place.Center(0, 130, 480 * u, 460 * u));
        var scale = FrameCanvasWidth / (480 * u);
        frame.Transform.LocalScale = new Vector3(scale, scale, 1);
        Picture(frame, $"Image/{folder}/window_frame", raycast: false);

        if (withCat)
        {
            var cat = Ui.Node(s, "cat", frame.Transform, Place.Center(107 * u, -94 * u, 175 * u, 172 * u));
            Picture(cat, $"Image/{folder}/cat", raycast: true);
            // The tail hangs from the rump over the sill, so it shows while the pane is closed.
            var tail = Ui.Node(s, "catTail", cat.Transform, Place.Center(-56 * u, -110 * u, 44 * u, 130 * u));
            Picture(tail, $"Image/{folder}/cat_tail", raycast: true);
        }

        var pane = Ui.Node(s, "windows2", frame.Transform, Place.Center(closedX, 10 * u, 200 * u, 380 * u));
        Picture(pane, $"Image/{folder}/window_pane", raycast: true);
    }

    private static void Picture(GameObject go, string path, bool raycast)
    {
        var img = go.AddComponent<Image>().Load(path);
        img.RaycastTarget = raycast;
    }
}

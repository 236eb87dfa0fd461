using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>Small builders the scene files share: camera, canvases, backdrops, texts and buttons.</summary>
public static class Ui
{
    public static readonly Color Ink = Color.Hex("#5b3a29");
    public static readonly Color Cream = Color.Hex("#fff8ec");
    public static readonly Color SoftShadow = new(0.25f, 0.12f, 0.02f, 0.45f);

    /// <summary>The sound of pressing any control.</summary>
    public const string PressSound = "Sounds/click";

    /// <summary>The rim of white labels on coloured buttons and tiles: dark enough for a contrast above 4.5:1.</summary>
    public static readonly Color LabelRim = Color.Hex("#4a2a17");

    /// <summary>The main camera: 19.2 world units tall, so 100 design pixels make one unit.</summary>
    public static Camera MainCamera(Scene s, string background = "#fdf3e1")
    {
        var go = s.Create("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Color.Hex(background);
        return cam;
    }

    /// <summary>
    /// A full-view picture behind everything, stretched to cover the camera's view; its round
    /// things are drawn over it unstretched (<see cref="BackdropShapes"/>).
    /// </summary>
    public static GameObject Backdrop(Scene s, string picture)
    {
        var go = s.Create("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>().Load(picture);
        sr.SortingOrder = -100;
        go.AddComponent<MenuPanelResize>();
        BackdropShapes.AddFor(s, go, picture);
        return go;
    }

    /// <summary>A canvas at the 1080 x 1920 design size that scales with the screen.</summary>
    public static GameObject Canvas(Scene s, string name = "Canvas", int order = 0)
    {
        var go = s.CreateUI(name);
        go.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        go.AddComponent<CanvasScale>();
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    /// <summary>The canvas dialogs open in, above the scene's own interface.</summary>
    public static GameObject AlertCanvas(Scene s) => Canvas(s, "AlertCanvas", 50);

    /// <summary>An empty interface element at a place in its parent.</summary>
    public static GameObject Node(Scene s, string name, Transform parent, Place place) => Widgets.Node(s, name, parent, place);

    /// <summary>A picture that keeps its aspect and lets taps through.</summary>
    public static Image Picture(Scene s, string name, Transform parent, Place place, string path) =>
        Widgets.Picture(s, name, parent, place, path);

    /// <summary>A text element; with a key, its text comes from the text table.</summary>
    public static Text Label(Scene s, string name, Transform parent, Place place, string? key, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Widgets.Label(s, name, parent, place, size, color, align);
        if (key is not null) t.GameObject.AddComponent<LocalizationText>().key = key;
        return t;
    }

    /// <summary>A picture button with an optional table-keyed label; the click runs the action, if any.</summary>
    public static Button Button(Scene s, string name, Transform parent, Place place, string picture, string? labelKey,
        Action? onClick, float labelSize = 60)
    {
        var b = Widgets.Button(s, name, parent, place, picture, PressSound, onClick);
        var go = b.GameObject;
        if (labelKey is not null)
        {
            var t = Label(s, name + "Label", go.Transform, default, labelKey, labelSize, Color.White);
            t.RectTransform.Stretch();
            t.RectTransform.OffsetMin = new Vector2(20, 24);
            t.RectTransform.OffsetMax = new Vector2(-20, -12);
            t.Outline = LabelRim;
        }
        return b;
    }

    /// <summary>A dimmed layer over the whole parent with a centred card that springs into view.</summary>
    public static GameObject Card(Scene s, Transform parent, string name, float height)
    {
        Dim(s, "Dim", parent);
        var card = Node(s, name, parent, Place.Center(0, 0, 900, height));
        card.AddComponent<Image>().Load("Image/UI/panel");
        card.AddComponent<PopIn>();
        return card;
    }

    /// <summary>A screen's title: table text with a shadow on the red ribbon near the top.</summary>
    public static Text RibbonTitle(Scene s, Transform canvas, string name, string key, float y, float size,
        float ribbonWidth = 960, float ribbonHeight = 213)
    {
        Picture(s, "Ribbon", canvas, Place.Top(0, y, ribbonWidth, ribbonHeight), "Image/UI/banner_ribbon");
        var t = Label(s, name, canvas, Place.Top(0, y + 15, 800, 140), key, size, Color.White);
        t.Outline = LabelRim;
        return t;
    }

    /// <summary>A dimmed full-screen layer that blocks taps on what lies under it.</summary>
    public static GameObject Dim(Scene s, string name, Transform parent, float alpha = 0.55f) => Widgets.Dim(s, name, parent, alpha);
}

namespace CatPuzzle.Platform;

/// <summary>
/// Plain interface builders with no look of their own: an empty element at a place, a picture,
/// a text, a picture button and a dimmed layer. The game's builders and the desktop's stand-in
/// panels are made of them.
/// </summary>
public static class Widgets
{
    /// <summary>An empty interface element at a place in its parent.</summary>
    public static GameObject Node(Scene s, string name, Transform parent, Place place)
    {
        var go = s.CreateUI(name, parent);
        place.ApplyTo(go.RectTransform);
        return go;
    }

    /// <summary>A picture that keeps its aspect and lets taps through.</summary>
    public static Image Picture(Scene s, string name, Transform parent, Place place, string path)
    {
        var img = Node(s, name, parent, place).AddComponent<Image>().Load(path);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A text element of a size and colour, its text set by the caller.</summary>
    public static Text Label(Scene s, string name, Transform parent, Place place, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Node(s, name, parent, place).AddComponent<Text>();
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return t;
    }

    /// <summary>A picture button that plays a sound when pressed; the click runs the action, if any.</summary>
    public static Button Button(Scene s, string name, Transform parent, Place place, string picture, string? pressSound, Action? onClick)
    {
        var go = Node(s, name, parent, place);
        go.AddComponent<Image>().Load(picture);
        var b = go.AddComponent<Button>();
        b.PressSound = pressSound;
        if (onClick is not null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A dimmed full-screen layer that blocks taps on what lies under it.</summary>
    public static GameObject Dim(Scene s, string name, Transform parent, float alpha = 0.55f)
    {
        var go = s.CreateUI(name, parent);
        go.RectTransform.Stretch();
        go.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.06f, alpha);
        return go;
    }
}

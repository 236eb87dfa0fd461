using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// The made-up products the stand-in adverts show, drawn from the game's emoji pictures, and
/// the small pieces every advert shares (the "advertisement" tag, a row of stars).
/// </summary>
internal static class AdArt
{
    /// <summary>A picture of a product: emoji at positions relative to the centre, in units of the art's size.</summary>
    internal sealed record Product(string Backdrop, string Accent, (string Emoji, float X, float Y, float Size)[] Parts);

    private static readonly Product[] Products =
    {
        new("#ffe2b0", "#e8743b", new[]
        {
            ("canned-food", 0f, -0.02f, 0.62f), ("fish", -0.34f, 0.26f, 0.30f), ("tropical-fish", 0.36f, 0.24f, 0.26f),
            ("sparkles", 0.32f, -0.30f, 0.22f), ("sparkles", -0.36f, -0.28f, 0.16f),
        }),
        new("#dcecff", "#4f7fd9", new[]
        {
            ("bed", 0f, 0.05f, 0.70f), ("Cat/cat_face", 0.02f, -0.22f, 0.28f), ("red-heart", 0.34f, -0.32f, 0.18f),
            ("sparkles", -0.36f, -0.30f, 0.18f),
        }),
        new("#def5d6", "#3f9a4a", new[]
        {
            ("delivery-truck", -0.06f, 0.02f, 0.66f), ("package", 0.34f, -0.26f, 0.26f), ("paw-prints", -0.34f, 0.32f, 0.20f),
            ("sparkles", -0.36f, -0.30f, 0.18f),
        }),
        new("#ffe0ec", "#d4477c", new[]
        {
            ("balloon", -0.20f, -0.08f, 0.50f), ("balloon", 0.20f, -0.14f, 0.44f), ("Cat/cat_face", 0f, 0.26f, 0.36f),
            ("star", 0.38f, 0.30f, 0.16f), ("star", -0.38f, 0.32f, 0.14f),
        }),
    };

    private sealed class Rotation { public int Next; }

    /// <summary>The next product of the engine's rotation, so consecutive adverts differ.</summary>
    public static Product Next(Engine engine)
    {
        var r = engine.Globals.Get<Rotation>();
        var p = Products[r.Next % Products.Length];
        r.Next++;
        return p;
    }

    /// <summary>A part's picture: an emoji by name, or the game's own cat ("Cat/...") so adverts show the same cat as the game.</summary>
    public static string PathOf(string part) => part.Contains('/') ? "Image/" + part : "Image/Emoji/" + part;

    /// <summary>Draws a product's emoji into a square area of the given side, centred on a node.</summary>
    public static GameObject Picture(Scene s, string name, Transform parent, Product product, float ax, float ay, float x, float y, float side)
    {
        var art = Ui.Node(s, name, parent, Place.At(ax, ay, x, y, side, side));
        var i = 0;
        foreach (var (emoji, px, py, size) in product.Parts)
            Ui.Picture(s, $"{name}Part{i++}", art.Transform, Place.Center(px * side, -py * side, size * side, size * side), PathOf(emoji));
        return art;
    }

    /// <summary>The small "advertisement" tag in the network's style.</summary>
    public static void Tag(Scene s, string name, Transform parent, float ax, float ay, float x, float y, float height)
    {
        var text = Ui.Text(s.Engine, "adLabel");
        var font = height * 0.58f;
        var width = Math.Max(height * 2.2f, Ems(text) * font + height);
        var pill = Ui.Node(s, name, parent, Place.At(ax, ay, x + (ax < 0.5f ? width / 2 : ax > 0.5f ? -width / 2 : 0), y, width, height));
        var bg = pill.AddComponent<Image>();
        bg.Color = Color.Hex("#f6c445");
        bg.CornerRadius = height / 2;
        bg.RaycastTarget = false;
        Ui.Label(s, name + "Text", pill.Transform, Place.Center(0, 0, width - 16, height), font, Color.Hex("#3b2a12")).Content = text;
    }

    /// <summary>A rough width of a text in ems: wide for CJK characters, narrower for Latin.</summary>
    private static float Ems(string text) => text.Sum(c => c >= '\u2e80' ? 1f : 0.56f);

    public static void Stars(Scene s, string name, Transform parent, float ax, float ay, float x, float y, float size, int count = 5)
    {
        for (var i = 0; i < count; i++)
            Ui.Picture(s, $"{name}{i}", parent, Place.At(ax, ay, x + (i - (count - 1) / 2f) * size * 1.1f, y, size, size), "Image/Emoji/star");
    }

    /// <summary>The "buy" pill of an advert: the product's colour with a cart on it; only for show.</summary>
    public static void Cart(Scene s, string name, Transform parent, Product product, float ax, float ay, float x, float y, float height)
    {
        var pill = Ui.Node(s, name, parent, Place.At(ax, ay, x, y, height * 2.2f, height));
        AdArt.Panel(pill, product.Accent, height / 2).RaycastTarget = false;
        Ui.Picture(s, name + "Icon", pill.Transform, Place.Center(0, 0, height * 0.8f, height * 0.8f), "Image/Emoji/shopping-cart");
    }

    /// <summary>A plain colour panel, rounded, that the pointer can hit.</summary>
    public static Image Panel(GameObject go, string hex, float radius, float alpha = 1f)
    {
        var img = go.AddComponent<Image>();
        img.Color = Color.Hex(hex).WithAlpha(alpha);
        img.CornerRadius = radius;
        return img;
    }

}

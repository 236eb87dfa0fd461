using CatPuzzle.Game.Cues;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The street of levels H and I. The camera shows 10 world units top to bottom, so the rider's
/// and the girl's moves (a few units) cross a good part of the road. The street's pictures lie
/// on a canvas of their own that keeps the design height, 1920 canvas units to the view's
/// height: 192 canvas units make one world unit whatever the window's shape, and the road in
/// the backdrop (stretched to the view) stays under them. Places are given in design pixels of
/// the 1080 x 1920 layout, from its top-left corner, to the centre of the picture.
/// </summary>
public static class RoadStage
{
    public const float HalfHeight = 5f;
    public const float UnitsPerWorld = 192f;
    public const string Folder = "Image/Road";

    /// <summary>Sets the camera and makes the street canvas, under the level's own buttons.</summary>
    public static Transform Open(Scene s)
    {
        if (s.MainCamera is { } cam) cam.OrthographicSize = HalfHeight;
        var go = s.CreateUI("Street");
        // Keeps the height on every shape of window, unlike the button canvas.
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        go.AddComponent<Canvas>().SortingOrder = -10;
        return go.Transform;
    }

    /// <summary>An empty node centred at a design point.</summary>
    public static GameObject Node(Scene s, string name, Transform parent, float x, float y, float w, float h)
    {
        var go = s.CreateUI(name, parent);
        go.RectTransform.Place(0.5f, 0.5f, x - 540, 960 - y, w, h);
        return go;
    }

    /// <summary>A picture centred at a design point; taps pass through it unless it is a target.</summary>
    public static Image Picture(Scene s, string name, Transform parent, string path, float x, float y, float w, float h,
        bool raycast = false)
    {
        var img = Node(s, name, parent, x, y, w, h).AddComponent<Image>().Load(path);
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A picture placed inside its parent, offset from the parent's centre in canvas units.</summary>
    public static Image Child(Scene s, string name, Transform parent, string path, float dx, float dy, float w, float h)
    {
        var go = s.CreateUI(name, parent);
        go.RectTransform.Place(0.5f, 0.5f, dx, dy, w, h);
        var img = go.AddComponent<Image>().Load(path);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>The world point of a design point.</summary>
    public static Vector3 World(float x, float y) => new((x - 540) / UnitsPerWorld, (960 - y) / UnitsPerWorld, 0);

    /// <summary>
    /// A strip that scrolls sideways: copies of one tile side by side, from a little left of the
    /// view to far enough right for the level's longest walk, on the widest window.
    /// </summary>
    public static GameObject Strip(Scene s, string name, Transform parent, string tile, float y, float tileWidth,
        float tileHeight, int tiles, int firstTile = -2)
    {
        var strip = Node(s, name, parent, 540, y, tileWidth, tileHeight);
        for (var i = 0; i < tiles; i++)
            Child(s, $"{name}Tile{i}", strip.Transform, tile, (firstTile + i) * tileWidth, 0, tileWidth + 1, tileHeight);
        return strip;
    }

    /// <summary>
    /// A thought bubble over a figure: it pops in with a gentle beckon whenever
    /// <paramref name="when"/> holds, and is hidden otherwise (and at the start).
    /// </summary>
    public static Image Thought(Scene s, Transform street, LevelScript level, string name, string picture,
        float x, float y, float w, float h, Func<bool> when)
    {
        var bubble = Picture(s, name, street, picture, x, y, w, h);
        bubble.AddComponent<PopOnShow>();
        bubble.AddComponent<Beckon>().Strength = 5;
        bubble.GameObject.SetActive(false);
        var shown = level.AddComponent<ShowWhile>();
        shown.Target = bubble.GameObject;
        shown.Condition = when;
        return bubble;
    }

    /// <summary>
    /// The rider ("driver"), hidden until a sequence shows him. Shown to ride in and stop
    /// (<paramref name="stopping"/> holds), he brings his engine's sound; the crash brings its own.
    /// </summary>
    public static Image Rider(Scene s, Transform street, float x, float y, float w, float h, Func<bool> stopping, string motorSound)
    {
        var rider = Picture(s, "driver", street, $"{Folder}/rider", x, y, w, h);
        rider.AddComponent<WhenShown>().Action = () =>
        {
            if (stopping()) SoundController.PlaySound(motorSound, rider.GameObject);
        };
        rider.GameObject.SetActive(false);
        return rider;
    }

    /// <summary>
    /// The girl thrown by the rider: her tumbling picture, a cry of brakes and metal, a burst
    /// of sparks where she was hit, and the cat in tears, all the moment she is shown.
    /// </summary>
    public static GameObject FlyingGirl(Scene s, Transform street, float x, float y, Image cat)
    {
        var crying = s.Engine.Resources.LoadSprite("Image/Cat/cat_sad");
        var fly = Picture(s, "girlFly", street, $"{Folder}/girl_fly", x, y, 300, 300).GameObject;
        // One whole cartoon somersault over her flight, so she ends the right way up.
        var tumble = fly.AddComponent<Spin>();
        tumble.DegreesPerSecond = 420;
        tumble.StopAfterDegrees = 360;
        var burst = s.Create("crashBurst");
        burst.Transform.Position = World(x, y);
        burst.AddComponent<ParticleSystem>().AsExplosion(Color.Hex("#ffb02e")).PlayOnAwake = true;
        burst.SetActive(false);
        fly.AddComponent<WhenShown>().Action = () =>
        {
            SoundController.PlaySound("Sounds/crash", fly);
            burst.SetActive(true);
            cat.Sprite = crying;
            cat.Transform.LocalScale = Vector3.One;
        };
        fly.SetActive(false);
        return fly;
    }
}

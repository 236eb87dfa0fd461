/*
 * Fills a scene with samples of the engine's features, without the shared Ui builders. World
 * objects come first: camera, two tweened pictures, an open box and a grid of balls above it. A
 * canvas with five text lines and a tap counter button follows. After Build returns, tweens,
 * physics and the button's listener do the rest.
 */
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>
/// The engine sandbox: pictures, text in the five languages, a button, running tweens and
/// about a hundred physics circles falling into a box and settling: the quickest way to see the
/// engine work in a window.
/// </summary>
public static class SandboxScene
{
    /// <summary>
    /// Balls are laid out ten to a row, so 100 makes ten rows; a larger count adds rows higher up.
    /// </summary>
    public const int CircleCount = 100;

    public static void Build(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = Color.Hex("#fdf3e1");
        cam.Transform.Position = new Vector3(0, 0, -10);

        var cat = s.Create("cat");
        cat.AddComponent<SpriteRenderer>().Load("Image/Cat/cat_stand").Size = new Vector2(3, 3);
        cat.Transform.Position = new Vector3(-2.6f, 2.6f, 0);
        // A gentle endless bob, so there is always a tween running.
        cat.Transform.LocalMoveY(3.2f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var fish = s.Create("fish");
        fish.AddComponent<SpriteRenderer>().Load("Image/Emoji/tropical-fish").Size = new Vector2(2, 2);
        fish.Transform.Position = new Vector3(2.6f, 2.8f, 0);
        // A full turn ends at the angle it began with, so the restart shows no jump, and linear
        // easing keeps the speed even across it.
        fish.Transform.RotateBy(new Vector3(0, 0, 360), 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        Box(s);
        var colors = new[] { "#ff6b6b", "#ffa94d", "#ffd43b", "#69db7c", "#4dabf7", "#b197fc" };
        for (var i = 0; i < CircleCount; i++)
        {
            var ball = s.Create("ball" + i);
            // The radius cycles through 0.22, 0.30 and 0.38. The sprite's size is twice this value
            // and the collider's radius equals it, so picture and physics agree.
            var r = 0.22f + 0.08f * (i % 3);
            // Odd rows shift right by 0.3. Ball 57 is column 7 of row 5, so x is -3.2 + 4.9 + 0.3
            // = 2.0 and y is 0.5 + 3.75 = 4.25. Neighbours start without touching, and the
            // rightmost edge, 3.4 + 0.38 = 3.78, just clears the wall's inner face at 3.8.
            ball.Transform.Position = new Vector3(-3.2f + (i % 10) * 0.7f + (i / 10 % 2) * 0.3f, 0.5f + (i / 10) * 0.75f, 0);
            var sr = ball.AddComponent<SpriteRenderer>();
            sr.Shape = SpriteShape.Circle;
            sr.Size = new Vector2(2 * r, 2 * r);
            sr.Color = Color.Hex(colors[i % colors.Length]);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().Radius = r;
        }

        var canvasGo = s.CreateUI("Canvas");
        canvasGo.AddComponent<CanvasScaler>();
        canvasGo.AddComponent<Canvas>().SortingOrder = 10;

        var lines = new (string Text, string Font)[]
        {
            ("Cat Puzzle", "English"), ("你好，小猫！", "Chinese"), ("你好，小貓！", "TWChinese"),
            ("こんにちは、ねこ！", "Japanese"), ("안녕, 고양이!", "Korean"),
        };
        // Each line sets its text and font directly, with no LocalizationText, so the five
        // languages show together.
        for (var i = 0; i < lines.Length; i++)
        {
            var t = s.CreateUI("text" + i, canvasGo.Transform);
            t.RectTransform.Place(0.5f, 1f, 0, -120 - i * 90, 900, 80);
            var text = t.AddComponent<Text>();
            text.Content = lines[i].Text;
            text.Font = lines[i].Font;
            text.FontSize = i == 0 ? 72 : 56;
            text.Color = Color.Hex("#5b3a29");
        }

        var button = s.CreateUI("button", canvasGo.Transform);
        button.RectTransform.Place(0.5f, 0f, 0, 160, 420, 140);
        var img = button.AddComponent<Image>();
        img.Color = Color.Hex("#ff9f43");
        img.CornerRadius = 60;
        var label = s.CreateUI("label", button.Transform);
        label.RectTransform.Stretch();
        var lt = label.AddComponent<Text>();
        lt.Content = "Tap me";
        lt.Color = Color.White;
        lt.FontSize = 56;
        // The listener captures this local, so the count lives as long as the button and starts
        // from zero with each Build.
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            lt.Content = $"Tapped {++clicks}";
            button.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0), 0.35f);
        });
    }

    /// <summary>An open-topped box the balls fall into.</summary>
    private static void Box(Scene s)
    {
        void Wall(string name, float x, float y, float w, float h)
        {
            var go = s.Create(name);
            go.Transform.Position = new Vector3(x, y, 0);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Shape = SpriteShape.Box;
            sr.Size = new Vector2(w, h);
            sr.Color = Color.Hex("#a0522d");
        }
        // The floor's 8.4 width reaches the outer faces of both walls (4.0 + 0.2 on each side),
        // and all three end at y = -6.4, so the corners have no gap.
        Wall("floor", 0, -6.2f, 8.4f, 0.4f);
        Wall("wallLeft", -4.0f, -3.4f, 0.4f, 6f);
        Wall("wallRight", 4.0f, -3.4f, 0.4f, 6f);
    }
}

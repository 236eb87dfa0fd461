using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>
/// The engine sandbox: pictures, text in the five languages, a button and a running tween,
/// the quickest way to see the engine work in a window.
/// </summary>
public static class SandboxScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = Color.Hex("#fdf3e1");
        cam.Transform.Position = new Vector3(0, 0, -10);

        var cat = scene.Create("cat");
        cat.AddComponent<SpriteRenderer>().Load("Image/Emoji/cat").Size = new Vector2(3, 3);
        cat.Transform.Position = new Vector3(0, 4.5f, 0);

        var canvasGo = scene.CreateUI("Canvas");
        canvasGo.AddComponent<CanvasScaler>();
        canvasGo.AddComponent<Canvas>().SortingOrder = 10;

        var lines = new (string Text, string Font)[]
        {
            ("Cat Puzzle", "English"), ("你好，小猫！", "Chinese"), ("你好，小貓！", "TWChinese"),
            ("こんにちは、ねこ！", "Japanese"), ("안녕, 고양이!", "Korean"),
        };
        for (var i = 0; i < lines.Length; i++)
        {
            var t = scene.CreateUI("text" + i, canvasGo.Transform);
            t.RectTransform.Place(0.5f, 1f, 0, -120 - i * 90, 900, 80);
            var text = t.AddComponent<Text>();
            text.Content = lines[i].Text;
            text.Font = lines[i].Font;
            text.FontSize = i == 0 ? 72 : 56;
            text.Color = Color.Hex("#5b3a29");
        }

        var button = scene.CreateUI("button", canvasGo.Transform);
        button.RectTransform.Place(0.5f, 0f, 0, 160, 420, 140);
        var img = button.AddComponent<Image>();
        img.Color = Color.Hex("#ff9f43");
        img.CornerRadius = 60;
        var label = scene.CreateUI("label", button.Transform);
        label.RectTransform.Stretch();
        var lt = label.AddComponent<Text>();
        lt.Content = "Tap me";
        lt.Color = Color.White;
        lt.FontSize = 56;
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => lt.Content = $"Tapped {++clicks}");
    }
}

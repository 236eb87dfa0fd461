using System.Numerics;
using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Scenes;

/// <summary>The two dialog templates: "Prefabs/Background" and "Prefabs/PurchaseMsgBox".</summary>
public static class DialogTemplates
{
    public static void Register(Engine engine)
    {
        engine.Templates.Register(MessageBox.TemplatePath, BuildMessageBox);
        engine.Templates.Register(PurchaseMessageBox.TemplatePath, BuildPurchaseBox);
    }

    private static GameObject BuildMessageBox(Scene s)
    {
        var (root, panel) = Frame(s, "MessageBox", 1100);
        var title = Title(s, panel);
        var content = Ui.Picture(s, "ContentImage", panel.Transform, "Image/Cat/cat_sit", 0.5f, 0.5f, 0, 130, 620, 460);
        var text = Ui.Label(s, "ContentText", panel.Transform, null, 50, Ui.Ink, 0.5f, 0.5f, 0, -250, 780, 260);
        text.Content = "";
        var sure = Ui.Button(s, "OK", panel.Transform, "Image/UI/button_green", "ok", 0.5f, 0f, 0, 130, 440, 150, null);
        var cancel = CloseButton(s, panel);
        var ui = root.AddComponent<UIMessage>();
        ui.Title = title;
        ui.Content = content;
        ui.Sure = sure;
        ui.Cancel = cancel;
        return root;
    }

    private static GameObject BuildPurchaseBox(Scene s)
    {
        var (root, panel) = Frame(s, "PurchaseMsgBox", 900);
        var title = Title(s, panel);
        var content = Ui.Picture(s, "ContentImage", panel.Transform, "Image/Cat/cat_sit", 0.5f, 0.5f, 0, 40, 480, 380);
        var sure = Ui.Button(s, "OK", panel.Transform, "Image/UI/button_green", "ok", 0.5f, 0f, 0, 130, 440, 150, null);
        var cancel = CloseButton(s, panel);
        var ui = root.AddComponent<PurchaseUIMessage>();
        ui.Title = title;
        ui.Content = content;
        ui.Sure = sure;
        ui.Cancel = cancel;
        return root;
    }

    /// <summary>A dimmed full-screen root with a centred card.</summary>
    private static (GameObject Root, GameObject Panel) Frame(Scene s, string name, float height)
    {
        var root = s.CreateUI(name);
        root.RectTransform.Stretch();
        return (root, Ui.Card(s, root.Transform, "Panel", height));
    }

    private static Text Title(Scene s, GameObject panel) =>
        Ui.Label(s, "Title", panel.Transform, null, 64, Ui.Ink, 0.5f, 1f, 0, -110, 760, 120);

    private static Button CloseButton(Scene s, GameObject panel)
    {
        return Ui.Button(s, "Cancel", panel.Transform, "Image/UI/btn_close", null, 1f, 1f, -40, -40, 120, 120, null);
    }
}

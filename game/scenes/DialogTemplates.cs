/*
 * Builds the two dialogs, a message box and a purchase box, as object trees in code. Register ties
 * each template path to a builder, which receives the scene to build in. Both builders start from
 * the same frame, hang title, picture and buttons on its panel, then put a script on the root and
 * hand it those parts.
 */
using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Scenes;

/// <summary>The two dialog templates: "Prefabs/Background" and "Prefabs/PurchaseMsgBox".</summary>
public static class DialogTemplates
{
    public static void Register(Engine engine)
    {
        // The builder method itself is passed, so registering constructs no dialog here.
        engine.Templates.Register(MessageBox.TemplatePath, BuildMessageBox);
        engine.Templates.Register(PurchaseMessageBox.TemplatePath, BuildPurchaseBox);
    }

    private static GameObject BuildMessageBox(Scene s)
    {
        var (root, panel) = Frame(s, "MessageBox", 1100);
        var title = Title(s, panel);
        // Picture and text are stacked around the panel's centre: the picture spans y 360 to -100,
        // the text -120 to -380, leaving a gap of 20. Resizing one means moving the other.
        var content = Ui.Picture(s, "ContentImage", panel.Transform, Place.Center(0, 130, 620, 460), "Image/Cat/cat_sit");
        var text = Ui.Label(s, "ContentText", panel.Transform, Place.Center(0, -250, 780, 260), null, 50, Ui.Ink);
        text.Content = "";
        var sure = Ui.Button(s, "OK", panel.Transform, Place.Bottom(0, 130, 440, 150), "Image/UI/button_green", "ok", null);
        var cancel = CloseButton(s, panel);
        // The references are assigned only after AddComponent returns, so code running during that
        // call cannot rely on them.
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
        // With no text label here, the picture sits nearer the centre of a shorter card.
        var content = Ui.Picture(s, "ContentImage", panel.Transform, Place.Center(0, 40, 480, 380), "Image/Cat/cat_sit");
        var sure = Ui.Button(s, "OK", panel.Transform, Place.Bottom(0, 130, 440, 150), "Image/UI/button_green", "ok", null);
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
        // Callers need both objects: visible parts go under the panel, the script on the root.
        return (root, Ui.Card(s, root.Transform, "Panel", height));
    }

    private static Text Title(Scene s, GameObject panel) =>
        Ui.Label(s, "Title", panel.Transform, Place.Top(0, -110, 760, 120), null, 64, Ui.Ink);

    private static Button CloseButton(Scene s, GameObject panel)
    {
        return Ui.Button(s, "Cancel", panel.Transform, Place.TopRight(-40, -40, 120, 120), "Image/UI/btn_close", null, null);
    }
}

/*
 * Registers the templates of a level icon and builds the scene that uses them. RegisterTemplates
 * has to run before Build, which fetches the icon template and hands it, with the grid's parent,
 * to LevelChoose. Build itself creates no icons, only what the chooser needs to make them.
 */
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>Scene 1 (also named "Level"): the back button and the grid of level icons built at run time.</summary>
public static class LevelSelectScene
{
    public const string IconPath = "Prefabs/LevelIcon";
    public const string OpenPath = "Prefabs/LevelOpen";
    public const string ClosedPath = "Prefabs/LevelClose";
    public const string TitlePath = "Prefabs/LevelTitle";

    public static void RegisterTemplates(Engine engine)
    {
        engine.Templates.Register(OpenPath, s => Background(s, "LevelOpen", "Image/UI/icon_open"));
        engine.Templates.Register(ClosedPath, s => Background(s, "LevelClose", "Image/UI/icon_locked"));
        // Neither a string nor a tag is set here, so whoever instantiates the title has to fill in
        // its text.
        engine.Templates.Register(TitlePath, s =>
        {
            var go = s.CreateUI("LevelTitle");
            go.RectTransform.SizeDelta = new Vector2(200, 200);
            var t = go.AddComponent<Text>();
            t.FontSize = 84;
            t.Color = Color.White;
            t.Outline = Ui.LabelRim;
            go.AddComponent<LevelIcon>();
            return go;
        });
        // The icon's factory looks up the other three templates by path, so they are registered
        // ahead of it.
        engine.Templates.Register(IconPath, s =>
        {
            var go = s.CreateUI("LevelIcon");
            go.RectTransform.SizeDelta = new Vector2(200, 200);
            var li = go.AddComponent<LevelIcon>();
            // Slots run open 0, closed 1, title 2; code that reads the array by index depends on
            // this order.
            li.starType = new[]
            {
                engine.Templates.Get(OpenPath), engine.Templates.Get(ClosedPath), engine.Templates.Get(TitlePath),
            };
            return go;
        });
    }

    /// <summary>
    /// The tag doubles as the object's name, which lets open and locked backgrounds be told apart
    /// on an instance. The 200 x 200 size matches the icon and the title, so the layers cover the
    /// same square when centred together.
    /// </summary>
    private static GameObject Background(Scene s, string tag, string picture)
    {
        var go = s.CreateUI(tag);
        go.Tag = tag;
        go.RectTransform.SizeDelta = new Vector2(200, 200);
        go.AddComponent<Image>().Load(picture);
        go.AddComponent<LevelIcon>();
        return go;
    }

    public static void Build(Scene s)
    {
        Ui.MainCamera(s);
        Ui.Backdrop(s, "Image/Basic/bg_levels");
        var canvas = Ui.Canvas(s);
        var c = canvas.Transform;

        Ui.RibbonTitle(s, c, "SelectTitle", "levelSelectTitle", -250, 76, 900, 200);

        // The grid's local positions run from about -30 to 890 (see LevelIcon.Geometry); this
        // parent centres them in the view for both the narrow and the wide table row.
        var starParent = Ui.Node(s, "StarParent", c, Place.Center(-315, -565, 10, 10));

        var chooser = s.Create("LevelChoose").AddComponent<LevelChoose>();
        chooser.icon = s.Engine.Templates.Get(IconPath);
        chooser.StarParent = starParent.Transform;

        Ui.Button(s, "BackButton", c, Place.TopLeft(110, -110, 150, 150), "Image/UI/btn_back", null, chooser.onClickBackAction);
        Ui.AlertCanvas(s);
        // The key handler and the on-screen button call the same method, so both ways back behave
        // alike.
        s.Create("Keys").AddComponent<ShellKeys>().Back = chooser.onClickBackAction;
        // It is given the chooser, not an icon, because no icon has been made by Build at this
        // point.
        s.Create("FirstFocus").AddComponent<GridFirstFocus>().chooser = chooser;
    }
}

using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level E: the bubble game. The camera is widened so that the world runs from x -300 to 300
/// (1.8 design pixels a unit); the board sits at the world origin with its pile in a glass tank,
/// walls at x -240 and 215 and the floor at y -380. The boxes live on a canvas above the pile;
/// the scene opens on the main page.
/// </summary>
public static class LevelEScene
{
    /// <summary>Half the visible height in world units: 1920 design pixels over 1.8 a unit, halved.</summary>
    public const float ViewHalfHeight = 1920f / 1.8f / 2f;

    public const float WallLeft = -240f, WallRight = 215f, Floor = -380f;

    public static void Build(Scene s, LevelE level, Transform canvas)
    {
        if (s.MainCamera is { } cam) cam.OrthographicSize = ViewHalfHeight;
        s.Physics.UnitsPerMetre = 50f;
        // A pile of ninety under strong gravity: three velocity and two position passes hold it as
        // well as the full eight and three (circles overlap by half a unit either way), the walls
        // are thicker than a falling bubble's step, and a pile that has visibly stopped sleeps at
        // once instead of jittering under the solver's strict test.
        s.Physics.VelocityIterations = 3;
        s.Physics.PositionIterations = 2;
        s.Physics.ContinuousCollisions = false;
        s.Physics.SleepSpeed = 12f;
        s.Physics.SleepSeconds = 0.25f;
        s.Physics.Gravity = new Vector2(0, -1400f);
        BubbleTemplates.Register(s);

        var sprites = s.Create("SpriteManager").AddComponent<SpriteManager>();
        foreach (var name in SpriteNames)
        {
            if (s.Engine.Resources.LoadSprite("Image/LevelE/" + name) is not { } sp) continue;
            sprites.spriteList.Add(sp);
            // Handed to pooled bubbles only when the board fills: the window loads them now.
            s.HintPicture(sp, new Vector2(BubbleTemplates.BubbleDrawSize, BubbleTemplates.BubbleDrawSize));
        }
        s.Create("AudioManager").AddComponent<AudioManager>();
        s.Create("EffectPool").AddComponent<EffectPool>();
        s.Create("BubbleGeneretor").AddComponent<BubbleGeneretor>();
        Board(s);
        if (s.Engine.Settings.Get(BestLinkMarker.Setting) == "1") s.Create(BestLinkMarker.ObjectName).AddComponent<BestLinkMarker>();
        if (s.Engine.Settings.Get(LayoutPreview.Setting) != "") s.Create("LayoutPreview").AddComponent<LayoutPreview>();

        var boxCanvas = Ui.Canvas(s, "BubbleCanvas", 20);
        BubbleBoxes.Build(s, boxCanvas.Transform);
        // The bubble game voices its own buttons (through its sound switch), so they carry no press click.
        foreach (var button in boxCanvas.GetComponentsInChildren<Button>(includeInactive: true)) button.PressSound = null;
    }

    /// <summary>The pictures the bubble table names.</summary>
    public static readonly string[] SpriteNames =
    {
        "bubble1", "bubble2", "bubble3", "bubble4", "bubble5",
        "power_row", "power_col", "power_cross", "power_ring", "power_color", "power_all",
        "stone1", "stone2", "stone3", "stone4", "stone5", "cat_bubble",
    };

    private static void Board(Scene s)
    {
        var board = s.Create("BubbleManager");
        board.AddComponent<BubbleManager>();
        board.AddComponent<BubbleConfig>();
        Wall(s, board.Transform, "FloorWall", (WallLeft + WallRight) / 2, Floor - 40, WallRight - WallLeft + 160, 80);
        Wall(s, board.Transform, "LeftWall", WallLeft - 40, 100, 80, 1100);
        Wall(s, board.Transform, "RightWall", WallRight + 40, 100, 80, 1100);
    }

    private static void Wall(Scene s, Transform parent, string name, float x, float y, float w, float h)
    {
        var go = s.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.Friction = 0.2f;
    }
}

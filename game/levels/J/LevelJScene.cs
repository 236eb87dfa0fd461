using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Game.Dragon;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level J: the dragon flight game in a sunset sky. The camera frames 10.8 world units of
/// height (the dragon is off-screen beyond 5.3 up or down) and sits a little left of the
/// centre, so the dragon at x -2.61 has room behind it and the towers can be seen coming.
/// </summary>
public static class LevelJScene
{
    public const float ViewHalfHeight = 5.4f;
    public const float CameraX = -0.8f;
    public const float WorldGravity = -9.81f;

    public const string TopObstaclePath = "Prefabs/LevelJ/topObstacle";
    public const string BottomObstaclePath = "Prefabs/LevelJ/bottomObstacle";
    public const string CatObstaclePath = "Prefabs/LevelJ/catObstacle";

    public const string FlapSound = "Sounds/LevelJ/flap";
    public const string ScoreSound = "Sounds/LevelJ/score";
    public const string CrashSound = "Sounds/LevelJ/crash";
    public const string ButtonSound = "Sounds/LevelJ/button";

    /// <summary>Tower picture and collider size in world units; the gap between a pair is its centre distance minus this height.</summary>
    /// <summary>Where the dragon waits for the first run: just above the menu, clear of the back button.</summary>
    public static readonly Vector3 StartPosition = new(-2.61f, 2.5f, 0);

    public static readonly Vector2 TowerSize = new(1.3f, 7f);

    /// <summary>The obstacle and cat templates the controller copies; registering again replaces them.</summary>
    public static void RegisterTemplates(Engine engine)
    {
        engine.Templates.Register(TopObstaclePath, s => Tower(s, "topObstacle", "Image/LevelJ/obstacle_top"));
        engine.Templates.Register(BottomObstaclePath, s => Tower(s, "bottomObstacle", "Image/LevelJ/obstacle_bottom"));
        engine.Templates.Register(CatObstaclePath, RidingCatTemplate);
    }

    public static void Build(Scene s, LevelJ level, Transform canvas)
    {
        var engine = s.Engine;
        RegisterTemplates(engine);
        FlightInput.Watch(engine);
        if (s.MainCamera is { } cam)
        {
            cam.OrthographicSize = ViewHalfHeight;
            cam.Transform.Position = new Vector3(CameraX, 0, -10);
        }
        if (s.Find("Backdrop") is { } backdrop) backdrop.Transform.Position = new Vector3(CameraX, 0, 0);
        s.Physics.Gravity = new Vector2(0, WorldGravity);

        var gameObject = s.Create("GameManager");
        var game = gameObject.AddComponent<GameManager>();
        Sound(gameObject, ScoreSound);
        game.topObstacle = engine.Templates.Get(TopObstaclePath);
        game.bottomObstacle = engine.Templates.Get(BottomObstaclePath);
        game.catObstacle = engine.Templates.Get(CatObstaclePath);

        Sky(s, game);
        Dragon(s);

        var click = s.Create("Button Click Audio Source");
        Sound(click, ButtonSound);
        s.Create("Crash Sound").AddComponent<CrashSound>().Clip = CrashSound;

        game.scoreUI = Ui.Label(s, "Score Text", canvas, Place.Top(0, -210, 400, 200), null, 150, Color.White);
        game.scoreUI.Content = "0";
        game.scoreUI.Shadow = Ui.SoftShadow;
        game.scoreUI.GameObject.AddComponent<ScorePop>();

        Menu(s, canvas, game);
    }

    private static void Sky(Scene s, GameManager game)
    {
        var clouds = s.Create("Clouds").AddComponent<ScrollingBackdrop>();
        clouds.Game = game;
        clouds.Speed = 0.5f;
        clouds.WrapWidth = 14f;
        clouds.LeftEdge = CameraX - 5f;
        clouds.Add("cloud1", "Image/LevelJ/cloud", new Vector2(-2.4f, 3.9f), new Vector2(1.9f, 0.85f), -90);
        clouds.Add("cloud2", "Image/LevelJ/cloud", new Vector2(1.8f, 1.6f), new Vector2(1.4f, 0.62f), -90);
        clouds.Add("cloud3", "Image/LevelJ/cloud", new Vector2(5.2f, 3.1f), new Vector2(1.6f, 0.7f), -90);
        clouds.Add("cloud4", "Image/LevelJ/cloud", new Vector2(8.6f, 0.3f), new Vector2(1.2f, 0.53f), -90);

        // Two tiles of the same hills strip side by side, one view wide each and then some.
        var hills = s.Create("Hills").AddComponent<ScrollingBackdrop>();
        hills.Game = game;
        hills.Speed = 1.2f;
        const float tile = 9f;
        hills.WrapWidth = 2 * tile;
        hills.LeftEdge = CameraX - 5f;
        var size = new Vector2(tile + 0.02f, tile * 420f / 1080f);
        var y = -ViewHalfHeight + size.Y / 2;
        hills.Add("hills1", "Image/LevelJ/hills", new Vector2(CameraX, y), size, -80);
        hills.Add("hills2", "Image/LevelJ/hills", new Vector2(CameraX + tile, y), size, -80);
    }

    private static void Dragon(Scene s)
    {
        var dragon = s.Create("Dragon");
        dragon.Transform.Position = StartPosition;
        var sr = dragon.AddComponent<SpriteRenderer>().Load("Image/LevelJ/dragon_2");
        sr.Size = new Vector2(1.4f, 1.1f);
        sr.SortingOrder = 10;
        var body = dragon.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        var circle = dragon.AddComponent<CircleCollider2D>();
        // Centred on the body: the engine's gravity pushes at the body's origin, so an offset
        // collider (and with it the centre of mass) would set the dragon spinning.
        circle.Radius = 0.36f;

        var res = s.Engine.Resources;
        var flap = FrameClip.Load(res, new[] { "Image/LevelJ/dragon_1", "Image/LevelJ/dragon_2", "Image/LevelJ/dragon_3", "Image/LevelJ/dragon_2" }, 16f, loop: false);
        var glide = FrameClip.Load(res, new[] { "Image/LevelJ/dragon_2", "Image/LevelJ/dragon_1", "Image/LevelJ/dragon_2", "Image/LevelJ/dragon_3" }, 5f, loop: true);
        var animator = dragon.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .State("Glide", glide)
            .State(DragonScript.FlapTrigger, flap)
            .OnTrigger(null, DragonScript.FlapTrigger, DragonScript.FlapTrigger)
            .AfterEnd(DragonScript.FlapTrigger, "Glide");
        Sound(dragon, FlapSound);
        dragon.AddComponent<DragonScript>();
    }

    private static void Menu(Scene s, Transform canvas, GameManager game)
    {
        var panel = Ui.Node(s, "Menu Panel", canvas, Place.Center(0, -60, 760, 820));
        panel.AddComponent<Image>().Load("Image/UI/panel");
        panel.AddComponent<PopIn>();
        var p = panel.Transform;
        // The goal at a glance: the cat on its cloud in a patch of sky, then the best score and the play control.
        var sky = Ui.Node(s, "Menu Sky", p, Place.Top(0, -260, 600, 380)).AddComponent<Image>();
        sky.Color = Color.Hex("#f9c9b4");
        sky.CornerRadius = 60;
        sky.RaycastTarget = false;
        Ui.Picture(s, "Menu Cloud", p, Place.Top(0, -370, 400, 180), "Image/LevelJ/cloud_seat");
        Ui.Picture(s, "Menu Cat", p, Place.Top(0, -225, 270, 270), "Image/Cat/cat_sit");
        Ui.Picture(s, "Trophy", p, Place.Center(-80, -95, 120, 120), "Image/Emoji/trophy");
        game.highScoreUI = Ui.Label(s, "High Score Text", p, Place.Center(70, -101, 220, 130), null, 110, Ui.Ink, TextAnchor.MiddleLeft);
        var play = Ui.Button(s, "playButton", p, Place.Bottom(0, 125, 420, 170), "Image/UI/button_green", null, game.PlayButton);
        Ui.Picture(s, "Play Icon", play.Transform, Place.Center(0, 8, 110, 110), "Image/UI/btn_next");
    }

    private static GameObject Tower(Scene s, string name, string picture)
    {
        var go = s.Create(name + "(Clone)");
        go.Tag = ObstacleScript.ObstacleTag;
        var sr = go.AddComponent<SpriteRenderer>().Load(picture);
        sr.Size = TowerSize;
        sr.SortingOrder = 5;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(TowerSize.X - 0.12f, TowerSize.Y - 0.06f);
        go.AddComponent<ObstacleScript>();
        return go;
    }

    private static GameObject RidingCatTemplate(Scene s)
    {
        var go = s.Create("catObstacle(Clone)");
        go.Tag = RidingCat.CatTag;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 1.1f);
        var seat = s.Create("cloud seat", go.Transform);
        seat.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var seatSprite = seat.AddComponent<SpriteRenderer>().Load("Image/LevelJ/cloud_seat");
        seatSprite.Size = new Vector2(1.5f, 0.7f);
        seatSprite.SortingOrder = 7;
        var cat = s.Create("riding cat", go.Transform);
        cat.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var catSprite = cat.AddComponent<SpriteRenderer>().Load("Image/Cat/cat_sit");
        catSprite.Size = new Vector2(1.2f, 1.2f);
        catSprite.SortingOrder = 6;
        go.AddComponent<RidingCat>();
        return go;
    }

    private static void Sound(GameObject go, string clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = go.Engine.Resources.LoadClip(clip);
    }
}

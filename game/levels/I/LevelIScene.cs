using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level I's scene makes for its script.</summary>
/// <param name="CrossingObject">The crossing, hidden until the pair first reaches it.</param>
/// <param name="GirlObject">The girl walking with the cat.</param>
/// <param name="GirlFlyObject">The girl thrown into the air, hidden until the crash.</param>
/// <param name="DriverObject">The rider, hidden until he rides in.</param>
/// <param name="LeftObject">The step-left control.</param>
/// <param name="RightObject">The step-right control.</param>
public sealed record LevelIParts(GameObject CrossingObject, GameObject GirlObject, GameObject GirlFlyObject, GameObject DriverObject,
    GameObject LeftObject, GameObject RightObject);

/// <summary>
/// Level I: the street seen from the side. The cat and the girl stand on the near pavement; the
/// road (with both pavements) and the grass verge behind it are long strips that scroll. A sign
/// on the verge points right to the crossing; the zebra crossing itself waits off screen until
/// the fifth step. The rider waits off screen to the right, in the far lane.
/// </summary>
public static class LevelIScene
{
    public const float GirlX = 560, GirlFeetY = 1640, GirlWidth = 170, GirlHeight = 306;
    public const float CatX = 370, CatFeetY = 1650, CatSize = 200;
    public const float RiderX = 1309, RiderY = 1130, RiderWidth = 340, RiderHeight = 300;

    /// <summary>Where the crossing waits: six units right of the girl, so the fifth step slides it under her.</summary>
    public const float CrossingX = GirlX + 6 * RoadStage.UnitsPerWorld, CrossingY = 1360;

    /// <summary>How far up the girl is when the rider reaches her (2 units over 5 s, at 4.15 s).</summary>
    public const float HitRise = 373;

    public static LevelIParts Build(Scene s, LevelI level, Transform canvas)
    {
        var street = RoadStage.Open(s);
        var road = RoadStage.Folder;

        var grass = RoadStage.Strip(s, "grass", street, "Image/LevelI/grass_tile", 1030, 576, 110, 10);
        // The trees grow out of the verge and so move with it, behind its bushes. In the picture
        // they stood 150 higher than this strip's rows (the backdrop's street is drawn raised).
        Tree("treeSmall", "Image/LevelI/tree_small", 136, 999 - 150, 244, 342);
        Tree("treeBig", "Image/LevelI/tree_big", 925, 980 - 150, 270, 380);
        void Tree(string name, string picture, float x, float y, float w, float h) =>
            RoadStage.Child(s, name, grass.Transform, picture, x - 540, 1030 - y, w, h).Transform.SetAsFirstSibling();
        RoadStage.Child(s, "signAhead", grass.Transform, "Image/LevelI/sign_ahead", 240, 75, 150, 260);
        // Beside the crossing, fifteen units (five steps) along.
        RoadStage.Child(s, "signHere", grass.Transform, "Image/LevelI/sign_here", 20 + 5 * 576 + 230, 75, 150, 260);
        RoadStage.Strip(s, "road", street, "Image/LevelI/road_tile", 1500, 576, 840, 10);

        var crossing = RoadStage.Picture(s, "crossing", street, $"{road}/crossing", CrossingX, CrossingY, 300, 400);
        crossing.GameObject.SetActive(false);

        var res = s.Engine.Resources;
        var cat = RoadStage.Picture(s, "cat", street, "Image/LevelI/cat_right", CatX, CatFeetY - CatSize / 2, CatSize, CatSize);
        cat.AddComponent<Animator>().Controller = ByInteger(res, "runState",
            ("idle", 1, ["Image/LevelI/cat_right"]),
            ("runRight", 6, ["Image/LevelI/cat_right", "Image/LevelI/cat_run_right"]),
            ("runLeft", 6, ["Image/Cat/cat_stand", "Image/LevelI/cat_run"]));

        var girl = RoadStage.Picture(s, "girl", street, $"{road}/girl_front", GirlX, GirlFeetY - GirlHeight / 2, GirlWidth, GirlHeight);
        girl.AddComponent<Animator>().Controller = ByInteger(res, "state",
            ("idle", 1, [$"{road}/girl_front"]),
            ("cross", 6, [$"{road}/girl_back2", $"{road}/girl_back1", $"{road}/girl_back3", $"{road}/girl_back1"]),
            ("runRight", 5, [$"{road}/girl_side1", $"{road}/girl_side2"]),
            ("runLeft", 5, [$"{road}/girl_side1_left", $"{road}/girl_side2_left"]));
        // Tapped, the two give a little hop: the cat with a meow.
        girl.RaycastTarget = true;
        girl.AddComponent<HopOnTap>().When = () => !level.bPlaying;
        cat.RaycastTarget = true;
        var catHop = cat.AddComponent<HopOnTap>();
        catHop.Sound = "Sounds/meow";
        catHop.When = () => !level.bPlaying;
        girl.AddComponent<WiggleOnDrag>();
        cat.AddComponent<WiggleOnDrag>();
        var flying = RoadStage.FlyingGirl(s, street, GirlX, GirlFeetY - HitRise - 130, cat);
        // On the crossing the cat goes over with her, step for step.
        var keeps = cat.AddComponent<KeepsTo>();
        keeps.Leader = girl.GameObject;
        keeps.While = () => level.bPlaying && level.bCanGetTheCat;

        // At the crossing, with nothing under way, the girl thinks of going over (the cat button's sign).
        bool atCrossing() => level.bCanGetTheCat && !level.bRunning && !level.bPlaying;
        RoadStage.Thought(s, street, level, "girlWish", "Image/LevelI/wish_bubble", GirlX + 120, GirlFeetY - GirlHeight - 60, 180, 170, atCrossing);

        // At the start she thinks of the crossing: the sign that waits along the route at the top.
        RoadStage.Thought(s, street, level, "girlThinks", "Image/LevelI/wish_crossing", GirlX + 120, GirlFeetY - GirlHeight - 60, 180, 170,
            () => level.kRightRunCount == 0 && !level.bRunning && !level.bPlaying);

        // Dust kicked up at their feet while they run.
        var dust = s.Create("runDust");
        dust.Transform.Position = RoadStage.World((CatX + GirlX) / 2, GirlFeetY);
        var puff = dust.AddComponent<ParticleSystem>();
        puff.Loop = true;
        puff.Duration = 1f;
        puff.Burst = 3;
        puff.RatePerSecond = 16;
        puff.Shape = EmitterShape.Box;
        puff.ShapeSize = new System.Numerics.Vector2(1.3f, 0.08f);
        puff.Spread = 40;
        puff.StartSpeed = 0.9f;
        puff.Drag = 1.5f;
        puff.Gravity = -0.5f;
        puff.Lifetime = 0.7f;
        puff.StartSize = 0.42f;
        puff.StartColor = Color.Hex("#c4ad8e");
        puff.StartColorAlt = Color.Hex("#f3eadf");
        puff.SizeOverLife = new FloatCurve((0f, 0.5f), (1f, 1.4f));
        puff.SortingOrder = -5;
        dust.AddComponent<RunDust>().Level = level;

        var rider = RoadStage.Rider(s, street, RiderX, RiderY, RiderWidth, RiderHeight, () => level.bCanGetTheCat, LevelI.MotorSound);

        // A step answers with footsteps only when it is taken (not while one still runs).
        void Step(Action handler)
        {
            if (!level.bRunning && !level.bPlaying) SoundController.PlaySound("Sounds/footsteps", level.GameObject);
            handler();
        }
        // The route at the top: where the pair is, and how far the crossing still is.
        BuildRoute(s, level, canvas);

        // Behind the cat button, a glow while the pair stands at the crossing.
        var glow = Ui.Picture(s, "catButtonGlow", canvas, Place.Bottom(0, 150, 300, 300), "Image/LevelH/glow_ring");
        glow.RaycastTarget = false;
        glow.AddComponent<GlowWhile>().Condition = atCrossing;
        var left = Ui.Button(s, "leftButton", canvas, Place.Bottom(-360, 150, 180, 180), "Image/UI/btn_prev", null,
            () => Step(level.onClickLeftBtn));
        var right = Ui.Button(s, "rightButton", canvas, Place.Bottom(360, 150, 180, 180), "Image/UI/btn_next", null,
            () => Step(level.onClickRightBtn));
        var go = Ui.Button(s, "catButton", canvas, Place.Bottom(0, 150, 200, 200), "Image/LevelI/btn_cross", null, null);
        go.OnClick.AddListener(() =>
        {
            if (!level.bRunning && !level.bPlaying) SoundController.PlaySound("Sounds/meow", go.GameObject);
        });
        go.OnClick.AddListener(level.onClickCatBtnAction);
        foreach (var b in new[] { left, right, go }) b.AddComponent<StepReady>().Level = level;
        // The button that leads toward the crossing bounces now and then while the pair is away from it.
        AddNudge(right, () => level.kRightRunCount < LevelI.CrossingCount && !level.bRunning && !level.bPlaying, 2f);
        AddNudge(left, () => level.kRightRunCount > LevelI.CrossingCount && !level.bRunning && !level.bPlaying, 1.5f);
        AddNudge(go, atCrossing, 0.6f);
        return new LevelIParts(crossing.GameObject, girl.GameObject, flying, rider.GameObject, left.GameObject, right.GameObject);
    }

    private static void AddNudge(Button button, Func<bool> when, float delay)
    {
        var n = button.AddComponent<Nudge>();
        n.When = when;
        n.Delay = delay;
        n.Every = 2.4f;
        n.Punch = new System.Numerics.Vector3(0.15f, 0.15f, 0);
    }

    /// <summary>
    /// The route along the top: a path with a dot for each place, the crossing's sign at the
    /// fifth, and the girl's badge that walks it step by step.
    /// </summary>
    private static void BuildRoute(Scene s, LevelI level, Transform canvas)
    {
        var route = Ui.Picture(s, "routeTrack", canvas, Place.Top(0, -250, 640, 80), "Image/LevelI/track");
        route.RaycastTarget = false;
        var r = route.Transform;
        for (var i = 0; i <= LevelI.LastCount; i++)
            if (i != LevelI.CrossingCount)
                Ui.Picture(s, $"routeDot{i}", r, Place.Center(RouteTrack.PlaceX(i), 0, 34, 34), "Image/LevelI/track_dot").RaycastTarget = false;
        var sign = Ui.Picture(s, "routeCrossing", r, Place.Center(RouteTrack.PlaceX(LevelI.CrossingCount), 0, 92, 92), "Image/LevelI/track_crossing");
        sign.RaycastTarget = false;
        var badge = Ui.Picture(s, "routeGirl", r, Place.Center(RouteTrack.PlaceX(0), 0, 74, 74), "Image/LevelI/track_girl");
        badge.RaycastTarget = false;
        var track = route.AddComponent<RouteTrack>();
        track.Level = level;
        track.Badge = badge.RectTransform;
        track.CrossingSign = sign.Transform;
    }

    /// <summary>One looping picture clip per value of an integer parameter, the first one to start with.</summary>
    private static AnimatorController ByInteger(ResourceStore res, string parameter,
        params (string Name, float FramesPerSecond, string[] Pictures)[] states)
    {
        var c = new AnimatorController();
        foreach (var (name, fps, pictures) in states) c.State(name, FrameClip.Load(res, pictures, fps, loop: true));
        for (var v = 0; v < states.Length; v++) c.OnInteger(null, states[v].Name, parameter, v);
        return c;
    }
}

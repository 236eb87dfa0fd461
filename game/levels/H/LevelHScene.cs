using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level H's scene makes for its script.</summary>
/// <param name="GirlObject">The girl waiting at the crossing.</param>
/// <param name="GirlFlyObject">The girl thrown into the air, hidden until the crash.</param>
/// <param name="DriverObject">The rider, hidden until he rides in.</param>
/// <param name="Slot">The prop slot with the lamp, hidden until the menu hands it out.</param>
public sealed record LevelHParts(GameObject GirlObject, GameObject GirlFlyObject, GameObject DriverObject, PropSlot Slot);

/// <summary>
/// Level H: a street with a zebra crossing. The girl waits on the near pavement, the cat sits
/// across the road, and a traffic light on the far pavement shows green to the traffic: its red
/// lamp is missing. The lamp lies in the menu behind the back button. The rider waits off screen
/// to the right, in the far lane.
/// </summary>
public static class LevelHScene
{
    /// <summary>Design points (1080 x 1920, from the top left) of the girl's feet and the rider's wheels.</summary>
    public const float GirlX = 430, GirlFeetY = 1630;
    public const float GirlWidth = 170, GirlHeight = 306;
    public const float RiderX = 1323, RiderY = 1115, RiderWidth = 340, RiderHeight = 300;
    public const float LightX = 880, LightY = 860, LightWidth = 190, LightHeight = 520;

    /// <summary>Where the light's empty red socket is (its picture is 38 x 104 units, the socket at 19, 15.5).</summary>
    public const float SocketY = LightY - LightHeight / 2 + 15.5f * LightHeight / 104;

    /// <summary>Where the crossing signal's walking figure is (at 19, 70 of the light's picture).</summary>
    public const float WalkerY = LightY - LightHeight / 2 + 70f * LightHeight / 104;

    /// <summary>Where the cat sits across the road.</summary>
    public const float CatX = 280, CatY = 1010;

    /// <summary>How far up the girl is when the rider reaches her (2 units over 5 s, at 4.15 s).</summary>
    public const float HitRise = 373;

    public static LevelHParts Build(Scene s, LevelH level, Transform canvas)
    {
        var street = RoadStage.Open(s);
        var road = RoadStage.Folder;

        // The zebra lies on the street canvas, so it stays under the girl's path on any window.
        RoadStage.Picture(s, "zebra", street, $"{road}/crossing", GirlX, 1330, 300, 420);

        // Once the lamp is in, a green halo round the crossing signal: the girl's walking figure is lit.
        var walkGlow = RoadStage.Picture(s, "walkGlow", street, "Image/LevelH/glow_ring", LightX, WalkerY, 210, 210);
        walkGlow.Color = Color.Hex("#7dffb4");
        walkGlow.AddComponent<GlowWhile>().Condition = () => level.bCanGetTheCat;

        // The traffic light faces the traffic; it is the drop target for the lamp.
        var light = RoadStage.Picture(s, "status", street, "Image/LevelH/status1", LightX, LightY, LightWidth, LightHeight, raycast: true);
        light.AddComponent<PopOnNewPicture>().Clip = "Sounds/MX_strengthen1";
        // Its empty red socket glows when the player seems stuck; a tap shows what goes there.
        var hint = light.AddComponent<LightHint>();
        hint.Level = level;
        hint.Glow = RoadStage.Picture(s, "socketGlow", street, "Image/LevelH/socket_glow", LightX, SocketY, 210, 210);
        hint.Glow.GameObject.SetActive(false);
        hint.Outline = RoadStage.Picture(s, "lampOutline", street, "Image/LevelH/lamp_outline", LightX, SocketY, 130, 130);
        hint.Outline.GameObject.SetActive(false);
        // The whole light takes the lamp, so a quick drag that only passes over it still counts.
        level.Transform.Position = RoadStage.World(LightX, LightY);
        var target = level.AddComponent<BoxCollider2D>();
        target.IsTrigger = true;
        target.Size = new Vector2(LightWidth * 1.2f, LightHeight) / RoadStage.UnitsPerWorld;
        level.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;

        // Once the light is mended, arrows on the zebra run from the girl to the cat: the way over is open.
        var arrows = RoadStage.Node(s, "crossArrows", street, GirlX, 1330, 300, 420);
        arrows.AddComponent<MarchWhile>().Items =
        [
            .. new[] { 1290f, 1205f, 1120f }.Select((y, i) =>
                (Graphic)RoadStage.Child(s, $"crossArrow{i}", arrows.Transform, "Image/LevelH/chevron", 0, 1330 - y, 110, 74)),
        ];
        arrows.GetComponent<MarchWhile>()!.Condition = () => level.bCanGetTheCat && !level.bPlaying;

        // The cat across the road: tapping it calls the girl over. Once it is safe it glows, bounces
        // and calls her in a bubble, so the tap reads as "come across".
        var catGlow = RoadStage.Picture(s, "catGlow", street, "Image/LevelH/glow_ring", CatX, CatY, 300, 300);
        catGlow.AddComponent<GlowWhile>().Condition = () => level.bCanGetTheCat && !level.bPlaying;
        var cat = RoadStage.Picture(s, "catButton", street, "Image/Cat/cat_sit", CatX, CatY, 210, 210, raycast: true);
        var callNudge = cat.AddComponent<Nudge>();
        callNudge.Every = 2.2f;
        callNudge.Delay = 0.8f;
        callNudge.Punch = new Vector3(0.18f, 0.18f, 0);
        callNudge.When = () => level.bCanGetTheCat && !level.bPlaying;
        var call = RoadStage.Picture(s, "catCall", street, "Image/LevelH/call_bubble", CatX + 120, CatY - 170, 200, 167);
        call.AddComponent<PopOnShow>().Sound = "Sounds/meow";
        call.AddComponent<Beckon>().Strength = 6;
        call.GameObject.SetActive(false);
        cat.AddComponent<ShowWhile>().Target = call.GameObject;
        cat.GetComponent<ShowWhile>()!.Condition = () => level.bCanGetTheCat && !level.bPlaying;
        var catButton = cat.AddComponent<Button>();
        catButton.OnClick.AddListener(() =>
        {
            if (!level.bPlaying) SoundController.PlaySound("Sounds/meow", cat.GameObject);
        });
        catButton.OnClick.AddListener(level.onClickCatBtnAction);

        var girl = RoadStage.Picture(s, "girl", street, $"{road}/girl_back1", GirlX, GirlFeetY - GirlHeight / 2, GirlWidth, GirlHeight);
        girl.AddComponent<WalkWhenMoving>().Frames =
        [
            s.Engine.Resources.LoadSprite($"{road}/girl_back1"),
            s.Engine.Resources.LoadSprite($"{road}/girl_back2"),
            s.Engine.Resources.LoadSprite($"{road}/girl_back3"),
        ];
        girl.RaycastTarget = true;
        girl.AddComponent<HopOnTap>().When = () => !level.bPlaying;
        // Pulled rather than tapped, the girl, the cat and the light give a wiggle.
        foreach (var figure in new[] { girl.GameObject, cat.GameObject, light.GameObject }) figure.AddComponent<WiggleOnDrag>();
        // Until the light has its lamp she waits for it, thinking of the red lamp.
        RoadStage.Thought(s, street, level, "girlWish", "Image/LevelH/wish_lamp", GirlX + 130, GirlFeetY - GirlHeight - 40, 170, 160,
            () => !level.bCanGetTheCat && !level.bPlaying && !level.bMenuShow);
        var flying = RoadStage.FlyingGirl(s, street, GirlX, GirlFeetY - HitRise - 130, cat);

        var rider = RoadStage.Rider(s, street, RiderX, RiderY, RiderWidth, RiderHeight, () => level.bCanGetTheCat, LevelH.MotorSound);

        // The lamp the player drags: shown once the menu has handed it out.
        var slot = RoadStage.Picture(s, "bottomObject1", street, "Image/LevelH/status4", 880, 1790, 190, 190, raycast: true);
        slot.GameObject.Tag = LevelH.PropTag;
        slot.AddComponent<BoxCollider2D>().Size = new Vector2(170, 170);
        var prop = slot.GameObject.AddComponent<PropSlot>();
        slot.GameObject.SetActive(false);
        // Handed out, the lamp shows the way: a faint copy floats from it up to the empty socket.
        var ghost = RoadStage.Picture(s, "lampGhost", street, "Image/LevelH/status4", 880, 1790, 150, 150);
        var guide = ghost.AddComponent<DragGuide>();
        guide.From = slot.GameObject;
        guide.To = hint.Outline.GameObject;
        guide.Condition = () => !level.bCanGetTheCat && !level.bMenuShow && !level.bPlaying && !prop.Dragging && !Common.MessageBox.IsOpen;

        // The lamp hides behind the back button (made after this, so drawn over it) and peeks out now and then.
        var peek = Ui.Picture(s, "backLamp", canvas, LevelScenes.BackButtonPlace, "Image/LevelH/status4");
        peek.RectTransform.SizeDelta = new Vector2(120, 120);
        peek.Enabled = false;
        hint.Peek = peek;

        BuildMenu(s, level, canvas);
        return new LevelHParts(girl.GameObject, flying, rider.GameObject, prop);
    }

    /// <summary>The menu card's title.</summary>
    public const string MenuTitleKey = "paused";

    /// <summary>
    /// The menu: back opens and closes it instead of leaving, so its buttons are the way out
    /// (the level select, a restart) or back into the level. The missing lamp lies in it until
    /// the light has it.
    /// </summary>
    public static void BuildMenu(Scene s, LevelH level, Transform canvas)
    {
        // The menu dims the scene behind it like every other panel; its card holds the buttons.
        var menu = s.CreateUI("menu", canvas);
        menu.RectTransform.Stretch();
        Ui.Dim(s, "menuDim", menu.Transform);
        var card = Ui.Node(s, "menuCard", menu.Transform, Place.Center(0, 0, 760, 420));
        card.AddComponent<Image>().Load("Image/UI/panel_small");
        card.AddComponent<PopIn>();
        var m = card.Transform;
        // The card's header says what this is: the level waits while the menu is open.
        Ui.Label(s, "menuTitle", m, Place.Top(0, -58, 600, 80), MenuTitleKey, 46, Ui.Ink);
        bool lampInMenu() => !level.bCanGetTheCat;
        // The close button glows, and the lamp peeks out from behind it: closing takes the lamp.
        var glow = Ui.Picture(s, "closeGlow", m, Place.Center(230, -20, 290, 290), "Image/LevelH/glow_ring");
        glow.RaycastTarget = false;
        glow.AddComponent<GlowWhile>().Condition = lampInMenu;
        var lamp = Ui.Picture(s, "menuLamp", m, Place.Center(312, 78, 160, 160), "Image/LevelH/status4");
        lamp.RaycastTarget = true;
        lamp.Transform.LocalEulerAngles = new Vector3(0, 0, -18);
        lamp.AddComponent<ShowWhile>().Condition = lampInMenu;
        lamp.AddComponent<Beckon>().Every = 1.6f;
        Ui.Button(s, "MenuButton", m, Place.Center(-230, -20, 170, 170), "Image/UI/btn_home", null, level.onClickMenuBtnAction);
        Ui.Button(s, "RestartButton", m, Place.Center(0, -20, 170, 170), "Image/UI/btn_replay", null, level.onClickRefreshBtnAction);
        var close = Ui.Button(s, "CloseButton", m, Place.Center(230, -20, 170, 170), "Image/UI/btn_close", null, level.onClickCloseBtnAction);
        var bounce = close.AddComponent<Nudge>();
        bounce.Every = 1.6f;
        bounce.Delay = 0.7f;
        bounce.When = lampInMenu;
        // A tap on the lamp itself points at the button that hands it out.
        lamp.AddComponent<PointsTo>().Target = close.GameObject;
    }
}

using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level H: a street with a zebra crossing. The girl waits on the near pavement, the cat sits
/// across the road, and a traffic light on the far pavement shows green to the traffic: its red
/// lamp is missing. The lamp lies in the menu behind the back button. The rider waits off screen
/// to the right, in the far lane.
/// </summary>
/// <summary>What level H's scene makes for its script.</summary>
/// <param name="GirlObject">The girl waiting at the crossing.</param>
/// <param name="GirlFlyObject">The girl thrown into the air, hidden until the crash.</param>
/// <param name="DriverObject">The rider, hidden until he rides in.</param>
/// <param name="Slot">The prop slot with the lamp, hidden until the menu hands it out.</param>
public sealed record LevelHParts(GameObject GirlObject, GameObject GirlFlyObject, GameObject DriverObject, PropSlot Slot);

public static class LevelHScene
{
    /// <summary>Design points (1080 x 1920, from the top left) of the girl's feet and the rider's wheels.</summary>
    public const float GirlX = 430, GirlFeetY = 1630;
    public const float GirlWidth = 170, GirlHeight = 306;
    public const float RiderX = 1323, RiderY = 1115, RiderWidth = 340, RiderHeight = 300;
    public const float LightX = 880, LightY = 860, LightWidth = 190, LightHeight = 520;

    /// <summary>Where the light's empty red socket is (its picture is 38 x 104 units, the socket at 19, 15.5).</summary>
    public const float SocketY = LightY - LightHeight / 2 + 15.5f * LightHeight / 104;

    /// <summary>How far up the girl is when the rider reaches her (2 units over 5 s, at 4.15 s).</summary>
    public const float HitRise = 373;

    public static LevelHParts Build(Scene s, LevelH level, Transform canvas)
    {
        var street = RoadStage.Open(s);
        var road = RoadStage.Folder;

        // The zebra lies on the street canvas, so it stays under the girl's path on any window.
        RoadStage.Picture(s, "zebra", street, $"{road}/crossing", GirlX, 1330, 300, 420);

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

        // The cat across the road: tapping it calls the girl over.
        var cat = RoadStage.Picture(s, "catButton", street, "Image/Cat/cat_sit", 280, 1010, 210, 210, raycast: true);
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
        var flying = RoadStage.FlyingGirl(s, street, GirlX, GirlFeetY - HitRise - 130, cat);

        var rider = RoadStage.Picture(s, "driver", street, $"{road}/rider", RiderX, RiderY, RiderWidth, RiderHeight);
        // His engine when he rides in to stop; the crash brings its own motor sound.
        rider.AddComponent<WhenShown>().Action = () =>
        {
            if (level.bCanGetTheCat) SoundController.PlaySound(LevelH.MotorSound, rider.GameObject);
        };
        rider.GameObject.SetActive(false);

        // The lamp the player drags: shown once the menu has handed it out.
        var slot = RoadStage.Picture(s, "bottomObject1", street, "Image/LevelH/status4", 880, 1790, 190, 190, raycast: true);
        slot.GameObject.Tag = LevelH.PropTag;
        slot.AddComponent<BoxCollider2D>().Size = new Vector2(170, 170);
        var prop = slot.GameObject.AddComponent<PropSlot>();
        slot.GameObject.SetActive(false);

        BuildMenu(s, level, canvas);
        return new LevelHParts(girl.GameObject, flying, rider.GameObject, prop);
    }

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
        var card = Ui.Node(s, "menuCard", menu.Transform, Place.Center(0, 0, 760, 600));
        card.AddComponent<Image>().Load("Image/UI/panel_small");
        card.AddComponent<PopIn>();
        var m = card.Transform;
        var lamp = Ui.Picture(s, "menuLamp", m, Place.Center(0, 120, 200, 200), "Image/LevelH/status4");
        lamp.AddComponent<ShowWhile>().Condition = () => !level.bCanGetTheCat;
        Ui.Button(s, "MenuButton", m, Place.Center(-230, -130, 170, 170), "Image/UI/btn_home", null, level.onClickMenuBtnAction);
        Ui.Button(s, "RestartButton", m, Place.Center(0, -130, 170, 170), "Image/UI/btn_replay", null, level.onClickRefreshBtnAction);
        Ui.Button(s, "CloseButton", m, Place.Center(230, -130, 170, 170), "Image/UI/btn_close", null, level.onClickCloseBtnAction);
    }
}

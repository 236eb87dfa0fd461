using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level K's scene makes for its script.</summary>
/// <param name="AngelObject">The angel in the storm's eye, hidden until a kitten is lost.</param>
/// <param name="Kittens">The four draggable kittens, "catObject1" to "catObject4".</param>
public sealed record LevelKParts(GameObject AngelObject, IReadOnlyList<PropSlot> Kittens);

/// <summary>
/// Level K, up in the sky: a purple storm spins at the top; below it the cat sits on a cloud
/// holding a balloon, and four kittens sit on little clouds along the bottom. The level object's
/// trigger lies over the storm's eye, so a kitten dragged into the storm is what enters it. Everything is laid out on the canvas, so the storm's trigger stays over the storm
/// whatever the window's shape.
/// </summary>
public static class LevelKScene
{
    /// <summary>The storm's place and size on the canvas, and the reach of its trigger.</summary>
    public static readonly Vector2 StormCentre = new(0, 340);
    public const float StormSize = 480f;
    public const float StormReach = 165f;

    /// <summary>The gust a tap on the storm gives.</summary>
    public const string StormTapSound = "Sounds/whoosh";

    public static readonly float[] KittenX = { -390f, -130f, 130f, 390f };
    public const float KittenY = -735f;
    public const float KittenSize = 190f;

    public static LevelKParts Build(Scene s, LevelK level, Transform canvas)
    {
        // The storm turns inside a still frame, so its eye can be aimed at.
        var eye = Ui.Node(s, "stormEye", canvas, Place.Center(StormCentre.X, StormCentre.Y, StormSize, StormSize));
        var storm = Ui.Node(s, "storm", eye.Transform, Place.Center(0, 0, StormSize, StormSize));
        Picture(storm, "Image/LevelK/storm", raycast: false);
        storm.AddComponent<LevelKRotate>();
        // Over the storm, a red ring that glows while a kitten is carried near it.
        var danger = Ui.Node(s, "stormDanger", eye.Transform, Place.Center(0, 0, StormSize * 1.25f, StormSize * 1.25f));
        Picture(danger, "Image/LevelK/danger_glow", raycast: false);
        danger.GetComponent<Image>()!.Alpha = 0;
        var warning = danger.AddComponent<StormDanger>();
        warning.Eye = eye.Transform;
        warning.Reach = StormReach;
        warning.Armed = () => !level.bCanGetTheCat && !level.bAngelShowing;

        // A tap on the storm gets a gust and a shudder; it takes nothing but kittens.
        eye.AddComponent<Image>().RaycastTarget = true;
        eye.GetComponent<Image>()!.Alpha = 0;
        eye.AddComponent<TapAnswer>().Answer = () =>
        {
            SoundController.PlaySound(StormTapSound, eye);
            if (!Nudge.Busy(eye)) eye.Transform.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.45f, 6, 0.5f);
        };

        // The level object stays at the centre of the view (the hint offer opens there); its
        // trigger is offset into the storm's eye, in canvas units.
        LevelScenes.DropTarget<CircleCollider2D>(level, canvas, Vector3.Zero, trigger =>
        {
            trigger.Radius = StormReach;
            trigger.Offset = StormCentre;
        });

        // The cat on its cloud, a balloon in its paw: a tap and the balloon lifts it.
        var catCloud = Ui.Node(s, "catCloud", canvas, Place.Center(0, -440, 560, 190));
        Picture(catCloud, "Image/LevelK/cloud", raycast: false);
        // Sat a little into the cloud, so the cat and its shadow rest on its top.
        var cat = Ui.Node(s, "cat", canvas, Place.Center(0, -315, 320, 320));
        Picture(cat, "Image/Cat/cat_sit", raycast: true);
        cat.AddComponent<Button>().OnClick.AddListener(level.onClickCat);
        cat.AddComponent<SadCatTap>().Sad = () => level.bGameOver;
        warning.Cat = cat;
        // The string runs from the balloon's knot down to the cat's front paw.
        var balloonString = Ui.Node(s, "balloonString", cat.Transform, Place.Center(100, 41, 180, 318));
        Picture(balloonString, "Image/LevelK/balloon_string", raycast: false);
        var balloon = Ui.Node(s, "balloon", cat.Transform, Place.Center(190, 290, 190, 190));
        Picture(balloon, "Image/Emoji/balloon", raycast: false);

        // The lift: sparkles from the balloon, a puff of cloud under the cat; then the cat asks
        // for the second tap with a hop and a meow.
        var sparkles = Ui.Node(s, "liftSparkles", balloon.Transform, Place.Center(0, 0, 10, 10));
        sparkles.AddComponent<BurstOnShow>().Look = ps => ps.AsExplosion(Color.Hex("#ffd43b"));
        var puff = Ui.Node(s, "cloudPuff", catCloud.Transform, Place.Center(0, 40, 10, 10));
        puff.AddComponent<BurstOnShow>().Look = ps =>
        {
            ps.AsExplosion(Color.White);
            ps.StartSize = 0.45f;
            ps.Gravity = -0.5f;
        };
        sparkles.SetActive(false);
        puff.SetActive(false);
        var lift = cat.AddComponent<LiftCue>();
        lift.Lifted = () => level.bCanGetTheCat && !level.bGameOver;
        lift.Balloon = balloon;
        lift.Bursts = [sparkles, puff];
        var beckon = cat.AddComponent<CatBeckon>();
        beckon.Free = () => level.bCanGetTheCat && !level.bGameOver;
        beckon.Height = 40f;

        // Four kittens on their little clouds, each one dragged on its own.
        var kittens = new PropSlot[4];
        var carried = new Carried[4];
        for (var i = 0; i < 4; i++)
        {
            var cloud = Ui.Node(s, $"kittenCloud{i + 1}", canvas, Place.Center(KittenX[i], KittenY - 85, 240, 110));
            Picture(cloud, "Image/LevelK/cloud_small", raycast: false);
        }
        for (var i = 0; i < 4; i++)
        {
            var kitten = Ui.Node(s, $"catObject{i + 1}", canvas, Place.Center(KittenX[i], KittenY, KittenSize, KittenSize));
            Picture(kitten, "Image/Cat/cat_sit", raycast: true);
            kitten.AddComponent<BoxCollider2D>().Size = new Vector2(KittenSize * 0.7f, KittenSize * 0.8f);
            kitten.AddComponent<PressCue>();
            var touch = kitten.AddComponent<KittenTouch>();
            touch.Lost = () => level.bAngelShowing;
            touch.BlinkFirst = 1.5f + 1.1f * ((i * 3) % 4);
            var lids = Ui.Node(s, $"catObject{i + 1}Blink", kitten.Transform, Place.Center(0, 0, KittenSize, KittenSize));
            Picture(lids, KittenTouch.BlinkPicture, raycast: false);
            lids.SetActive(false);
            touch.Lids = lids;
            carried[i] = kitten.AddComponent<Carried>();
            kittens[i] = kitten.AddComponent<PropSlot>();
        }

        // The angel waits hidden in the storm's eye until a kitten is lost.
        var angel = Ui.Node(s, "angelObject", canvas, Place.Center(StormCentre.X, StormCentre.Y, 300, 320));
        Picture(angel, "Image/LevelK/angel", raycast: true);
        angel.AddComponent<Button>().OnClick.AddListener(level.onClickAngel);
        // A flash of golden sparks as it appears.
        angel.AddComponent<BurstOnShow>().Look = ps => ps.AsExplosion(Color.Hex("#ffd43b"));
        // Once it has risen it keeps asking to be tapped: a gentle rock now and then.
        var ask = angel.AddComponent<Beckon>();
        ask.Every = 2.2f;
        ask.Strength = 10f;
        warning.Kittens = carried;
        angel.SetActive(false);
        return new LevelKParts(angel, kittens);
    }

    private static void Picture(GameObject go, string path, bool raycast)
    {
        var img = go.AddComponent<Image>().Load(path);
        img.PreserveAspect = true;
        img.RaycastTarget = raycast;
    }
}

using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level D's scene makes for its script (all hidden at start).</summary>
/// <param name="Page3">The shop on the computer.</param>
/// <param name="CatFoodButton1">The shop's first item card.</param>
/// <param name="CatFoodButton2">The shop's second item card.</param>
/// <param name="CatFoodButton3">The shop's third item card, the second cat.</param>
/// <param name="DeliveryBoy">The delivery figure that brings the box.</param>
/// <param name="BoxButton">The delivered box.</param>
/// <param name="Slot">The prop slot that carries the item out of the box.</param>
/// <param name="ColliderImage">The item at the drop target, the bowl.</param>
/// <param name="CatPaw">The cat's paw that takes the food.</param>
/// <param name="CatButton">The cat in love, the control that wins.</param>
/// <param name="HeartsObject">The hearts over the cat in love.</param>
public sealed record LevelDParts(
    GameObject Page3, GameObject CatFoodButton1, GameObject CatFoodButton2, GameObject CatFoodButton3,
    GameObject DeliveryBoy, GameObject BoxButton, PropSlot Slot, GameObject ColliderImage, GameObject CatPaw,
    GameObject CatButton, GameObject HeartsObject);

/// <summary>
/// Level D: a room with a computer on a desk, the hungry cat by its empty bowl, and a tray at
/// the bottom for what comes out of the box. Everything lives on the canvas, and so does the
/// level object: its trigger (the drop target) covers the bowl and the cat wherever the canvas
/// puts them on a screen of any shape.
/// </summary>
public static class LevelDScene
{
    public const string Folder = "Image/LevelD";

    /// <summary>The cat in love: its size before it doubles, and where its holder sits on the canvas.</summary>
    public const float LoveSize = 250f;
    public static readonly Vector2 LoveHolder = new(400, -230);

    public static LevelDParts Build(Scene s, LevelD level, Transform canvas)
    {
        // Drop target: the level object sits on the bowl, its trigger reaching over the cat.
        LevelScenes.DropTarget<BoxCollider2D>(level, canvas, new Vector3(130, -600, 0), t => t.Size = new Vector2(520, 420));

        Picture(s, "desk", canvas, $"{Folder}/desk", -250, -430, 540, 330);
        var computer = Tappable(s, "computer", canvas, "Image/Emoji/desktop-computer", -250, -150, 340, 340, level.onClickComputerBtnAction, sound: true);
        computer.AddComponent<Beckon>().While = () => LevelD.catBuyFood;
        computer.AddComponent<WiggleOnDrag>();
        // While the order is on its way the computer takes no orders: a tap says so.
        computer.AddComponent<Refuse>().WhenTapped = () => !LevelD.catBuyFood;

        // Under the bowl, the glow that shows where the item goes.
        var glow = Picture(s, "bowlGlow", canvas, $"{Folder}/bowl_glow", 40, -700, 440, 264);
        glow.Alpha = 0;
        var bowl = Picture(s, "bowlMat", canvas, $"{Folder}/bowl_mat", 40, -700, 300, 150);
        var cat = Picture(s, "cat", canvas, "Image/Cat/cat_sad", 310, -530, 300, 300);

        var used = Picture(s, "colliderImage", canvas, LevelD.FoodPicture0, 40, -640, 200, 200);
        used.GameObject.AddComponent<BowlItem>().Cat = cat.GameObject;

        var paw = Picture(s, "catPaw", canvas, $"{Folder}/catPaw", 115, -655, 190, 150);
        paw.GameObject.AddComponent<Animator>().Controller = PawController();

        Tray(s, canvas, -380, -840);
        var slot = Picture(s, "getObj1", canvas, LevelD.FoodPicture0, -380, -840, 190, 190);
        slot.RaycastTarget = true;
        slot.GameObject.Tag = LevelD.SlotTag;
        slot.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(170, 170);
        var prop = slot.GameObject.AddComponent<PropSlot>();
        var carried = slot.GameObject.AddComponent<Carried>();
        glow.GameObject.AddComponent<DropGlow>().Slot = carried;
        // Out of the box and waiting in the tray, the item bounces now and then: drag me.
        var pull = slot.GameObject.AddComponent<Nudge>();
        pull.Every = 2.2f;
        pull.Delay = 1.4f;
        pull.Punch = new Vector3(0.16f, 0.16f, 0);
        pull.When = () => !carried.Now;
        // A pale copy of the item glides from the tray to the bowl: this is where it goes.
        var ghost = Picture(s, "dragGhost", canvas, LevelD.FoodPicture0, -380, -840, 170, 170);
        ghost.PreserveAspect = true;
        ghost.Alpha = 0;
        var demo = ghost.GameObject.AddComponent<DragGhost>();
        demo.Slot = carried;
        demo.From = new Vector2(-380, -840);
        demo.To = new Vector2(40, -680);
        // A tap on the waiting item (rather than a drag) shows the way at once, with a sound.
        slot.GameObject.AddComponent<TapAnswer>().Answer = () =>
        {
            SoundController.PlaySound(Ui.PressSound, slot.GameObject);
            demo.GlideNow();
        };

        var truck = Picture(s, "deliveryBoy", canvas, "Image/Emoji/delivery-truck", -620, -650, 260, 260);
        var box = Tappable(s, "boxButton", canvas, "Image/Emoji/package", -170, -680, 220, 220, level.onClickBoxButtonAction, sound: false);
        var boxCall = box.AddComponent<Beckon>();
        boxCall.Every = 2f;
        boxCall.Strength = 12f;
        // The box lands with a thud as the truck leaves it.
        box.AddComponent<PopOnShow>().Sound = "Sounds/MX_drop";

        // The cat in love grows to twice its size and moves to the script's local spot; built at
        // a size whose double fits, inside a holder that puts that spot beside the bowl, in
        // front of the wall and clear of the desk.
        var loveHolder = Ui.Node(s, "catButtonHolder", canvas, Place.Center(LoveHolder.X, LoveHolder.Y, 10, 10));
        var love = Tappable(s, "catButton", loveHolder.Transform, $"{Folder}/cat_love", 310 - LoveHolder.X, -530 - LoveHolder.Y,
            LoveSize, LoveSize, level.onClickCat, sound: false);
        var hearts = Hearts(s, love.Transform);
        love.AddComponent<CatBeckon>();
        // The moment it falls in love: hearts burst out all round it.
        var heart = s.Engine.Resources.LoadSprite("Image/Emoji/red-heart");
        love.AddComponent<BurstOnShow>().Look = ps =>
        {
            ps.AsExplosion(Color.White);
            ps.Sprite = heart;
            ps.StartColorAlt = Color.White;
            ps.Burst = 14;
            ps.StartSpeed = 8f;
            ps.StartSize = 0.65f;
            ps.SpinRange = 40f;
        };

        var (page, items) = ShopPage(s, level, canvas);

        // What the cat longs for, over its head now and then while it waits.
        var thought = Ui.Node(s, "friendThought", canvas, Place.Center(150, -235, 350, 303));
        var bubble = Ui.Picture(s, "friendThoughtBubble", thought.Transform, Place.Center(0, 0, 350, 303), $"{Folder}/thought_bubble");
        Ui.Picture(s, "friendThoughtHeart", bubble.Transform, Place.Center(-82, 35, 105, 105), "Image/Emoji/red-heart");
        Ui.Picture(s, "friendThoughtCat", bubble.Transform, Place.Center(40, 30, 175, 175), LevelD.SecondCatPicture).PreserveAspect = true;
        var dream = thought.AddComponent<FriendThought>();
        // A tap on the waiting cat brings up what it dreams of.
        cat.RaycastTarget = true;
        cat.GameObject.AddComponent<TapAnswer>().Answer = dream.Ask;
        // So does a tap on the empty bowl: food is not what it wants.
        bowl.RaycastTarget = true;
        bowl.GameObject.AddComponent<TapAnswer>().Answer = dream.Ask;
        dream.Bubble = bubble.GameObject;
        dream.Cat = cat.GameObject;
        dream.Longing = () => cat.GameObject.ActiveSelf && !page.ActiveSelf && !used.GameObject.ActiveSelf && !love.ActiveSelf;
        used.GameObject.GetComponent<BowlItem>()!.Thought = dream;
        var parts = new LevelDParts(page, items[0], items[1], items[2], truck.GameObject, box, prop, used.GameObject,
            paw.GameObject, love, hearts);

        foreach (var hidden in new[] { parts.Page3, parts.DeliveryBoy, parts.BoxButton, slot.GameObject, parts.ColliderImage, parts.CatPaw, parts.CatButton, parts.HeartsObject })
            hidden.SetActive(false);
        // Added once hidden, so it first acts when the cat falls in love.
        love.AddComponent<TakesPlaceOf>().Other = cat.GameObject;
        return parts;
    }

    /// <summary>The shop on the computer: one item at a time, browsed with the arrows; the item card buys it.</summary>
    private static (GameObject Page, GameObject[] Items) ShopPage(Scene s, LevelD level, Transform canvas)
    {
        var page = s.CreateUI("Page3", canvas);
        page.RectTransform.Stretch();
        Ui.Dim(s, "shopDim", page.Transform);
        var screen = Ui.Node(s, "shopScreen", page.Transform, Place.Center(0, 40, 960, 1180));
        screen.AddComponent<Image>().Load($"{Folder}/shop_screen");
        screen.AddComponent<PopIn>();
        var st = screen.Transform;
        var title = Ui.Label(s, "shopTitle", st, Place.Top(0, -115, 700, 110), "shopTitle", 76, Color.White);
        title.Shadow = Ui.SoftShadow;

        GameObject[] items =
        [
            Item(s, st, "catFoodButton1", LevelD.FoodPicture0, "shopItem1", level.onClickCatFood1Action, FoodTag),
            Item(s, st, "catFoodButton2", LevelD.FoodPicture1, "shopItem2", level.onClickCatFood2Action, FoodTag),
            Item(s, st, "catFoodButton3", LevelD.SecondCatPicture, "shopItem3", level.onClickCatFood3Action, FriendTag),
        ];
        // The friend's heart tag beats.
        var beat = items[2].Transform.Find("catFoodButton3Tag")!.GameObject.AddComponent<Nudge>();
        beat.Every = 1.2f;
        beat.Delay = 0.4f;
        beat.Punch = new Vector3(0.22f, 0.22f, 0);

        // The shop's map: a tag for each item, the one on show large.
        var dots = Ui.Node(s, "shopDots", st, Place.Center(0, -490, 360, 100));
        var map = new GameObject[3];
        for (var i = 0; i < 3; i++)
            map[i] = Tag(s, $"shopDot{i + 1}", dots.Transform, -115 + 115 * i, 0, 84, i == 2 ? FriendTag : FoodTag);
        var shopDots = dots.AddComponent<ShopDots>();
        shopDots.Dots = map;
        shopDots.Current = () => LevelD.index;

        TapSound.Bind(Ui.Button(s, "page3LeftButton", st, Place.Center(-385, -20, 150, 150), "Image/UI/btn_prev", null, null), level.onClickPage3LeftButtonAction);
        TapSound.Bind(Ui.Button(s, "page3RightButton", st, Place.Center(385, -20, 150, 150), "Image/UI/btn_next", null, null), level.onClickPage3RightButtonAction);
        // Off the screen's corner, clear of the cart in its title bar.
        TapSound.Bind(Ui.Button(s, "page3CloseButton", st, Place.TopRight(10, 10, 120, 120), "Image/UI/btn_close", null, null), level.onClickCloseComputerBtnAction);
        return (page, items);
    }

    /// <summary>The icons that say what an item is: a fish for food, a heart for a friend.</summary>
    private const string FoodTag = "Image/Emoji/fish", FriendTag = "Image/Emoji/red-heart";

    /// <summary>A round white tag with an icon.</summary>
    private static GameObject Tag(Scene s, string name, Transform parent, float x, float y, float size, string icon)
    {
        var tag = Ui.Node(s, name, parent, Place.Center(x, y, size, size));
        tag.AddComponent<Image>().Load($"{Folder}/tag_round");
        Ui.Picture(s, name + "Icon", tag.Transform, Place.Center(0, size * 0.03f, size * 0.6f, size * 0.6f), icon).PreserveAspect = true;
        return tag;
    }

    /// <summary>An item card: picture, name, a tag that says what it is, and a buy badge; the whole card is the control.</summary>
    private static GameObject Item(Scene s, Transform parent, string name, string picture, string nameKey, Action onClick, string tag)
    {
        var card = Ui.Node(s, name, parent, Place.Center(0, -40, 560, 760));
        card.AddComponent<Image>().Load($"{Folder}/shop_card");
        card.AddComponent<Button>().OnClick.AddListener(onClick);
        var ct = card.Transform;
        Ui.Picture(s, name + "Picture", ct, Place.Center(0, 90, 400, 400), picture);
        Ui.Label(s, name + "Name", ct, Place.Bottom(0, 230, 520, 90), nameKey, 60, Ui.Ink);
        Tag(s, name + "Tag", ct, -185, 280, 120, tag);
        var badge = Ui.Node(s, name + "Badge", ct, Place.Bottom(0, 105, 340, 120));
        badge.AddComponent<Image>().Load("Image/UI/button_green");
        var label = Ui.Label(s, name + "BadgeLabel", badge.Transform, Place.Center(0, 6, 300, 90), "shopGet", 58, Color.White);
        label.Shadow = Ui.SoftShadow;
        return card;
    }

    /// <summary>The paw's controller: idle, or reaching for the food while "GetFood" is on.</summary>
    private static AnimatorController PawController()
    {
        var rest = Vector3.Zero;
        return new AnimatorController()
            .State(new AnimationState("Idle", 1f, loop: true, (go, _) => go.Transform.LocalEulerAngles = rest))
            .State(new AnimationState("GetFood", 0.45f, loop: true, (go, t) =>
                go.Transform.LocalEulerAngles = new Vector3(0, 0, 18f * MathF.Sin(t * MathF.Tau))))
            .Transition("Idle", "GetFood", a => a.GetBool(LevelD.GetFoodParameter))
            .Transition("GetFood", "Idle", a => !a.GetBool(LevelD.GetFoodParameter));
    }

    /// <summary>Hearts rising over the cat's head, in the cat control's own units (it grows, so do they).</summary>
    private static GameObject Hearts(Scene s, Transform parent)
    {
        var hearts = Ui.Node(s, "heartsObject", parent, Place.Center(0, 150, 10, 10));
        var ps = hearts.AddComponent<ParticleSystem>();
        ps.Sprite = s.Engine.Resources.LoadSprite("Image/Emoji/red-heart");
        ps.Loop = true;
        ps.Duration = 1.2f;
        ps.Burst = 6;
        ps.RatePerSecond = 5;
        ps.Lifetime = 2f;
        ps.Shape = EmitterShape.Circle;
        ps.ShapeRadius = 50;
        ps.Direction = 90;
        ps.Spread = 80;
        ps.StartSpeed = 45;
        ps.Gravity = -25;
        ps.StartSize = 42;
        ps.SpinRange = 40;
        return hearts;
    }

    private static void Tray(Scene s, Transform canvas, float x, float y) =>
        Picture(s, "propTray", canvas, "Image/UI/prop_tray", x, y, 230, 230);

    private static Image Picture(Scene s, string name, Transform canvas, string path, float x, float y, float w, float h) =>
        Ui.Picture(s, name, canvas, Place.Center(x, y, w, h), path);

    private static GameObject Tappable(Scene s, string name, Transform canvas, string path, float x, float y, float w, float h,
        Action onClick, bool sound)
    {
        var img = Picture(s, name, canvas, path, x, y, w, h);
        img.RaycastTarget = true;
        var button = img.GameObject.AddComponent<Button>();
        if (sound) TapSound.Bind(button, onClick);
        else button.OnClick.AddListener(onClick);
        return img.GameObject;
    }
}

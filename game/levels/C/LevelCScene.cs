using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level C's scene makes for its script.</summary>
/// <param name="ExtinguisherButton">The extinguisher in the cabinet, hidden until the cabinet opens.</param>
/// <param name="Slot">The prop slot that carries the extinguisher, hidden until it is taken.</param>
public sealed record LevelCParts(GameObject ExtinguisherButton, PropSlot Slot);

/// <summary>
/// Level C: a room with a toy hot-air balloon held up under the ceiling by a fire on the floor,
/// the cat scared in its basket, a cabinet with the fire extinguisher behind its doors, and the
/// prop tray at the bottom. All on the canvas, inside a 1080 x 1920 room anchored to the bottom
/// of the view, so what stands on the floor stays on it in taller windows. The level object
/// sits at the fire as the drop target.
/// </summary>
public static class LevelCScene
{
    public const string SlotTag = LevelC.SlotTag;

    /// <summary>How far the balloon and the cat come down, in room units, once the fire is out.</summary>
    public const float Descent = 760f;
    public const float BalloonX = -200f;

    /// <summary>The point the balloon tips about, from its picture's bottom left corner.</summary>
    public static readonly Vector2 TipPivot = new(270, 270);
    public static readonly Vector2 FireAt = new(-200, -580);
    public static readonly Vector2 CabinetAt = new(290, -300);
    public static readonly Vector2 SlotAt = new(120, -790);

    public static LevelCParts Build(Scene s, LevelC level, Transform canvas)
    {
        var room = Ui.Node(s, "room", canvas, Place.Bottom(0, 960, 1080, 1920)).Transform;

        var fireSpot = Ui.Node(s, "fireSpot", room, Place.Center(FireAt.X, FireAt.Y, 300, 300));
        BuildFire(s, fireSpot.Transform);

        var cabinet = Ui.Button(s, "cabinet", room, Place.Center(CabinetAt.X, CabinetAt.Y, 370, 482), LevelC.ClosedCabinet, null, level.onClickCabinetBtnAction);
        cabinet.GameObject.AddComponent<WiggleOnDrag>();
        cabinet.GetComponent<Image>()!.PreserveAspect = true;
        cabinet.GameObject.AddComponent<Nudge>().When = () => !level.bGetFireExtinguisher && !level.bCabinetOpen;

        var extinguisher = Ui.Button(s, "extinguisher", room, Place.Center(CabinetAt.X, CabinetAt.Y - 20, 180, 250), "Image/LevelC/extinguisher", null, level.onClickExtinguisherBtnAction);
        extinguisher.GetComponent<Image>()!.PreserveAspect = true;
        extinguisher.GameObject.AddComponent<AtWork>().Setup(level, CabinetAt + new Vector2(0, -20), FireAt + new Vector2(250, 70));
        extinguisher.GameObject.AddComponent<PopOnShow>();
        extinguisher.GameObject.SetActive(false);

        // The cat sits in the basket: its holder is placed so the Part's end heights put the
        // cat in the basket of the balloon standing on the floor.
        var holder = Ui.Node(s, "catHolder", room, Place.Center(BalloonX, -310, 10, 10));
        var cat = Ui.Node(s, "cat", holder.Transform, Place.Center(0, LevelC.CatDownY + Descent, 240, 240));
        var catImage = cat.AddComponent<Image>().Load("Image/Cat/cat_sad");
        catImage.PreserveAspect = true;
        var animator = cat.AddComponent<Animator>();
        animator.Controller = CatPoses(s);
        var refuse = cat.AddComponent<Refuse>();
        refuse.WhenTapped = () => !LevelC.bHaveGetTheCat;
        cat.AddComponent<CatBeckon>().Free = () => LevelC.bHaveGetTheCat;
        // In the basket the cat sits behind its rim; once it has jumped out onto the floor it is
        // in front of the tipped balloon.
        holder.AddComponent<ComesToFront>().When = () => animator.GetBool(LevelC.GetCat);

        // The balloon tips over (the script turns it a quarter round) about a point as far above
        // its bottom as it is in from its left side, so once tipped it lies on the floor it
        // stood on. Its holder moves the picture back to where the centre would have put it.
        var tipAbout = new Vector2(TipPivot.X / 461f, TipPivot.Y / 640f);
        var balloonHolder = Ui.Node(s, "balloonHolder", room, Place.Center(TipPivot.X - 230.5f, TipPivot.Y - 320f, 10, 10));
        var balloon = Ui.Node(s, "balloon", balloonHolder.Transform, Place.Center(BalloonX, LevelC.BalloonDownY + Descent, 461, 640));
        balloon.RectTransform.Pivot = tipAbout;
        var balloonImage = balloon.AddComponent<Image>().Load("Image/LevelC/airBalloon");
        balloonImage.PreserveAspect = true;
        balloonImage.RaycastTarget = false;

        Ui.Picture(s, "slotTray", room, Place.Center(SlotAt.X, SlotAt.Y, 300, 300), "Image/LevelC/slot");
        var slot = Ui.Node(s, "getObj1", room, Place.Center(SlotAt.X, SlotAt.Y, 190, 250));
        slot.Tag = SlotTag;
        slot.AddComponent<Image>().Load("Image/LevelC/extinguisher").PreserveAspect = true;
        slot.AddComponent<BoxCollider2D>().Size = new Vector2(170, 230);
        slot.AddComponent<HomeCue>();
        // The extinguisher in the slot is dragged, not tapped: a tap lifts it a little with a sound.
        slot.AddComponent<TapAnswer>();
        var prop = slot.AddComponent<PropSlot>();
        slot.SetActive(false);

        // The drop target: the level object's trigger, laid over the spot where the fire burns
        // (a spot that stays when the fire goes out).
        var target = level.GameObject.AddComponent<BoxCollider2D>();
        target.IsTrigger = true;
        level.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        level.GameObject.AddComponent<DropTargetOver>().Spot = fireSpot.RectTransform;
        // The trigger lies over the fire, so it takes the taps on it: the fire flares up with a
        // whoosh, and the cabinet (or the extinguisher, once in hand) bounces to be used.
        var flare = level.GameObject.AddComponent<TapAnswer>();
        var flame = s.Find("fire");
        // The flame flickers by itself, so the spot it burns in is what leaps.
        flare.Target = fireSpot.Transform;
        flare.Sound = HomeCue.Sound;
        flare.When = () => flame?.ActiveInHierarchy == true;
        flare.Also = () => TapAnswer.Point(slot.ActiveInHierarchy ? slot : cabinet.GameObject);

        return new LevelCParts(extinguisher.GameObject, prop);
    }

    /// <summary>The cat's poses: scared in the basket, then "GetCat", happy and in front of the balloon.</summary>
    private static AnimatorController CatPoses(Scene s)
    {
        var scared = s.Engine.Resources.LoadSprite("Image/Cat/cat_sad");
        var happy = s.Engine.Resources.LoadSprite("Image/Cat/cat_happy");
        return new AnimatorController()
            .State(new AnimationState("InBasket", 1f, loop: true, apply: (go, _) => Pose(go, scared, front: false)))
            .State(new AnimationState("GetCat", 1f, loop: true, apply: (go, _) => Pose(go, happy, front: true)))
            .Transition("InBasket", "GetCat", a => a.GetBool(LevelC.GetCat))
            .Transition("GetCat", "InBasket", a => !a.GetBool(LevelC.GetCat));
    }

    private static void Pose(GameObject cat, Sprite? picture, bool front)
    {
        if (cat.GetComponent<Image>() is { } image && image.Sprite != picture) image.Sprite = picture;
        // Out of the basket the cat is drawn over the tipped balloon.
        var holder = cat.Transform.Parent;
        if (front && holder is not null && holder.GetSiblingIndex() < holder.Parent!.ChildCount - 1
            && holder.Parent.Find("balloon") is { } balloon && holder.GetSiblingIndex() < balloon.GetSiblingIndex())
            holder.SetAsLastSibling();
    }

    /// <summary>The fire: a flickering flame with embers rising, and smoke when it goes out.</summary>
    private static void BuildFire(Scene s, Transform spot)
    {
        var fire = Ui.Node(s, "fire", spot, Place.Center(0, 10, 280, 280));
        var image = fire.AddComponent<Image>().Load("Image/LevelC/fire");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        fire.AddComponent<Flicker>();
        // Flames licking up over the picture (particle sizes are in canvas units here).
        var flames = Ui.Node(s, "flames", fire.Transform, Place.Center(0, -30, 10, 10)).AddComponent<ParticleSystem>();
        flames.AsFire(1.2f).InCanvasUnits();
        flames.StartSize = 34f;
        flames.RatePerSecond = 30f;
        flames.PlayOnAwake = true;
        var smoke = spot.GameObject.AddComponent<SmokeWhenOut>();
        smoke.Fire = fire;
    }
}

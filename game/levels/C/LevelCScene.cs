using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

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
    public static readonly Vector2 FireAt = new(-200, -580);
    public static readonly Vector2 CabinetAt = new(290, -300);
    public static readonly Vector2 SlotAt = new(120, -790);

    public static void Build(Scene s, LevelC level, Transform canvas)
    {
        var room = Ui.Node(s, "room", canvas, Place.Bottom(0, 960, 1080, 1920)).Transform;

        var fireSpot = Ui.Node(s, "fireSpot", room, Place.Center(FireAt.X, FireAt.Y, 300, 300));
        BuildFire(s, fireSpot.Transform);

        var cabinet = Ui.Button(s, "cabinet", room, Place.Center(CabinetAt.X, CabinetAt.Y, 370, 482), LevelC.ClosedCabinet, null, level.onClickCabinetBtnAction);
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
        cat.AddComponent<Nudge>().When = () => LevelC.bHaveGetTheCat;

        var balloon = Ui.Node(s, "balloon", room, Place.Center(BalloonX, LevelC.BalloonDownY + Descent, 461, 640));
        var balloonImage = balloon.AddComponent<Image>().Load("Image/LevelC/airBalloon");
        balloonImage.PreserveAspect = true;
        balloonImage.RaycastTarget = false;

        Ui.Picture(s, "slotTray", room, Place.Center(SlotAt.X, SlotAt.Y, 300, 300), "Image/LevelC/slot");
        var slot = Ui.Node(s, "getObj1", room, Place.Center(SlotAt.X, SlotAt.Y, 190, 250));
        slot.Tag = SlotTag;
        slot.AddComponent<Image>().Load("Image/LevelC/extinguisher").PreserveAspect = true;
        slot.AddComponent<BoxCollider2D>().Size = new Vector2(170, 230);
        slot.AddComponent<HomeCue>();
        slot.SetActive(false);

        // The drop target: the level object's trigger, laid over the spot where the fire burns
        // (a spot that stays when the fire goes out).
        var target = level.GameObject.AddComponent<BoxCollider2D>();
        target.IsTrigger = true;
        level.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        level.GameObject.AddComponent<DropTargetOver>().Spot = fireSpot.RectTransform;

        level.extinguisherButton = extinguisher.GameObject;
        level.slot = slot;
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

/// <summary>
/// Keeps the level object's trigger over a UI spot: the canvas is rescaled with the window, so
/// the spot's place and size in world units are taken again whenever they change.
/// </summary>
public sealed class DropTargetOver : Component
{
    public RectTransform? Spot;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (Spot is null || GetComponent<BoxCollider2D>() is not { } box) return;
        var corners = Spot.GetWorldCorners();
        var min = Vector3.Min(corners[0], corners[2]);
        var max = Vector3.Max(corners[0], corners[2]);
        var centre = (min + max) / 2 - Transform.Position;
        var size = new Vector2(max.X - min.X, max.Y - min.Y);
        var offset = new Vector2(centre.X, centre.Y);
        if (box.Offset != offset) box.Offset = offset;
        if (box.Size != size) box.Size = size;
    }
}

/// <summary>Particle looks are made in world units; on the canvas 100 units make one.</summary>
public static class CanvasParticles
{
    public const float UnitsPerWorldUnit = 100f;

    public static ParticleSystem InCanvasUnits(this ParticleSystem ps)
    {
        const float k = UnitsPerWorldUnit;
        ps.StartSize *= k;
        ps.StartSpeed *= k;
        ps.Gravity *= k;
        ps.ShapeRadius *= k;
        ps.ShapeSize *= k;
        return ps;
    }
}

/// <summary>The fire's flame sways and breathes while it burns.</summary>
public sealed class Flicker : Component
{
    protected override void OnEnable()
    {
        Transform.ScaleTo(new Vector3(1.06f, 0.92f, 1), 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Transform.RotateTo(new Vector3(0, 0, 3), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Transform.KillTweens();
}

/// <summary>When the fire goes out: a puff of grey smoke and a soft chime where it burned.</summary>
public sealed class SmokeWhenOut : Component
{
    public GameObject? Fire;
    private bool _done;

    protected override void Update()
    {
        if (_done || Fire is null || Fire.ActiveSelf) return;
        _done = true;
        var puff = GetComponent<ParticleSystem>() ?? AddComponent<ParticleSystem>();
        puff.Burst = 26;
        puff.Duration = 0.2f;
        puff.Lifetime = 1.4f;
        puff.StartSpeed = 1.3f;
        puff.StartSize = 0.55f;
        puff.Gravity = -0.8f;
        puff.Drag = 1f;
        puff.StartColor = new Color(0.62f, 0.6f, 0.6f, 0.75f);
        puff.SizeOverLife = FloatCurve.Between(0.6f, 1.6f);
        puff.InCanvasUnits();
        puff.Play();
        SoundController.PlaySound("Sounds/MX_strengthen3", GameObject);
    }
}

/// <summary>
/// The extinguisher control: in the cabinet until it is taken; shown again while it works, it
/// stands by the fire, shakes and sprays foam onto it.
/// </summary>
public sealed class AtWork : Component
{
    private LevelC? _level;
    private Vector2 _inCabinet, _byFire;
    private ParticleSystem? _foam;

    public void Setup(LevelC level, Vector2 inCabinet, Vector2 byFire)
    {
        _level = level;
        _inCabinet = inCabinet;
        _byFire = byFire;
        // The spray leaves the nozzle at the hose's end toward the fire.
        var jet = Ui.Node(Scene, "spray", Transform, Place.Center(-80, -45, 10, 10));
        _foam = jet.AddComponent<ParticleSystem>().AsSpray(168f).InCanvasUnits();
        _foam.SortingOrder = 12;
        jet.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_level is null) return;
        var working = _level.bGetFireExtinguisher;
        RectTransform.AnchoredPosition = working ? _byFire : _inCabinet;
        Transform.LocalEulerAngles = new Vector3(0, 0, working ? 18 : 0);
        Transform.Find("spray")?.GameObject.SetActive(working);
        if (!working) return;
        _foam?.Play();
        Transform.ShakePosition(LevelC.SpraySeconds, new Vector3(6, 4, 0), 14);
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        _foam?.Stop(clear: true);
    }
}

using CatPuzzle.Game.Cues;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level B's scene makes for its script.</summary>
/// <param name="FishNetButton">The net leaning on the pier.</param>
/// <param name="Slot">The prop slot the level object rides on.</param>
/// <param name="Catch">"findyuwang", the net's catch over the fish, hidden until the net touches it.</param>
/// <param name="FedFish">The fish on its plate by the cat, hidden until the cat has it.</param>
/// <param name="Cat">The cat on its post.</param>
public sealed record LevelBParts(GameObject FishNetButton, PropSlot Slot, GameObject Catch, GameObject FedFish, GameObject Cat);

/// <summary>
/// Level B: a pier on a lake. The cat waits on a mooring post at the pier's end, a fish swims
/// in the water beside a bubble, the fishing net leans on the pier, and the prop slot sits in
/// a round tray at the bottom. Everything is in world units (100 design pixels each) and
/// within the narrowest view's width. The level object rides on the prop slot.
/// </summary>
public static class LevelBScene
{
    public const string SlotTag = "BottomObj1";

    /// <summary>The catch's length in seconds; the fish is handed over when it has played once.</summary>
    public const float CatchSeconds = 1.4f;

    /// <summary>The fish's answer to a tap by hand.</summary>
    public const string SplashSound = "Sounds/splash";

    public static readonly Vector3 SlotHome = new(0.3f, -7.3f, 0);
    public static readonly Vector3 FishAt = new(2.4f, -4.7f, 0);
    public static readonly Vector3 CatAt = new(-1.2f, -0.2f, 0);

    public static LevelBParts Build(Scene s, LevelB level, Transform canvas)
    {
        // The pier: deck top at y -2.4; the cat's post stands 1.1 above it, so the fed cat,
        // moved down by as much, sits on the deck by its plate.
        Sprite(s.Create("pier"), "Image/LevelB/pier", new Vector3(-3.6f, -4.2f, 0), 10.8f, 3.6f, 1);
        Sprite(s.Create("post"), "Image/LevelB/post", new Vector3(-1.2f, -2.35f, 0), 0.75f, 2.1f, 2);

        var cat = s.Create("cat");
        cat.Tag = LevelB.CatTag;
        Sprite(cat, "Image/Cat/cat_sit", CatAt, 2.5f, 2.5f, 5);
        cat.AddComponent<BoxCollider2D>().Size = new Vector2(1.7f, 2.2f);
        // Fed, the cat is all the level waits for: it hops and meows to be tapped.
        var beckon = cat.AddComponent<CatBeckon>();
        beckon.Free = () => level.bHaveGetTheFish && level.bHaveGetTheCat;
        beckon.Height = 0.45f;
        var refuse = cat.AddComponent<Refuse>();
        refuse.WhenTapped = () => !level.bHaveGetTheCat;
        // The net alone is no use to the cat: it turns away.
        refuse.WhenTouched = other => other.GameObject == level.GameObject && !level.bHaveGetTheFish;

        // What the cat wants, in a thought bubble over its head, until it has it.
        var wish = s.Create("catWish");
        Sprite(wish, "Image/LevelB/wish", CatAt + new Vector3(1.25f, 1.85f, 0), 1.7f, 1.5f, 6);
        wish.AddComponent<Nudge>().Every = 4f;

        // The fish the cat gets, on a plate on the deck where the cat comes down.
        var fed = s.Create("fedFish");
        Sprite(fed, "Image/LevelB/plate", new Vector3(0.35f, -2.35f, 0), 1.8f, 0.9f, 6);
        Sprite(s.Create("fedFishFish", fed.Transform), "Image/LevelB/fish3", new Vector3(0.35f, -2.05f, 0), 1.3f, 1.3f, 7);
        var pop = fed.AddComponent<PopOnShow>();
        pop.Sound = "Sounds/MX_strengthen1";
        var happy = s.Engine.Resources.LoadSprite("Image/Cat/cat_happy");
        var hearts = s.Create("catHearts", cat.Transform);
        hearts.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var heartBurst = hearts.AddComponent<ParticleSystem>().AsHearts(s.Engine.Resources.LoadSprite("Image/Emoji/red-heart"));
        heartBurst.Loop = false;
        heartBurst.Duration = 1.2f;
        heartBurst.SortingOrder = 12;
        pop.Also = () =>
        {
            wish.SetActive(false);
            cat.GetComponent<SpriteRenderer>()!.Sprite = happy;
            heartBurst.Play();
        };
        fed.SetActive(false);

        var net = s.Create("fishNetButton");
        Sprite(net, "Image/LevelB/yuwang", new Vector3(-2.7f, -1.25f, 0), 2.4f, 2.4f, 4);
        net.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        net.AddComponent<BoxCollider2D>().Size = new Vector2(2.1f, 2.3f);
        net.AddComponent<Nudge>();

        var fish = s.Create("fish3");
        fish.Tag = LevelB.FishTag;
        Sprite(fish, "Image/LevelB/fish3", FishAt, 1.9f, 1.9f, 3);
        fish.AddComponent<BoxCollider2D>().Size = new Vector2(1.7f, 1.4f);
        fish.AddComponent<Nudge>().Every = 2.8f;

        var bubble = s.Create("bubble1");
        Sprite(bubble, "Image/Emoji/bubbles", FishAt + new Vector3(0.9f, 1.5f, 0), 1.1f, 1.1f, 3);
        var bubbleNudge = bubble.AddComponent<Nudge>();
        bubbleNudge.Every = 2.8f;
        bubbleNudge.Delay = 2.6f;

        var caught = BuildCatch(s);

        Sprite(s.Create("slotTray"), "Image/LevelB/slot", SlotHome, 3f, 3f, 8);
        var slot = BuildSlot(s, level);

        // Bare hands cannot hold the fish: tapped, it flips its tail with a splash and the net
        // (or, once picked up, the net in the slot) bounces to be used instead. Pulled at, it wriggles.
        var slip = fish.AddComponent<TapAnswer>();
        slip.Sound = SplashSound;
        slip.Wiggle = true;
        slip.Also = () => TapAnswer.Point(net.ActiveInHierarchy ? net : slot.GameObject);
        fish.AddComponent<WiggleOnDrag>();

        return new LevelBParts(net, slot, caught, fed, cat);
    }

    /// <summary>
    /// The prop slot, with the level object riding on it: the level object's trigger and body
    /// move with the slot (and take its taps and drags up to the slot's listener).
    /// </summary>
    private static PropSlot BuildSlot(Scene s, LevelB level)
    {
        var slot = s.Create("getObj1");
        slot.Tag = SlotTag;
        slot.Transform.Position = SlotHome;
        slot.AddComponent<SpriteRenderer>().SortingOrder = 20;
        slot.AddComponent<HomeCue>();
        level.Transform.SetParent(slot.Transform, worldPositionStays: false);
        level.Transform.LocalPosition = Vector3.Zero;
        var trigger = level.GameObject.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1.8f, 1.8f);
        trigger.IsTrigger = true;
        level.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // A prop in the slot is dragged, not tapped: a tap lifts it a little with a sound.
        var renderer = slot.GetComponent<SpriteRenderer>()!;
        slot.AddComponent<TapAnswer>().When = () => renderer.Sprite is not null;
        return slot.AddComponent<PropSlot>();
    }

    /// <summary>
    /// "findyuwang": the net swoops down over the fish, scoops with a splash and lifts a little.
    /// Inactive until the net touches the fish.
    /// </summary>
    private static GameObject BuildCatch(Scene s)
    {
        var root = s.Create(LevelB_FishNet.CatchObject);
        root.Transform.Position = FishAt;
        var net = s.Create("catchNet", root.Transform);
        Sprite(net, "Image/LevelB/yuwang", FishAt, 2.6f, 2.6f, 9);
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController().State(new AnimationState("catch", CatchSeconds, apply: (_, t) => Swoop(net.Transform, t)));
        root.AddComponent<LevelB_FishNet>();
        var splash = s.Create("splash", root.Transform);
        splash.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        var drops = splash.AddComponent<ParticleSystem>();
        drops.PlayOnAwake = true;
        drops.Burst = 22;
        drops.Duration = 0.3f;
        drops.Lifetime = 0.7f;
        drops.StartSpeed = 3.2f;
        drops.StartSize = 0.22f;
        drops.Gravity = 7f;
        drops.StartColor = Color.Hex("#d8f1ff");
        drops.SortingOrder = 10;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = s.Engine.Resources.LoadClip("Sounds/splash");
        sound.PlayOnAwake = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>The net's pose over the catch: drop in, scoop side to side, lift.</summary>
    private static void Swoop(Transform net, float t)
    {
        float y, angle;
        if (t < 0.3f)
        {
            var k = t / 0.3f;
            var ease = 1 - (1 - k) * (1 - k);
            y = 1.8f * (1 - ease);
            angle = -40f * (1 - ease);
        }
        else if (t < 0.8f)
        {
            var k = (t - 0.3f) / 0.5f;
            y = -0.1f * MathF.Sin(k * MathF.PI);
            angle = 12f * MathF.Sin(k * MathF.PI * 3);
        }
        else
        {
            var k = (t - 0.8f) / 0.2f;
            y = 0.45f * k;
            angle = 10f * k;
        }
        net.LocalPosition = new Vector3(0.15f, 0.35f + y, 0);
        net.LocalEulerAngles = new Vector3(0, 0, angle);
    }

    private static void Sprite(GameObject go, string picture, Vector3 at, float w, float h, int order)
    {
        go.Transform.Position = at;
        var sr = go.AddComponent<SpriteRenderer>().Load(picture);
        sr.Size = new Vector2(w, h);
        sr.SortingOrder = order;
    }
}

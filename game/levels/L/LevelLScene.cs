using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level L's scene makes for its script.</summary>
/// <param name="Slot">The prop slot with the leaf, hidden until the leaf is taken.</param>
/// <param name="LeafObject">The leaf shown by the giraffe once it has it.</param>
/// <param name="GiraffeHeadObject">The giraffe's head reaching in to eat; its animator plays the eating.</param>
/// <param name="GiraffeDrinkObject">The giraffe drinking.</param>
/// <param name="GiraffeAngryObject">The giraffe angry, its leaf taken away.</param>
/// <param name="CatObject">The cat, hidden until the giraffe goes to drink.</param>
/// <param name="GiraffeBodyObject">The giraffe's body standing.</param>
/// <param name="GiraffeHipObject">The giraffe's hip while it eats.</param>
/// <param name="GiraffeTileObject">The giraffe's tail standing.</param>
/// <param name="GiraffeHipTileObject">The giraffe's tail while it eats.</param>
public sealed record LevelLParts(PropSlot Slot, GameObject LeafObject, GameObject GiraffeHeadObject, GameObject GiraffeDrinkObject,
    GameObject GiraffeAngryObject, GameObject CatObject, GameObject GiraffeBodyObject, GameObject GiraffeHipObject,
    GameObject GiraffeTileObject, GameObject GiraffeHipTileObject);

/// <summary>
/// Level L, on the savanna: a giraffe stands on the right with its neck rising out of sight, an
/// empty feeder on a post beside it, a water trough, a leafy bush at the bottom left and a
/// keeper's hut with a sliding window at the top right. The giraffe is drawn in parts: the
/// standing body and tail, the eating body and raised tail, and three necks that bend over from
/// above (eating, cross, drinking). The level object carries the drop target over the giraffe
/// and its feeder. Everything sits on the canvas so the target stays over the picture whatever
/// the window's shape.
/// </summary>
public static class LevelLScene
{
    /// <summary>The drop target: over the feeder and the giraffe, clear of the leaf's home below.</summary>
    public static readonly Vector2 TargetCentre = new(-10, -50);
    public static readonly Vector2 TargetSize = new(940, 980);

    public static readonly Vector2 LeafHome = new(0, -830);

    /// <summary>Where the cat waits among the giraffe's legs before it comes out.</summary>
    public static readonly Vector2 CatHidden = new(280.1f, -440);

    /// <summary>
    /// How far above its place the head starts when it first comes into view; it shows only once
    /// its bend is in view (see NeckLowering), so the neck is seen lowering into the bend.
    /// </summary>
    public const float HeadDrop = 560f;

    public static LevelLParts Build(Scene s, LevelL level, Transform canvas)
    {
        // The hut and its window, behind everything else.
        Picture(Ui.Node(s, "hut", canvas, Place.Center(350, 475, 400, 460)), "Image/LevelL/hut", raycast: false);
        var frame = Ui.Node(s, "windowFrame", canvas, Place.Center(355, 430, 336, 322));
        Picture(frame, "Image/LevelG/window_frame", raycast: false);
        var pane = Ui.Node(s, "windows2", frame.Transform, Place.Center(LevelL.WindowBack, 7, 140, 266));
        Picture(pane, "Image/LevelG/window_pane", raycast: true);

        var feeder = Ui.Node(s, "feeder", canvas, Place.Center(-370, -95, 220, 930));
        Picture(feeder, "Image/LevelL/feeder", raycast: false);
        Picture(Ui.Node(s, "trough", canvas, Place.Center(-290, -565, 300, 150)), "Image/LevelL/trough", raycast: false);

        var body = GiraffePart(s, canvas, "giraffeBodyObject", "giraffe_body", 270, 445, 500, 2430, shown: true);
        var hip = GiraffePart(s, canvas, "giraffeHipObject", "giraffe_hip", 270, 170, 500, 1880, shown: false);
        // What the head's first coming down shows in place of the standing body (see NeckLowering).
        var bent = GiraffePart(s, canvas, "giraffeLoweringObject", "giraffe_hip", 270, 170, 500, 1880, shown: false);
        var neckPiece = GiraffePart(s, canvas, "giraffeNeckPiece", "giraffe_neck_piece", NeckLowering.PieceX, 960 - NeckLowering.BendY,
            NeckLowering.PieceWidth, 1, shown: false);
        neckPiece.GetComponent<Image>()!.PreserveAspect = false;
        var tail = GiraffePart(s, canvas, "giraffeTileObject", "giraffe_tail", 477.5f, -300, 85, 330, shown: true);
        var tailUp = GiraffePart(s, canvas, "giraffeHipTileObject", "giraffe_tail_up", 455, -150, 95, 240, shown: false);
        // Swung from the rump: the pivot sits where the tail joins the body.
        tailUp.RectTransform.Pivot = new Vector2(0.21f, 0.125f);
        tailUp.AddComponent<TailWag>();
        var drink = GiraffePart(s, canvas, "giraffeDrinkObject", "giraffe_drink", -120, 330, 600, 1860, shown: false);
        var angry = GiraffePart(s, canvas, "giraffeAngryObject", "giraffe_angry", -120, 880, 600, 760, shown: false);

        // The cat waits among the giraffe's legs and walks out when the giraffe drinks.
        var cat = Ui.Node(s, "catObject", canvas, Place.Center(CatHidden.X, CatHidden.Y, 240, 240));
        Picture(cat, "Image/Cat/cat_stand", raycast: true);
        // Hearts rise over it as it comes out.
        var heart = s.Engine.Resources.LoadSprite("Image/Emoji/red-heart");
        cat.AddComponent<BurstOnShow>().Look = ps => ps.AsHearts(heart);
        cat.AddComponent<CatBeckon>();
        cat.SetActive(false);

        // The head, with the animation controller that brings it in and makes it chew.
        var headPlace = Place.Center(-120, 820, 600, 880);
        var head = Ui.Node(s, "giraffeHeadObject", canvas, headPlace);
        Picture(head, "Image/LevelL/giraffe_head", raycast: false);
        head.AddComponent<Animator>().Controller = GiraffeClips.Controller(s.Engine, headPlace.Position, HeadDrop);
        var lowering = head.AddComponent<NeckLowering>();
        lowering.Body = body;
        lowering.Bent = bent;
        lowering.Piece = neckPiece.RectTransform;
        lowering.RestY = headPlace.Position.Y;
        head.SetActive(false);

        // The leaf the giraffe eats from, in the feeder; a tap takes it back.
        var leaf = Ui.Node(s, "leafObject", canvas, Place.Center(-370, 320, 150, 150));
        Picture(leaf, LevelL.LeafPicture, raycast: true);
        leaf.Transform.LocalEulerAngles = new Vector3(0, 0, 18);
        // It shrinks bite by bite while the giraffe eats, so the wait for the drink shows.
        var eaten = leaf.AddComponent<EatenLeaf>();
        eaten.Eating = () => LevelL.bCanDrink && head.ActiveSelf;
        eaten.Seconds = LevelL.DrinkAfterSeconds;
        leaf.SetActive(false);

        // The bush hands out the leaf.
        var bush = Ui.Node(s, "leafButton", canvas, Place.Center(-380, -800, 300, 220));
        Picture(bush, "Image/LevelL/bush", raycast: true);
        bush.AddComponent<Button>().OnClick.AddListener(level.onClickLeafAction);
        bush.AddComponent<WiggleOnDrag>();
        // Once its leaf is taken the bush has nothing more to give: a tap just rustles it.
        var bare = bush.AddComponent<TapAnswer>();
        bare.Wiggle = true;
        bare.When = () => LevelL.bGetTheLeaf;
        // Its leaf is gone from it once taken.
        var onBush = Ui.Node(s, "bushLeaf", bush.Transform, Place.Center(0, 0, 300, 220));
        Picture(onBush, "Image/LevelL/bush_leaf", raycast: false);
        bush.AddComponent<ShowWhile>().Target = onBush;
        bush.GetComponent<ShowWhile>()!.Condition = () => !LevelL.bGetTheLeaf;

        // The prop slot: the leaf to drag, at the bottom, shown once picked.
        var slot = Ui.Node(s, "bottomObject1", canvas, Place.Center(LeafHome.X, LeafHome.Y, 190, 190));
        slot.Tag = LevelL.PropTag;
        Picture(slot, LevelL.LeafPicture, raycast: true);
        slot.AddComponent<BoxCollider2D>().Size = new Vector2(150, 150);
        slot.AddComponent<PressCue>();
        slot.SetActive(false);

        // The level object stays at the centre of the view (the hint offer opens there); its
        // drop target is offset onto the giraffe and its feeder, in canvas units.
        LevelScenes.DropTarget<BoxCollider2D>(level, canvas, Vector3.Zero, box =>
        {
            box.Size = TargetSize;
            box.Offset = TargetCentre;
        });
        // The drop target lies over the giraffe and its feeder and takes their taps: until the
        // head comes down, the empty feeder bobs and the leaf (in hand or still on the bush) bounces.
        var empty = level.AddComponent<TapAnswer>();
        empty.Target = feeder.Transform;
        empty.When = () => !head.ActiveSelf && !drink.ActiveSelf;
        empty.Also = () => TapAnswer.Point(slot.ActiveSelf ? slot : bush);

        // The way shown now and then: the bush bounces while it still has its leaf, and the
        // empty feeder bobs while the leaf is in hand.
        var bushNudge = bush.AddComponent<Nudge>();
        bushNudge.Delay = 2.5f;
        bushNudge.Every = 4f;
        bushNudge.When = () => !LevelL.bGetTheLeaf;
        var feederNudge = feeder.AddComponent<Nudge>();
        feederNudge.Delay = 2f;
        feederNudge.Every = 4f;
        feederNudge.Punch = new Vector3(0.05f, 0.05f, 0);
        feederNudge.When = () => slot.ActiveSelf && !head.ActiveSelf && !drink.ActiveSelf;
        // Once it has come down, the giraffe bobs its head at a tap, munching or drinking.
        foreach (var part in new[] { head, drink })
        {
            var busy = level.AddComponent<TapAnswer>();
            busy.Target = part.Transform;
            busy.When = () => part.ActiveSelf;
        }

        return new LevelLParts(slot.AddComponent<PropSlot>(), leaf, head, drink, angry, cat, body, hip, tail, tailUp);
    }

    private static GameObject GiraffePart(Scene s, Transform canvas, string name, string picture,
        float x, float y, float w, float h, bool shown)
    {
        var go = Ui.Node(s, name, canvas, Place.Center(x, y, w, h));
        Picture(go, "Image/LevelL/" + picture, raycast: false);
        go.SetActive(shown);
        return go;
    }

    private static void Picture(GameObject go, string path, bool raycast)
    {
        var img = go.AddComponent<Image>().Load(path);
        img.RaycastTarget = raycast;
    }
}

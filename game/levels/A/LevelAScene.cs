using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level A: a bed with a big pillow on it; the cat's ears and tail stick out over the pillow.
/// The bed object is scaled so its local unit is most of the bed's width, and its picture
/// reaches far enough left that the pillow's two stops (local x 0.25 over the cat, -0.5 aside)
/// both lie on the bed: aside, the pillow rests at the head of the bed, against the headboard.
/// </summary>
public static class LevelAScene
{
    /// <summary>World units per bed unit.</summary>
    public const float BedScale = 5.6f;

    /// <summary>The bed picture's width and its centre's offset, in bed units.</summary>
    public const float PictureSize = 1.65f, PictureX = -0.12f;

    public static void Build(Scene s, LevelA level, Transform canvas)
    {
        var bed = s.Create("bed");
        bed.Transform.Position = new Vector3(0.6f, -2.6f, 0);
        bed.Transform.LocalScale = new Vector3(BedScale, BedScale, 1);
        // The picture is square; its blanket top lies on the bed object's own y = 0.
        var picture = s.Create("bedPicture", bed.Transform);
        picture.Transform.LocalPosition = new Vector3(PictureX, 0, 0);
        Sprite(picture, "Image/Emoji/bed", PictureSize, PictureSize, 1);

        // The cat stands on the blanket, its feet at y = 0.
        var cat = s.Create("cat", bed.Transform);
        cat.Transform.LocalPosition = new Vector3(0.27f, 0.24f, 0);
        Sprite(cat, "Image/Cat/cat_stand", 0.55f, 0.55f, 2);
        var catBox = cat.AddComponent<BoxCollider2D>();
        catBox.Size = new Vector2(0.48f, 0.46f);
        catBox.Offset = new Vector2(0, -0.01f);
        // Marks the tip of the tail, the part of the cat that shows over the pillow.
        s.Create("catTail", cat.Transform).Transform.LocalPosition = new Vector3(0.16f, 0.2f, 0);

        var pillow = s.Create("pillow", bed.Transform);
        pillow.Transform.LocalPosition = new Vector3(LevelA.PillowOverCat, 0.135f, 0);
        Sprite(pillow, "Image/LevelA/pillow", 0.62f, 0.38f, 3);
        pillow.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.36f);
        // The cat's tail shows over the pillow; now and then the pillow bounces to be tapped.
        var nudge = pillow.AddComponent<CatPuzzle.Game.Cues.Nudge>();
        nudge.Delay = 3f;
        nudge.Every = 4f;
        nudge.When = () => !level.bMoved;
        // Once the pillow is aside, the cat hops on the blanket and meows to be tapped.
        var beckon = cat.AddComponent<CatPuzzle.Game.Cues.CatBeckon>();
        beckon.Free = () => level.bMoved;
        beckon.Height = 0.08f;
    }

    private static void Sprite(GameObject go, string picture, float w, float h, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>().Load(picture);
        sr.Size = new Vector2(w, h);
        sr.SortingOrder = order;
    }
}

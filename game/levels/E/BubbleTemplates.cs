using System.Numerics;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The templates of level E's two pools: the four bubble kinds and the decorative bubble in
/// "BubblePool", the five explosions and the flow effect in "EffectPool". Board units are
/// the level's world units (the camera shows x from -300 to 300).
/// </summary>
public static class BubbleTemplates
{
    /// <summary>Radius of a bubble's physics circle in world units; the pile's grid is 55 apart.</summary>
    public const float BubbleRadius = 26f;

    /// <summary>Drawn a little larger than the circle so neighbours look snug.</summary>
    public const float BubbleDrawSize = 58f;

    public const int BubbleOrder = 5;

    /// <summary>Colours of the explosions by template name.</summary>
    public static readonly (string Name, string Colour)[] Explosions =
    {
        ("BubbleExplodeYellow", "#ffc83d"),
        ("BubbleExplodeRed", "#f25c54"),
        ("BubbleExplodeBlue", "#3fa9f5"),
        ("BubbleExplodeOrange", "#ff8c1a"),
        ("BubbleExplodeGreen", "#5dbb63"),
    };

    public static void Register(Scene s)
    {
        var bubbles = s.Pools.Create(BubbleManager.PoolName);
        bubbles.AddTemplate("BubbleUnit", sc => Bubble<BubbleUnit>(sc, "BubbleUnit").GameObject);
        bubbles.AddTemplate("FreezeBubbleUnit", Freeze);
        bubbles.AddTemplate("SpecialBubbleUnit", Special);
        bubbles.AddTemplate("StoneBubbleUnit", Stone);
        bubbles.AddTemplate(BubbleGeneretor.ShowBubbleName, ShowBubble);

        var effects = s.Pools.Create(EffectPool.PoolName);
        foreach (var (name, colour) in Explosions) effects.AddTemplate(name, sc => Explosion(sc, name, Color.Hex(colour)), 2);
        effects.AddTemplate(EffectPool.FlowEffectName, Flow, 6);
    }

    /// <summary>
    /// A bubble: the body, the tag and the bubble component on the root, which keeps scale 1 so
    /// layouts place it at their own scale; the circle and the picture on a child "Shape" scaled
    /// to the bubble's size, so the circle's own radius is half a unit and two bubbles link when
    /// their centres are at most 59 units apart: next to each other, not across a third.
    /// </summary>
    private static T Bubble<T>(Scene s, string name) where T : BubbleUnit, new()
    {
        var go = s.Create(name);
        go.Tag = SpecialCheckCollider.BubbleTag;
        var shape = s.Create("Shape", go.Transform);
        shape.Tag = SpecialCheckCollider.BubbleTag;
        shape.Transform.LocalScale = new Vector3(2 * BubbleRadius, 2 * BubbleRadius, 1);
        var image = shape.AddComponent<SpriteRenderer>();
        image.Size = new Vector2(BubbleDrawSize / (2 * BubbleRadius), BubbleDrawSize / (2 * BubbleRadius));
        image.SortingOrder = BubbleOrder;
        var circle = shape.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.Friction = 0.25f;
        circle.Bounciness = 0.05f;
        var body = go.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.LinearDamping = 0.3f;
        var unit = go.AddComponent<T>();
        unit.bubCollider = circle;
        unit.bubbleImage = image;
        return unit;
    }

    private static GameObject Freeze(Scene s)
    {
        var unit = Bubble<FreezeBubbleUnit>(s, "FreezeBubbleUnit");
        var ice = s.Create("freezeImg", unit.Transform);
        var iceImage = ice.AddComponent<SpriteRenderer>().Load("Image/LevelE/ice");
        iceImage.Size = new Vector2(BubbleDrawSize + 4, BubbleDrawSize + 4);
        iceImage.SortingOrder = BubbleOrder + 1;
        unit.freezeImg = iceImage;
        unit.HitText = Count(s, unit.Transform);
        return unit.GameObject;
    }

    private static GameObject Stone(Scene s)
    {
        var unit = Bubble<StoneBubbleUnit>(s, "StoneBubbleUnit");
        unit.HitText = Count(s, unit.Transform);
        var halo = s.Create("CatHalo", unit.Transform);
        halo.SetActive(false);
        var sr = halo.AddComponent<SpriteRenderer>().Load("Image/LevelE/cat_halo");
        sr.Size = new Vector2(100, 100);
        sr.SortingOrder = BubbleOrder + 2;
        unit.catHalo = halo;
        return unit.GameObject;
    }

    private static CountLabel Count(Scene s, Transform parent)
    {
        var go = s.Create("HitText", parent);
        go.Transform.LocalPosition = new Vector3(19, 19, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Size = new Vector2(26, 26);
        sr.SortingOrder = BubbleOrder + 2;
        var label = go.AddComponent<CountLabel>();
        label.Renderer = sr;
        return label;
    }

    private static GameObject Special(Scene s)
    {
        var unit = Bubble<SpecialBubbleUnit>(s, "SpecialBubbleUnit");
        // Square, a little narrower than a bubble: run sideways it takes one row, upwards one column.
        var line = Pattern(s, unit.Transform, "lineCollider", "Image/LevelE/sweep_line", 64);
        var box = line.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(24, 24);
        box.IsTrigger = true;
        line.AddComponent<SpecialCheckCollider>();
        unit.lineCollider = box;

        var range = Pattern(s, unit.Transform, "rangeCollider", "Image/LevelE/sweep_ring", 250);
        var circle = range.AddComponent<CircleCollider2D>();
        circle.Radius = 110;
        circle.IsTrigger = true;
        range.AddComponent<SpecialCheckCollider>();
        unit.rangeCollider = circle;
        return unit.GameObject;
    }

    private static GameObject Pattern(Scene s, Transform parent, string name, string picture, float size)
    {
        var go = s.Create(name, parent);
        go.SetActive(false);
        var look = s.Create("look", go.Transform);
        var sr = look.AddComponent<SpriteRenderer>().Load(picture);
        sr.Size = new Vector2(size, size);
        sr.SortingOrder = BubbleOrder + 3;
        return go;
    }

    private static GameObject ShowBubble(Scene s)
    {
        var go = s.Create(BubbleGeneretor.ShowBubbleName);
        var sr = go.AddComponent<SpriteRenderer>().Load("Image/LevelE/show_bubble");
        var size = 30f + s.Engine.Random.Value * 50f;
        sr.Size = new Vector2(size, size);
        sr.SortingOrder = -50;
        return go;
    }

    /// <summary>The particle looks are made for 100 design pixels a unit; this world has 1.8 a unit.</summary>
    private const float LookScale = 100f / 1.8f;

    /// <summary>An effect: the pooled object at scale 1, its particles on a child scaled to this world.</summary>
    private static (GameObject Root, ParticleSystem Particles) Effect(Scene s, string name, int order)
    {
        var go = s.Create(name);
        var child = s.Create("Particles", go.Transform);
        child.Transform.LocalScale = new Vector3(LookScale, LookScale, 1);
        var ps = child.AddComponent<ParticleSystem>();
        ps.SortingOrder = order;
        return (go, ps);
    }

    private static GameObject Explosion(Scene s, string name, Color colour)
    {
        var (go, ps) = Effect(s, name, 12);
        ps.AsExplosion(colour);
        ps.SortingOrder = 12;
        return go;
    }

    private static GameObject Flow(Scene s)
    {
        var (go, ps) = Effect(s, EffectPool.FlowEffectName, 13);
        ps.AsFlow(Color.Hex("#ffe066"), 270f);
        ps.Duration = 0.7f;
        ps.Lifetime = 0.35f;
        ps.StartSpeed = 0.6f;
        ps.SortingOrder = 13;
        var spark = go.AddComponent<SpriteRenderer>().Load("Image/LevelE/sweep_line");
        spark.Size = new Vector2(22, 22);
        spark.SortingOrder = 14;
        return go;
    }
}

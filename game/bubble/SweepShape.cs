using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// Copies a sweep pattern object: its trigger shape, its sweep check and its picture child.
/// The copy is made inactive under the given parent; the caller places and activates it.
/// </summary>
public static class SweepShape
{
    public static GameObject Copy(GameObject pattern, Transform parent)
    {
        var copy = pattern.Scene.Create(pattern.Name, parent);
        copy.SetActive(false);
        copy.Tag = pattern.Tag;
        copy.Transform.LocalScale = pattern.Transform.LocalScale;
        foreach (var c in pattern.Components) CopyPart(c, copy);
        // The picture sits on a child, so the pointer never takes the sweep for something to tap.
        foreach (var child in pattern.Transform.Children)
        {
            var src = child.GameObject.GetComponent<SpriteRenderer>();
            if (src is not null) CopyLook(child, src, copy);
        }
        return copy;
    }

    /// <summary>Gives the copy its own trigger shape or sweep check like the pattern's part; other parts are not copied.</summary>
    private static void CopyPart(Component part, GameObject copy)
    {
        var box = part as BoxCollider2D;
        if (box is not null) CopyBox(box, copy);
        var circle = part as CircleCollider2D;
        if (circle is not null) CopyCircle(circle, copy);
        if (part is SpecialCheckCollider) copy.AddComponent<SpecialCheckCollider>();
    }

    private static void CopyBox(BoxCollider2D box, GameObject copy)
    {
        var b = copy.AddComponent<BoxCollider2D>();
        b.Size = box.Size;
        b.Offset = box.Offset;
        b.IsTrigger = box.IsTrigger;
    }

    private static void CopyCircle(CircleCollider2D circle, GameObject copy)
    {
        var r = copy.AddComponent<CircleCollider2D>();
        r.Radius = circle.Radius;
        r.Offset = circle.Offset;
        r.IsTrigger = circle.IsTrigger;
    }

    /// <summary>The picture child, placed, turned and drawn as the pattern's.</summary>
    private static void CopyLook(Transform child, SpriteRenderer src, GameObject copy)
    {
        var look = copy.Scene.Create(child.GameObject.Name, copy.Transform);
        look.Transform.LocalPosition = child.LocalPosition;
        look.Transform.LocalScale = child.LocalScale;
        look.Transform.LocalEulerAngles = child.LocalEulerAngles;
        var sr = look.AddComponent<SpriteRenderer>();
        sr.Sprite = src.Sprite;
        sr.Size = src.Size;
        sr.Color = src.Color;
        sr.SortingOrder = src.SortingOrder;
    }
}

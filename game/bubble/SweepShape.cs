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
        foreach (var c in pattern.Components)
        {
            switch (c)
            {
                case BoxCollider2D box:
                    var b = copy.AddComponent<BoxCollider2D>();
                    b.Size = box.Size;
                    b.Offset = box.Offset;
                    b.IsTrigger = box.IsTrigger;
                    break;
                case CircleCollider2D circle:
                    var r = copy.AddComponent<CircleCollider2D>();
                    r.Radius = circle.Radius;
                    r.Offset = circle.Offset;
                    r.IsTrigger = circle.IsTrigger;
                    break;
                case SpecialCheckCollider:
                    copy.AddComponent<SpecialCheckCollider>();
                    break;
            }
        }
        // The picture sits on a child, so the pointer never takes the sweep for something to tap.
        foreach (var child in pattern.Transform.Children)
        {
            if (child.GameObject.GetComponent<SpriteRenderer>() is not { } src) continue;
            var look = pattern.Scene.Create(child.GameObject.Name, copy.Transform);
            look.Transform.LocalPosition = child.LocalPosition;
            look.Transform.LocalScale = child.LocalScale;
            look.Transform.LocalEulerAngles = child.LocalEulerAngles;
            var sr = look.AddComponent<SpriteRenderer>();
            sr.Sprite = src.Sprite;
            sr.Size = src.Size;
            sr.Color = src.Color;
            sr.SortingOrder = src.SortingOrder;
        }
        return copy;
    }
}

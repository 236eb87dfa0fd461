using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>An axis-aligned rectangle: position of its lower-left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Lower-left corner.</summary>
    public Vector2 Min => new(X, Y);
    /// <summary>Upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);
    /// <summary>Centre point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);
    /// <summary>Whether a point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Transform of a UI object: a rectangle placed by anchors in its parent's rectangle, in canvas
/// units. Its local position follows from the anchors, so setting the local position moves the
/// anchored position and a parent's resize re-lays the child.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;

    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    /// <summary>Lower-left anchor in the parent, 0 to 1 on each axis.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor in the parent, 0 to 1 on each axis.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    /// <summary>The point of the rectangle that sits at its position, 0 to 1 on each axis.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    /// <summary>Offset of the pivot from the anchors.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The parent's rectangle in the parent's space, or null when the parent is no UI object.</summary>
    private Rect? ParentRect => (Parent as RectTransform)?.Rect;

    /// <summary>The rectangle in this object's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = SizeDelta;
            if (ParentRect is { } pr)
                size += pr.Size * (AnchorMax - AnchorMin);
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            if (ParentRect is not { } pr) return Vector2.Zero;
            var a = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
            return pr.Min + pr.Size * a;
        }
    }

    /// <inheritdoc/>
    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + AnchoredPosition;
            return new Vector3(p.X, p.Y, _z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _z = value.Z;
        }
    }

    internal void CopyDepthFrom(RectTransform other) => _z = other._z;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places the rectangle by an anchor point of the parent (x, y from 0 to 1).</summary>
    public RectTransform Place(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>The four corners in world space, from lower-left counter-clockwise.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return new[]
        {
            Vector3.Transform(new Vector3(r.X, r.Y, 0), m),
            Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m),
            Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m),
            Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m),
        };
    }
}

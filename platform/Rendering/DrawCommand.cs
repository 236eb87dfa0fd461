using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A picture.</summary>
    Sprite,

    /// <summary>A plain coloured rectangle or disc.</summary>
    Rect,

    /// <summary>A text.</summary>
    Text,
}

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top row, left.</summary>
    UpperLeft,

    /// <summary>Top row, center.</summary>
    UpperCenter,

    /// <summary>Top row, right.</summary>
    UpperRight,

    /// <summary>Middle row, left.</summary>
    MiddleLeft,

    /// <summary>Middle row, center.</summary>
    MiddleCenter,

    /// <summary>Middle row, right.</summary>
    MiddleRight,

    /// <summary>Bottom row, left.</summary>
    LowerLeft,

    /// <summary>Bottom row, center.</summary>
    LowerCenter,

    /// <summary>Bottom row, right.</summary>
    LowerRight,
}

/// <summary>
/// One thing to draw: a rectangle in an object's local space, placed in the world by a 2D
/// affine matrix, filled with a picture, a colour or text.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    Matrix3x2 World,
    Rect Local,
    Color Color,
    Sprite? Sprite = null,
    float CornerRadius = 0,
    string? Text = null,
    float FontSize = 0,
    TextAnchor Align = TextAnchor.MiddleCenter,
    bool FlipX = false,
    Color? Shadow = null,
    string? ObjectName = null,
    string? Font = null,
    Color? Outline = null)
{
    /// <summary>The rectangle's corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] WorldCorners() => new[]
    {
        Vector2.Transform(Local.Min, World),
        Vector2.Transform(new Vector2(Local.X, Local.Y + Local.Height), World),
        Vector2.Transform(Local.Max, World),
        Vector2.Transform(new Vector2(Local.X + Local.Width, Local.Y), World),
    };
}

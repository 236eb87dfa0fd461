using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>A plain colour shape a sprite renderer draws when it has no picture.</summary>
public enum SpriteShape
{
    /// <summary>Nothing is drawn without a picture.</summary>
    None,

    /// <summary>A rectangle of the renderer's size.</summary>
    Box,

    /// <summary>A disc fitting the renderer's size.</summary>
    Circle,
}

/// <summary>Draws a picture (or a plain colour shape) in the world, centred on its object.</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    private Vector2? _size;

    /// <summary>The picture drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint of the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn in the colour when there is no picture.</summary>
    public SpriteShape Shape { get; set; }

    /// <summary>Higher orders draw on top; equal orders draw in hierarchy order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draws the picture mirrored left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Size in world units; by default the picture's size over its pixels per unit.</summary>
    public Vector2 Size
    {
        get => _size ?? (Sprite is { } s ? new Vector2(s.Width, s.Height) / s.PixelsPerUnit : Vector2.One);
        set => _size = value;
    }

    /// <summary>Sets the picture by resource path; a missing picture leaves the renderer empty.</summary>
    public SpriteRenderer Load(string path)
    {
        Sprite = Engine.Resources.LoadSprite(path);
        return this;
    }

    /// <inheritdoc/>
    bool IWorldDrawable.IsVisible => (Sprite is not null || Shape != SpriteShape.None) && Color.A > 0;

    /// <inheritdoc/>
    void IWorldDrawable.Emit(List<DrawCommand> commands)
    {
        var size = Size;
        var local = new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
        var world = DrawListBuilder.To2D(Transform.LocalToWorld);
        if (Sprite is null)
        {
            var radius = Shape == SpriteShape.Circle ? MathF.Min(size.X, size.Y) / 2 : 0;
            commands.Add(new DrawCommand(DrawKind.Rect, world, local, Color, CornerRadius: radius, ObjectName: Name));
            return;
        }
        commands.Add(new DrawCommand(DrawKind.Sprite, world, local, Color, Sprite, FlipX: FlipX, ObjectName: Name));
    }

    /// <summary>The drawn rectangle in world space (ignoring rotation).</summary>
    public Rect Bounds
    {
        get
        {
            var s = Size * new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
            var p = Transform.Position;
            return new Rect(p.X - MathF.Abs(s.X) / 2, p.Y - MathF.Abs(s.Y) / 2, MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }
}

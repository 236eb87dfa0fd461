using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>A UI picture, or a plain (optionally rounded) colour panel when it has no picture.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the picture's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units, for colour panels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The path last loaded when no picture was found there, else null.</summary>
    public string? MissingPicture { get; private set; }

    /// <summary>The placeholder's frame: dark enough that a white label on it stays readable.</summary>
    public static readonly Color PlaceholderEdge = new(0.36f, 0.23f, 0.16f, 1f);

    /// <summary>The placeholder's inside.</summary>
    public static readonly Color PlaceholderFill = new(0.55f, 0.45f, 0.38f, 1f);

    /// <summary>Sets the picture by resource path; a missing picture shows a placeholder (and the log says which).</summary>
    public Image Load(string path)
    {
        Sprite = Engine.Resources.LoadSprite(path);
        MissingPicture = Sprite is null ? path : null;
        return this;
    }

    internal override void Emit(List<DrawCommand> commands, Matrix3x2 world, float groupAlpha)
    {
        var rect = RectTransform.Rect;
        var color = Color with { A = Color.A * groupAlpha };
        if (color.A <= 0) return;
        if (Sprite is null && MissingPicture is not null)
        {
            // A framed dark panel instead of a blank (usually white) box.
            var inset = MathF.Min(rect.Width, rect.Height) * 0.08f;
            var inner = new Rect(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
            commands.Add(new DrawCommand(DrawKind.Rect, world, rect, PlaceholderEdge with { A = groupAlpha }, CornerRadius: inset, ObjectName: Name));
            commands.Add(new DrawCommand(DrawKind.Rect, world, inner, PlaceholderFill with { A = groupAlpha }, CornerRadius: inset / 2, ObjectName: Name));
            return;
        }
        if (Sprite is null)
        {
            commands.Add(new DrawCommand(DrawKind.Rect, world, rect, color, CornerRadius: CornerRadius, ObjectName: Name));
            return;
        }
        if (PreserveAspect && Sprite.Width > 0 && Sprite.Height > 0)
        {
            var scale = MathF.Min(rect.Width / Sprite.Width, rect.Height / Sprite.Height);
            var w = Sprite.Width * scale;
            var h = Sprite.Height * scale;
            rect = new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }
        commands.Add(new DrawCommand(DrawKind.Sprite, world, rect, color, Sprite, ObjectName: Name));
    }
}

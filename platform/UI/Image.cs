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

    /// <summary>Sets the picture by resource path; a missing picture leaves the image empty.</summary>
    public Image Load(string path)
    {
        Sprite = Engine.Resources.LoadSprite(path);
        return this;
    }

    /// <summary>Sizes the rectangle to the picture's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) RectTransform.SizeDelta = new Vector2(s.Width, s.Height);
    }

    internal override void Emit(List<DrawCommand> commands, Matrix3x2 world, float groupAlpha)
    {
        var rect = RectTransform.Rect;
        var color = Color with { A = Color.A * groupAlpha };
        if (color.A <= 0) return;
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

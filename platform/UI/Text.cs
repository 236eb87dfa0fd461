using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>UI text, wrapped to its rectangle's width and placed by its alignment.</summary>
public sealed class Text : Graphic
{
    /// <summary>A text element, which lets taps through by default.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A soft drop shadow under the letters, when set.</summary>
    public Color? Shadow { get; set; }

    /// <summary>The language whose font draws this text ("Japanese"); null for the game's language.</summary>
    public string? Font { get; set; }

    internal override void Emit(List<DrawCommand> commands, Matrix3x2 world, float groupAlpha)
    {
        if (string.IsNullOrEmpty(Content)) return;
        var color = Color with { A = Color.A * groupAlpha };
        if (color.A <= 0) return;
        commands.Add(new DrawCommand(DrawKind.Text, world, RectTransform.Rect, color, Text: Content,
            FontSize: FontSize, Align: Alignment, Shadow: Shadow?.WithAlpha(Shadow.Value.A * groupAlpha), ObjectName: Name, Font: Font));
    }
}

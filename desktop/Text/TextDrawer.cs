using System.Numerics;
using CatPuzzle.Platform;
using RColor = Raylib_cs.Color;

namespace CatPuzzle.Desktop;

/// <summary>
/// Draws a text command: wraps it to its rectangle's width, places the lines by the alignment,
/// and draws each glyph as a quad through the command's matrix, so text scales and rotates with
/// its object. Sizes are in the command's local units, like the rectangle.
/// </summary>
public sealed unsafe class TextDrawer
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Shadow offset down and right, in font sizes.</summary>
    public const float ShadowOffset = 0.05f;

    private readonly FontBook _fonts;
    private readonly List<float> _advances = new();
    private readonly List<int> _codepoints = new();

    public TextDrawer(FontBook fonts) => _fonts = fonts;

    public void Draw(in DrawCommand cmd, Matrix3x2 localToWindow)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0) return;
        var size = cmd.FontSize;
        var placed = _fonts.Place(cmd.Font, cmd.Text);
        _advances.Clear();
        _codepoints.Clear();
        foreach (var ch in placed)
        {
            _codepoints.Add(ch.Codepoint);
            _advances.Add(Advance(ch, size));
        }
        var rect = cmd.Local;
        var lines = TextLayout.Wrap(_codepoints, _advances, rect.Width);

        // Text space: x right, y down from the rectangle's top-left, in local units.
        var textToLocal = new Matrix3x2(1, 0, 0, -1, rect.X, rect.Y + rect.Height);
        var toWindow = textToLocal * localToWindow;

        var blockHeight = size + (lines.Count - 1) * size * LineSpacing;
        var top = Vertical(cmd.Align) switch
        {
            0 => 0f,
            1 => (rect.Height - blockHeight) / 2,
            _ => rect.Height - blockHeight,
        };
        if (cmd.Shadow is { } shadow)
            DrawLines(placed, lines, cmd.Align, rect.Width, top, size, toWindow, Primitives.ToRaylib(shadow), new Vector2(size * ShadowOffset));
        DrawLines(placed, lines, cmd.Align, rect.Width, top, size, toWindow, Primitives.ToRaylib(cmd.Color), Vector2.Zero);
    }

    private void DrawLines(PlacedChar[] placed, List<TextLine> lines, TextAnchor align, float width, float top, float size,
        Matrix3x2 toWindow, RColor color, Vector2 offset)
    {
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = Horizontal(align) switch
            {
                0 => 0f,
                1 => (width - line.Width) / 2,
                _ => width - line.Width,
            };
            var y = top + l * size * LineSpacing;
            for (var i = line.Start; i < line.End; i++)
            {
                var ch = placed[i];
                if (ch.Font is { } font && ch.Glyph >= 0 && !TextLayout.IsSpace(ch.Codepoint))
                    Glyph(font, ch.Glyph, new Vector2(x, y) + offset, size, toWindow, color);
                x += _advances[i];
            }
        }
    }

    private static void Glyph(LoadedFont font, int index, Vector2 pen, float size, Matrix3x2 toWindow, RColor color)
    {
        var f = font.Font;
        var scale = size / f.BaseSize;
        var g = f.Glyphs[index];
        var rec = f.Recs[index];
        float pad = f.GlyphPadding;
        var x0 = pen.X + (g.OffsetX - pad) * scale;
        var y0 = pen.Y + (g.OffsetY - pad) * scale;
        var x1 = x0 + (rec.Width + 2 * pad) * scale;
        var y1 = y0 + (rec.Height + 2 * pad) * scale;
        float tw = f.Texture.Width, th = f.Texture.Height;
        var u0 = (rec.X - pad) / tw;
        var v0 = (rec.Y - pad) / th;
        var u1 = (rec.X + rec.Width + pad) / tw;
        var v1 = (rec.Y + rec.Height + pad) / th;
        Primitives.Quad(f.Texture.Id,
            Vector2.Transform(new Vector2(x0, y0), toWindow), Vector2.Transform(new Vector2(x0, y1), toWindow),
            Vector2.Transform(new Vector2(x1, y1), toWindow), Vector2.Transform(new Vector2(x1, y0), toWindow),
            u0, v0, u1, v1, color);
    }

    private static float Advance(PlacedChar ch, float size)
    {
        if (ch.Font is not { } font || ch.Glyph < 0) return 0;
        var f = font.Font;
        var g = f.Glyphs[ch.Glyph];
        var advance = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[ch.Glyph].Width;
        // The built-in font is drawn with a pixel of spacing, as raylib itself does.
        return (advance + (font.BuiltIn ? 1 : 0)) * size / f.BaseSize;
    }

    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;
}

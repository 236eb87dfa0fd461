using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>
/// The part of the game view that differs between two frames' draw lists: the bounds, old and
/// new, of the commands between the longest equal start and the longest equal end of the lists.
/// A blinking eye or a pulsing tile then costs the pixels it covers, not the whole window.
/// Null when the whole view must be drawn (camera, background or view changed, or most of it moved).
/// </summary>
public static class DirtyRegion
{
    /// <summary>Pixels added around each changed command: soft edges, outlines, rounding.</summary>
    public const int Margin = 6;

    /// <summary>The window rectangle to draw again, or null for all of it.</summary>
    public static PixelRect? Between(DrawList old, DrawList now, PixelRect view)
    {
        if (old.Background != now.Background || old.CameraCenter != now.CameraCenter
            || old.OrthographicSize != now.OrthographicSize || old.ScreenWidth != now.ScreenWidth
            || old.ScreenHeight != now.ScreenHeight) return null;
        var a = old.Commands;
        var b = now.Commands;
        var start = 0;
        while (start < a.Count && start < b.Count && a[start].Equals(b[start])) start++;
        int endA = a.Count, endB = b.Count;
        while (endA > start && endB > start && a[endA - 1].Equals(b[endB - 1])) { endA--; endB--; }
        if (start == endA && start == endB) return new PixelRect(view.X, view.Y, 0, 0);

        var origin = new Vector2(view.X, view.Y);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        void Add(DrawList list, in DrawCommand cmd)
        {
            var m = cmd.World * Renderer.WorldToWindow(list, origin);
            var r = cmd.Local;
            // Text may run past its box (long words, rims), so its box counts generously.
            var grow = cmd.Kind == DrawKind.Text ? new Vector2(r.Width * 0.5f + cmd.FontSize, cmd.FontSize) : Vector2.Zero;
            Span<Vector2> corners = stackalloc Vector2[]
            {
                new(r.X - grow.X, r.Y - grow.Y), new(r.X - grow.X, r.Y + r.Height + grow.Y),
                new(r.X + r.Width + grow.X, r.Y + r.Height + grow.Y), new(r.X + r.Width + grow.X, r.Y - grow.Y),
            };
            foreach (var c in corners)
            {
                var p = Vector2.Transform(c, m);
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
        }
        for (var i = start; i < endA; i++) Add(old, a[i]);
        for (var i = start; i < endB; i++) Add(now, b[i]);

        var x0 = Math.Max(view.X, (int)MathF.Floor(minX) - Margin);
        var y0 = Math.Max(view.Y, (int)MathF.Floor(minY) - Margin);
        var x1 = Math.Min(view.X + view.Width, (int)MathF.Ceiling(maxX) + Margin);
        var y1 = Math.Min(view.Y + view.Height, (int)MathF.Ceiling(maxY) + Margin);
        if (x1 <= x0 || y1 <= y0) return new PixelRect(view.X, view.Y, 0, 0);
        // Most of the view changed: drawing it all costs the same and is simpler.
        if ((long)(x1 - x0) * (y1 - y0) > 0.6 * view.Width * (long)view.Height) return null;
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>Colour panels: a rectangle or rounded rectangle in local units, placed by the command's matrix.</summary>
public static class RectDrawer
{
    public static void Draw(in DrawCommand cmd, Matrix3x2 toWindow)
    {
        var r = cmd.Local;
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = Primitives.ToRaylib(cmd.Color);
        var radius = Math.Clamp(cmd.CornerRadius, 0, Math.Min(r.Width, r.Height) / 2);
        // Pixels per local unit, for how finely to cut the corners.
        var pixelScale = MathF.Sqrt(MathF.Abs(toWindow.GetDeterminant()));
        if (MathF.Abs(r.Width - r.Height) < 1e-3f * r.Width && radius >= r.Width / 2 - 1e-3f * r.Width)
        {
            DrawDisc(r, toWindow, color);
            return;
        }
        var segments = Segments(radius * pixelScale);

        Span<Vector2> points = stackalloc Vector2[segments == 0 ? 4 : 4 * (segments + 1)];
        var count = 0;
        if (segments == 0)
        {
            points[count++] = new Vector2(r.X, r.Y);
            points[count++] = new Vector2(r.X + r.Width, r.Y);
            points[count++] = new Vector2(r.X + r.Width, r.Y + r.Height);
            points[count++] = new Vector2(r.X, r.Y + r.Height);
        }
        else
        {
            // Corner centres counter-clockwise from lower-left, each arc a quarter turn on from the last.
            Span<Vector2> centres = stackalloc Vector2[]
            {
                new(r.X + radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + radius),
                new(r.X + r.Width - radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + r.Height - radius),
            };
            for (var corner = 0; corner < 4; corner++)
            {
                var start = MathF.PI + corner * MathF.PI / 2;
                for (var s = 0; s <= segments; s++)
                {
                    var a = start + s * (MathF.PI / 2) / segments;
                    points[count++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
            }
        }
        for (var i = 0; i < count; i++) points[i] = Vector2.Transform(points[i], toWindow);
        Primitives.ConvexPolygon(points[..Dedupe(points[..count])], color);
    }

    private static void DrawDisc(Rect r, Matrix3x2 toWindow, Raylib_cs.Color color)
    {
        var tl = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), toWindow);
        var bl = Vector2.Transform(new Vector2(r.X, r.Y), toWindow);
        var br = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), toWindow);
        var tr = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), toWindow);
        Primitives.Quad(DiscTexture.Get().Id, tl, bl, br, tr, 0, 0, 1, 1, color);
    }

    /// <summary>Cuts per quarter circle so no chord strays more than a quarter pixel from the arc.</summary>
    private static int Segments(float radiusPixels)
    {
        if (radiusPixels < 0.5f) return 0;
        if (radiusPixels <= 0.25f * 2) return 2;
        var step = 2 * MathF.Acos(1 - 0.25f / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 / step), 2, 24);
    }

    /// <summary>Drops points that coincide with the one before (zero-length edges have no normal).</summary>
    private static int Dedupe(Span<Vector2> points)
    {
        var n = 0;
        for (var i = 0; i < points.Length; i++)
            if (n == 0 || Vector2.DistanceSquared(points[i], points[n - 1]) > 1e-6f) points[n++] = points[i];
        while (n > 1 && Vector2.DistanceSquared(points[n - 1], points[0]) <= 1e-6f) n--;
        return n;
    }
}

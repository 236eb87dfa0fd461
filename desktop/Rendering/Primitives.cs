using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CatPuzzle.Desktop;

/// <summary>
/// Quads and triangles straight into raylib's batch, in window pixels. Corners come already
/// transformed, so any rotation, scale or mirror of the draw command's matrix just works.
/// </summary>
public static class Primitives
{
    /// <summary>A textured quad; corners in order top-left, bottom-left, bottom-right, top-right of the picture.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Fills a convex polygon with a one-pixel soft edge, which stands in for multisampling
    /// (costly under software GL) so rounded and rotated panels have smooth borders.
    /// </summary>
    public static void ConvexPolygon(ReadOnlySpan<Vector2> points, RColor color)
    {
        var n = points.Length;
        if (n < 3) return;
        var area = 0f;
        for (var i = 0; i < n; i++) area += Cross(points[i], points[(i + 1) % n]);
        if (MathF.Abs(area) < 1e-4f) return;
        var sign = area > 0 ? 1f : -1f;

        Span<Vector2> inner = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> outer = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var next = points[(i + 1) % n];
            var n1 = Normal(points[i] - prev, sign);
            var n2 = Normal(next - points[i], sign);
            var sum = n1 + n2;
            var len = 1 + Vector2.Dot(n1, n2);
            // Miter of half a pixel each way, limited at sharp corners.
            var miter = len > 0.25f ? sum / len : sum;
            inner[i] = points[i] - miter * 0.5f;
            outer[i] = points[i] + miter * 0.5f;
        }

        var center = Vector2.Zero;
        foreach (var p in points) center += p;
        center /= n;

        var clear = color with { A = 0 };
        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Vertex(center, color); Vertex(inner[i], color); Vertex(inner[j], color);
            Vertex(inner[i], color); Vertex(outer[i], clear); Vertex(outer[j], clear);
            Vertex(inner[i], color); Vertex(outer[j], clear); Vertex(inner[j], color);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Normal(Vector2 edge, float sign)
    {
        var len = edge.Length();
        if (len < 1e-6f) return Vector2.Zero;
        // Outward for either winding: the polygon's signed area tells which side is out.
        return new Vector2(edge.Y, -edge.X) * (sign / len);
    }

    public static RColor ToRaylib(CatPuzzle.Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its alpha multiplied in, for pictures stored premultiplied.</summary>
    public static RColor Premultiplied(CatPuzzle.Platform.Color c)
    {
        var a = Math.Clamp(c.A, 0, 1);
        return new RColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

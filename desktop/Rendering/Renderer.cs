using System.Numerics;
using CatPuzzle.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CatPuzzle.Desktop;

/// <summary>
/// Draws a frame's draw list into the game view of the window: the camera's background, then
/// every command in order, clipped to the view. Pictures are premultiplied textures at the size
/// they are drawn; panels and text use ordinary alpha blending.
/// </summary>
public sealed class Renderer
{
    /// <summary>The calm dark colour around the game view, and the veil laid over the backdrop's extension there.</summary>
    public static readonly RColor LetterboxColor = new(24, 22, 30, 255);
    private static readonly RColor LetterboxVeil = new(24, 22, 30, 110);

    /// <summary>Width in pixels of the tiny copy of the backdrop that, stretched, fills the bars softly.</summary>
    public const int SoftBackdropWidth = 12;

    private readonly SpriteTextures _textures;
    private readonly TextDrawer _text;
    private BlendMode _blend;

    public Renderer(SpriteTextures textures, FontBook fonts)
    {
        _textures = textures;
        _text = new TextDrawer(fonts);
    }

    /// <summary>Maps world points to window pixels for a draw list shown in a view at an offset.</summary>
    public static Matrix3x2 WorldToWindow(DrawList list, Vector2 viewOrigin)
    {
        var wpp = 2 * list.OrthographicSize / Math.Max(1, list.ScreenHeight);
        var k = 1 / wpp;
        return new Matrix3x2(k, 0, 0, -k,
            -list.CameraCenter.X * k + list.ScreenWidth / 2f + viewOrigin.X,
            list.CameraCenter.Y * k + list.ScreenHeight / 2f + viewOrigin.Y);
    }

    /// <summary>
    /// Asks for every picture of a frame and counts those with nothing to show yet (not even
    /// another size of them), so a frame can be held back until, say, a panel's card is ready.
    /// </summary>
    public int MissingPictures(DrawList list, PixelRect view)
    {
        var worldToWindow = WorldToWindow(list, new Vector2(view.X, view.Y));
        var missing = 0;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawKind.Sprite || cmd.Sprite is not { } s) continue;
            var m = cmd.World * worldToWindow;
            var drawnW = Vector2.TransformNormal(new Vector2(cmd.Local.Width, 0), m).Length();
            var drawnH = Vector2.TransformNormal(new Vector2(0, cmd.Local.Height), m).Length();
            if (drawnW < 0.5f || drawnH < 0.5f || cmd.Color.A <= 0) continue;
            if (Lookup(cmd, s, m) is null) missing++;
        }
        return missing;
    }

    /// <summary>
    /// Draws a frame; call between BeginDrawing and the buffer swap. With a clip, only that part
    /// of the view is drawn again (over the previous frame, which must still be there).
    /// </summary>
    public void Draw(DrawList list, PixelRect view, Vector2 shake, PixelRect? clip = null)
    {
        var worldToWindow = WorldToWindow(list, new Vector2(view.X, view.Y) + shake);

        // Ask for every picture first, so cached ones load before anything is drawn.
        foreach (var cmd in list.Commands)
            if (cmd.Kind == DrawKind.Sprite && cmd.Sprite is { } s) Lookup(cmd, s, cmd.World * worldToWindow);
        _textures.ProcessArrivals();

        // Clearing is the one fill software GL does fast, so the camera's background is the clear
        // colour and only the letterbox bars are drawn.
        Rlgl.DisableBackfaceCulling();
        _blend = BlendMode.Alpha;
        Raylib.BeginBlendMode(_blend);
        if (clip is { } c)
        {
            if (c.Width <= 0 || c.Height <= 0) { Raylib.EndBlendMode(); return; }
            Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
            Raylib.DrawRectangle(c.X, c.Y, c.Width, c.Height, Primitives.ToRaylib(list.Background with { A = 1 }));
        }
        else
        {
            Raylib.ClearBackground(Primitives.ToRaylib(list.Background with { A = 1 }));
            DrawLetterbox(list, view, worldToWindow);
            Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        }
        foreach (var cmd in list.Commands)
        {
            var m = cmd.World * worldToWindow;
            switch (cmd.Kind)
            {
                case DrawKind.Sprite when cmd.Sprite is { } sprite:
                    DrawSprite(cmd, sprite, m);
                    break;
                case DrawKind.Rect:
                    Blend(BlendMode.Alpha);
                    RectDrawer.Draw(cmd, m);
                    break;
                case DrawKind.Text:
                    Blend(BlendMode.Alpha);
                    _text.Draw(cmd, m);
                    break;
            }
        }
        Blend(BlendMode.Alpha);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// How many pictures of a frame are not yet ready at the size they would be drawn at (a
    /// stand-in or nothing would show). Asks for each; a picture that cannot be drawn counts as ready.
    /// </summary>
    public int PendingPictures(DrawList list, PixelRect view)
    {
        var worldToWindow = WorldToWindow(list, new Vector2(view.X, view.Y));
        var pending = 0;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawKind.Sprite || cmd.Sprite is not { } sprite) continue;
            if (RasterFor(cmd, sprite, cmd.World * worldToWindow) is not { } size) continue;
            if (!_textures.IsSettled(sprite, size.Width, size.Height)) pending++;
        }
        return pending;
    }

    /// <summary>The scene's backdrop picture: the object "Backdrop", else the first picture drawn.</summary>
    private static DrawCommand? Backdrop(DrawList list)
    {
        DrawCommand? first = null;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawKind.Sprite || cmd.Sprite is null) continue;
            if (cmd.ObjectName == "Backdrop") return cmd;
            first ??= cmd;
        }
        return first;
    }

    /// <summary>
    /// Fills the bars beside the game view with the scene's backdrop carried on past the view's
    /// edge: a tiny copy of it stretched over the window (bilinear filtering makes it soft), under
    /// a dark veil so the game view stays the brightest thing. Flat dark until that copy is ready.
    /// </summary>
    private void DrawLetterbox(DrawList list, PixelRect view, Matrix3x2 worldToWindow)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Span<(int X, int Y, int W, int H)> bars = stackalloc (int, int, int, int)[4];
        var n = 0;
        if (view.X > 0) bars[n++] = (0, 0, view.X, h);
        if (view.X + view.Width < w) bars[n++] = (view.X + view.Width, 0, w - view.X - view.Width, h);
        if (view.Y > 0) bars[n++] = (0, 0, w, view.Y);
        if (view.Y + view.Height < h) bars[n++] = (0, view.Y + view.Height, w, h - view.Y - view.Height);
        if (n == 0) return;

        Texture2D? soft = null;
        var cover = default(Rectangle);
        if (Backdrop(list) is { } bd && bd.Sprite is { } sprite && sprite.Width > 0 && sprite.Height > 0)
        {
            var sh = Math.Max(1, (int)MathF.Round(SoftBackdropWidth * sprite.Height / sprite.Width));
            soft = _textures.GetExact(sprite, SoftBackdropWidth, sh);
            // Where the backdrop lies in the window, grown about the view's centre to cover the window.
            var m = bd.World * worldToWindow;
            var a = Vector2.Transform(new Vector2(bd.Local.X, bd.Local.Y + bd.Local.Height), m);
            var b = Vector2.Transform(new Vector2(bd.Local.X + bd.Local.Width, bd.Local.Y), m);
            var min = Vector2.Min(a, b);
            var size = Vector2.Abs(b - a);
            var grow = MathF.Max(1, MathF.Max(w / MathF.Max(1, size.X), h / MathF.Max(1, size.Y)));
            var centre = new Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
            min = centre + (min - centre) * grow;
            cover = new Rectangle(min.X, min.Y, size.X * grow, size.Y * grow);
        }
        for (var i = 0; i < n; i++)
        {
            var (x, y, bw, bh) = bars[i];
            if (soft is not { } tex || cover.Width <= 0 || cover.Height <= 0)
            {
                Raylib.DrawRectangle(x, y, bw, bh, LetterboxColor);
                continue;
            }
            var (ue, ve) = _textures.Extent(tex);
            float u0 = (x - cover.X) / cover.Width * ue, u1 = (x + bw - cover.X) / cover.Width * ue;
            float v0 = (y - cover.Y) / cover.Height * ve, v1 = (y + bh - cover.Y) / cover.Height * ve;
            Blend(BlendMode.AlphaPremultiply);
            Primitives.Quad(tex.Id, new Vector2(x, y), new Vector2(x, y + bh), new Vector2(x + bw, y + bh), new Vector2(x + bw, y),
                u0, v0, u1, v1, RColor.White);
            Blend(BlendMode.Alpha);
            Raylib.DrawRectangle(x, y, bw, bh, LetterboxVeil);
        }
        // A dim laid over the whole game view (behind a dialog) carries on over the bars too.
        foreach (var veil in WindowVeils(list))
            for (var i = 0; i < n; i++)
            {
                var (x, y, bw, bh) = bars[i];
                Raylib.DrawRectangle(x, y, bw, bh, Primitives.ToRaylib(veil));
            }
    }

    /// <summary>
    /// The see-through plain layers that cover the whole game view (the dim behind a dialog), in
    /// drawing order: the window draws them over the bars beside the view as well.
    /// </summary>
    public static List<CatPuzzle.Platform.Color> WindowVeils(DrawList list)
    {
        var veils = new List<CatPuzzle.Platform.Color>();
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawKind.Rect || cmd.Color.A <= 0.01f || cmd.Color.A >= 1f || cmd.CornerRadius > 0) continue;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in cmd.WorldCorners())
            {
                var p = list.WorldToView(corner);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            if (min.X <= 1 && min.Y <= 1 && max.X >= list.ScreenWidth - 1 && max.Y >= list.ScreenHeight - 1) veils.Add(cmd.Color);
        }
        return veils;
    }

    private Texture2D? Lookup(in DrawCommand cmd, Sprite sprite, Matrix3x2 m) =>
        RasterFor(cmd, sprite, m) is { } size ? _textures.Get(sprite, size.Width, size.Height) : null;

    /// <summary>The pictures a draw list shows, each with the raster size it is drawn at in the view.</summary>
    public static List<(string File, int Width, int Height)> PicturesIn(DrawList list)
    {
        var toWindow = WorldToWindow(list, Vector2.Zero);
        var pictures = new List<(string File, int Width, int Height)>();
        foreach (var cmd in list.Commands)
            if (cmd.Kind == DrawKind.Sprite && cmd.Sprite is { FilePath: { } file } sprite
                && RasterFor(cmd, sprite, cmd.World * toWindow) is { } size)
                pictures.Add((file, size.Width, size.Height));
        return pictures;
    }

    /// <summary>The pictures a scene names as coming soon (<see cref="Scene.PictureHints"/>), at the raster sizes this list's view draws them.</summary>
    public static List<(string File, int Width, int Height)> PicturesHinted(Scene scene, DrawList list)
    {
        var toWindow = WorldToWindow(list, Vector2.Zero);
        var pictures = new List<(string File, int Width, int Height)>();
        foreach (var (sprite, size) in scene.PictureHints)
            if (sprite.FilePath is { } file && RasterFor(sprite, size, toWindow) is { } raster)
                pictures.Add((file, raster.Width, raster.Height));
        return pictures;
    }

    /// <summary>The raster size a picture command is drawn at through a world-to-window matrix; null when too small to draw.</summary>
    public static (int Width, int Height)? RasterFor(in DrawCommand cmd, Sprite sprite, Matrix3x2 m) =>
        RasterFor(sprite, new Vector2(cmd.Local.Width, cmd.Local.Height), m);

    private static (int Width, int Height)? RasterFor(Sprite sprite, Vector2 size, Matrix3x2 m)
    {
        var drawnW = Vector2.TransformNormal(new Vector2(size.X, 0), m).Length();
        var drawnH = Vector2.TransformNormal(new Vector2(0, size.Y), m).Length();
        if (drawnW < 0.5f || drawnH < 0.5f) return null;
        return RasterSize.For(sprite.Width, sprite.Height, drawnW, drawnH);
    }

    private void DrawSprite(in DrawCommand cmd, Sprite sprite, Matrix3x2 m)
    {
        if (Lookup(cmd, sprite, m) is not { } texture) return;
        Blend(BlendMode.AlphaPremultiply);
        var r = cmd.Local;
        var tl = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        var bl = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var br = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        var tr = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        // A picture may fill only part of its texture (see SpriteTextures.Extent).
        var (ue, ve) = _textures.Extent(texture);
        float u0 = cmd.FlipX ? ue : 0, u1 = cmd.FlipX ? 0 : ue;
        Primitives.Quad(texture.Id, tl, bl, br, tr, u0, 0, u1, ve, Primitives.Premultiplied(cmd.Color));
    }

    private void Blend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        Raylib.BeginBlendMode(mode);
    }
}

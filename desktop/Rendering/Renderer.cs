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
    /// <summary>The calm dark colour around the game view.</summary>
    public static readonly RColor LetterboxColor = new(24, 22, 30, 255);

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

    /// <summary>Draws a frame; call between BeginDrawing and the buffer swap.</summary>
    public void Draw(DrawList list, PixelRect view, Vector2 shake)
    {
        var worldToWindow = WorldToWindow(list, new Vector2(view.X, view.Y) + shake);

        // Ask for every picture first, so cached ones load before anything is drawn.
        foreach (var cmd in list.Commands)
            if (cmd.Kind == DrawKind.Sprite && cmd.Sprite is { } s) Lookup(cmd, s, cmd.World * worldToWindow);
        _textures.ProcessArrivals();

        // Clearing is the one fill software GL does fast, so the camera's background is the clear
        // colour and only the letterbox bars are drawn.
        Raylib.ClearBackground(Primitives.ToRaylib(list.Background with { A = 1 }));
        Rlgl.DisableBackfaceCulling();
        DrawLetterbox(view);
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        _blend = BlendMode.Alpha;
        Raylib.BeginBlendMode(_blend);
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

    private static void DrawLetterbox(PixelRect view)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (view.X > 0) Raylib.DrawRectangle(0, 0, view.X, h, LetterboxColor);
        if (view.X + view.Width < w) Raylib.DrawRectangle(view.X + view.Width, 0, w - view.X - view.Width, h, LetterboxColor);
        if (view.Y > 0) Raylib.DrawRectangle(0, 0, w, view.Y, LetterboxColor);
        if (view.Y + view.Height < h) Raylib.DrawRectangle(0, view.Y + view.Height, w, h - view.Y - view.Height, LetterboxColor);
    }

    private Texture2D? Lookup(in DrawCommand cmd, Sprite sprite, Matrix3x2 m) =>
        RasterFor(cmd, sprite, m) is { } size ? _textures.Get(sprite, size.Width, size.Height) : null;

    /// <summary>The raster size a picture command is drawn at through a world-to-window matrix; null when too small to draw.</summary>
    public static (int Width, int Height)? RasterFor(in DrawCommand cmd, Sprite sprite, Matrix3x2 m)
    {
        var drawnW = Vector2.TransformNormal(new Vector2(cmd.Local.Width, 0), m).Length();
        var drawnH = Vector2.TransformNormal(new Vector2(0, cmd.Local.Height), m).Length();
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
        float u0 = cmd.FlipX ? 1 : 0, u1 = cmd.FlipX ? 0 : 1;
        Primitives.Quad(texture.Id, tl, bl, br, tr, u0, 0, u1, 1, Primitives.Premultiplied(cmd.Color));
    }

    private void Blend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        Raylib.BeginBlendMode(mode);
    }
}

using System.Numerics;
using CatPuzzle.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CatPuzzle.Desktop;

/// <summary>
/// A short cross-fade between scenes, drawn by the window only: when a new scene appears, the
/// last picture of the old one is drawn once more into a texture, and that texture is laid over
/// the new scene with falling opacity for a few tenths of a second. The game's own timing does
/// not wait for it; a still screen before and after costs nothing extra. A drawn frame moves the
/// fade on by at most <see cref="MaxStepSeconds"/>, so a slow machine (whose first frames of a new
/// scene may each take longer than the whole fade) still shows it over several frames instead of
/// jumping from the old picture to the new.
/// </summary>
public sealed class SceneFade : IDisposable
{
    /// <summary>How long the old scene takes to fade out.</summary>
    public const double Seconds = 0.3;

    /// <summary>The most one drawn frame moves the fade on.</summary>
    public const double MaxStepSeconds = 0.05;

    // GL blend factors and equation, for a pass that writes the alpha channel only.
    private const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    private RenderTexture2D _target;
    private bool _hasTarget;
    private PixelRect _view;
    private double _elapsed = Seconds;
    private double _lastDrawn;
    private bool _waiting;

    /// <summary>True while the old picture is still (partly) visible and frames must be drawn.</summary>
    public bool Active(double now) => _hasTarget && (_waiting || Elapsed(now) < Seconds);

    /// <summary>How far the fade would be in a frame drawn now.</summary>
    private double Elapsed(double now) => _elapsed + Math.Clamp(now - _lastDrawn, 0, MaxStepSeconds);

    /// <summary>Draws the old scene's last picture into the fade texture; call outside BeginDrawing.</summary>
    public void Capture(Renderer renderer, DrawList oldPicture, PixelRect view)
    {
        if (view.Width <= 0 || view.Height <= 0) return;
        if (!_hasTarget || _view.Width != view.Width || _view.Height != view.Height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(view.Width, view.Height);
            _hasTarget = _target.Id != 0;
            if (!_hasTarget) return;
        }
        _view = view;
        Raylib.BeginTextureMode(_target);
        renderer.Draw(oldPicture, new PixelRect(0, 0, view.Width, view.Height), Vector2.Zero);
        // Half-transparent panels leave the texture's alpha below one; make it opaque so only the
        // fade's own opacity shows.
        Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangle(0, 0, view.Width, view.Height, RColor.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // The fade's clock starts with the first frame of the new scene that reaches the screen.
        _waiting = true;
    }

    /// <summary>Stops a running fade (the window changed size, so the old picture no longer fits).</summary>
    public void Cancel()
    {
        _elapsed = Seconds;
        _waiting = false;
    }

    /// <summary>
    /// Lays the old picture over what is drawn so far; call between BeginDrawing and the swap.
    /// True on the frame whose drawing starts the fade's clock.
    /// </summary>
    public bool DrawOver(PixelRect view, double now)
    {
        if (!Active(now) || view != _view) return false;
        var started = _waiting;
        _elapsed = started ? 0 : Elapsed(now);
        _lastDrawn = now;
        _waiting = false;
        var opacity = Opacity(_elapsed);
        var tex = _target.Texture;
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var dest = new Rectangle(view.X, view.Y, view.Width, view.Height);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, new RColor(255, 255, 255, (int)MathF.Round(opacity * 255)));
        Raylib.EndBlendMode();
        return started;
    }

    /// <summary>Opacity of the old picture after some seconds: eases out so the new scene settles softly.</summary>
    public static float Opacity(double elapsed)
    {
        var t = Math.Clamp(elapsed / Seconds, 0, 1);
        return (float)((1 - t) * (1 - t));
    }

    private void Release()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => Release();
}

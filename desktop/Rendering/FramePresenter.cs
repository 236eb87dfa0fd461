using System.Numerics;
using CatPuzzle.Platform;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// Puts a frame on screen: draws the draw list into the kept canvas (all of it, or only the part
/// the changed commands cover), lays the scene fade over it, takes a scripted screenshot and swaps
/// the buffers. It also owns the view's shake and the fade, whose state the redraw policy reads.
/// </summary>
public sealed class FramePresenter
{
    /// <summary>The first frame waits for its pictures at most until this long after the start.</summary>
    public const long FirstFrameDeadlineMs = 2000;

    private readonly GameWindow _window;
    private readonly SpriteTextures _textures;
    private readonly GameLog _log;
    private readonly FrameCanvas _canvas = new();
    private readonly SceneFade _fade = new();
    private bool _completeLogged;
    // Frames put on screen so far (the log names the first complete one).
    private long _presented;

    public FramePresenter(GameWindow window, SpriteTextures textures, FontBook fonts, GameLog log)
    {
        _window = window;
        _textures = textures;
        _log = log;
        Renderer = new Renderer(textures, fonts);
    }

    public Renderer Renderer { get; }

    /// <summary>The shake of the view when the game vibrates the device.</summary>
    public ViewShake Shake { get; } = new();

    public bool Fading(double now) => _fade.Active(now);

    /// <summary>A new scene: the old one's last picture fades out over it.</summary>
    public void SceneChanged(DrawList oldPicture) => _fade.Capture(Renderer, oldPicture, _window.View);

    /// <summary>The window changed: a fade over the old size is dropped.</summary>
    public void CancelFade() => _fade.Cancel();

    /// <summary>Pictures of the list not made yet at the size the view draws them.</summary>
    public int MissingPictures(DrawList list) => Renderer.MissingPictures(list, _window.View);

    /// <summary>
    /// Draws the list and shows it; <paramref name="shown"/> is what the window shows now, if
    /// anything, and <paramref name="first"/> tells the program's first frame.
    /// </summary>
    public void Present(DrawList list, DrawList? shown, bool whole, double now, ScriptPlayer? script, bool first, string? sceneName = null)
    {
        Raylib.BeginDrawing();
        var (ww, wh) = _window.Size;
        // The first frame goes straight to the window: it is whole anyway, and making the canvas
        // and copying it out would only keep the player waiting. The canvas starts with the next
        // frame, drawn whole since it holds nothing yet.
        if (!first && _canvas.Ensure(ww, wh))
        {
            PixelRect? clip = whole || !_canvas.Holds || shown is null ? null : DirtyRegion.Between(shown, list, _window.View);
            _canvas.Begin();
            Renderer.Draw(list, _window.View, Shake.Offset(now, _window.View.Width), clip);
            _canvas.End();
            _canvas.CopyToWindow();
        }
        else Renderer.Draw(list, _window.View, Shake.Offset(now, _window.View.Width));
        if (_fade.DrawOver(_window.View, now)) _log.Debug($"Scene fade started over {sceneName}.");
        // Drawing loads what it can first, so asking now tells what this frame showed.
        var complete = !_completeLogged && Renderer.PendingPictures(list, _window.View) == 0;
        if (script?.ScreenshotPath is { } path)
        {
            var error = GameWindow.SaveScreenshot(path);
            script.ScreenshotTaken(error);
            if (error is null) _log.Debug($"Screenshot written to {path}");
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        _presented++;
        if (first) _log.Debug($"first frame after {StartupClock.Milliseconds} ms");
        if (complete)
        {
            // Every picture of the frame drawn at its own size: what a player takes for "started".
            _completeLogged = true;
            _log.Debug($"first complete frame after {StartupClock.Milliseconds} ms, frame {_presented}");
        }
    }

    /// <summary>
    /// Holds the first frame (and the game's clock) until every picture of it is ready, so the
    /// first thing a player sees is the whole scene, not text on a plain background. Gives up at
    /// <see cref="FirstFrameDeadlineMs"/> after the start. True when it waited.
    /// </summary>
    public bool WaitForPictures(DrawList list)
    {
        var waited = false;
        while (StartupClock.Milliseconds < FirstFrameDeadlineMs)
        {
            _textures.BeginFrame();
            _textures.ProcessArrivals();
            if (Renderer.PendingPictures(list, _window.View) == 0) break;
            if (!waited)
            {
                // A rehearsal into the back buffer, never shown: software GL compiles its drawing
                // states and the fonts load while the pictures are still on their way.
                Renderer.Draw(list, _window.View, Vector2.Zero);
                Rlgl.DrawRenderBatchActive();
                waited = true;
                continue;
            }
            Raylib.PollInputEvents();
            Thread.Sleep(1);
        }
        return waited;
    }
}

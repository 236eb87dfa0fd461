using System.Diagnostics;
using System.Numerics;
using CatPuzzle.Platform;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// The frame loop: poll input, tick the engine, build the draw list, and draw only when the
/// picture changed (or the window did, or a picture arrived); then sleep to the next frame.
/// A still screen thus costs an input poll and a list comparison sixty times a second.
/// </summary>
public sealed class DesktopApp
{
    /// <summary>Redraw at least this often, for window systems that lose an uncovered window's picture.</summary>
    public const double RefreshSeconds = 2;

    /// <summary>
    /// Longest a changed picture is held back while some of its pictures are still being made, so
    /// a panel never shows its text without its card; after that it is shown as it is.
    /// </summary>
    public const double HoldSeconds = 0.35;

    /// <summary>
    /// Motion the player did not start (a blink, a pulse, falling confetti) is shown at most this
    /// many times a second; what answers the player's hand stays at the full rate.
    /// </summary>
    public const double AmbientFps = 30;

    /// <summary>Seconds after the last input during which motion counts as the player's own.</summary>
    public const double InputEchoSeconds = 0.6;

    /// <summary>The first frame waits for its pictures at most until this long after the start.</summary>
    public const long FirstFrameDeadlineMs = 2000;

    private readonly Engine _engine;
    private readonly GameWindow _window;
    private readonly DesktopInput _input;
    private readonly IAudioDevice _audio;
    private readonly SpriteTextures _textures;
    private readonly FontBook _fonts;
    private readonly Renderer _renderer;
    private readonly ScriptPlayer? _script;
    private readonly Stopwatch _clock;
    private readonly ViewShake _shake = new();
    private readonly SceneFade _fade = new();
    private Scene? _readAheadFor;

    private readonly FrameCanvas _canvas = new();
    private bool _completeLogged;

    /// <summary>The desktop's own key: full screen on and off.</summary>
    public static readonly GameKey FullscreenKey = GameKey.Named("F11");

    public DesktopApp(Engine engine, GameWindow window, DesktopInput input, IAudioDevice audio, SpriteTextures textures,
        FontBook fonts, ScriptPlayer? script, Stopwatch clock)
    {
        _engine = engine;
        _window = window;
        _input = input;
        _audio = audio;
        _textures = textures;
        _fonts = fonts;
        _renderer = new Renderer(textures, fonts);
        _script = script;
        _clock = clock;
        engine.Device.Vibrated += () => _shake.Start(_clock.Elapsed.TotalSeconds);
        engine.Keys.Watch(FullscreenKey);
        ApplyView();
    }

    /// <summary>Frames drawn and frames skipped as unchanged, for the log at exit.</summary>
    public long Drawn { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>
    /// Where to write one line per frame (for benchmarks): seconds since start, milliseconds of
    /// work (input to presented picture, without the sleep), whether it was drawn, whether the
    /// pointer was held, and the scene.
    /// </summary>
    public TextWriter? FrameLog { get; set; }

    /// <summary>Raised once the first frame is on screen (work held back for it may start).</summary>
    public event Action? FirstFramePresented;

    /// <summary>Runs until the window closes or the script ends; returns the exit code.</summary>
    public int Run()
    {
        var pacer = new FramePacer(_clock);
        DrawList? shown = null;
        var lastTick = _clock.Elapsed.TotalSeconds;
        var lastDraw = double.NegativeInfinity;
        var wasShaking = false;
        var language = _engine.Services.Get<TextLanguage>();
        if (language is null) _engine.Log.Warning("The game names no text language; texts are drawn with the English font.");
        else _fonts.Languages = language.All;
        try { return Loop(pacer, shown, lastTick, lastDraw, wasShaking, language); }
        finally { FrameLog?.Flush(); }
    }

    private int Loop(FramePacer pacer, DrawList? shown, double lastTick, double lastDraw, bool wasShaking, TextLanguage? language)
    {
        var wasFading = false;
        Scene? shownScene = null;
        var holdingSince = double.NaN;
        var lastInput = double.NegativeInfinity;
        var lastPointer = System.Numerics.Vector2.Zero;
        while (true)
        {
            var frameStart = _clock.Elapsed.TotalSeconds;
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose() || _engine.QuitRequested) return 0;
            if (XErrorWatch.WindowLost) return WindowLost();
            if (XErrorWatch.TakeOtherErrors() is > 0 and var xErrors) _engine.Log.Debug($"{xErrors} X error(s) ignored.");
            var now = _clock.Elapsed.TotalSeconds;
            var windowChanged = _window.Update();
            if (windowChanged) ApplyView();
            // Timed games hold their clocks while the player cannot see them.
            _engine.Device.InBackground = _window.Away;

            _script?.BeforeFrame(now);
            if (_script?.ExitCode is { } code) return code;
            _input.Capture(_engine.Keys.Watched);
            if (_input.Current.KeysPressed.Contains(FullscreenKey)) _window.ToggleFullscreen();
            var frameInput = _input.Current;
            if (frameInput.KeysPressed.Count > 0 || frameInput.Scroll != System.Numerics.Vector2.Zero || frameInput.Position != lastPointer
                || frameInput.Down.Any(d => d) || frameInput.Pressed.Any(d => d) || frameInput.Released.Any(d => d))
                lastInput = now;
            lastPointer = frameInput.Position;

            // Texts that name no font are in the game's language, a value the game keeps up to date.
            if (language is not null) _fonts.GameLanguage = language.Current;
            var dt = Math.Clamp(now - lastTick, 0, 0.1);
            lastTick = now;
            _engine.Tick((float)dt);
            _audio.Update();
            var list = _engine.BuildDrawList();

            _textures.Now = now;
            _textures.DiskBudgetMs = Drawn == 0 ? 200 : 4;
            _textures.BeginFrame();
            var arrived = _textures.ProcessArrivals();
            if (windowChanged) _fade.Cancel();
            // A new scene: the old one's last picture fades out over it.
            if (shown is not null && _engine.CurrentScene != shownScene && !_window.Minimized)
                _fade.Capture(_renderer, shown, _window.View);
            // A new scene: what it holds hidden (boxes not open yet, pooled copies) and the pictures
            // it names as coming are read ahead, while its first frames play. Not before the first
            // frame is up: that one waits for its own pictures and nothing else.
            if (Drawn > 0 && _engine.CurrentScene is { } arriving && arriving != _readAheadFor)
            {
                _readAheadFor = arriving;
                _textures.PrefetchSoon(Renderer.PicturesHinted(arriving, list).Concat(Renderer.PicturesIn(_engine.BuildDrawListOfEverything())));
            }
            shownScene = _engine.CurrentScene;
            var shaking = _shake.Active(now);
            var fading = _fade.Active(now);
            // Whatever may have changed anywhere draws the whole window; a changed list alone only its changed part.
            var whole = shown is null || _engine.RedrawRequested || arrived || shaking || wasShaking
                || _script?.ScreenshotPath is not null;
            // The periodic refresh only shows the kept frame again (plus what changed, if anything).
            var refresh = now - lastDraw >= RefreshSeconds;
            var draw = whole || refresh || !list.SameAs(shown) || fading || wasFading;
            // Ambient motion at a calmer rate: the change not shown now is shown next frame.
            if (draw && !whole && !refresh && !fading && now - lastInput > InputEchoSeconds && now - lastDraw < 1 / AmbientFps - 0.004)
                draw = false;
            wasShaking = shaking;
            wasFading = fading;
            // A new picture whose pictures are not all ready yet keeps the old one on screen a moment.
            if (draw && shown is not null && _script?.ScreenshotPath is null && !list.SameAs(shown)
                && _renderer.MissingPictures(list, _window.View) is > 0 and var missing)
            {
                if (double.IsNaN(holdingSince)) holdingSince = now;
                if (now - holdingSince < HoldSeconds) draw = false;
                else _engine.Log.Debug($"Shown after {HoldSeconds} s with {missing} picture(s) still being made.");
            }
            else if (draw)
            {
                if (!double.IsNaN(holdingSince)) _engine.Log.Debug($"Picture held back {(now - holdingSince) * 1000:0} ms until its pictures were ready.");
                holdingSince = double.NaN;
            }
            if (draw && !_window.Minimized)
            {
                if (Drawn == 0 && WaitForPictures(list)) lastTick = _clock.Elapsed.TotalSeconds;
                Raylib.BeginDrawing();
                var (ww, wh) = _window.Size;
                // The first frame goes straight to the window: it is whole anyway, and making the
                // canvas and copying it out would only keep the player waiting. The canvas starts
                // with the next frame, drawn whole since it holds nothing yet.
                if (Drawn > 0 && _canvas.Ensure(ww, wh))
                {
                    PixelRect? clip = whole || !_canvas.Holds || shown is null ? null : DirtyRegion.Between(shown, list, _window.View);
                    _canvas.Begin();
                    _renderer.Draw(list, _window.View, _shake.Offset(now, _window.View.Width), clip);
                    _canvas.End();
                    _canvas.CopyToWindow();
                }
                else _renderer.Draw(list, _window.View, _shake.Offset(now, _window.View.Width));
                _fade.DrawOver(_window.View, now);
                // Drawing loads what it can first, so asking now tells what this frame showed.
                var complete = !_completeLogged && _renderer.PendingPictures(list, _window.View) == 0;
                if (_script?.ScreenshotPath is { } path)
                {
                    var error = GameWindow.SaveScreenshot(path);
                    _script.ScreenshotTaken(error);
                    if (error is null) _engine.Log.Debug($"Screenshot written to {path}");
                }
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
                if (Drawn == 0) _engine.Log.Debug($"first frame after {StartupClock.Milliseconds} ms");
                if (complete)
                {
                    // Every picture of the frame drawn at its own size: what a player takes for "started".
                    _completeLogged = true;
                    _engine.Log.Debug($"first complete frame after {StartupClock.Milliseconds} ms");
                }
                // Work held back for the first frame starts once it is on screen (and timed).
                if (Drawn == 0) FirstFramePresented?.Invoke();
                Drawn++;
                shown = list;
                lastDraw = now;
                _engine.RedrawRequested = false;
            }
            else Skipped++;
            FrameLog?.WriteLine(FormattableString.Invariant(
                $"{frameStart:F4} {(_clock.Elapsed.TotalSeconds - frameStart) * 1000:F3} {(draw && !_window.Minimized ? 1 : 0)} {(_input.Current.Down[0] ? 1 : 0)} {_engine.CurrentScene?.Name}"));
            pacer.Wait();
        }
    }

    /// <summary>Another program destroyed the window: progress is saved already, so say so and leave.</summary>
    private int WindowLost()
    {
        _engine.Prefs.Save();
        _engine.Log.Warning("The window was destroyed by another program; progress is saved, exiting.");
        return 0;
    }

    /// <summary>
    /// Holds the first frame (and the game's clock) until every picture of it is ready, so the
    /// first thing a player sees is the whole scene, not text on a plain background. Gives up at
    /// <see cref="FirstFrameDeadlineMs"/> after the start. True when it waited.
    /// </summary>
    private bool WaitForPictures(DrawList list)
    {
        var waited = false;
        while (StartupClock.Milliseconds < FirstFrameDeadlineMs)
        {
            _textures.BeginFrame();
            _textures.ProcessArrivals();
            if (_renderer.PendingPictures(list, _window.View) == 0) break;
            if (!waited)
            {
                // A rehearsal into the back buffer, never shown: software GL compiles its drawing
                // states and the fonts load while the pictures are still on their way.
                _renderer.Draw(list, _window.View, Vector2.Zero);
                Rlgl.DrawRenderBatchActive();
                waited = true;
                continue;
            }
            Raylib.PollInputEvents();
            Thread.Sleep(1);
        }
        return waited;
    }

    private void ApplyView()
    {
        var view = _window.View;
        _input.SetView(view);
        _engine.Device.ScreenWidth = view.Width;
        _engine.Device.ScreenHeight = view.Height;
        _engine.RedrawRequested = true;
    }
}

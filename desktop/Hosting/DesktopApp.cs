using System.Diagnostics;
using System.Numerics;
using CatPuzzle.Platform;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// The frame loop: poll input, tick the engine, build the draw list, let the redraw policy decide
/// and the presenter draw; then sleep to the next frame. A still screen thus costs an input poll
/// and a list comparison sixty times a second.
/// </summary>
public sealed class DesktopApp
{
    private readonly Engine _engine;
    private readonly GameWindow _window;
    private readonly DesktopInput _input;
    private readonly IAudioDevice _audio;
    private readonly SpriteTextures _textures;
    private readonly FontBook _fonts;
    private readonly FramePresenter _presenter;
    private readonly ScriptPlayer? _script;
    private readonly Stopwatch _clock;
    private Scene? _readAheadFor;

    // What the loop carries from one frame to the next.
    private DrawList? _shown;
    private Scene? _shownScene;
    private double _lastTick, _lastDraw = double.NegativeInfinity, _lastInput = double.NegativeInfinity;
    private double _holdingSince = double.NaN;
    private bool _wasShaking, _wasFading;
    private Vector2 _lastPointer;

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
        _presenter = new FramePresenter(window, textures, fonts, engine.Log);
        _script = script;
        _clock = clock;
        engine.Device.Vibrated += () => _presenter.Shake.Start(_clock.Elapsed.TotalSeconds);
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

    /// <summary>Raised at the end of every frame, on the frame loop's thread (background work may report back here).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs until the window closes or the script ends; returns the exit code.</summary>
    public int Run()
    {
        var pacer = new FramePacer(_clock);
        _lastTick = _clock.Elapsed.TotalSeconds;
        var language = _engine.Services.Get<TextLanguage>();
        if (language is null) _engine.Log.Warning("The game names no text language; texts are drawn with the English font.");
        else _fonts.Languages = language.All;
        try { return Loop(pacer, language); }
        finally { FrameLog?.Flush(); }
    }

    private int Loop(FramePacer pacer, TextLanguage? language)
    {
        while (true)
        {
            var frameStart = _clock.Elapsed.TotalSeconds;
            if (PollWindow() is { } exit) return exit;
            var now = _clock.Elapsed.TotalSeconds;
            var windowChanged = FollowWindow();
            _script?.BeforeFrame(now);
            if (_script?.ExitCode is { } code) return code;
            CaptureInput(now);
            var list = TickEngine(now, language);
            var arrived = TakeArrivals(now, list, windowChanged);
            var drawn = DrawIfDue(now, list, arrived);
            FrameLog?.WriteLine(FormattableString.Invariant(
                $"{frameStart:F4} {(_clock.Elapsed.TotalSeconds - frameStart) * 1000:F3} {(drawn ? 1 : 0)} {(_input.Current.Down[0] ? 1 : 0)} {_engine.CurrentScene?.Name}"));
            FrameEnded?.Invoke();
            pacer.Wait();
        }
    }

    /// <summary>Window events; an exit code when the window closes, the game quits or the window is lost.</summary>
    private int? PollWindow()
    {
        Raylib.PollInputEvents();
        if (Raylib.WindowShouldClose() || _engine.QuitRequested) return 0;
        if (XErrorWatch.WindowLost) return WindowLost();
        if (XErrorWatch.TakeOtherErrors() is > 0 and var xErrors) _engine.Log.Debug($"{xErrors} X error(s) ignored.");
        return null;
    }

    /// <summary>Applies a resize of the window to the view; true when the window changed.</summary>
    private bool FollowWindow()
    {
        var windowChanged = _window.Update();
        if (windowChanged) ApplyView();
        // Timed games hold their clocks while the player cannot see them.
        _engine.Device.InBackground = _window.Away;
        return windowChanged;
    }

    /// <summary>Takes the frame's input and notes when the player last did anything.</summary>
    private void CaptureInput(double now)
    {
        _input.Capture(_engine.Keys.Watched);
        if (_input.Current.KeysPressed.Contains(FullscreenKey)) _window.ToggleFullscreen();
        var frameInput = _input.Current;
        if (frameInput.KeysPressed.Count > 0 || frameInput.Scroll != Vector2.Zero || frameInput.Position != _lastPointer
            || frameInput.Down.Any(d => d) || frameInput.Pressed.Any(d => d) || frameInput.Released.Any(d => d))
            _lastInput = now;
        _lastPointer = frameInput.Position;
    }

    /// <summary>Runs the game's frame and its sound; the frame's draw list.</summary>
    private DrawList TickEngine(double now, TextLanguage? language)
    {
        // Texts that name no font are in the game's language, a value the game keeps up to date.
        if (language is not null) _fonts.GameLanguage = language.Current;
        var dt = Math.Clamp(now - _lastTick, 0, Math.Min(0.1, _script?.MaxFrameSeconds ?? 0.1));
        _lastTick = now;
        _engine.Tick((float)dt);
        _audio.Update();
        return _engine.BuildDrawList();
    }

    /// <summary>
    /// Takes the pictures made since the last frame, starts the fade and the read-ahead of a new
    /// scene; true when a picture arrived.
    /// </summary>
    private bool TakeArrivals(double now, DrawList list, bool windowChanged)
    {
        _textures.Now = now;
        _textures.DiskBudgetMs = Drawn == 0 ? 200 : 4;
        _textures.BeginFrame();
        var arrived = _textures.ProcessArrivals();
        if (windowChanged) _presenter.CancelFade();
        // A new scene: the old one's last picture fades out over it.
        if (_shown is not null && _engine.CurrentScene != _shownScene && !_window.Minimized)
            _presenter.SceneChanged(_shown);
        // A new scene: what it holds hidden (boxes not open yet, pooled copies) and the pictures
        // it names as coming are read ahead, while its first frames play. Not before the first
        // frame is up: that one waits for its own pictures and nothing else.
        if (Drawn > 0 && _engine.CurrentScene is { } arriving && arriving != _readAheadFor)
        {
            _readAheadFor = arriving;
            _textures.PrefetchSoon(Renderer.PicturesHinted(arriving, list).Concat(Renderer.PicturesIn(_engine.BuildDrawListOfEverything())));
        }
        _shownScene = _engine.CurrentScene;
        return arrived;
    }

    /// <summary>Asks the redraw policy about the frame and presents it when due; true when it was drawn.</summary>
    private bool DrawIfDue(double now, DrawList list, bool arrived)
    {
        var shaking = _presenter.Shake.Active(now);
        var fading = _presenter.Fading(now);
        var listChanged = !list.SameAs(_shown);
        // A dim over the whole view also covers the bars beside it, which only a whole redraw
        // reaches. An unchanged list has the same dims, so a still screen is not searched for them.
        var veilsChanged = listChanged && _shown is not null && !Renderer.WindowVeils(list).SequenceEqual(Renderer.WindowVeils(_shown));
        var facts = new FrameFacts(now, NothingShown: _shown is null, _engine.RedrawRequested || veilsChanged, arrived, shaking, _wasShaking,
            ScreenshotDue: _script?.ScreenshotPath is not null, ListChanged: listChanged, fading, _wasFading,
            _lastDraw, _lastInput, _holdingSince, PlayerMotion: _engine.WantsEveryFrame);
        var choice = RedrawPolicy.Decide(facts, () => _presenter.MissingPictures(list));
        _wasShaking = shaking;
        _wasFading = fading;
        _holdingSince = choice.HoldingSince;
        if (choice.ShownMissing > 0)
            _engine.Log.Debug($"Shown after {RedrawPolicy.HoldSeconds} s with {choice.ShownMissing} picture(s) still being made.");
        if (choice.HeldBackSeconds is { } held) _engine.Log.Debug($"Picture held back {held * 1000:0} ms until its pictures were ready.");
        if (choice.Action != RedrawAction.Draw || _window.Minimized)
        {
            Skipped++;
            return false;
        }
        var first = Drawn == 0;
        if (first && _presenter.WaitForPictures(list)) _lastTick = _clock.Elapsed.TotalSeconds;
        _presenter.Present(list, _shown, choice.Whole, now, _script, first, _engine.CurrentScene?.Name);
        // Work held back for the first frame starts once it is on screen (and timed).
        if (first) FirstFramePresented?.Invoke();
        Drawn++;
        _shown = list;
        _lastDraw = now;
        _engine.RedrawRequested = false;
        return true;
    }

    /// <summary>Another program destroyed the window: progress is saved already, so say so and leave.</summary>
    private int WindowLost()
    {
        _engine.Prefs.Save();
        _engine.Log.Warning("The window was destroyed by another program; progress is saved, exiting.");
        return 0;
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

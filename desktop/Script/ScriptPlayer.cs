using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>
/// Plays a play script in the real window, over real frames, through the same pointer the
/// mouse drives: a tap presses for one frame and releases the next, a drag presses, moves over
/// ten frames and releases. The script holds the pointer only during its taps and drags; the
/// rest of the time the mouse has it. A failed step prints why and ends the program with exit
/// code 1; quit ends it with 0. When the script runs out, the program plays on.
/// </summary>
public sealed class ScriptPlayer
{
    private enum Progress { Next, Hold }

    private const int DragSteps = 10;
    private const int ResizeFrames = 120;

    private readonly IReadOnlyList<PlayScript.Step> _steps;
    private readonly Engine _engine;
    private readonly DesktopInput _input;
    private readonly GameWindow _window;
    private int _index;
    private int _frame;
    private double _stepStart;
    private Vector2 _from, _to;
    private string? _screenshotError;
    private bool _screenshotTaken;
    private Scene? _steerScene;
    private double _steerStart;
    private double _gameStepStart;
    // Every log line since the script began (lines may come from other threads).
    private readonly List<string> _logLines = new();
    private int _logChecked;

    public ScriptPlayer(PlayScript script, Engine engine, DesktopInput input, GameWindow window)
    {
        _steps = script.Steps;
        _engine = engine;
        _input = input;
        _window = window;
        engine.Log.Written += line => { lock (_logLines) _logLines.Add(line.Message); };
    }

    /// <summary>
    /// The most game time a frame may count now: while the pilot steers, one sixtieth, so that it
    /// decides as often in game time on a slow machine as on a fast one; otherwise no limit of its own.
    /// </summary>
    public double? MaxFrameSeconds => ExitCode is null && _index < _steps.Count && _steps[_index] is PlayScript.Steer ? 1.0 / 60 : null;

    /// <summary>Set once the script has ended the program: 0 after quit, 1 after a failed step.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>A file to write this frame's picture to, once it is drawn.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Reports how writing the screenshot went (null: written).</summary>
    public void ScreenshotTaken(string? error)
    {
        _screenshotError = error;
        _screenshotTaken = true;
        ScreenshotPath = null;
    }

    /// <summary>Runs the current step (and any steps that take no frame) before the frame's input is captured.</summary>
    public void BeforeFrame(double now)
    {
        while (ExitCode is null && _index < _steps.Count)
        {
            var step = _steps[_index];
            if (_frame == 0)
            {
                _stepStart = now;
                _gameStepStart = _engine.Time.UnscaledTimeExact;
            }
            Progress progress;
            try { progress = Run(step, now); }
            catch (ScriptFailure f) { Fail(step, f.Message); return; }
            if (progress == Progress.Hold) { _frame++; return; }
            _input.ScriptOwnsPointer = false;
            _index++;
            _frame = 0;
        }
    }

    private Progress Run(PlayScript.Step step, double now)
    {
        switch (step)
        {
            case PlayScript.TapObject t:
                if (_frame == 0) _from = PointOf(t.Name);
                return Tap();
            case PlayScript.TapPoint t:
                if (_frame == 0) _from = FromTopLeft(t.Point);
                return Tap();
            case PlayScript.DragToObject d:
                if (_frame == 0) { _from = PointOf(d.From); _to = PointOf(d.To); }
                return Drag();
            case PlayScript.DragToPoint d:
                if (_frame == 0) { _from = PointOf(d.From); _to = FromTopLeft(d.To); }
                return Drag();
            case PlayScript.Wait w:
                // The game's own clock: a loaded machine plays the same seconds, only later.
                return GameSeconds() >= w.Seconds - 1e-6 ? Progress.Next : Progress.Hold;
            case PlayScript.Hold h:
                _input.ScriptOwnsPointer = true;
                if (_frame == 0) { _input.ScriptPosition = FromTopLeft(h.Point); _input.ScriptDown = true; }
                if (GameSeconds() < h.Seconds - 1e-6) return Progress.Hold;
                _input.ScriptDown = false;
                return Progress.Next;
            case PlayScript.Steer st:
                return Steer(st);
            case PlayScript.PressKey k:
                if (_frame > 0) return Progress.Next;
                _input.InjectKey(k.Key);
                return Progress.Hold;
            case PlayScript.ExpectScene e:
                var scene = _engine.CurrentScene;
                if (scene is not null && e.Matches(scene.Number, scene.Name)) return Progress.Next;
                if (now - _stepStart < e.Within) return Progress.Hold;
                throw new ScriptFailure($"expected scene {e.Scene}{Waited(e.Within)}, but the scene is {(scene is null ? "none" : $"{scene.Name} ({scene.Number})")}");
            case PlayScript.ExpectVisible v:
                if (_engine.BuildDrawList().Commands.Any(c => c.ObjectName == v.Name)) return Progress.Next;
                if (now - _stepStart < v.Within) return Progress.Hold;
                throw new ScriptFailure($"expected '{v.Name}' to be visible{Waited(v.Within)}, but nothing of it is drawn in scene {_engine.CurrentScene?.Name}");
            case PlayScript.ExpectLog l:
                if (_frame == 0) lock (_logLines) _logChecked = 0;
                if (LogHolds(l.Text)) return Progress.Next;
                if (now - _stepStart < l.Within) return Progress.Hold;
                throw new ScriptFailure($"expected a log line holding '{l.Text}'{Waited(l.Within)}, but none was written");
            case PlayScript.Screenshot s:
                if (_frame == 0) { _screenshotError = null; _screenshotTaken = false; ScreenshotPath = s.Path; }
                // Held until a frame is really drawn (none is while the window is minimized).
                if (!_screenshotTaken) return Progress.Hold;
                if (_screenshotError is not null) throw new ScriptFailure($"screenshot {s.Path} failed: {_screenshotError}");
                return Progress.Next;
            case PlayScript.Resize r:
                if (_frame == 0) { _window.SetSize(r.Width, r.Height); return Progress.Hold; }
                if (_window.Size == (r.Width, r.Height) && _engine.Device.ScreenWidth == _window.View.Width) return Progress.Next;
                if (_frame > ResizeFrames)
                    throw new ScriptFailure($"the window did not take the size {r.Width}x{r.Height} (it is {_window.Size.Width}x{_window.Size.Height})");
                return Progress.Hold;
            case PlayScript.LoadScene l:
                if (_frame > 0) return _engine.IsLoadPending ? Progress.Hold : Progress.Next;
                if (int.TryParse(l.Scene, out var number)) _engine.LoadScene(number);
                else _engine.LoadScene(l.Scene);
                if (!_engine.IsLoadPending) throw new ScriptFailure($"no scene '{l.Scene}'");
                return Progress.Hold;
            case PlayScript.Quit:
                ExitCode = 0;
                return Progress.Next;
            default:
                throw new ScriptFailure($"{step.GetType().Name} cannot be played in the window");
        }
    }

    /// <summary>Game seconds (unscaled: a paused game still counts) since the current step began.</summary>
    private double GameSeconds() => _engine.Time.UnscaledTimeExact - _gameStepStart;

    /// <summary>Whether a log line written since the script began holds the text (lines already read are not read again).</summary>
    private bool LogHolds(string text)
    {
        lock (_logLines)
        {
            for (; _logChecked < _logLines.Count; _logChecked++)
                if (_logLines[_logChecked].Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    private static string Waited(float seconds) => seconds > 0 ? $" within {seconds:0.###} s" : "";

    private Progress Steer(PlayScript.Steer st)
    {
        if (_frame == 0)
        {
            _steerScene = _engine.CurrentScene;
            _steerStart = _engine.Time.TimeExact;
        }
        var flyer = _engine.Find(st.Name);
        // The flight ends with its scene: a crash or a win loads the next one.
        if (_engine.CurrentScene != _steerScene || flyer is null || _engine.Time.TimeExact - _steerStart >= st.Seconds)
        {
            _input.ScriptDown = false;
            return Progress.Next;
        }
        if (st.StopNear is { } near && FlightPilot.Clearance(flyer, st.Tags, 1f / 60f) <= near) return Progress.Next;
        _input.ScriptOwnsPointer = true;
        _input.ScriptPosition = new Vector2(_engine.Device.ScreenWidth / 2f, _engine.Device.ScreenHeight / 2f);
        _input.ScriptDown = FlightPilot.WantsHold(flyer, st.Tags, st.Aim);
        return Progress.Hold;
    }

    private Progress Tap()
    {
        _input.ScriptOwnsPointer = true;
        _input.ScriptPosition = _from;
        if (_frame == 0) { _input.ScriptDown = true; return Progress.Hold; }
        if (_frame == 1) { _input.ScriptDown = false; return Progress.Hold; }
        return Progress.Next;
    }

    private Progress Drag()
    {
        if (_frame == 0)
        {
            _input.ScriptOwnsPointer = true;
            _input.ScriptPosition = _from;
            _input.ScriptDown = true;
            return Progress.Hold;
        }
        if (_frame <= DragSteps)
        {
            _input.ScriptPosition = Vector2.Lerp(_from, _to, _frame / (float)DragSteps);
            return Progress.Hold;
        }
        if (_frame == DragSteps + 1) { _input.ScriptDown = false; return Progress.Hold; }
        return Progress.Next;
    }

    private Vector2 PointOf(string name)
    {
        var go = _engine.Find(name) ?? throw new ScriptFailure($"no active object '{name}' in scene {_engine.CurrentScene?.Name}");
        return ScreenPoint.Of(go);
    }

    /// <summary>Script points are read off screenshots (origin top-left); the pointer's origin is lower-left.</summary>
    private Vector2 FromTopLeft(Vector2 p) => new(p.X, _engine.Device.ScreenHeight - p.Y);

    private void Fail(PlayScript.Step step, string message)
    {
        // The error log goes to stderr too, so this is what a failing run prints.
        _engine.Log.Error($"script line {step.Line}: {message}");
        _input.ScriptDown = false;
        _input.ScriptOwnsPointer = false;
        ExitCode = 1;
    }

    private sealed class ScriptFailure : Exception
    {
        public ScriptFailure(string message) : base(message) { }
    }
}

using System.Numerics;
using CatPuzzle.Platform;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// Mouse, touch and keys as one pointer in game-view pixels (origin lower-left), captured once
/// a frame after raylib polled its events. A play script drives the same pointer: while it owns
/// the pointer, the mouse is ignored.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private static readonly string[] DigitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    private readonly Dictionary<GameKey, KeyboardKey[]> _keyCodes = new();

    private readonly HashSet<GameKey> _injectedKeys = new();
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly bool[] _wasDown = new bool[3];
    private readonly GamepadInput Pads = new();
    private InputFrame _current = InputFrame.Empty;
    private PixelRect _view = new(0, 0, 1, 1);

    /// <summary>True while a script moves the pointer; the mouse is then ignored.</summary>
    public bool ScriptOwnsPointer { get; set; }

    /// <summary>The scripted pointer in game-view pixels, origin lower-left.</summary>
    public Vector2 ScriptPosition { get; set; }

    public bool ScriptDown { get; set; }

    /// <summary>The frame captured last; the engine reads it through <see cref="Poll"/>.</summary>
    public InputFrame Current => _current;

    public void SetView(PixelRect view) => _view = view;

    /// <summary>Presses a key in the next captured frame, as if typed.</summary>
    public void InjectKey(GameKey key) => _injectedKeys.Add(key);

    /// <summary>The raylib keys behind a key name (the keypad's Enter counts as Enter); none for a name raylib lacks.</summary>
    public static KeyboardKey[] CodesFor(GameKey key)
    {
        var name = key.Name;
        if (name is null) return Array.Empty<KeyboardKey>();
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = DigitNames[name[0] - '0'];
        if (!Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var code)) return Array.Empty<KeyboardKey>();
        return code == KeyboardKey.Enter ? new[] { KeyboardKey.Enter, KeyboardKey.KpEnter } : new[] { code };
    }

    /// <summary>Reads raylib's input state for the watched keys; call once a frame, after PollInputEvents.</summary>
    public void Capture(IEnumerable<GameKey> watched)
    {
        var f = new InputFrame();
        if (ScriptOwnsPointer)
        {
            f.Position = ScriptPosition;
            f.PointerPresent = true;
            f.Down[(int)PointerButton.Left] = ScriptDown;
            // The mouse is ignored meanwhile, its clicks too.
            for (var i = 0; i < 3; i++) ButtonEventHook.Take(i);
        }
        else
        {
            var touching = Raylib.GetTouchPointCount() > 0;
            var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            f.Position = ToView(p);
            f.PointerPresent = _view.Contains(p.X, p.Y) && (touching || Raylib.IsCursorOnScreen());
            f.Down[(int)PointerButton.Left] = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
            f.Down[(int)PointerButton.Right] = Raylib.IsMouseButtonDown(MouseButton.Right);
            f.Down[(int)PointerButton.Middle] = Raylib.IsMouseButtonDown(MouseButton.Middle);
            f.Scroll = Raylib.GetMouseWheelMoveV();
            for (var i = 0; i < 3; i++)
            {
                var (pressed, released) = ButtonEventHook.Take(i);
                f.Pressed[i] = pressed || Raylib.IsMouseButtonPressed(Buttons[i]);
                f.Released[i] = released || Raylib.IsMouseButtonReleased(Buttons[i]);
            }
        }
        for (var i = 0; i < 3; i++)
        {
            // Touches and the script change state without raylib's pressed and released flags.
            f.Pressed[i] |= f.Down[i] && !_wasDown[i];
            f.Released[i] |= !f.Down[i] && _wasDown[i];
            _wasDown[i] = f.Down[i];
        }
        foreach (var game in watched)
        {
            if (!_keyCodes.TryGetValue(game, out var codes)) _keyCodes[game] = codes = CodesFor(game);
            foreach (var code in codes)
            {
                // A held arrow or Tab repeats, so the highlight runs on across a row; a press let go
                // before this poll is gone from raylib's state, but the hook kept it.
                if (Raylib.IsKeyPressed(code) || KeyEventHook.PressedSinceLastPoll((int)code)
                    || Repeats(game) && Raylib.IsKeyPressedRepeat(code)) f.KeysPressed.Add(game);
                if (Raylib.IsKeyDown(code)) f.KeysHeld.Add(game);
            }
        }
        KeyEventHook.Clear();
        foreach (var k in _injectedKeys) f.KeysPressed.Add(k);
        _injectedKeys.Clear();
        Pads.Capture(f.Gamepad);
        _current = f;
    }

    private static bool Repeats(GameKey key) =>
        key == GameKey.Left || key == GameKey.Right || key == GameKey.Up || key == GameKey.Down || key == FocusNavigator.Tab;

    /// <summary>Window pixels (origin top-left) to game-view pixels (origin lower-left).</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - _view.X, _view.Height - (window.Y - _view.Y));

    public InputFrame Poll() => _current;
}

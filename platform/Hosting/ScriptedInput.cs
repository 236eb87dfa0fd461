using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>Pointer and keys set by a script or a test, read by the engine like a mouse.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _pressed = new bool[3];
    private readonly bool[] _released = new bool[3];
    private readonly HashSet<GameKey> _keys = new();
    private readonly HashSet<GameKey> _held = new();
    private Vector2 _scroll;
    private readonly HashSet<GamepadButton> _padPressed = new();
    private readonly HashSet<GamepadButton> _padHeld = new();

    /// <summary>Pointer position in screen pixels (origin top-left).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the pointer is over the window.</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Holds or lets go of a button; a press and a release before the next poll both reach it.</summary>
    public void SetButton(PointerButton button, bool down)
    {
        var i = (int)button;
        if (down && !_down[i]) _pressed[i] = true;
        if (!down && _down[i]) _released[i] = true;
        _down[i] = down;
    }

    /// <summary>Presses a key for the next frame.</summary>
    public void PressKey(GameKey key) => _keys.Add(key);

    /// <summary>Holds a key down from the next poll on, or lets it go; going down also counts as a press.</summary>
    public void SetKey(GameKey key, bool down)
    {
        if (down && _held.Add(key)) _keys.Add(key);
        else if (!down) _held.Remove(key);
    }

    /// <summary>Whether a gamepad is plugged in; unplugging lets go of its buttons.</summary>
    public bool GamepadConnected
    {
        get => _padConnected;
        set
        {
            _padConnected = value;
            if (!value) { _padHeld.Clear(); _padPressed.Clear(); GamepadStick = Vector2.Zero; }
        }
    }

    private bool _padConnected;

    /// <summary>The gamepad's left stick (each axis -1 to 1, up positive).</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Presses a gamepad button for the next frame (plugging a pad in if none is).</summary>
    public void PressGamepadButton(GamepadButton button)
    {
        GamepadConnected = true;
        _padPressed.Add(button);
    }

    /// <summary>Holds or lets go of a gamepad button; going down also counts as a press.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        GamepadConnected = true;
        if (down && _padHeld.Add(button)) _padPressed.Add(button);
        else if (!down) _padHeld.Remove(button);
    }

    /// <summary>Adds scrolling for the next poll.</summary>
    public void ScrollBy(Vector2 delta) => _scroll += delta;

    /// <inheritdoc/>
    public InputFrame Poll()
    {
        var f = new InputFrame { Position = Position, PointerPresent = PointerPresent, Scroll = _scroll };
        for (var i = 0; i < 3; i++)
        {
            f.Down[i] = _down[i];
            f.Pressed[i] = _pressed[i];
            f.Released[i] = _released[i];
            _pressed[i] = _released[i] = false;
        }
        foreach (var k in _keys) f.KeysPressed.Add(k);
        foreach (var k in _held) f.KeysHeld.Add(k);
        _keys.Clear();
        f.Gamepad.Connected = _padConnected;
        if (_padConnected)
        {
            f.Gamepad.Name = "Scripted pad";
            f.Gamepad.LeftStick = GamepadStick;
            foreach (var b in _padPressed) f.Gamepad.Pressed.Add(b);
            foreach (var b in _padHeld) f.Gamepad.Held.Add(b);
        }
        _padPressed.Clear();
        _scroll = Vector2.Zero;
        return f;
    }
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>Pointer and keys set by a script or a test, read by the engine like a mouse.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _pressed = new bool[3];
    private readonly bool[] _released = new bool[3];
    private readonly HashSet<GameKey> _keys = new();
    private Vector2 _scroll;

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
        _keys.Clear();
        _scroll = Vector2.Zero;
        return f;
    }
}

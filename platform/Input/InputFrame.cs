using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>The pointer's buttons.</summary>
public enum PointerButton
{
    /// <summary>The primary button (a touch).</summary>
    Left = 0,

    /// <summary>The secondary button.</summary>
    Right = 1,

    /// <summary>The middle button.</summary>
    Middle = 2,
}

/// <summary>The pointer and keys as polled at the start of a frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in game-view pixels, origin at the lower-left corner.</summary>
    public Vector2 Position { get; set; }

    /// <summary>False when the pointer is outside the game view (or there is none).</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Which buttons are held, indexed by <see cref="PointerButton"/>.</summary>
    public bool[] Down { get; } = new bool[3];

    /// <summary>
    /// Which buttons went down since the last poll, even when they came up again before it (a
    /// quick tap that falls between two polls), indexed by <see cref="PointerButton"/>.
    /// </summary>
    public bool[] Pressed { get; } = new bool[3];

    /// <summary>Which buttons came up since the last poll, even when they went down again before it.</summary>
    public bool[] Released { get; } = new bool[3];

    /// <summary>Scrolling since the last poll.</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>Keys that went down this frame.</summary>
    public HashSet<GameKey> KeysPressed { get; } = new();

    /// <summary>Watched keys that are down at the poll (a key held for flight, not typed).</summary>
    public HashSet<GameKey> KeysHeld { get; } = new();

    /// <summary>The first gamepad: whether one is plugged in, its buttons and its left stick.</summary>
    public GamepadFrame Gamepad { get; } = new();

    /// <summary>No pointer, no keys.</summary>
    public static readonly InputFrame Empty = new() { PointerPresent = false };
}

/// <summary>Where the engine reads the pointer and keys from (mouse and touch, a script, a test).</summary>
public interface IInputSource
{
    /// <summary>The input since the last poll.</summary>
    InputFrame Poll();
}

/// <summary>An input source that never has input.</summary>
public sealed class NullInput : IInputSource
{
    /// <inheritdoc/>
    public InputFrame Poll() => InputFrame.Empty;
}

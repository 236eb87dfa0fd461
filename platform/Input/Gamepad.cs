using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>The buttons of a gamepad, by where they sit rather than by what they are printed with.</summary>
public enum GamepadButton
{
    /// <summary>The d-pad's up.</summary>
    DpadUp,

    /// <summary>The d-pad's down.</summary>
    DpadDown,

    /// <summary>The d-pad's left.</summary>
    DpadLeft,

    /// <summary>The d-pad's right.</summary>
    DpadRight,

    /// <summary>The lower face button (A on most pads): acts.</summary>
    A,

    /// <summary>The right face button (B on most pads): goes back.</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The upper face button.</summary>
    Y,

    /// <summary>The start (menu) button: pauses.</summary>
    Start,

    /// <summary>The select (view, back) button.</summary>
    Select,
}

/// <summary>The first gamepad as polled with the rest of a frame's input.</summary>
public sealed class GamepadFrame
{
    /// <summary>Whether a gamepad is plugged in.</summary>
    public bool Connected { get; set; }

    /// <summary>The pad's name as the system reports it (empty when unknown).</summary>
    public string Name { get; set; } = "";

    /// <summary>Buttons that went down since the last poll.</summary>
    public HashSet<GamepadButton> Pressed { get; } = new();

    /// <summary>Buttons held at the poll.</summary>
    public HashSet<GamepadButton> Held { get; } = new();

    /// <summary>The left stick, each axis from -1 to 1, up positive.</summary>
    public Vector2 LeftStick { get; set; }
}

using System.Numerics;
using CatPuzzle.Platform;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// The first plugged-in gamepad, read through raylib once a frame: its buttons by place, and
/// the left stick. A pad plugged in or pulled out while playing is picked up or let go at the
/// next frame; one that pulled out with a button down leaves nothing held.
/// </summary>
internal sealed class GamepadInput
{
    private const int MaxPads = 4;

    private static readonly (Platform.GamepadButton Game, Raylib_cs.GamepadButton Pad)[] Map =
    {
        (Platform.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Platform.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Platform.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Platform.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Platform.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Platform.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Platform.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Platform.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Platform.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Platform.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    };

    private readonly HashSet<Platform.GamepadButton> _wasHeld = new();
    private int _named = -1;
    private string _name = "";

    public void Capture(GamepadFrame f)
    {
        var pad = -1;
        for (var i = 0; i < MaxPads && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0)
        {
            _wasHeld.Clear();
            _named = -1;
            return;
        }
        f.Connected = true;
        if (pad != _named) { _name = NameOf(pad); _named = pad; }
        f.Name = _name;
        foreach (var (game, code) in Map)
        {
            var down = Raylib.IsGamepadButtonDown(pad, code);
            if (down) f.Held.Add(game);
            // A press the poll's own state missed (down and up again) still counts, as does one
            // raylib flags as pressed this frame.
            if (down && !_wasHeld.Contains(game) || Raylib.IsGamepadButtonPressed(pad, code)) f.Pressed.Add(game);
        }
        _wasHeld.Clear();
        _wasHeld.UnionWith(f.Held);
        // Raylib's stick axes point down for a push up.
        f.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }

    private static string NameOf(int pad) => Raylib.GetGamepadName_(pad) ?? "";
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// The primary pointer (a touch, or the left mouse button) as of this frame's poll, for
/// behaviours that read it directly rather than through pointer events. Reading it takes
/// nothing from the event system: both see the same poll.
/// </summary>
public sealed class PointerState
{
    private readonly Engine _engine;
    private bool _wasDown;

    internal PointerState(Engine engine) => _engine = engine;

    /// <summary>
    /// Held at some moment of this frame: held at the poll, or pressed and let go again between
    /// two polls (so a quick tap is held for one frame).
    /// </summary>
    public bool IsHeld { get; private set; }

    /// <summary>Went down since the previous frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Came up since the previous frame; a press and release between two polls shows both.</summary>
    public bool CameUp { get; private set; }

    /// <summary>Screen position in game-view pixels, origin lower-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>False when the pointer is outside the game view (or there is none).</summary>
    public bool IsPresent { get; private set; }

    /// <summary>The pointer's place in the world of the current scene (through its main camera).</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var w = _engine.ScreenToWorld(Position);
            return new Vector2(w.X, w.Y);
        }
    }

    internal void Update(InputFrame input)
    {
        const int primary = (int)PointerButton.Left;
        var down = input.Down[primary] && (input.PointerPresent || _wasDown);
        var pressed = input.Pressed[primary] && (input.PointerPresent || _wasDown);
        WentDown = down && !_wasDown || pressed;
        CameUp = !down && _wasDown || input.Released[primary] && (_wasDown || pressed);
        IsHeld = down || WentDown;
        Position = input.Position;
        IsPresent = input.PointerPresent;
        _wasDown = down;
    }
}

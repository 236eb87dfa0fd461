using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// Whether the player holds the flight control this frame: the primary pointer (a touch or the
/// left mouse button), or on the desktop the space bar, which the flying game watches itself.
/// </summary>
public static class FlightInput
{
    /// <summary>The key that flies like a held finger.</summary>
    public static readonly GameKey FlyKey = GameKey.Space;

    /// <summary>Asks the host to report the fly key; the flying game's scene does this when it is built.</summary>
    public static void Watch(Engine engine) => engine.Keys.Watch(FlyKey);

    public static bool IsHeld(Component c) => c.Engine.Pointer.IsHeld || c.Engine.Events.IsHeld(FlyKey);
}

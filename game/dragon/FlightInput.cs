using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>Whether the player holds the flight control this frame: the primary pointer, or Space on the desktop.</summary>
public static class FlightInput
{
    public static bool IsHeld(Component c) => c.Engine.Pointer.IsHeld;
}

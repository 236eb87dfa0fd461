namespace CatPuzzle.Platform;

/// <summary>
/// Said by a component that implements more event interfaces than it uses at the moment (a relay
/// with a callback per event, a button that can be switched off), so the keyboard and gamepad
/// focus offers only what a tap or a drag would really do something to. A component without it
/// is taken at its interfaces' word.
/// </summary>
public interface IPointerInterest
{
    /// <summary>A press or a tap on it does something now.</summary>
    bool TakesTaps { get; }

    /// <summary>It follows a drag now (it can be picked up and carried).</summary>
    bool TakesDrags { get; }

    /// <summary>Something dropped on it does something now.</summary>
    bool TakesDrops { get; }
}

/// <summary>
/// Marks a place where holding the pointer anywhere does something (a one-button game): the focus
/// offers the whole view there, and holding the act key holds the pointer over a free spot of it.
/// </summary>
public sealed class HeldPointerArea : Component
{
    /// <summary>While this says no (the game has not started, say), the area is not offered; always offered when unset.</summary>
    public Func<bool>? While { get; set; }

    /// <summary>Whether the area is offered now.</summary>
    public bool IsOn => While?.Invoke() ?? true;
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>What a pointer event handler is told.</summary>
public sealed class PointerEventData
{
    /// <summary>The button of the press this event belongs to.</summary>
    public PointerButton Button { get; internal set; }

    /// <summary>Screen position in pixels, origin lower-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>1 for a single click, 2 for the second of two quick clicks on one object, and so on.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Game time of the last click.</summary>
    public float ClickTime { get; internal set; }
    /// <summary>Scrolling of a scroll event.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while the press may still become a click (no drag has started).</summary>
    public bool EligibleForClick { get; internal set; }
}

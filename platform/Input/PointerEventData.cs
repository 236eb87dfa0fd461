using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>What a pointer event handler is told.</summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; internal set; }

    /// <summary>Screen position in pixels, origin lower-left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>1 for a single click, 2 for the second of two quick clicks on one object, and so on.</summary>
    public int ClickCount { get; internal set; }

    public float ClickTime { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True while the press may still become a click (no drag has started).</summary>
    public bool EligibleForClick { get; internal set; }
}

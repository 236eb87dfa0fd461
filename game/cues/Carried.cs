using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// Knows whether its object is being carried: from the start of a drag on it to the end of that
/// drag, or until the object is hidden (a prop used on the way never hears its drag end).
/// Other cues read it to light up where the prop goes or to warn of danger.
/// </summary>
public sealed class Carried : Component, IBeginDragHandler, IEndDragHandler, IPointerInterest
{
    /// <summary>Whether a drag on the object is under way.</summary>
    public bool Now { get; private set; }

    /// <summary>Drags started on the object so far.</summary>
    public int Carries { get; private set; }

    // It only watches; the object's own handlers take its taps and drags.
    public bool TakesTaps => false;
    public bool TakesDrags => false;
    public bool TakesDrops => false;

    public bool OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return false;
        Now = true;
        Carries++;
        return false;
    }

    public bool OnEndDrag(PointerEventData e)
    {
        Now = false;
        return false;
    }

    protected override void OnDisable() => Now = false;
}

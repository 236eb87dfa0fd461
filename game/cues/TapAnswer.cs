using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// A tap on something the puzzle does not use directly still gets an answer: the action given
/// (a thought shown, a way shown), so the tap is never dead.
/// </summary>
public sealed class TapAnswer : Component, IPointerClickHandler
{
    public Action? Answer { get; set; }

    /// <summary>Taps answered so far.</summary>
    public int Answers { get; private set; }

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || e.ClickCount != 1 || Answer is null) return false;
        Answers++;
        Answer();
        return false;
    }
}

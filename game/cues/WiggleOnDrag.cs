using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// A control that only takes taps answers a drag too: it gives a wiggle with the press sound as
/// the drag starts, so a player who tries to pull it sees that it is alive and may try a tap.
/// (Props the level listens to through their event relay wiggle by themselves.)
/// </summary>
public sealed class WiggleOnDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Degrees of the wiggle.</summary>
    public float Degrees { get; set; } = 6f;

    /// <summary>Wiggles so far.</summary>
    public int Wiggles { get; private set; }

    public bool OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return false;
        Wiggles++;
        SoundController.PlaySound(Scenes.Ui.PressSound, GameObject);
        if (!Nudge.Busy(GameObject)) Transform.PunchRotation(new Vector3(0, 0, Degrees), 0.45f, 8, 0.5f);
        return true;
    }

    public bool OnDrag(PointerEventData e) => e.Button == PointerButton.Left;

    public bool OnEndDrag(PointerEventData e) => false;
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>A figure that has nothing to do on a tap still answers it: a little hop and a sound.</summary>
public sealed class HopOnTap : Component, IPointerClickHandler
{
    public string Sound { get; set; } = "Sounds/tap";

    /// <summary>How high the hop goes, in the figure's own local units.</summary>
    public float Height { get; set; } = 30f;

    /// <summary>While this returns false the figure is busy (walking over) and taps pass it by.</summary>
    public Func<bool>? When { get; set; }

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || When?.Invoke() == false) return false;
        SoundController.PlaySound(Sound, GameObject);
        if (!Nudge.Busy(GameObject)) Transform.PunchPosition(new Vector3(0, Height, 0), 0.4f, 2, 0.3f);
        return true;
    }
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// Something a player will tap that has no step of its own just then (the fish before there is
/// a net, a prop that has to be dragged, a bush already bare) still answers the tap: it hops or
/// wiggles with a small sound, and may point at what to do instead. It is not offered to the
/// keyboard focus: it answers a tap, it is not a step.
/// </summary>
public sealed class TapAnswer : Component, IPointerDownHandler, IPointerClickHandler, IPointerInterest
{
    public const string DefaultSound = "Sounds/MX_push";

    /// <summary>The sound of the answer.</summary>
    public string Sound { get; set; } = DefaultSound;

    /// <summary>Wiggle (turn) instead of hop (grow).</summary>
    public bool Wiggle { get; set; }

    /// <summary>
    /// Whether a tap is answered, as things stood when it was pressed (so the tap that takes the
    /// bush's leaf is not also answered as a tap on a bare bush); always, when left empty.
    /// </summary>
    public Func<bool>? When { get; set; }

    /// <summary>Also done with the answer, such as a nudge of what the player needs instead.</summary>
    public Action? Also { get; set; }

    /// <summary>
    /// An answer of its own in place of the sound and the hop (a thought shown, a way shown);
    /// it brings its own sound and motion.
    /// </summary>
    public Action? Answer { get; set; }

    /// <summary>
    /// What moves: the object itself, or the thing the player sees under it (a drop target's
    /// trigger lies over the lamp or the fire it stands for, and the trigger must stay put).
    /// </summary>
    public Transform? Target { get; set; }

    /// <summary>Taps answered so far.</summary>
    public int Answers { get; private set; }

    /// <summary>A short bounce of something else, to point at it (a prop to use instead); nothing when hidden or already moving.</summary>
    public static void Point(GameObject? at)
    {
        if (at is null || !at.ActiveInHierarchy || Nudge.Busy(at)) return;
        at.Transform.PunchScale(at.Transform.LocalScale * 0.12f, 0.5f, 6, 0.6f);
    }

    public bool TakesTaps => false;
    public bool TakesDrags => false;
    public bool TakesDrops => false;

    private Vector3? _rest;
    private bool _pressed, _armed;

    public bool OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return false;
        _pressed = true;
        _armed = When?.Invoke() != false;
        return false;
    }

    public bool OnPointerClick(PointerEventData e)
    {
        var armed = _pressed ? _armed : When?.Invoke() != false;
        _pressed = false;
        if (e.Button != PointerButton.Left || e.ClickCount != 1 || !armed) return false;
        Answers++;
        if (Answer is not null)
        {
            Answer();
            Also?.Invoke();
            return false;
        }
        SoundController.PlaySound(Sound, GameObject);
        // Already moving (a nudge, a slide): the sound answers alone rather than fight it.
        var moving = Target ?? Transform;
        if (!Nudge.Busy(moving.GameObject))
        {
            if (Wiggle) moving.PunchRotation(new Vector3(0, 0, 10), 0.45f, 8, 0.5f);
            else
            {
                _rest ??= moving.LocalScale;
                moving.LocalScale = _rest.Value;
                moving.PunchScale(_rest.Value * 0.15f, 0.35f, 5, 0.5f);
            }
        }
        Also?.Invoke();
        return false;
    }
}

using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>A prop let go anywhere but where it works bounces at home with a soft whoosh.</summary>
public sealed class HomeCue : Component, IEndDragHandler
{
    public const string Sound = "Sounds/whoosh";
    private Vector3? _rest;

    public bool OnEndDrag(PointerEventData e)
    {
        if (!GameObject.ActiveInHierarchy) return false;
        _rest ??= Transform.LocalScale;
        if (Nudge.Busy(GameObject)) return false;
        Transform.LocalScale = _rest.Value;
        Transform.PunchScale(_rest.Value * 0.15f, 0.35f, 5, 0.5f);
        SoundController.PlaySound(Sound, GameObject);
        return false;
    }
}

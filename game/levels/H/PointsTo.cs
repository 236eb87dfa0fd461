using System.Numerics;
using CatPuzzle.Game.Cues;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// A picture that cannot be used itself answers a tap by pointing at what can: it hops toward
/// that control, which gives a bounce, with a tap sound.
/// </summary>
public sealed class PointsTo : Component, IPointerClickHandler
{
    public const string Sound = "Sounds/tap";

    public GameObject? Target { get; set; }

    /// <summary>How far the hop goes toward the target, in the picture's own units.</summary>
    public float Hop { get; set; } = 40f;

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || Target is null) return false;
        SoundController.PlaySound(Sound, GameObject);
        if (!Nudge.Busy(GameObject))
        {
            var toward = Target.Transform.Position - Transform.Position;
            if (toward.LengthSquared() > 1e-8f)
                Transform.PunchPosition(Vector3.Normalize(toward with { Z = 0 }) * Hop, 0.45f, 3, 0.4f);
        }
        if (!Nudge.Busy(Target))
        {
            var rest = Target.Transform.LocalScale;
            Target.Transform.PunchScale(rest * 0.22f, 0.5f, 5, 0.5f);
        }
        return true;
    }
}

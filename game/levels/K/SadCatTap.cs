using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level K's cat once a kitten is lost: it takes no more taps for the puzzle, but it answers one
/// with a sad meow and a droop, so the tap is not dead and the loss is plain.
/// </summary>
public sealed class SadCatTap : Component, IPointerClickHandler
{
    public const string Sound = "Sounds/meow_sad";

    /// <summary>Whether the cat is sad (a kitten is lost).</summary>
    public Func<bool>? Sad { get; set; }

    private Vector3? _rest;

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || Sad?.Invoke() != true) return false;
        SoundController.PlaySound(Sound, GameObject);
        _rest ??= Transform.LocalScale;
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = _rest.Value;
        // It sinks and sags, then shakes its head slowly.
        Transform.PunchScale(new Vector3(0.08f, -0.14f, 0) * _rest.Value.X, 0.7f, 3, 0.4f);
        Transform.PunchRotation(new Vector3(0, 0, 7), 0.9f, 3, 0.5f);
        return false;
    }
}

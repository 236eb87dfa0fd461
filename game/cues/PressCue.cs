using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>A soft sound on the object itself when it is pressed, so picking something up is heard.</summary>
public sealed class PressCue : Component, IPointerDownHandler
{
    public const string DefaultSound = "Sounds/MX_push";

    public string Sound { get; set; } = DefaultSound;

    public bool OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return false;
        SoundController.PlaySound(Sound, GameObject);
        return false;
    }
}

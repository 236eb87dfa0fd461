using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>
/// A dead end answered: a tap on the object while its condition holds, or a prop brought onto it
/// that does nothing here, shakes it with a small sound.
/// </summary>
public sealed class Refuse : Component, IPointerClickHandler
{
    public const string Sound = "Sounds/MX_push";
    public Func<bool>? WhenTapped;
    public Func<Collider2D, bool>? WhenTouched;

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left && e.ClickCount == 1 && WhenTapped?.Invoke() == true) Shake();
        return false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (WhenTouched?.Invoke(other) == true) Shake();
    }

    public void Shake()
    {
        if (Nudge.Busy(GameObject)) return;
        Transform.PunchRotation(new Vector3(0, 0, 9), 0.4f, 8, 0.5f);
        SoundController.PlaySound(Sound, GameObject);
    }
}

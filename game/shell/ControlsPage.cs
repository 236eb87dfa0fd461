using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Turns between the how-to panel's second page and its page of keys and buttons, with the page sound.</summary>
public sealed class ControlsPage : Component
{
    public const string PageSound = "Sounds/MX_strengthen1";

    public GameObject? Page2 { get; set; }
    public GameObject? Page3 { get; set; }

    public void onClickNextBtnAction()
    {
        if (Page3 is not null) SoundController.PlaySound(PageSound, Page3);
        Page3?.SetActive(true);
        Page2?.SetActive(false);
    }

    public void onClickPreviousBtnAction()
    {
        if (Page2 is not null) SoundController.PlaySound(PageSound, Page2);
        Page3?.SetActive(false);
        Page2?.SetActive(true);
    }
}

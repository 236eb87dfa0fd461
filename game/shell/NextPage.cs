/*
 * Shows one page and hides the other, playing a sound on the page about to appear; a page left
 * null is skipped together with its sound, while the other is still switched.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Turns between two pages of a panel, swapping them.</summary>
public sealed class NextPage : Component
{
    public GameObject? Page1 { get; set; }
    public GameObject? Page2 { get; set; }

    public void onClickNextBtnAction()
    {
        if (Page2 is not null) SoundController.PlaySound("Sounds/MX_strengthen1", Page2);
        Page2?.SetActive(true);
        Page1?.SetActive(false);
    }

    public void onClickPreviousBtnAction()
    {
        if (Page1 is not null) SoundController.PlaySound("Sounds/MX_strengthen1", Page1);
        Page2?.SetActive(false);
        Page1?.SetActive(true);
    }
}

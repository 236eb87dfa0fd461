using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>Lays the second page of a panel over the first and takes it away again.</summary>
public sealed class NewNextPage : Component
{
    public GameObject? Page1 { get; set; }
    public GameObject? Page2 { get; set; }

    public void onClickNextBtnAction()
    {
        if (Page2 is not null) SoundController.PlaySound("Sounds/MX_strengthen1", Page2);
        Page2?.SetActive(true);
    }

    public void onClickPreviousBtnAction()
    {
        if (Page1 is not null) SoundController.PlaySound("Sounds/MX_strengthen1", Page1);
        Page2?.SetActive(false);
    }
}

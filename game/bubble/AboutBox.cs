namespace CatPuzzle.Game.Bubble;

/// <summary>How to play, with a close button.</summary>
public sealed class AboutBox : UIBoxBase
{
    public void OnCloseBtnClick()
    {
        Log.Debug("about Close");
        Boxes?.HideBox(UIBoxType.AboutBox);
    }
}

namespace CatPuzzle.Game.Bubble;

/// <summary>The pause box: the countdown waits until its play button is pressed.</summary>
public sealed class PauseBox : UIBoxBase
{
    public void OnPlayBtnClick()
    {
        if (Boxes is not { } boxes || !boxes.HideBox(UIBoxType.PauseBox)) return;
        boxes.isPause = false;
        Audio?.ButtonClick();
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>The bubble game's title page: start, records, about and the sound switch.</summary>
public sealed class MainPageBox : UIBoxBase
{
    public static readonly Color SoundOffTint = new(0.8f, 0.8f, 0.8f, 1f);

    public Image? SoundImage;

    /// <summary>Shows the sound switch's state (not part of the box's behaviour, only its look).</summary>
    public GameObject? SoundOffMark;

    public override void ShowBox()
    {
        GameObject.SetActive(true);
        Audio?.PlayMusic("UIMusic");
    }

    public void OnStartGameClick()
    {
        Log.Debug("Start Game");
        if (Boxes is not { } boxes) return;
        if (!boxes.HideBox(UIBoxType.MainPageBox) || !boxes.ShowBox(UIBoxType.GameBox) || !boxes.ShowBox(UIBoxType.GameUIBox)) return;
        if (BubbleManager.Instance is { } board)
        {
            board.InitGame();
            board.isCanClick = true;
        }
        Audio?.ButtonClick();
    }

    public void OnAboutClick()
    {
        if (Boxes?.ShowBox(UIBoxType.AboutBox) != true) return;
        Audio?.ButtonClick();
    }

    public void OnRecordBtnClick()
    {
        if (Boxes?.ShowBox(UIBoxType.RecordBox) != true) return;
        Audio?.ButtonClick();
    }

    public void OnSoundBtnClick()
    {
        if (Audio is not { } audio) return;
        audio.isPlaying = !audio.isPlaying;
        if (SoundImage is not null) SoundImage.Color = audio.isPlaying ? Color.White : SoundOffTint;
        SoundOffMark?.SetActive(!audio.isPlaying);
        // A short squeeze so the switch is felt even with the sound just turned off.
        Transform? t = SoundImage?.Transform;
        t?.PunchScale(new System.Numerics.Vector3(0.12f, 0.12f, 0), 0.25f, 6, 0.5f);
    }
}

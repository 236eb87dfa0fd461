using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The sliding window of levels G and M: a tap on "windows2" slides it aside or back, with a
/// sound, over 1.2 s. The two levels differ only in how far it slides.
/// </summary>
public abstract class WindowLevel : LevelScript
{
    public const string WindowSound = "Sounds/MX_strengthen3";
    public const float SlideSeconds = 1.2f;

    public GameObject? window;
    public bool bMoved;

    /// <summary>The window's local x when closed; aside is the same distance the other way.</summary>
    protected abstract float ClosedX { get; }

    protected override void Start()
    {
        window = Find("windows2");
        if (window is not null) EventListener.Get(window).onClick = onClickWindow;
    }

    public void onClickWindow()
    {
        SoundController.PlaySound(WindowSound, GameObject);
        bMoved = !bMoved;
        if (window is not null) SlideLocalX(window, bMoved ? -ClosedX : ClosedX, SlideSeconds);
    }
}

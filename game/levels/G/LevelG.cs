using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>Level G: the cat sits behind a sliding window; slide it aside, then tap the cat.</summary>
public sealed class LevelG : WindowLevel
{
    public const float WindowClosed = 100f;

    /// <summary>Where a cat tap sends the closed window: half open, most of the cat shows.</summary>
    public const float CatTapWindowX = -0.5f;
    public const float CatTapSeconds = 0.5f;

    public GameObject? cat;

    protected override float ClosedX => WindowClosed;

    protected override void Start()
    {
        cat = Find("cat");
        base.Start();
        if (cat is not null) EventListener.Get(cat).onClick = onClickCat;
    }

    public void onClickCat()
    {
        if (bMoved)
        {
            Win();
            return;
        }
        bMoved = true;
        if (window is not null) SlideLocalX(window, CatTapWindowX, CatTapSeconds);
    }
}

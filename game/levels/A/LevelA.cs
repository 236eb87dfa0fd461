using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level A: the cat hides under a pillow on the bed. A pillow tap slides the pillow aside or
/// back; a cat tap slides it aside first (silently) and wins once the pillow is aside.
/// </summary>
public sealed class LevelA : LevelScript
{
    /// <summary>The pillow's local x over the cat and aside (the bed is one local unit wide).</summary>
    public const float PillowOverCat = 0.25f;
    public const float PillowAside = -0.5f;
    public const float SlideSeconds = 0.5f;

    public GameObject? cat;
    public GameObject? pillow;
    public bool bMoved;

    protected override void Start()
    {
        cat = Find("cat");
        pillow = Find("pillow");
        if (cat is not null) EventListener.Get(cat).onClick = onClickCat;
        if (pillow is not null) EventListener.Get(pillow).onClick = onClickPillow;
    }

    public void onClickCat()
    {
        if (bMoved)
        {
            Win();
            return;
        }
        bMoved = true;
        if (pillow is not null) SlideLocalX(pillow, PillowAside, SlideSeconds);
    }

    public void onClickPillow()
    {
        SoundController.PlaySound(TapSound, GameObject);
        bMoved = !bMoved;
        if (pillow is not null) SlideLocalX(pillow, bMoved ? PillowAside : PillowOverCat, SlideSeconds);
    }
}

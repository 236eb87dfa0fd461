using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>A coloured bubble under ice (IDs 31 to 35): the first clear breaks the ice, the second clears it.</summary>
public sealed class FreezeBubbleUnit : BubbleUnit
{
    public CountLabel? HitText;
    public SpriteRenderer? freezeImg;

    public override void SetData(int ID)
    {
        base.SetData(ID);
        hitCount = 2;
        if (HitText is not null) HitText.Value = hitCount;
        freezeImg?.GameObject.SetActive(true);
    }

    public override void ReduceHitCount()
    {
        hitCount -= 1;
        if (HitText is not null) HitText.Value = hitCount;
        if (hitCount <= 0) freezeImg?.GameObject.SetActive(false);
    }
}

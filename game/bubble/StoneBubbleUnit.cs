using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A stone bubble (IDs 41 to 46) that takes two to five sweep hits; 46 is the cat bubble.
/// Tapping one ends the game in success, whatever its count and even during a clear.
/// </summary>
public sealed class StoneBubbleUnit : BubbleUnit
{
    public const int CatID = 46;

    public CountLabel? HitText;

    /// <summary>Golden rays round the cat bubble, turning slowly, drawn over its neighbours.</summary>
    public GameObject? catHalo;

    /// <summary>The cat bubble is drawn this much larger than a stone, over its neighbours.</summary>
    public const float CatDrawScale = 1.3f;

    private System.Numerics.Vector2? _stoneSize;

    public override void SetData(int ID)
    {
        base.SetData(ID);
        hitCount = Engine.Random.Range(2, 6);
        var isCat = ID == CatID;
        if (HitText is not null)
        {
            HitText.Value = hitCount;
            // No sweep wears the cat bubble down, so it shows no count: one tap takes it.
            HitText.GameObject.SetActive(!isCat);
        }
        if (bubbleImage is not null)
        {
            bubbleImage.SortingOrder = isCat ? 8 : 5;
            _stoneSize ??= bubbleImage.Size;
            bubbleImage.Size = isCat ? _stoneSize.Value * CatDrawScale : _stoneSize.Value;
        }
        if (HitText?.Renderer is { } digit) digit.SortingOrder = isCat ? 9 : 7;
        if (catHalo is null) return;
        catHalo.SetActive(isCat);
        catHalo.Transform.KillTweens();
        if (isCat)
        {
            catHalo.Transform.RotateBy(new System.Numerics.Vector3(0, 0, -360), 6f).SetEase(Ease.Linear).SetLoops(-1);
            catHalo.Transform.LocalScale = System.Numerics.Vector3.One;
            catHalo.Transform.ScaleTo(1.15f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public override void ReduceHitCount()
    {
        base.ReduceHitCount();
        if (HitText is not null) HitText.Value = hitCount;
    }

    protected override void OnTap()
    {
        var score = BubbleManager.Instance?.score ?? 0;
        var records = PlayerData.Instance;
        records.SetGameTimes(records.GetGameTimes() + 1);
        records.RecordScore(score);
        Engine.LoadScene("Success");
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A stone bubble (IDs 41 to 46) that takes two to five sweep hits; 46 is the cat bubble.
/// Tapping one ends the game in success, whatever its count and even during a clear.
/// </summary>
public sealed class StoneBubbleUnit : BubbleUnit
{
    public CountLabel? HitText;

    public override void SetData(int ID)
    {
        base.SetData(ID);
        hitCount = Engine.Random.Range(2, 6);
        if (HitText is not null) HitText.Value = hitCount;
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
        records.AddRecord(score);
        Engine.LoadScene("Success");
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A special bubble (IDs 21 to 26), left by a link of four or more. Tapped, it sweeps its row
/// (21), its column (22), both (23) or a circle round itself (24) with copies of its trigger
/// shapes, or clears one colour (25) or the whole board (26), all at multiplier 2.
/// </summary>
public sealed class SpecialBubbleUnit : BubbleUnit
{
    public const float SweepSeconds = 0.8f;

    /// <summary>The circle sweep's pattern, on an inactive child.</summary>
    public CircleCollider2D? rangeCollider;

    /// <summary>The row and column sweeps' pattern, on an inactive child.</summary>
    public BoxCollider2D? lineCollider;

    public readonly List<GameObject> tempColliderList = new();

    public override void SetData(int ID)
    {
        if (Body is { } rb) rb.BodyType = RigidbodyType2D.Dynamic;
        base.SetData(ID);
    }

    /// <summary>A bubble a sweep met: lowered by one and cleared when its count is used up. The cat bubble waits for its tap.</summary>
    public void DealEffectCleanBubble(BubbleUnit bubble)
    {
        Log.Debug(bubble.GameObject.Name);
        if (BubbleManager.IsCat(bubble)) return;
        bubble.ReduceHitCount();
        BubbleManager.Instance?.RecycleBubble(bubble);
    }

    protected override void OnTap()
    {
        var board = BubbleManager.Instance;
        if (board is null || !board.isCanClick) return;
        Log.Debug("special monsedown");
        if (IDTool.GetType(ID) != 2)
        {
            Log.Error("error type");
            return;
        }
        board.scoreMulti = 2f;
        switch (IDTool.GetTypeID(ID))
        {
            case 1: CleanRow(); break;
            case 2: CleanCol(); break;
            case 3: CleanRowCol(); break;
            case 4: CleanRange(); break;
            case 5:
                board.ClearSameColorBubble(this);
                ReduceHitCount();
                board.RecycleBubble(this);
                break;
            case 6:
                board.CleanAllBubble();
                ReduceHitCount();
                board.RecycleBubble(this);
                break;
        }
        if (Body is { } rb) rb.BodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>Two line copies run out to world x -300 and 300.</summary>
    public void CleanRow()
    {
        var left = CopyPattern(lineCollider);
        var right = CopyPattern(lineCollider);
        if (left is null || right is null) return;
        left.Transform.MoveX(-300, SweepSeconds).SetEase(Ease.Linear);
        right.Transform.MoveX(300, SweepSeconds).SetEase(Ease.Linear).OnComplete(CleanCollider);
    }

    /// <summary>Two line copies run out to world y 500 and -500.</summary>
    public void CleanCol()
    {
        var up = CopyPattern(lineCollider);
        var down = CopyPattern(lineCollider);
        if (up is null || down is null) return;
        up.Transform.MoveY(500, SweepSeconds).SetEase(Ease.Linear);
        down.Transform.MoveY(-500, SweepSeconds).SetEase(Ease.Linear).OnComplete(CleanCollider);
    }

    public void CleanRowCol()
    {
        CleanRow();
        CleanCol();
    }

    /// <summary>One circle copy over the bubble for the 0.2 s that the pattern shakes.</summary>
    public void CleanRange()
    {
        if (CopyPattern(rangeCollider) is null || rangeCollider is null) return;
        rangeCollider.Transform.ShakePosition(0.2f, new System.Numerics.Vector3(1, 1, 0), 10, 90, fadeOut: true)
            .OnComplete(CleanCollider);
    }

    /// <summary>The end of a sweep: its copies go, and the special bubble itself is cleared.</summary>
    public void CleanCollider()
    {
        foreach (var go in tempColliderList) go.Destroy();
        tempColliderList.Clear();
        ReduceHitCount();
        BubbleManager.Instance?.RecycleBubble(this);
    }

    private GameObject? CopyPattern(Collider2D? pattern)
    {
        if (pattern is null)
        {
            Log.Error($"Special bubble {ID} has no sweep pattern.");
            return null;
        }
        var copy = SweepShape.Copy(pattern.GameObject, Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.SetActive(true);
        tempColliderList.Add(copy);
        return copy;
    }
}

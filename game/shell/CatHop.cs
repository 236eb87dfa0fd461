using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The happy cat jumps for joy: two quick hops as it appears and again every few seconds.</summary>
public sealed class CatHop : Component
{
    /// <summary>Seconds between jumps, and how high a hop goes in canvas units.</summary>
    public const float Every = 3.5f, Height = 70f;

    /// <summary>Jumps started so far.</summary>
    public int Jumps { get; private set; }

    protected override void Start() => InvokeRepeating(Jump, 0.35f, Every);

    private void Jump()
    {
        Jumps++;
        if (Transform is not RectTransform rt) return;
        var rest = rt.AnchoredPosition;
        rt.AnchorPosTo(rest + new Vector2(0, Height), 0.18f).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo)
            .OnComplete(() => rt.AnchoredPosition = rest);
    }
}

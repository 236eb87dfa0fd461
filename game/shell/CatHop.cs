using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// The happy cat jumps for joy: it springs into view and hops the moment the success screen
/// opens (under the screen's own happy tune), so the win runs on from the winning tap, and
/// hops again every few seconds.
/// </summary>
public sealed class CatHop : Component
{
    /// <summary>Seconds between jumps, and how high a hop goes in canvas units.</summary>
    public const float Every = 3.5f, Height = 70f;

    /// <summary>Jumps started so far.</summary>
    public int Jumps { get; private set; }

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        Transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        // The first hop a few frames in, from where the cat stands on the first picture.
        InvokeRepeating(Jump, 0.05f, Every);
    }

    private void Jump()
    {
        Jumps++;
        if (Transform is not RectTransform rt) return;
        var rest = rt.AnchoredPosition;
        rt.AnchorPosTo(rest + new Vector2(0, Height), 0.18f).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo)
            .OnComplete(() => rt.AnchoredPosition = rest);
    }
}

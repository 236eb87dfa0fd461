using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// One bubble on the board: its ID, its points, the clears it still needs, its physics circle
/// and its picture. A tap clears it with its linked neighbours while the board takes taps.
/// </summary>
public class BubbleUnit : Component, IPointerClickHandler
{
    public int ID;
    public int SingleScore;

    /// <summary>Clears still needed; 1 when first made, and kept as it was when a pooled copy comes back.</summary>
    public int hitCount = 1;

    public CircleCollider2D? bubCollider;
    public SpriteRenderer? bubbleImage;

    private Rigidbody2D? _body;

    /// <summary>The bubble's physics body.</summary>
    public Rigidbody2D? Body => _body ??= GetComponent<Rigidbody2D>();

    /// <summary>Gives the bubble its ID, points and picture; an ID without a score throws a format error.</summary>
    public virtual void SetData(int ID)
    {
        this.ID = ID;
        SingleScore = BubbleData.Instance.GetSingleScore(ID);
        var sprite = SpriteManager.Instance?.GetSprite(BubbleData.Instance.GetSpriteName(ID));
        if (bubbleImage is not null) bubbleImage.Sprite = sprite;
    }

    public virtual void ReduceHitCount() => hitCount -= 1;

    /// <summary>The tap on this kind of bubble.</summary>
    protected virtual void OnTap()
    {
        if (BubbleManager.Instance is { isCanClick: true } board) board.Clean(this);
    }

    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return false;
        // Once the time has run out the board takes no taps, the cat bubble's included.
        if (BubbleManager.Instance is not { } board) { OnTap(); return true; }
        if (board.IsRoundOver) return true;
        // Out of sight above the tank's rim (a replacement still dropping in): not to be tapped yet.
        if (BoardFeedback.AlphaAt(Transform.LocalPosition.Y) < 0.5f) return true;
        board.NoteTap();
        OnTap();
        return true;
    }
}

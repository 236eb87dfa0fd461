using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A box of the bubble game's screen. Shown, it springs from nothing to full size in 0.3 s and
/// then takes the dimmed backdrop behind itself; hidden, it goes at once and lets the backdrop go.
/// </summary>
public class UIBoxBase : Component
{
    public const float ShowSeconds = 0.3f;

    public virtual void InitBox() { }

    public virtual void ShowBox()
    {
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(Vector3.One, ShowSeconds).SetEase(Ease.OutBounce).OnComplete(TakeBackdrop);
    }

    public virtual void HideBox()
    {
        GameObject.SetActive(false);
        UIManager.Instance?.Black?.Transform.SetParent(null, worldPositionStays: false);
    }

    private void TakeBackdrop()
    {
        if (UIManager.Instance?.Black is not { } black) return;
        black.Transform.SetParent(Transform, worldPositionStays: false);
        black.Transform.SetAsFirstSibling();
    }

    protected static AudioManager? Audio => AudioManager.Instance;

    protected static UIManager? Boxes => UIManager.Instance;
}

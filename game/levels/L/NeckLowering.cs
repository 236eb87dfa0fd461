using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// While level L's head comes down into view with the standing giraffe still shown, the giraffe
/// reads as one: its standing body gives way to the bent one, and a piece of neck joins the bend
/// coming down to the body's neck, shortening as the head settles, so the neck lowers into its
/// bend rather than a second neck coming down beside the first.
/// </summary>
public sealed class NeckLowering : Component
{
    /// <summary>Where the bend meets the body's neck, in design pixels from the top, and the neck piece's centre x on the canvas.</summary>
    public const float BendY = 300f, PieceX = 119.5f, PieceWidth = 145f;

    public GameObject? Body { get; set; }
    public GameObject? Bent { get; set; }
    public RectTransform? Piece { get; set; }
    public float RestY { get; set; }

    protected override void Update()
    {
        var lowering = Body is { ActiveSelf: true } && GameObject.ActiveSelf;
        Show(lowering);
        if (!lowering || Piece is null || Transform is not RectTransform head) return;
        var above = Math.Max(0, head.AnchoredPosition.Y - RestY);
        // The head shows as its bend comes into view over the top: before, only a strip of neck
        // beside the body's would show.
        if (GetComponent<Image>() is { } picture) picture.Alpha = Math.Clamp((BendY + 30 - above) / 60, 0, 1);
        Piece.GameObject.SetActive(above > 1);
        Piece.AnchoredPosition = new Vector2(PieceX, 960 - BendY + above / 2);
        Piece.SizeDelta = new Vector2(PieceWidth, above + 6);
    }

    protected override void OnDisable() => Show(false);

    private void Show(bool lowering)
    {
        if (!lowering && GetComponent<Image>() is { Alpha: < 1 } picture) picture.Alpha = 1;
        if (Body?.GetComponent<Image>() is { } standing) standing.Enabled = !lowering;
        if (Bent is { } bent && bent.ActiveSelf != lowering) bent.SetActive(lowering);
        if (!lowering && Piece is { } piece && piece.GameObject.ActiveSelf) piece.GameObject.SetActive(false);
    }
}

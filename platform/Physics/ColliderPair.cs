namespace CatPuzzle.Platform;

/// <summary>Two colliders in a fixed order, so a pair found from either side is the same key.</summary>
internal readonly record struct ColliderPair(Collider2D A, Collider2D B)
{
    public static ColliderPair Of(Collider2D x, Collider2D y) => x.Id < y.Id ? new(x, y) : new(y, x);

    public bool Has(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}

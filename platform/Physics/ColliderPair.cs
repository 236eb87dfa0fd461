namespace CatPuzzle.Platform;

/// <summary>Two colliders in a fixed order, so a pair found from either side is the same key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    private ColliderPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public static ColliderPair Of(Collider2D x, Collider2D y) => x.Id < y.Id ? new(x, y) : new(y, x);

    public bool Has(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    // Looked up hundreds of times a step in a pile: by identity and by the world's numbers,
    // which stay put while a pair is kept (a collider leaving the world drops its pairs first).
    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => unchecked(A.Id * 16777619 ^ B.Id);
}

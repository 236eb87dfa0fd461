namespace CatPuzzle.Platform;

/// <summary>How the simulation treats a <see cref="Rigidbody2D"/>.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts; its transform follows the simulation.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; code may still move its transform.</summary>
    Static,
}

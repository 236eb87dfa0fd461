using System.Numerics;
namespace CatPuzzle.Platform;

/// <summary>
/// Where an interface element sits in its parent: an anchor point of the parent (0 to 1 on each
/// axis, 0 = left or bottom), the element's centre offset from that point, and its size, in
/// design pixels of the 1080 x 1920 canvas. The named anchors keep a scene file short:
/// <c>Place.Top(0, -110, 700, 120)</c> hangs an element 110 below the top centre.
/// </summary>
/// <param name="Anchor">The point of the parent the element hangs from, 0 to 1 on each axis.</param>
/// <param name="Position">The element's centre offset from the anchor, in design pixels.</param>
/// <param name="Size">The element's width and height, in design pixels.</param>
public readonly record struct Place(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    /// <summary>A place at any anchor point of the parent.</summary>
    public static Place At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        new(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));

    /// <summary>A place offset from the parent's centre.</summary>
    public static Place Center(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);
    /// <summary>A place offset from the middle of the parent's top edge.</summary>
    public static Place Top(float x, float y, float width, float height) => At(0.5f, 1f, x, y, width, height);
    /// <summary>A place offset from the middle of the parent's bottom edge.</summary>
    public static Place Bottom(float x, float y, float width, float height) => At(0.5f, 0f, x, y, width, height);
    /// <summary>A place offset from the middle of the parent's left edge.</summary>
    public static Place Left(float x, float y, float width, float height) => At(0f, 0.5f, x, y, width, height);
    /// <summary>A place offset from the middle of the parent's right edge.</summary>
    public static Place Right(float x, float y, float width, float height) => At(1f, 0.5f, x, y, width, height);
    /// <summary>A place offset from the parent's top-left corner.</summary>
    public static Place TopLeft(float x, float y, float width, float height) => At(0f, 1f, x, y, width, height);
    /// <summary>A place offset from the parent's top-right corner.</summary>
    public static Place TopRight(float x, float y, float width, float height) => At(1f, 1f, x, y, width, height);
    /// <summary>A place offset from the parent's bottom-left corner.</summary>
    public static Place BottomLeft(float x, float y, float width, float height) => At(0f, 0f, x, y, width, height);
    /// <summary>A place offset from the parent's bottom-right corner.</summary>
    public static Place BottomRight(float x, float y, float width, float height) => At(1f, 0f, x, y, width, height);

    /// <summary>The same place shifted by (dx, dy).</summary>
    public Place Moved(float dx, float dy) => this with { Position = Position + new Vector2(dx, dy) };

    /// <summary>Puts a rectangle here.</summary>
    public RectTransform ApplyTo(RectTransform rect) =>
        rect.Place(Anchor.X, Anchor.Y, Position.X, Position.Y, Size.X, Size.Y);
}

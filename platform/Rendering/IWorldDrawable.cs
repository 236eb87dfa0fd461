namespace CatPuzzle.Platform;

/// <summary>
/// A component that draws something in the world. The frame's draw list asks every active and
/// enabled one on active objects, so a new kind of drawable needs no change to the list builder.
/// Drawables outside a canvas are sorted by <see cref="SortingOrder"/> (equal orders keep
/// hierarchy order); inside a canvas they draw in the canvas's own order.
/// </summary>
public interface IWorldDrawable
{
    /// <summary>Higher orders draw on top.</summary>
    int SortingOrder { get; }

    /// <summary>False when there is nothing to draw now (the list then skips it).</summary>
    bool IsVisible { get; }

    /// <summary>Adds this frame's draw commands, in world space; drawing only reads the scene.</summary>
    void Emit(List<DrawCommand> commands);
}

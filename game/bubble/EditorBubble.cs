using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>A layout-authoring marker on a bubble; it does nothing in the game.</summary>
public sealed class EditorBubble : Component
{
    public bool isRefreshView;
    public BubbleUnit? bubble;
    public int preID;
}

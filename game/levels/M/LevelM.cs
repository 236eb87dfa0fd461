namespace CatPuzzle.Game.Levels;

/// <summary>Level M: only the sliding window so far; there is no cat and no way to win yet.</summary>
public sealed class LevelM : WindowLevel
{
    public const float WindowClosed = 80f;

    protected override float ClosedX => WindowClosed;
}

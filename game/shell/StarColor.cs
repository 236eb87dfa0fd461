namespace CatPuzzle.Game;

/// <summary>State of a level icon, as named by its background's tag.</summary>
public enum StarColor
{
    None = 0,
    LevelOpen = 1,
    LevelClose = 2,
}

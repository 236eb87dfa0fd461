namespace CatPuzzle.Game.Bubble;

/// <summary>The boxes of the bubble game's screen.</summary>
public enum UIBoxType
{
    MainPageBox = 0,
    RecordBox = 1,
    AboutBox = 2,
    GameUIBox = 3,
    GameBox = 4,
    PauseBox = 5,
    GameEndBox = 6,
}

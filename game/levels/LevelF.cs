namespace CatPuzzle.Game.Levels;

/// <summary>Level F (the bookcase and the lock): back and hint for now; back plays no sound.</summary>
public sealed class LevelF : LevelScript
{
    public override void onClickBackBtnAction() => LeaveSilently();
}

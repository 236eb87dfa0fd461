namespace CatPuzzle.Game.Levels;

/// <summary>Level B (fishing): back and hint for now; back plays no sound.</summary>
public sealed class LevelB : LevelScript
{
    public override void onClickBackBtnAction() => LeaveSilently();
}

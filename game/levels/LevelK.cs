namespace CatPuzzle.Game.Levels;

/// <summary>Level K (four cats and an angel): back and hint for now.</summary>
public sealed class LevelK : LevelScript
{
    public override void onClickBackBtnAction() => LeaveWithSound();
}

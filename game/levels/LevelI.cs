namespace CatPuzzle.Game.Levels;

/// <summary>Level I (crossing the road): back and hint for now.</summary>
public sealed class LevelI : LevelScript
{
    public override void onClickBackBtnAction() => LeaveWithSound();
}

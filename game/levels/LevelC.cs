namespace CatPuzzle.Game.Levels;

/// <summary>Level C (the fire): back and hint for now. Leaving forgets that the cat was freed.</summary>
public sealed class LevelC : LevelScript
{
    private sealed class Flags
    {
        public bool bHaveGetTheCat;
    }

    /// <summary>The cat has dropped out of the balloon; kept across scene loads for the run.</summary>
    public static bool bHaveGetTheCat
    {
        get => ClassState<Flags>().bHaveGetTheCat;
        set => ClassState<Flags>().bHaveGetTheCat = value;
    }

    public override void onClickBackBtnAction()
    {
        bHaveGetTheCat = false;
        LeaveSilently();
    }
}

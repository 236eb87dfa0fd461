namespace CatPuzzle.Game.Levels;

/// <summary>Level D (shopping): back and hint for now. Leaving opens the shop again next time.</summary>
public sealed class LevelD : LevelScript
{
    private sealed class Flags
    {
        public int index;
        public bool catBuyFood = true;
    }

    /// <summary>The shop item on show (0, 1 or 2); never reset, so a later visit shows the last one.</summary>
    public static int index
    {
        get => ClassState<Flags>().index;
        set => ClassState<Flags>().index = value;
    }

    /// <summary>Whether the shop may be opened; true when the app starts.</summary>
    public static bool catBuyFood
    {
        get => ClassState<Flags>().catBuyFood;
        set => ClassState<Flags>().catBuyFood = value;
    }

    public override void onClickBackBtnAction()
    {
        catBuyFood = true;
        LeaveSilently();
    }
}

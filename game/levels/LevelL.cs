namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level L (the giraffe and the leaf): back and hint for now. All of its puzzle state is
/// class-wide, so it survives a reload; back (and later the win) resets it.
/// </summary>
public sealed class LevelL : LevelScript
{
    private sealed class Flags
    {
        public bool bMovedWindows;
        public bool bGetTheLeaf;
        public bool bCanDrink;
        public bool bCanGetTheCat;
        public bool bWanTouBefore;
    }

    public static bool bMovedWindows { get => ClassState<Flags>().bMovedWindows; set => ClassState<Flags>().bMovedWindows = value; }
    public static bool bGetTheLeaf { get => ClassState<Flags>().bGetTheLeaf; set => ClassState<Flags>().bGetTheLeaf = value; }
    public static bool bCanDrink { get => ClassState<Flags>().bCanDrink; set => ClassState<Flags>().bCanDrink = value; }
    public static bool bCanGetTheCat { get => ClassState<Flags>().bCanGetTheCat; set => ClassState<Flags>().bCanGetTheCat = value; }
    public static bool bWanTouBefore { get => ClassState<Flags>().bWanTouBefore; set => ClassState<Flags>().bWanTouBefore = value; }

    public override void onClickBackBtnAction()
    {
        SoundController.PlaySound(TapSound, GameObject);
        resetValue();
        LeaveSilently();
    }

    /// <summary>Clears all five class-wide flags.</summary>
    public void resetValue()
    {
        bMovedWindows = false;
        bGetTheLeaf = false;
        bCanDrink = false;
        bCanGetTheCat = false;
        bWanTouBefore = false;
    }
}

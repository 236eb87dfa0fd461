namespace CatPuzzle.Game.Bubble;

/// <summary>
/// Bubble IDs are two digits: the tens are the kind (1 plain, 2 special, 3 freeze, 4 stone),
/// the units the colour or the special effect. Bubbles link by the units alone.
/// </summary>
public static class IDTool
{
    public static int GetType(int ID) => ID / 10;

    public static int GetTypeID(int ID) => ID % 10;
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Once the level grid is built, makes the furthest open level's icon the selected object, so
/// the keyboard and gamepad highlight starts on the level a player most likely wants next.
/// </summary>
public sealed class GridFirstFocus : Component
{
    public LevelChoose? chooser;

    protected override void Update()
    {
        if (chooser is not { } c || c.starList.Count == 0) return;
        Enabled = false;
        if (Engine.Events.CurrentSelected is not null) return;
        var furthest = GameConfig.OpenUpTo(Engine.Prefs);
        foreach (var row in c.starList)
            foreach (var icon in row)
                if (icon.RowIndex + 4 * icon.ColIndex == furthest && icon.GameObject.ActiveInHierarchy)
                {
                    // Its picture takes the taps, so that is what the highlight rests on.
                    Engine.Events.SetSelectedGameObject(icon.StarBackground ?? icon.GameObject);
                    return;
                }
    }
}

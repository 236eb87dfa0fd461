using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>Level G: the window on the wall, the cat on the sill behind its sliding pane.</summary>
public static class LevelGScene
{
    public static void Build(Scene s, LevelG level, Transform canvas) =>
        WindowScene.Window(s, canvas, "LevelG", LevelG.WindowClosed, withCat: true);
}

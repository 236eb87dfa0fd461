using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>Level M: the same window as level G's, with no cat behind it.</summary>
public static class LevelMScene
{
    public static void Build(Scene s, LevelM level, Transform canvas) =>
        WindowScene.Window(s, canvas, "LevelM", LevelM.WindowClosed, withCat: false);
}

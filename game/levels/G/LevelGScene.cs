using CatPuzzle.Game.Cues;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>Level G: the window on the wall, the cat on the sill behind its sliding pane.</summary>
public static class LevelGScene
{
    public static void Build(Scene s, LevelG level, Transform canvas)
    {
        WindowScene.Window(s, canvas, "LevelG", LevelG.WindowClosed, withCat: true);
        // A first-time player is shown the way: the closed pane bounces now and then, and once it
        // is open the cat hops and meows to be tapped.
        if (s.Find("windows2") is { } pane)
        {
            var nudge = pane.AddComponent<Nudge>();
            nudge.Delay = 3f;
            nudge.Every = 4f;
            nudge.When = () => !level.bMoved;
        }
        if (s.Find("cat") is { } cat)
        {
            var beckon = cat.AddComponent<CatBeckon>();
            beckon.Free = () => level.bMoved;
            beckon.Height = 25f;
        }
    }
}

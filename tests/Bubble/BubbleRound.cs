using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Bubble;

/// <summary>Level E through the headless host: open it, start a game from the main page, let the pile settle.</summary>
public sealed class BubbleRound
{
    public BubbleRound(int seed = 7, Settings? settings = null, PreferencesStore? prefs = null)
    {
        Host = new HeadlessHost(GameSetup.Register, seed, settings: settings, prefs: prefs);
        Host.Load("LevelE");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public BubbleManager Board => BubbleManager.Instance ?? throw new InvalidOperationException("No board.");

    public GameUIBox Bar => Host.Scene.AllObjects().Select(g => g.GetComponent<GameUIBox>()).First(b => b is not null)!;

    /// <summary>Presses the main page's start button and waits for the pile to come to rest.</summary>
    public BubbleRound Start(float settle = 3f)
    {
        Host.Tap("StartButton");
        Host.Run(settle);
        return this;
    }

    public IEnumerable<BubbleUnit> Units(int id) => Board.bubbleList.Where(b => b.ID == id);
}

using System.Globalization;
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Tests.Bubble;

/// <summary>
/// Level E through the headless host. By default the bubble table is a small fixture where a
/// plain bubble is worth 15, so the scores of a test do not move with the game's balance.
/// </summary>
public sealed class BubbleRound
{
    /// <summary>Every ID the game makes: plain 15 points, freeze 20, special 30, stone 40, cat 50.</summary>
    public static string FixtureTable()
    {
        var lines = new List<string> { "ID,SpriteName,SingleScore" };
        for (var c = 1; c <= 5; c++) lines.Add($"1{c},bubble{c},15");
        string[] specials = { "power_row", "power_col", "power_cross", "power_ring", "power_color", "power_all" };
        for (var k = 1; k <= 6; k++) lines.Add($"2{k},{specials[k - 1]},30");
        for (var c = 1; c <= 5; c++) lines.Add($"3{c},bubble{c},20");
        for (var c = 1; c <= 5; c++) lines.Add($"4{c},stone{c},40");
        lines.Add("46,cat_bubble,50");
        return string.Join("\r\n", lines) + "\r\n";
    }

    public BubbleRound(int seed = 7, bool fixtureTable = true, Settings? settings = null)
    {
        Host = new HeadlessHost(GameSetup.Register, seed, settings: settings);
        if (fixtureTable) Host.Engine.Resources.AddText("Data/BubbleData", FixtureTable());
        Host.Load("LevelE");
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public BubbleManager Board => BubbleManager.Instance ?? throw new InvalidOperationException("No board.");

    public GameUIBox Bar => Host.Scene.AllObjects().Select(g => g.GetComponent<GameUIBox>()).First(b => b is not null)!;

    public UIManager Boxes => UIManager.Instance ?? throw new InvalidOperationException("No box manager.");

    /// <summary>Presses the main page's start button and lets the pile come to rest.</summary>
    public BubbleRound Start(float settle = 3f)
    {
        Host.Tap("StartButton");
        Host.Run(settle);
        return this;
    }

    /// <summary>Places bubbles by a layout of (ID, x, y) on the board, as the layout string format writes them.</summary>
    public List<BubbleUnit> Place(params (int Id, float X, float Y)[] bubbles)
    {
        var before = Board.bubbleList.ToList();
        var layout = string.Join("|", bubbles.Select(b =>
            $"{b.Id}^{Template(b.Id)}^{F(b.X)}*{F(b.Y)}*0^0*0*0^1*1*1"));
        Board.InitByLayoutData(layout);
        return Board.bubbleList.Except(before).ToList();
    }

    /// <summary>A row of bubbles on the floor of the tank, 55 apart from x = -200.</summary>
    public static (int Id, float X, float Y)[] FloorRow(params int[] ids) =>
        ids.Select((id, i) => (id, -200f + 55 * i, Floor)).ToArray();

    public const float Floor = -354f;

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Template(int id) => (id / 10) switch
    {
        1 => "BubbleUnit", 2 => "SpecialBubbleUnit", 3 => "FreezeBubbleUnit", _ => "StoneBubbleUnit",
    };

    public void Tap(BubbleUnit b) => Host.Tap(b.GameObject);

    /// <summary>
    /// Still where the test put it: on the board and below the drop line. A cleared bubble goes
    /// back to the pool and may come out again at once as a replacement at y 450.
    /// </summary>
    public bool OnBoard(BubbleUnit b) => Board.bubbleList.Contains(b) && b.Transform.LocalPosition.Y < 400;
}

public static class BubbleRoundExtensions
{
    /// <summary>Takes every bubble off the board (back to the pool) so a test can lay out its own.</summary>
    public static BubbleRound Empty(this BubbleRound r)
    {
        var pool = r.Host.Scene.Pools.Find(BubbleManager.PoolName)!;
        foreach (var b in r.Board.bubbleList) pool.Despawn(b.GameObject);
        r.Board.bubbleList.Clear();
        // Without gravity the test's layout stays put and replacements wait at the top (y 450).
        r.Host.Scene.Physics.Gravity = System.Numerics.Vector2.Zero;
        r.Host.Step();
        return r;
    }
}

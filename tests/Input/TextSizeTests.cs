using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;
using Xunit.Abstractions;

namespace CatPuzzle.Tests.Input;

/// <summary>
/// Text on a 1280x800 screen and on a 1280x720 one in full screen, where the portrait view is
/// 800 or 720 pixels tall: on every screen and every box the game opens, no text is drawn
/// smaller than 9 pixels.
/// </summary>
public sealed class TextSizeTests(ITestOutputHelper output)
{
    /// <summary>A screen or box to look at: the scene and the taps (by keys) that open it.</summary>
    public static TheoryData<int, int, int, string> Screens()
    {
        var data = new TheoryData<int, int, int, string>();
        var states = new (int Scene, string Taps)[]
        {
            (0, ""), (0, "HelpButton"), (0, "HelpButton NextPageButton"), (0, "HelpButton NextPageButton ControlsPageButton"),
            (0, "SettingsButton"), (1, ""), (2, ""), (3, ""), (5, ""), (5, "rewardAdButton"), (6, ""), (7, "fishNetButton"),
            (8, ""), (9, "computer"), (10, ""), (10, "RecordButton"), (10, "AboutButton"), (10, "StartButton"),
            (11, "lock"), (12, ""), (13, ""), (14, ""), (15, ""), (16, ""),
        };
        foreach (var (w, h) in new[] { (450, 800), (405, 720) })
            foreach (var (scene, taps) in states)
                data.Add(w, h, scene, taps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_is_smaller_than_9_pixels(int width, int height, int scene, string taps)
    {
        var host = new HeadlessHost(GameSetup.Register, screenWidth: width, screenHeight: height);
        host.Prefs.SetInt("maxNextLevel", 11);
        host.Load(scene);
        host.Step(3);
        var p = new KeyPlayer(host);
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            p.Tap(tap);
            host.Run(tap == "StartButton" && scene == 10 ? 3.5f : 0.6f);
        }
        var sizes = TextSizes.Of(host).ToList();
        // Some levels show no text at all until a box opens.
        if (sizes.Count == 0) return;
        var smallest = sizes.MinBy(t => t.Px);
        output.WriteLine($"{host.SceneName} {taps}: smallest {smallest.Name} {smallest.Px:0.0} px");
        Assert.True(smallest.Px >= 9f, $"{smallest.Name} is {smallest.Px:0.0} px tall");
    }
}

public static class TextSizes
{
    /// <summary>Every text drawn now with its height on the screen in pixels (the font's size as drawn).</summary>
    public static IEnumerable<(string Name, float Px)> Of(HeadlessHost host)
    {
        var list = host.Visible;
        var worldPerPixel = 2 * list.OrthographicSize / list.ScreenHeight;
        foreach (var c in list.Commands.Where(c => c.Kind == DrawKind.Text && !string.IsNullOrWhiteSpace(c.Text)))
        {
            var up = new Vector2(c.World.M21, c.World.M22).Length();
            yield return ($"{c.ObjectName} '{c.Text}'", c.FontSize * up / worldPerPixel);
        }
    }
}

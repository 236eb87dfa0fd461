/*
 * Measures what is really drawn, at several window shapes, from the corners of the host's draw
 * commands. The failure screen tests turn those corners into upright boxes in world units and
 * check that certain pairs do not overlap. The roundness test converts them to view units instead,
 * where the window's stretch shows, and compares width with height. The last test runs no game at
 * all: it reads the backdrop SVG files in the repository for circles that stretching would spoil.
 */
using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>
/// At every window shape the failure screen's pictures stand clear of its buttons, and round
/// things drawn over a stretched backdrop keep their shape.
/// </summary>
public class RoundAndClearTests
{
    /// <summary>
    /// The first shape is 9:16, the design shape; the others are wider, narrower and 3:4, so the
    /// layout is tried in both directions.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new() { { 540, 960 }, { 1200, 700 }, { 400, 1000 }, { 1080, 1440 } };

    /// <summary>
    /// First throws when nothing of that name is drawn, so a picture that has vanished fails the
    /// test and does not count as clear. The box is the smallest upright one around the corners,
    /// which makes it larger than a tilted picture itself.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(HeadlessHost host, string name)
    {
        var cmd = host.Visible.Commands.First(c => c.ObjectName == name);
        var corners = cmd.WorldCorners();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: x from 0 to 10 beside x
    /// from 10 to 20 fails at 10 &lt; 10.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_failure_screens_pictures_never_sit_behind_its_buttons(int width, int height)
    {
        var host = ShellHost.Create(out _, out _, width, height);
        host.Load("Failure").Step(2);
        foreach (var picture in new[] { "FailurePlant", "FailureYarn", "FailureWindow" })
            foreach (var button in new[] { "BackButton", "RetryButton" })
                Assert.False(Overlap(Box(host, picture), Box(host, button)), $"{picture} lies behind {button} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_failure_message_runs_clear_of_the_plant_the_yarn_and_the_cat(int width, int height)
    {
        var host = ShellHost.Create(out _, out _, width, height);
        host.Load("Failure").Step(2);
        var message = Box(host, "FailureText");
        foreach (var picture in new[] { "FailurePlant", "FailureYarn", "SadCatBody" })
            Assert.False(Overlap(message, Box(host, picture)), $"the message runs over {picture} at {width}x{height}");
        // Wide enough for the longest language's line at its size, so it stays one line.
        Assert.True(message.Max.X - message.Min.X > 1.4f * (Box(host, "BackButton").Max.X - Box(host, "BackButton").Min.X),
            $"the message box is too narrow at {width}x{height}");
    }

    [Theory]
    [InlineData("LevelB", "sun", 540, 960)]
    [InlineData("LevelB", "sun", 1200, 700)]
    [InlineData("LevelB", "sun", 400, 1000)]
    [InlineData("LevelF", "clock", 1200, 700)]
    [InlineData("LevelF", "clock", 400, 1000)]
    [InlineData("LevelL", "sun", 1200, 700)]
    [InlineData("LevelE", "floatingBubble", 400, 1000)]
    public void A_round_thing_over_a_stretched_backdrop_stays_round(string scene, string thing, int width, int height)
    {
        var host = new HeadlessHost(CatPuzzle.Game.GameSetup.Register, screenWidth: width, screenHeight: height);
        host.Load(scene).Step(3);
        var list = host.Visible;
        var backdrop = list.Commands.First(c => c.ObjectName == "Backdrop");
        var stretch = Size(list, backdrop);
        // The backdrop itself is stretched to the window's shape (except at the design shape).
        if (width * 16 != height * 9) Assert.NotEqual(stretch.X / 1080, stretch.Y / 1920, 2);
        var round = Size(list, list.Commands.First(c => c.ObjectName == thing));
        // Compared to two decimals: a ratio of 1.004 still counts as round, 1.02 does not.
        Assert.Equal(1f, round.X / round.Y, 2);
    }

    /// <summary>
    /// Takes the lengths of two neighbouring edges, corner 1 to 2 for the width and 0 to 1 for the
    /// height, so it relies on the corners coming in order around the shape. Edge lengths do not
    /// change when the thing is turned, as an upright box would.
    /// </summary>
    private static Vector2 Size(DrawList list, DrawCommand cmd)
    {
        var p = cmd.WorldCorners().Select(list.WorldToView).ToArray();
        return new Vector2(Vector2.Distance(p[2], p[1]), Vector2.Distance(p[1], p[0]));
    }

    /// <summary>Backdrops are stretched in each direction on its own: none of them may carry a sizeable circle.</summary>
    [Fact]
    public void No_backdrop_picture_carries_a_sizeable_circle()
    {
        // Reads the pictures from the source tree, not from the test's output folder.
        var root = Path.Combine(RepoRoot.Find(), "assets", "Image");
        var backdrops = Directory.GetFiles(Path.Combine(root, "Levels"), "*.svg")
            .Concat(Directory.GetFiles(Path.Combine(root, "Basic"), "bg_*.svg"))
            // The flying game frames its own sky at a fixed shape.
            .Where(f => !f.EndsWith("levelJ.svg", StringComparison.Ordinal));
        // The doubled backslash is needed in a plain string, where a single one would make \b a
        // backspace. As a word boundary it keeps an attribute that merely ends in r from being
        // taken for the radius.
        var circle = new System.Text.RegularExpressions.Regex("<circle[^>]*\\br=\"([0-9.]+)\"");
        foreach (var file in backdrops)
            foreach (System.Text.RegularExpressions.Match m in circle.Matches(File.ReadAllText(file)))
                Assert.True(float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 40,
                    $"{Path.GetFileName(file)} draws a circle of radius {m.Groups[1].Value} that the stretch turns into an oval");
    }
}

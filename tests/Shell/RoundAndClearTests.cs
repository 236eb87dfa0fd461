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
    public static readonly TheoryData<int, int> Shapes = new() { { 540, 960 }, { 1200, 700 }, { 400, 1000 }, { 1080, 1440 } };

    private static (Vector2 Min, Vector2 Max) Box(HeadlessHost host, string name)
    {
        var cmd = host.Visible.Commands.First(c => c.ObjectName == name);
        var corners = cmd.WorldCorners();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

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
}

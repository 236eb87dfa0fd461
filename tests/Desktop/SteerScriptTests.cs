/*
 * Checks how PlayScript.Parse turns single lines of text into typed steps, without opening a
 * window. Good lines must yield exactly one Hold or Steer with the expected values; bad ones must
 * throw a SyntaxError that lists the problem.
 */
using System.Numerics;
using Xunit;

namespace CatPuzzle.Tests.Desktop;

/// <summary>Reading the hold and steer steps of scripted play.</summary>
public class SteerScriptTests
{
    [Fact]
    public void Hold_reads_a_point_and_seconds()
    {
        var step = Assert.IsType<PlayScript.Hold>(PlayScript.Parse("hold 270 480 0.75").Steps.Single());
        Assert.Equal(new Vector2(270, 480), step.Point);
        Assert.Equal(0.75f, step.Seconds);
    }

    /// <summary>
    /// Expected tags are joined by commas and split again below, so "Obstacles,Cat" stands for two
    /// tags. Without its option aim is 0 and stop-near is null, which the last row keeps apart from
    /// a given 0.
    /// </summary>
    [Theory]
    [InlineData("steer Dragon 12 Obstacles", "Dragon", 12f, "Obstacles", 0f, null)]
    [InlineData("steer Dragon 30 Obstacles Cat", "Dragon", 30f, "Obstacles,Cat", 0f, null)]
    [InlineData("steer \"The Bird\" 5 Pipes aim 3.2 stop-near 0", "The Bird", 5f, "Pipes", 3.2f, 0f)]
    public void Steer_reads_the_flyer_the_time_the_tags_and_its_options(string line, string name, float seconds, string tags, float aim, float? near)
    {
        var step = Assert.IsType<PlayScript.Steer>(PlayScript.Parse(line).Steps.Single());
        Assert.Equal(name, step.Name);
        Assert.Equal(seconds, step.Seconds);
        Assert.Equal(tags.Split(','), step.Tags);
        Assert.Equal(aim, step.Aim);
        Assert.Equal(near, step.StopNear);
    }

    [Theory]
    [InlineData("hold 270 480")]
    [InlineData("hold 1 2 -1")]
    [InlineData("steer Dragon 12")]
    [InlineData("steer Dragon -1 Obstacles")]
    [InlineData("steer Dragon 12 Obstacles aim")]
    [InlineData("steer Dragon 12 aim 2")]
    public void Bad_hold_and_steer_lines_are_reported(string line)
    {
        // Lines count from 1, and Single also demands just one problem per bad line.
        var e = Assert.Throws<PlayScript.SyntaxError>(() => PlayScript.Parse(line));
        Assert.Equal(1, e.Problems.Single().Line);
    }
}

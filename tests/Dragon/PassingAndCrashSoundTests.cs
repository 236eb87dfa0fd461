using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Dragon;

/// <summary>When a pair counts (as it passes the dragon, never as it appears) and when the crash is heard (only after a crash).</summary>
public class PassingAndCrashSoundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pair_counts_in_the_frame_it_reaches_the_dragon_and_not_before(int seed)
    {
        var host = DragonHost.Open(seed);
        host.Play();
        var game = host.Game();
        var dragonX = host.DragonAt().X;
        GameObject? first = null;
        while (first is null && host.SceneName == "LevelJ")
        {
            host.SteerFrame();
            first = host.Tagged("Obstacles").FirstOrDefault();
        }
        Assert.NotNull(first);
        Assert.True(first!.Transform.Position.X > dragonX + 1, $"the pair came in at x {first.Transform.Position.X}");
        while (host.SceneName == "LevelJ" && first.Transform.Position.X > dragonX)
        {
            Assert.Equal(0, game.gameScore);
            host.SteerFrame();
        }
        // The obstacles read where they are as a frame begins: the count comes in the next frame.
        host.SteerFrame();
        Assert.Equal("LevelJ", host.SceneName);
        Assert.Equal(2, game.gameScore);
    }

    [Fact]
    public void A_pair_the_dragon_crashes_into_before_passing_it_does_not_count()
    {
        var host = DragonHost.Open();
        host.Play();
        var game = host.Game();
        while (host.Tagged("Obstacles").Count == 0) host.SteerFrame();
        var obstacle = host.Tagged("Obstacles")[0];
        // The dragon is put just ahead of the obstacle, in its way.
        var at = obstacle.Transform.Position;
        host.Require("Dragon").Transform.Position = at - new System.Numerics.Vector3(0.4f, 0, 0);
        host.Step(2);
        Assert.Equal("Failure", host.SceneName);
        Assert.Equal(0, game.gameScore);
    }

    [Fact]
    public void No_crash_is_heard_on_opening_before_play_or_in_flight()
    {
        var host = DragonHost.Open();
        host.Run(2f);
        Assert.Equal(0, host.Audio.Played.Count(p => p == "Sounds/LevelJ/crash"));
        Assert.Null(host.Find("Crash"));
        host.Play();
        for (var i = 0; i < 90; i++) host.SteerFrame();
        Assert.Equal("LevelJ", host.SceneName);
        Assert.Equal(0, host.Audio.Played.Count(p => p == "Sounds/LevelJ/crash"));
        Assert.Null(host.Find("Crash"));
    }
}

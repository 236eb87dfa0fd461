/*
 * Boots the game on a headless host and steps it without a window, checking that scenes run
 * without logged errors and that sandbox physics comes to rest. Each test builds its own host.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests;

public class SmokeTests
{
    /// <summary>
    /// Takes scene numbers from the engine's own registry, so a newly registered scene is tested
    /// without editing this class.
    /// </summary>
    public static IEnumerable<object[]> SceneNumbers()
    {
        var host = new HeadlessHost(GameSetup.Register);
        return host.Engine.Scenes.Numbers.Select(n => new object[] { n });
    }

    [Theory]
    [MemberData(nameof(SceneNumbers))]
    public void Every_scene_loads_and_runs_a_few_hundred_frames_without_errors(int number)
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(number);
        host.Step(300);
        // Enumerates the commands left after the last frame, so an exception while producing them
        // fails the test.
        host.Visible.Commands.ToList();
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(host.Log, l => l.Message.StartsWith("Resource not found"));
    }

    [Fact]
    public void Sandbox_circles_fall_into_the_box_and_settle()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load("Sandbox");
        host.Run(8f);
        var balls = host.Scene.AllObjects().Where(g => g.Name.StartsWith("ball")).ToList();
        Assert.Equal(CatPuzzle.Game.Scenes.SandboxScene.CircleCount, balls.Count);
        Assert.All(balls, b =>
        {
            var p = b.Transform.Position;
            Assert.InRange(p.X, -3.8f, 3.8f);
            Assert.InRange(p.Y, -6.0f, 0.5f);
            Assert.True(b.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.2f, $"{b.Name} still moves");
        });
    }
}

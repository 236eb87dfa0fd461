/*
 * Exercises the repeating and one-shot timers that a component inherits, on simulated time. The
 * Scene helper loads a one-object scene and sets the frame length, a test then schedules calls on
 * the Spawner, and host.Run moves time forward frame by frame. Spawner records the time of each
 * call, so tests compare whole schedules and see which of cancelling, hiding and destroying ends
 * them.
 */
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

/// <summary>Spawns on a repeating timer the way the flying game's controller does.</summary>
public sealed class Spawner : Component
{
    public List<float> Calls { get; } = new();

    public void StartSpawning() => InvokeRepeating(ObstacleSpawner, 0.5f, 1.5f);

    /// <summary>
    /// Rounding to three decimals removes the error of summed frame times, so tests can compare
    /// with literals such as 2.03.
    /// </summary>
    public void ObstacleSpawner() => Calls.Add(MathF.Round(Time.Time, 3));
}

public class RepeatingTimerTests
{
    private static (HeadlessHost Host, Spawner Spawner) Scene(float frame)
    {
        Spawner? sp = null;
        // The scene builder fills sp while the scene loads, so Load must run before the tuple is
        // returned.
        var host = TestHost.With((0, "J", s => sp = s.Create("GameManager").AddComponent<Spawner>()));
        host.Load(0);
        host.FrameTime = frame;
        return (host, sp!);
    }

    [Theory]
    // At 0.1 s frames the calls fall on frames; at 0.07 s each comes on the first frame at or
    // after its time, and the schedule does not drift by the lateness of earlier calls.
    [InlineData(0.1f, new[] { 0.5f, 2.0f, 3.5f, 5.0f })]
    [InlineData(0.07f, new[] { 0.56f, 2.03f, 3.5f, 5.04f })]
    public void A_repeating_timer_first_calls_after_its_delay_then_every_interval(float frame, float[] expected)
    {
        var (host, spawner) = Scene(frame);
        spawner.StartSpawning();
        // With 0.07 s frames, the call due at 2.0 comes on frame 29, at 2.03. Counting from the
        // late first call at 0.56 would make it due at 2.06 and give 2.1. The run ends before the
        // fifth call, due at 6.5.
        host.Run(5.3f);
        Assert.Equal(expected, spawner.Calls.ToArray());
        Assert.True(spawner.IsInvoking());
    }

    [Fact]
    public void Cancel_stops_the_calls_a_hidden_object_keeps_them_and_destroying_ends_them()
    {
        var (host, spawner) = Scene(0.1f);
        spawner.StartSpawning();
        host.Run(0.6f);
        Assert.Single(spawner.Calls);
        spawner.CancelInvoke();
        host.Run(5f);
        Assert.Single(spawner.Calls);
        Assert.False(spawner.IsInvoking());

        spawner.Calls.Clear();
        var timer = spawner.InvokeRepeating(spawner.ObstacleSpawner, 0f, 1f);
        spawner.GameObject.SetActive(false);
        // Calls fall due 0, 1 and 2 s after scheduling, so 2.05 s gives three even though the
        // object is hidden.
        host.Run(2.05f);
        Assert.Equal(3, spawner.Calls.Count);
        // Shown again first, so that the silence afterwards is due to Destroy and not to hiding.
        spawner.GameObject.SetActive(true);
        spawner.GameObject.Destroy();
        host.Run(3f);
        Assert.Equal(3, spawner.Calls.Count);
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void Cancelling_one_method_keeps_the_others_and_a_one_shot_call_runs_once()
    {
        var (host, spawner) = Scene(0.1f);
        var other = 0;
        void Other() => other++;
        spawner.StartSpawning();
        spawner.InvokeRepeating(Other, 0f, 0.5f);
        spawner.Invoke(() => spawner.Calls.Add(-1), 0.3f);
        host.Run(1f);
        // This method group makes a new delegate, not the one StartSpawning passed, so the timer
        // must be matched by method and target and not by reference.
        spawner.CancelInvoke(spawner.ObstacleSpawner);
        host.Run(2f);
        // The one-shot adds -1 at 0.3 s and the spawner 0.5 at 0.5 s; its next call, due at 2.0,
        // was cancelled at 1 s.
        Assert.Equal(new[] { -1f, 0.5f }, spawner.Calls.ToArray());
        // Over 3 s in total, calls at 0, 0.5, 1, 1.5, 2, 2.5 and 3 make seven.
        Assert.Equal(7, other);
    }
}

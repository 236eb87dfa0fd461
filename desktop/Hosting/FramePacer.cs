using System.Diagnostics;

namespace CatPuzzle.Desktop;

/// <summary>Keeps the loop at 60 frames a second by sleeping to each frame's deadline, never spinning.</summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock;
    private readonly double _period;
    private double _next;

    public FramePacer(Stopwatch clock, double framesPerSecond = 60)
    {
        _clock = clock;
        _period = 1 / framesPerSecond;
        _next = clock.Elapsed.TotalSeconds;
    }

    public void Wait()
    {
        _next += _period;
        var now = _clock.Elapsed.TotalSeconds;
        // After a long frame, start afresh instead of racing to catch up.
        if (_next < now - _period) _next = now;
        var wait = _next - now;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}

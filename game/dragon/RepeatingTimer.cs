using System.Collections;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// Calls an action after a delay and then every interval, on game time, until cancelled. The
/// due times are kept absolute, so frame lengths never make the ticks drift.
/// </summary>
public sealed class RepeatingTimer
{
    private readonly TimedSequence _sequence;
    private bool _cancelled;

    private RepeatingTimer(Component owner, Action action, float delay, float interval)
    {
        _sequence = owner.StartCoroutine(Run(owner, action, delay, interval));
    }

    public static RepeatingTimer Start(Component owner, Action action, float delay, float interval) =>
        new(owner, action, delay, interval);

    public bool IsCancelled => _cancelled;

    public void Cancel()
    {
        _cancelled = true;
        _sequence.Stop();
    }

    private IEnumerator Run(Component owner, Action action, float delay, float interval)
    {
        var due = owner.Time.TimeExact + delay;
        while (!_cancelled)
        {
            var at = due;
            yield return new WaitUntil(() => owner.Time.TimeExact >= at - 1e-6);
            if (_cancelled) yield break;
            action();
            due += interval;
        }
    }
}

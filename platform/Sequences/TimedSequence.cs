using System.Collections;

namespace CatPuzzle.Platform;

/// <summary>
/// A running timed sequence (an iterator started on a component). Yield null for the next
/// frame, a <see cref="WaitForSeconds"/>, a <see cref="CustomYieldInstruction"/>, another
/// sequence to wait for it, or a nested iterator to run it in place.
/// </summary>
public sealed class TimedSequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly Engine _engine;
    private long _resumeFrame;
    private double _resumeTime;
    private CustomYieldInstruction? _custom;
    private TimedSequence? _awaited;

    internal TimedSequence(Engine engine, Component owner, IEnumerator routine)
    {
        _engine = engine;
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>The component that started the sequence; it ends with it.</summary>
    public Component Owner { get; }

    /// <summary>False once the sequence has ended or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the sequence before its next step.</summary>
    public void Stop() => IsRunning = false;

    internal bool ReadyToResume(FrameTime t)
    {
        // A deadline within a microsecond counts as reached: frame times are not exact in binary.
        if (t.FrameCount < _resumeFrame || t.TimeExact < _resumeTime - 1e-6) return false;
        if (_awaited is { IsRunning: true }) return false;
        if (_custom is not null && _custom.KeepWaiting) return false;
        return true;
    }

    /// <summary>Runs until the next yield that waits.</summary>
    internal void Step()
    {
        var t = _engine.Time;
        _custom = null;
        _awaited = null;
        _resumeTime = double.MinValue;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.Log.Error($"Timed sequence of {Owner.GetType().Name} on '{Owner.GameObject.Name}' failed: {e}");
                IsRunning = false;
                return;
            }
            if (!IsRunning) return;
            if (!more) { _stack.Pop(); continue; }
            _resumeFrame = t.FrameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    _resumeTime = t.TimeExact + w.Seconds;
                    return;
                case CustomYieldInstruction c:
                    _custom = c;
                    return;
                case TimedSequence other:
                    _awaited = other;
                    return;
                case Tween tween:
                    _custom = new WaitWhile(() => tween.IsActive);
                    return;
                default:
                    return;
            }
        }
        IsRunning = false;
    }
}

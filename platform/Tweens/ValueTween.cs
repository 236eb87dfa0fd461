namespace CatPuzzle.Platform;

/// <summary>
/// Tweens a value through a getter and a setter, in one of two ways.
/// Absolute ("to"): the start is read when the tween starts and the value is set to
/// start + (end - start) * progress each step, so the latest absolute tween of a value wins.
/// Relative ("by"): each step adds the change of its eased offset to whatever the value is
/// now, so several relative tweens of one value, and outside changes, add up.
/// </summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly TweenMath<T> _math;
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _endOrChange;
    private readonly bool _additive;
    private T _start, _end, _change, _base, _lastSet, _lastOffset;

    public ValueTween(TweenRunner runner, TweenMath<T> math, Func<T> get, Action<T> set, T endOrChange,
        float duration, bool additive) : base(runner, duration)
    {
        _math = math;
        _get = get;
        _set = set;
        _endOrChange = endOrChange;
        _additive = additive;
    }

    private protected override void Startup()
    {
        var now = _get();
        if (_additive)
        {
            _base = _lastSet = now;
            _lastOffset = _math.Zero;
            _change = _endOrChange;
            return;
        }
        _start = now;
        _end = IsRelative ? _math.Add(now, _endOrChange) : _endOrChange;
        _change = _math.Sub(_end, _start);
    }

    private protected override void Render(int loop, float t, bool silent)
    {
        var p = Progress(loop, t);
        if (!_additive)
        {
            // The exact start and end at the ends, so a finished tween lands on its value.
            _set(p == 1f ? _end : p == 0f ? _start : _math.Add(_start, _math.Scale(_change, p)));
            return;
        }
        _base = _math.Rebase(_base, _get(), _lastSet, _lastOffset);
        var offset = p == 0f ? _math.Zero : _math.Scale(_change, p);
        _set(_math.Add(_base, offset));
        _lastSet = _get();
        _lastOffset = offset;
    }
}

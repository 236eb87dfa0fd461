using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>
/// A log for what is made before the engine (preferences, sound device, link opener): lines
/// are held until the engine's log exists, then go to it, so each appears once, in order.
/// </summary>
public sealed class DeferredLogSink : ILogSink
{
    private readonly List<LogLine> _held = new();
    private GameLog? _target;

    public DeferredLogSink() => Log = new GameLog(new[] { this });

    /// <summary>The log to hand to what is made early.</summary>
    public GameLog Log { get; }

    public void Write(LogLine line)
    {
        if (_target is null) _held.Add(line);
        else Forward(_target, line);
    }

    public void AttachTo(GameLog target)
    {
        _target = target;
        foreach (var line in _held) Forward(target, line);
        _held.Clear();
    }

    private static void Forward(GameLog log, LogLine line)
    {
        switch (line.Level)
        {
            case LogLevel.Error: log.Error(line.Message); break;
            case LogLevel.Warning: log.Warning(line.Message); break;
            default: log.Debug(line.Message); break;
        }
    }
}

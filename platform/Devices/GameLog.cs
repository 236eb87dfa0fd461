namespace CatPuzzle.Platform;

public enum LogLevel { Debug, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>Receives log lines (stderr, a log file, a test's capture).</summary>
public interface ILogSink
{
    void Write(LogLine line);
}

/// <summary>The debug and error log. Lines go to every sink; the last ones are kept for inspection.</summary>
public sealed class GameLog
{
    private readonly ILogSink[] _sinks;
    private readonly List<LogLine> _lines = new();
    private const int Keep = 2000;

    public GameLog(IEnumerable<ILogSink> sinks) => _sinks = sinks.ToArray();

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => _lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    private void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        if (_lines.Count >= Keep) _lines.RemoveRange(0, Keep / 4);
        _lines.Add(line);
        foreach (var s in _sinks)
        {
            try { s.Write(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }
}

/// <summary>Writes log lines to a text writer (stderr by default).</summary>
public sealed class TextLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly LogLevel _min;

    public TextLogSink(TextWriter writer, LogLevel min = LogLevel.Debug)
    {
        _writer = writer;
        _min = min;
    }

    public void Write(LogLine line)
    {
        if (line.Level < _min) return;
        _writer.WriteLine($"[{line.Level.ToString().ToLowerInvariant()}] {line.Message}");
        _writer.Flush();
    }
}

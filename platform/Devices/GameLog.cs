namespace CatPuzzle.Platform;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A diagnostic line.</summary>
    Debug,

    /// <summary>Something went wrong; the game goes on as before.</summary>
    Warning,

    /// <summary>Something failed; the operation in progress was abandoned.</summary>
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>Receives log lines (stderr, a log file, a test's capture).</summary>
public interface ILogSink
{
    /// <summary>Takes one line.</summary>
    void Write(LogLine line);
}

/// <summary>The debug and error log. Lines go to every sink; the last ones are kept for inspection.</summary>
public sealed class GameLog
{
    private readonly ILogSink[] _sinks;
    private readonly List<LogLine> _lines = new();
    private const int Keep = 2000;

    /// <summary>A log that writes to the given sinks and keeps every line.</summary>
    public GameLog(IEnumerable<ILogSink> sinks) => _sinks = sinks.ToArray();

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Raised for every line as it is written, after the sinks have it.</summary>
    public event Action<LogLine>? Written;

    /// <summary>Writes a diagnostic line.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);
    /// <summary>Writes a warning.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Writes an error.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Whether any line so far holds the text.</summary>
    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>How many lines so far hold the text.</summary>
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
        Written?.Invoke(line);
    }
}

/// <summary>Writes log lines to a text writer (stderr by default).</summary>
public sealed class TextLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly LogLevel _min;

    /// <summary>A sink writing lines of at least <paramref name="min"/> to a text writer.</summary>
    public TextLogSink(TextWriter writer, LogLevel min = LogLevel.Debug)
    {
        _writer = writer;
        _min = min;
    }

    /// <inheritdoc/>
    public void Write(LogLine line)
    {
        if (line.Level < _min) return;
        _writer.WriteLine($"[{line.Level.ToString().ToLowerInvariant()}] {line.Message}");
        _writer.Flush();
    }
}

using System.Globalization;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>
/// Writes the log to a file, one timestamped line each, flushed at once so a crash keeps the
/// lines before it. The previous run's log is kept beside it as game.log.1.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly object _gate = new();
    private bool _closed;

    private FileLogSink(StreamWriter? writer, string path, string? error)
    {
        _writer = writer;
        Path = path;
        OpenError = error;
    }

    public string Path { get; }

    /// <summary>Why the file could not be opened, else null (the game runs on without it).</summary>
    public string? OpenError { get; }

    public static FileLogSink Open(string path)
    {
        // Only our own regular files are rotated or replaced: a pipe or device named game.log is left alone.
        if (FileKinds.Problem(path) is { } problem) return new FileLogSink(null, path, $"{path} {problem}");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var previous = path + ".1";
            if (FileKinds.Of(path) == FileKind.Regular && FileKinds.Of(previous) is FileKind.Regular or FileKind.Missing)
                File.Move(path, previous, overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true }, path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileLogSink(null, path, e.Message);
        }
    }

    public void Write(LogLine line)
    {
        if (_writer is null) return;
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            // The window library still says a word or two as the window closes, after the file is
            // closed; those lines go to stderr only.
            if (_closed) return;
            _writer.WriteLine($"{stamp} [{line.Level.ToString().ToLowerInvariant()}] {line.Message}");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _writer?.Dispose();
        }
    }
}

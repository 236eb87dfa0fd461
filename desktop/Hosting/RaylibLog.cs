using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CatPuzzle.Platform;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// Routes raylib's own log into the game log (its info lines as debug). Lines that come before
/// the engine exists are held and handed over once it does. raylib has one log callback per
/// process, so this is static.
/// </summary>
public static unsafe class RaylibLog
{
    private static readonly object Gate = new();
    private static readonly List<(LogLevel, string)> Early = new();
    private static GameLog? _log;
    private static int _packFailures;

    /// <summary>How many times raylib said it could not fit a glyph into a font atlas.</summary>
    public static int PackFailures => Volatile.Read(ref _packFailures);

    public static void Install(bool verbose)
    {
        // Info lines only matter when asked for; skipping them keeps the window's start quick.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>From now on raylib's lines go to this log (the early ones first).</summary>
    public static void AttachTo(GameLog log)
    {
        lock (Gate)
        {
            _log = log;
            foreach (var (level, text) in Early) Write(log, level, text);
            Early.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        string message;
        try { message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception) { message = new string(text); }
        var ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Debug,
        };
        if (message.Contains("Failed to package character", StringComparison.Ordinal)) Interlocked.Increment(ref _packFailures);
        if (message.StartsWith("GLFW: Error:", StringComparison.Ordinal)) _lastWindowError = message;
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) WindowSystemFailed(message);
        // The game reports a missing sound device in one line of its own.
        if (message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal)) ours = LogLevel.Debug;
        lock (Gate)
        {
            if (_log is null) Early.Add((ours, message));
            else Write(_log, ours, message);
        }
    }

    private static string? _lastWindowError;

    /// <summary>
    /// The window library could not start (an X server refusing connections under load, say).
    /// raylib would go on to set up GL without a context and crash on a null function, so the
    /// program stops here with the reason instead.
    /// </summary>
    private static void WindowSystemFailed(string message)
    {
        var reason = _lastWindowError is { } e ? e["GLFW: Error:".Length..].Trim() : message;
        Console.Error.WriteLine($"CatPuzzle: cannot open the window: {reason}. Try again in a moment.");
        lock (Gate) _log?.Error($"Cannot open the window: {reason}");
        Environment.Exit(1);
    }

    private static void Write(GameLog log, LogLevel level, string text)
    {
        var line = "raylib: " + text;
        switch (level)
        {
            case LogLevel.Warning: log.Warning(line); break;
            case LogLevel.Error: log.Error(line); break;
            default: log.Debug(line); break;
        }
    }
}

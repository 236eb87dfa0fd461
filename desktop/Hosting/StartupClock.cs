using System.Diagnostics;

namespace CatPuzzle.Desktop;

/// <summary>Milliseconds since the process started, for the start-up lines of the log.</summary>
public static class StartupClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    public static long Milliseconds => (long)(DateTime.Now - Started).TotalMilliseconds;
}

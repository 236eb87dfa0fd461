using System.Diagnostics;
using Raylib_cs;

// Opens a 540 x 960 window, clears it every frame at 60 frames a second, prints when the first
// frame was presented, and closes after the given number of seconds (default 6).
var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 6;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare window");
Raylib.SetTargetFPS(60);
var started = Process.GetCurrentProcess().StartTime;
var first = true;
var clock = Stopwatch.StartNew();
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(253, 243, 225, 255));
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        Console.WriteLine($"first frame after {(DateTime.Now - started).TotalMilliseconds:F0} ms");
    }
}
Raylib.CloseWindow();

using System.Globalization;
using CatPuzzle.Bench;

// Benchmarks of the game against a bare Raylib-cs window, side by side, and of the engine
// headless. Build first in Release (the README's bench command does).
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
var root = FindRoot();
var dragonOnly = args.Contains("dragon");
var runs = args.FirstOrDefault(a => int.TryParse(a, out _)) is { } count ? int.Parse(count, CultureInfo.InvariantCulture) : 5;
// "first" measures only the first complete frame (the quickest check of start-up work).
var onlyFirstFrame = args.Contains("first");
// "release" measures the release build against the bare window published the same way
// (packaging/build-release.sh, and its --bare); bench/run.sh release builds both. With "aot" too,
// the NativeAOT variants of both (build-release.sh --aot).
var release = args.Contains("release");
var aot = release && args.Contains("aot") ? "-aot" : "";
var game = Path.Combine(root, "desktop", "bin", "Release", "net10.0", "CatPuzzle");
var bare = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");
if (release)
{
    game = Directory.GetDirectories(Path.Combine(root, "out", "release"), $"CatPuzzle-*-linux-x64{aot}")
        .Select(d => Path.Combine(d, "game", "CatPuzzle")).Single(File.Exists);
    bare = Path.Combine(root, "out", "release", $"BareWindow-linux-x64{aot}", "BareWindow");
    Console.WriteLine($"Release build: {game} against {bare}");
}

if (dragonOnly)
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { Console.WriteLine("No DISPLAY: run under xvfb-run."); return; }
    DragonBench.Print(Enumerable.Range(0, Math.Min(runs, 3)).Select(_ => DragonBench.Run(game)).ToList());
    return;
}

// "damaged": the first complete frame with one damaged picture-cache entry against a good cache.
if (args.Contains("damaged"))
{
    if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { Console.WriteLine("No DISPLAY: run under xvfb-run."); return; }
    DamagedCacheBench.Print(game, runs);
    return;
}

if (!onlyFirstFrame)
{
Console.WriteLine("Headless engine");
var (tick, draw) = HeadlessBench.UpdateCost(objects: 400, frames: 3000);
Console.WriteLine($"  update, 400 objects with tweens: {tick:F3} ms/frame (draw list {draw:F3} ms/frame)");
foreach (var scene in new[] { "Welcome", "Sandbox" })
    Console.WriteLine($"  headless host, {scene}: {HeadlessBench.SpeedUp(scene, 120f):F0} simulated s per real s");
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.WriteLine("No DISPLAY: window figures skipped (run under xvfb-run).");
    return;
}

var prefs = Path.Combine(Path.GetTempPath(), $"catpuzzle-bench-{Environment.ProcessId}.json");
var stateHome = Path.Combine(Path.GetTempPath(), $"catpuzzle-bench-state-{Environment.ProcessId}");
string[] Still() => new[] { "--scene", "LevelSelect", "--mute", "--prefs", prefs };
string[] Welcome() => new[] { "--scene", "0", "--mute", "--prefs", prefs };
string[] Circles() => new[] { "--sandbox", "--mute", "--prefs", prefs };

var bareRuns = new List<RunFigures>();
var stillRuns = new List<RunFigures>();
var circleRuns = new List<RunFigures>();
var welcomeRuns = new List<RunFigures>();
for (var i = 0; i < (onlyFirstFrame ? 0 : runs); i++)
{
    bareRuns.Add(WindowBench.Run(bare, new[] { "60" }, 2, 4));
    stillRuns.Add(WindowBench.Run(game, Still(), 2, 4, stateHome));
    circleRuns.Add(WindowBench.Run(game, Circles(), 0.5, 3, stateHome));
    // The title's cat blinks and swings its tail now and then: a screen that is still between bursts.
    welcomeRuns.Add(WindowBench.Run(game, Welcome(), 2, 8, stateHome));
}
// The first complete frame of the first scene, cold (empty picture and graphics-driver caches,
// as on a first launch) and warm (a later start: one start after the cold one fills what the
// driver caches lazily, the next is measured), each paired with a bare window run so that a
// drifting machine moves both.
var firstRuns = new List<(StartFigures Bare, StartFigures Cold, StartFigures Warm)>();
for (var i = 0; i < runs; i++)
{
    var cache = Path.Combine(Path.GetTempPath(), $"catpuzzle-bench-cache-{Environment.ProcessId}-{i}");
    string[] First() => new[] { "--mute", "--prefs", prefs };
    var bareRun = WindowBench.BareFirstFrame(bare);
    var coldRun = WindowBench.GameFirstCompleteFrame(game, First(), cache, stateHome);
    WindowBench.GameFirstCompleteFrame(game, First(), cache, stateHome);
    var warmRun = WindowBench.GameFirstCompleteFrame(game, First(), cache, stateHome);
    if (!double.IsNaN(bareRun.Ms + coldRun.Ms + warmRun.Ms)) firstRuns.Add((bareRun, coldRun, warmRun));
    Directory.Delete(cache, recursive: true);
}
File.Delete(prefs);
Directory.Delete(stateHome, recursive: true);

static double Med(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }

Console.WriteLine($"Window, medians of {runs} runs each (bare Raylib window = 1.00; first frames: {firstRuns.Count} whole pairs)");
var fb = Med(firstRuns.Select(r => r.Bare.Ms));
var fc = Med(firstRuns.Select(r => r.Cold.Ms));
var fw = Med(firstRuns.Select(r => r.Warm.Ms));
Console.WriteLine($"  first complete frame, cold:   game {fc:F0} ms, bare first frame {fb:F0} ms, ratio {fc / fb:F2} (pairwise median {Med(firstRuns.Select(r => r.Cold.Ms / r.Bare.Ms)):F2})");
Console.WriteLine($"  first complete frame, warm:   game {fw:F0} ms, bare first frame {fb:F0} ms, ratio {fw / fb:F2} (pairwise median {Med(firstRuns.Select(r => r.Warm.Ms / r.Bare.Ms)):F2})");
// Peak resident memory over the start and the second and a half after it (both programs alike).
var withPeaks = firstRuns.Where(r => !double.IsNaN(r.Bare.PeakMb + r.Cold.PeakMb + r.Warm.PeakMb)).ToList();
if (withPeaks.Count > 0)
{
    var pb = Med(withPeaks.Select(r => r.Bare.PeakMb));
    var pc = Med(withPeaks.Select(r => r.Cold.PeakMb));
    var pw = Med(withPeaks.Select(r => r.Warm.PeakMb));
    Console.WriteLine($"  peak resident memory, warm:   game {pw:F1} MiB, bare {pb:F1} MiB, ratio {pw / pb:F2} (pairwise median {Med(withPeaks.Select(r => r.Warm.PeakMb / r.Bare.PeakMb)):F2})");
    Console.WriteLine($"  peak resident memory, cold:   game {pc:F1} MiB, bare {pb:F1} MiB, ratio {pc / pb:F2} (pairwise median {Med(withPeaks.Select(r => r.Cold.PeakMb / r.Bare.PeakMb)):F2})");
}
Console.WriteLine($"  load average at the end: {File.ReadAllText("/proc/loadavg").Trim()}");
if (onlyFirstFrame) return;

var b = (First: Med(bareRuns.Select(r => r.FirstFrameMs)), Cpu: Med(bareRuns.Select(r => r.CpuPercent)),
    Frame: Med(bareRuns.Select(r => r.CpuMsPerFrame)), Rss: Med(bareRuns.Select(r => r.RssMb)));
var s = (First: Med(stillRuns.Select(r => r.FirstFrameMs)), Cpu: Med(stillRuns.Select(r => r.CpuPercent)),
    Rss: Med(stillRuns.Select(r => r.RssMb)));
var wCpu = Med(welcomeRuns.Select(r => r.CpuPercent));
var c = (Frame: Med(circleRuns.Select(r => r.CpuMsPerFrame)), Rss: Med(circleRuns.Select(r => r.RssMb)));
Console.WriteLine($"  process start to first frame, level select: game {s.First:F0} ms, bare {b.First:F0} ms, ratio {s.First / b.First:F2}");
Console.WriteLine($"  idle CPU on a still screen:   game {s.Cpu:F1} %, bare {b.Cpu:F1} %, ratio {s.Cpu / b.Cpu:F2}");
Console.WriteLine($"  idle CPU, title with its cat:  game {wCpu:F1} %, bare {b.Cpu:F1} %, ratio {wCpu / b.Cpu:F2}");
Console.WriteLine($"  resident memory:              game {s.Rss:F0} MB, bare {b.Rss:F0} MB, ratio {s.Rss / b.Rss:F2}");
Console.WriteLine($"  CPU per frame, 100 circles:   game {c.Frame:F2} ms, bare clear {b.Frame:F2} ms, ratio {c.Frame / b.Frame:F2}");
DragonBench.Print([DragonBench.Run(game)]);

static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "CatPuzzle.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("CatPuzzle.slnx not found");
}

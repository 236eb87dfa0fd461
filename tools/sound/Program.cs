/*
 * Builds the wanted songs and effects as audio files under assets/Sounds and prints a table of
 * their length and levels. It first checks the external programs and finds the repository root,
 * then turns each wanted sound into a job that adds its result to a shared bag. The jobs run in
 * parallel, and the table is printed only if all succeed. The exit code is 0 on success, 1 on a
 * failed build and 2 when no sound matches the arguments.
 */
using System.Globalization;
using CatPuzzle.Tools.Sound;
using CatPuzzle.Tools.Sound.Effects;
using CatPuzzle.Tools.Sound.Midi;
using CatPuzzle.Tools.Sound.Music;
using CatPuzzle.Tools.Sound.Noise;
using CatPuzzle.Tools.Sound.Render;

// Rebuilds assets/Sounds. Optional arguments name the sounds to rebuild (e.g. "music2 tap"); none means all.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// The default above does not replace a culture set on a thread; this sets the main thread's own.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

try
{
    External.RequireInstalled();
    string root = RepoRoot.Find();
    string sounds = Path.Combine(root, "assets", "Sounds");
    string work = Path.Combine(root, "tools", "sound", "obj", "render");
    Directory.CreateDirectory(work);
    var only = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
    bool Wanted(string name) => only.Count == 0 || only.Contains(name);

    var music = new (string Name, Func<Song> Build)[]
    {
        ("music1", MorningPaws.Build),
        ("music2", SleepyWindow.Build),
        ("music3", GardenHop.Build),
    };
    var effects = TunedEffects.All().Concat(NoiseEffects.All()).ToList();

    // Jobs add results from several threads at once, so the collection must be thread-safe.
    var results = new System.Collections.Concurrent.ConcurrentBag<Builder.Result>();
    var jobs = new List<Action>();
    foreach (var (name, build) in music.Where(m => Wanted(m.Name)))
        jobs.Add(() => results.Add(Builder.Music(build(), Path.Combine(sounds, "Music", name + ".ogg"), work)));
    foreach (var fx in effects.Where(e => Wanted(e.Name)))
        jobs.Add(() => results.Add(Builder.Effect(fx, Path.Combine(sounds, fx.RelativePath), work)));
    if (jobs.Count == 0)
    {
        Console.Error.WriteLine($"nothing matches {string.Join(' ', args)}; known: {string.Join(' ', music.Select(m => m.Name).Concat(effects.Select(e => e.Name)))}");
        return 2;
    }
    try
    {
        // Half the processors, but at least 1: on a single core 1 / 2 gives 0, which
        // ParallelOptions rejects.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, job => job());
    }
    catch (AggregateException e)
    {
        // Several running jobs can fail before the loop stops, so each failure gets its own line.
        foreach (var inner in e.Flatten().InnerExceptions) Console.Error.WriteLine($"sound build failed: {inner.Message}");
        return 1;
    }

    Console.WriteLine($"{"file",-34} {"seconds",8} {"peak dBFS",10} {"LUFS",7}");
    // The bag has no fixed order; sorting by path keeps the table the same between runs.
    foreach (var r in results.OrderBy(r => r.Path, StringComparer.Ordinal))
        Console.WriteLine($"{Path.GetRelativePath(root, r.Path),-34} {r.Seconds,8:F2} {r.PeakDb,10:F2} {r.Lufs,7:F1}");
    return 0;
}
catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or InvalidDataException)
{
    Console.Error.WriteLine($"sound build failed: {e.Message}");
    return 1;
}

using System.Diagnostics;
using CatPuzzle.Game;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>The desktop program: reads the command line, opens the window, runs the game.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, GameSetup.Register, GameSetup.FirstScene);

    /// <summary>Runs the program with a given scene table (benchmarks and tools add scenes of their own).</summary>
    public static int Run(string[] args, Action<Engine> register, Func<Engine, int> firstScene)
    {
        var clock = Stopwatch.StartNew();
        DesktopOptions options;
        try { options = CommandLine.Parse(args); }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"CatPuzzle: {e.Message} (see --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Banner);
            return 0;
        }

        // Only a regular file of ours is read, set aside or replaced: a device, a pipe or a folder
        // named as the preferences file is refused before anything touches it.
        if (options.PrefsPath is { } named && FileKinds.Problem(named) is { } notAFile)
        {
            Console.Error.WriteLine($"CatPuzzle: preferences file {named} {notAFile}; give --prefs a regular file or a new path");
            return 2;
        }

        PlayScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try { script = PlayScript.Parse(File.ReadAllText(scriptPath)); }
            catch (PlayScript.SyntaxError e)
            {
                Console.Error.WriteLine($"CatPuzzle: script {scriptPath} has errors:{Environment.NewLine}{e.Message}");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"CatPuzzle: cannot read script {scriptPath}: {e.Message}");
                return 2;
            }
        }

        // The window opens first, as early as a bare window would: opening it keeps this thread
        // waiting on the display for a good while. Meanwhile another core opens the log, reads the
        // settings and preferences, builds the game, runs its first frame (which compiles its code)
        // and names the pictures that frame draws at their sizes: they are read from the picture
        // cache or rasterized on a further core, so the first frame shows the whole scene.
        var assetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        var (openWidth, openHeight) = GameWindow.Fitted(options.Width, options.Height);
        var view = Letterbox.Compute(openWidth, openHeight);
        // Native libraries (Skia, the hashing library) loaded before the graphics driver can leave
        // it too little thread-local room to load at all (the window then fails inside raylib). With
        // the driver loaded first they may start at once; otherwise they wait for the window.
        var windowOpen = new ManualResetEventSlim();
        var driverFirst = GraphicsDriver.LoadFirst();
        if (driverFirst) windowOpen.Set();
        var input = new DesktopInput();
        var audio = new LateAudio();
        var game = Task.Run(() => Prepare(options, register, firstScene, view, assetRoot, input, audio, windowOpen));
        RaylibLog.Install(options.Verbose);
        using var window = GameWindow.Open(options.Width, options.Height, options.Fullscreen,
            Path.Combine(assetRoot, "Icon", "cat.png"), out var problem);
        if (window is null)
        {
            windowOpen.Set();
            Console.Error.WriteLine($"CatPuzzle: cannot open the window: {problem}");
            using var log = game.GetAwaiter().GetResult().FileLog;
            log.Write(new LogLine(LogLevel.Error, $"Cannot open the window: {problem}"));
            return 1;
        }
        var windowMs = StartupClock.Milliseconds;
        windowOpen.Set();
        var hookProblem = ButtonEventHook.Install();
        var ready = game.GetAwaiter().GetResult();
        var rasterizer = ready.Rasterizer;
        // No picture cache and Skia not allowed before the window: it starts now.
        if (!driverFirst && ready.FirstLaunch) rasterizer.Prepare();
        using var fileLog = ready.FileLog;
        var (settings, settingsError, prefs, early, textures) = (ready.Settings, ready.SettingsError, ready.Prefs, ready.Early, ready.Textures);

        var (engine, first) = (ready.Engine, ready.First);
        engine.MakeCurrent();
        RaylibLog.AttachTo(engine.Log);
        if (hookProblem is not null) engine.Log.Debug($"Quick clicks between polls are not caught: {hookProblem}");
        early.AttachTo(engine.Log);
        engine.Log.Debug($"window open after {windowMs} ms (X window 0x{XErrorWatch.WindowId:x})");
        if (fileLog.OpenError is not null) engine.Log.Warning($"Log file {fileLog.Path} cannot be written: {fileLog.OpenError}");
        if (settingsError is not null) engine.Log.Error($"Settings {settingsError}; playing with every default.");
        engine.Log.Debug($"Cat Puzzle starting: language {engine.Device.Language}, window {options.Width}x{options.Height}, "
            + $"preferences {prefs.FilePath}, log {fileLog.Path}");
        if (first is null) return 2;
        // The text table is chosen by now; the title bar speaks the game's language.
        GameWindow.SetTitle(LocalizationManager.GetInstance.GetValue("gameTitle") ?? "");

        // Disposed before the window closes: textures need the window's graphics context.
        using var rasterizerScope = rasterizer;
        using var texturesScope = textures;
        textures.Measured += m => engine.Log.Debug(m);
        using var fonts = new FontBook(assetRoot, engine.Log);
        var player = script is null ? null : new ScriptPlayer(script, engine, input, window);
        var app = new DesktopApp(engine, window, input, audio, textures, fonts, player, clock);
        // The sound device opens once the first frame is up (opening it can take a good part of a
        // second); what the game asked to play by then starts at that moment.
        RaylibAudio? sound = null;
        app.FirstFramePresented += () =>
        {
            sound = RaylibAudio.Open(early.Log, options.Mute, options.Verbose);
            audio.Attach(sound);
        };
        app.FirstFramePresented += rasterizer.Start;
        app.FirstFramePresented += () => PruneRasterCache(engine, settings);
        Task<string>? warmup = null;
        // A precompiled release has its code ready; compiling it again ahead would only cost memory.
        if (!AppContext.TryGetSwitch("CatPuzzle.CompileAhead", out var compileAhead) || compileAhead)
            app.FirstFramePresented += () => warmup = CodeWarmup.Start(register.Method.Module.Assembly, typeof(Engine).Assembly,
                typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
        using var frameLog = OpenFrameLog(options.FrameLogPath, engine.Log);
        app.FrameLog = frameLog;
        int exit;
        try { exit = app.Run(); }
        finally { sound?.Dispose(); }
        if (warmup is { IsCompletedSuccessfully: true }) engine.Log.Debug(warmup.Result);
        engine.Log.Debug($"Exiting with {exit}: {app.Drawn} frames drawn, {app.Skipped} unchanged frames skipped.");
        return exit;
    }

    /// <summary>True when there is no picture cache yet (a first start, or a cleared cache).</summary>
    private static bool FirstLaunch()
    {
        var rasterCache = DesktopPaths.RasterCache();
        return !Directory.Exists(rasterCache) || !Directory.EnumerateFiles(rasterCache).Any();
    }

    /// <summary>What is made on another core while the window opens.</summary>
    private sealed record Prepared(FileLogSink FileLog, Settings Settings, string? SettingsError, FilePreferences Prefs,
        DeferredLogSink Early, SvgRasterizer Rasterizer, bool FirstLaunch, SpriteTextures Textures, Engine Engine, int? First);

    /// <summary>
    /// The log, the settings, the preferences and the game with its first scene built and its
    /// first frame's pictures asked for (once the window allows native libraries to load).
    /// </summary>
    private static Prepared Prepare(DesktopOptions options, Action<Engine> register, Func<Engine, int> firstScene, PixelRect view,
        string assetRoot, DesktopInput input, LateAudio audio, ManualResetEventSlim windowOpen)
    {
        var fileLog = FileLogSink.Open(DesktopPaths.LogFile());
        // A log someone sends in says first which build wrote it.
        fileLog.Write(new LogLine(LogLevel.Debug, $"{GameVersion.Banner} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})"));
        var sinks = new ILogSink[] { new TextLogSink(Console.Error, options.Verbose ? LogLevel.Debug : LogLevel.Warning), fileLog };
        var settings = Settings.Load(Path.Combine(assetRoot, "settings.txt"), out var settingsError);
        foreach (var (key, value) in options.SettingOverrides) settings.Set(key, value);
        // Preferences, sound and links exist before the engine; their lines reach its log once it does.
        var early = new DeferredLogSink();
        var earlyLog = early.Log;
        var prefs = new FilePreferences(options.PrefsPath ?? FilePreferences.DefaultPath(), earlyLog);
        var rasterizer = new SvgRasterizer();
        // No picture cache yet: every picture will be rasterized, so Skia starts now (when it may).
        var firstLaunch = FirstLaunch();
        if (firstLaunch && windowOpen.IsSet) rasterizer.Prepare();
        var textures = new SpriteTextures(earlyLog, DesktopPaths.RasterCache(), rasterizer);
        var engineOptions = new EngineOptions
        {
            Prefs = prefs,
            AssetRoot = assetRoot,
            Input = input,
            Audio = audio,
            UrlOpener = new DesktopUrlOpener(earlyLog),
            LogSinks = sinks,
            Settings = settings,
        };
        var (engine, first) = BuildGame(options, register, firstScene, view, engineOptions);
        // Fullscreen has another size: its pictures are asked for when they are drawn.
        if (first is not null && !options.Fullscreen)
        {
            var pictures = FirstPictures(engine);
            windowOpen.Wait();
            textures.Prefetch(pictures);
        }
        return new Prepared(fileLog, settings, settingsError, prefs, early, rasterizer, firstLaunch, textures, engine, first);
    }

    /// <summary>
    /// The game's engine with its scenes registered and the first scene built (off the main
    /// thread, while the window opens); the scene is null when the one asked for does not exist.
    /// </summary>
    private static (Engine Engine, int? First) BuildGame(DesktopOptions options, Action<Engine> register,
        Func<Engine, int> firstScene, PixelRect view, EngineOptions engineOptions)
    {
        var engine = new Engine(engineOptions);
        engine.Device.Language = options.Language ?? LocaleLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
        // The view the window will show, so the scene is laid out for it from the start.
        engine.Device.ScreenWidth = view.Width;
        engine.Device.ScreenHeight = view.Height;
        register(engine);
        SimulatedPlatform.Register(engine);
        var first = ResolveScene(engine, options.Scene, firstScene);
        if (first is null) return (engine, null);
        engine.LoadSceneNow(first.Value);
        engine.Log.Debug($"scene built after {StartupClock.Milliseconds} ms");
        return (engine, first);
    }

    /// <summary>
    /// Runs the first frame of the built scene without time passing (its components start, which
    /// also compiles their code) and returns the pictures it draws, each with the raster size it
    /// is drawn at in the view.
    /// </summary>
    private static List<(string File, int Width, int Height)> FirstPictures(Engine engine)
    {
        engine.Tick(0);
        return Renderer.PicturesIn(engine.BuildDrawList());
    }

    /// <summary>The benchmarks' frame log, or null (with one log line) when it cannot be written there.</summary>
    private static StreamWriter? OpenFrameLog(string? path, GameLog log)
    {
        if (path is null) return null;
        if (FileKinds.Problem(path) is { } problem)
        {
            log.Error($"Frame log {path} {problem}; frames are not logged.");
            return null;
        }
        try { return new StreamWriter(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Frame log {path} cannot be written ({e.Message}); frames are not logged.");
            return null;
        }
    }

    /// <summary>Keeps the picture cache within its limit; run once the first frame is on screen.</summary>
    private static void PruneRasterCache(Engine engine, Settings settings)
    {
        var limitMb = Math.Max(1, settings.GetInt("rasterCacheMB", 128));
        var o = RasterCachePruner.Prune(DesktopPaths.RasterCache(), limitMb * 1024L * 1024L);
        if (o.Removed > 0) engine.Log.Debug($"Raster cache pruned: {o.Removed} entries ({o.RemovedBytes / 1024} KiB) removed, {o.Entries} kept ({o.Bytes / 1024} KiB).");
        if (o.Error is not null) engine.Log.Warning($"Raster cache {DesktopPaths.RasterCache()} could not be pruned fully: {o.Error}");
    }

    private static int? ResolveScene(Engine engine, string? requested, Func<Engine, int> firstScene)
    {
        if (requested is null) return firstScene(engine);
        if (int.TryParse(requested, out var n) && engine.Scenes.Contains(n)) return n;
        if (engine.Scenes.TryGetNumber(requested, out n)) return n;
        var known = string.Join(", ", engine.Scenes.Numbers.Select(k => engine.Scenes.TryGet(k, out var name, out _) ? $"{k} {name}" : $"{k}"));
        Console.Error.WriteLine($"CatPuzzle: no scene '{requested}' (scenes: {known})");
        return null;
    }
}

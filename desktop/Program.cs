using System.Diagnostics;
using CatPuzzle.Game;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>The desktop program: reads the command line, opens the window, runs the game.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, GameSetup.Register, GameSetup.FirstScene);

    /// <summary>Larger than any play script a person or a tool writes.</summary>
    private const long MaxScriptBytes = 16 << 20;

    /// <summary>Runs the program with a given scene table (benchmarks and tools add scenes of their own).</summary>
    public static int Run(string[] args, Action<Engine> register, Func<Engine, int> firstScene)
    {
        var clock = Stopwatch.StartNew();
        // Native libraries (Skia, the hashing library, raylib) loaded before the graphics driver can
        // leave it too little thread-local room to load at all (the window then fails inside
        // raylib), so the driver is loaded first of all. With it loaded, raylib's symbol table,
        // which the window library's start and the input hooks need, is read on another core
        // while the command line is read and the display asked; the rest may start at once.
        var driverFirst = GraphicsDriver.LoadFirst();
        if (driverFirst) RaylibInternals.ReadAhead();
        if (ReadCommandLine(args, out var options, out var script) is { } refused) return refused;
        // The window opens first, as early as a bare window would: opening it keeps this thread
        // waiting on the display for a good while. Meanwhile another core opens the log, reads the
        // settings and preferences, builds the game, runs its first frame there (which compiles its
        // code), and names the pictures that frame draws at their sizes: they are read from the
        // picture cache or rasterized on a further core, so the first frame shows the whole scene.
        // Disposed last, after the window: the log file hears the window close.
        using var start = new Startup(options);
        start.DriverFirst = driverFirst;
        if (driverFirst) start.WindowOpen.Set();
        var sceneFound = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var game = StartBuildingGame(start, register, firstScene, sceneFound);
        // A scene asked for by name is looked up before the window opens: a wrong name costs no window.
        if (options.Scene is not null)
        {
            Task.WaitAny(sceneFound.Task, game);
            if (!sceneFound.Task.IsCompleted) game.GetAwaiter().GetResult();
            if (!sceneFound.Task.Result)
            {
                start.WindowOpen.Set();
                game.GetAwaiter().GetResult();
                start.FileLog.Dispose();
                return 2;
            }
        }
        // A connection to the X server that breaks under us (xkill, a server gone) ends the game as
        // a closed window does: progress saved, one line, status 0. The services are the builder's:
        // a connection lost before they exist has nothing to save yet.
        XErrorWatch.OnConnectionLostDo(() =>
        {
            if (start.Prefs is { } prefs) prefs.Save();
            if (start.StartLog is { } log) log.Warning("The connection to the X server was lost; progress is saved, exiting.");
            else Console.Error.WriteLine("CatPuzzle: the connection to the X server was lost; exiting.");
        });
        using var window = OpenWindow(start, game);
        if (window is null) return 1;
        var hookProblem = ButtonEventHook.Install();
        var keyHookProblem = KeyEventHook.Install();
        var (engine, first) = JoinGame(start, game, hookProblem, keyHookProblem);
        if (first is null) return 2;
        // The text table is chosen by now; the title bar speaks the game's language.
        GameWindow.SetTitle(engine.Services.Get<ITextLookup>()?.Text("gameTitle") ?? "");

        // Disposed before the window closes: textures need the window's graphics context.
        using var rasterizerScope = start.Rasterizer;
        using var texturesScope = start.Textures;
        start.Textures.Measured += m => engine.Log.Debug(m);
        using var fonts = new FontBook(start.AssetRoot, engine.Log) { Ahead = start.FontAhead };
        using var frameLog = OpenFrameLog(options.FrameLogPath, engine.Log);
        return RunFrames(start, engine, window, fonts, script, clock, register, frameLog);
    }

    /// <summary>
    /// What the start-up stages hand each other. The main thread sets the first part before the
    /// window opens; the services are made by the game's builder, on another core.
    /// </summary>
    private sealed class Startup : IDisposable
    {
        public Startup(DesktopOptions options)
        {
            Options = options;
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
            // The view the window will show, so the scene is laid out for it from the start.
            var (openWidth, openHeight) = GameWindow.Fitted(options.Width, options.Height);
            View = Letterbox.Compute(openWidth, openHeight);
        }

        public readonly DesktopOptions Options;
        public readonly string AssetRoot;
        public readonly PixelRect View;
        public readonly DesktopInput Input = new();
        public readonly LateAudio Audio = new();

        /// <summary>Set once the pictures may be read: the window is open, or the driver was loaded first.</summary>
        public ManualResetEventSlim WindowOpen { get; } = new();

        /// <summary>True when the graphics driver was loaded before anything else native.</summary>
        public bool DriverFirst;
        public long WindowMs;

        // Made by PrepareServices on the builder's core; read here once the game is joined.
        public FileLogSink FileLog = null!;
        public Settings Settings = null!;
        public GameLog StartLog = null!;
        public DeferredLogSink EarlyLog = null!;
        public FilePreferences Prefs = null!;
        public SvgRasterizer Rasterizer = null!;
        public SpriteTextures Textures = null!;
        public FontBook.Prepared? FontAhead;
        public bool FirstLaunch;
        public EngineOptions EngineOptions = null!;

        /// <summary>Closes the log file (made by the builder; absent when the start stopped before it).</summary>
        public void Dispose() => FileLog?.Dispose();
    }

    /// <summary>
    /// Reads the arguments, the help request, the preferences path and the play script; an exit
    /// code when the program stops here (help shown, or a bad argument said).
    /// </summary>
    private static int? ReadCommandLine(string[] args, out DesktopOptions options, out PlayScript? script)
    {
        script = null;
        try { options = CommandLine.Parse(args); }
        catch (FormatException e)
        {
            options = new DesktopOptions();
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

        if (options.ScriptPath is not { } scriptPath) return null;
        // A pipe would block the start and a device be read until memory runs out.
        if (FileKinds.Problem(scriptPath) is { } notAScript)
        {
            Console.Error.WriteLine($"CatPuzzle: script {scriptPath} {notAScript}; give --script a regular file");
            return 2;
        }
        if (new FileInfo(scriptPath) is { Exists: true, Length: > MaxScriptBytes } big)
        {
            Console.Error.WriteLine($"CatPuzzle: script {scriptPath} is {big.Length} bytes, far larger than a play script; give --script a play script");
            return 2;
        }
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
        return null;
    }

    /// <summary>
    /// The log file, log sinks, settings, preferences and picture store the engine is made with
    /// (on the builder's core, while the window opens).
    /// </summary>
    private static void PrepareServices(Startup start)
    {
        var options = start.Options;
        var fileLog = FileLogSink.Open(DesktopPaths.LogFile());
        // A log someone sends in says first which build wrote it.
        fileLog.Write(new LogLine(LogLevel.Debug, $"{GameVersion.Banner} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})"));
        var sinks = new ILogSink[] { new TextLogSink(Console.Error, options.Verbose ? LogLevel.Debug : LogLevel.Warning), fileLog };
        // What goes wrong before the engine exists is said at once, to the same places as its log.
        var startLog = new GameLog(sinks);
        var settingsPath = Path.Combine(start.AssetRoot, "settings.txt");
        var settings = Settings.Load(settingsPath, out var settingsError, SettingKeys.Known);
        if (settingsError is not null) startLog.Error($"Settings {settingsError}; playing with every default.");
        else if (settings.Skipped.Count > 0)
            startLog.Warning($"Settings {settingsPath}: {settings.Skipped.Count} line(s) skipped ({Settings.Describe(settings.Skipped)}); those settings keep their defaults.");
        foreach (var (key, value) in options.SettingOverrides)
        {
            if (KnownSetting.Check(key, value, SettingKeys.Known) is { } badSetting) startLog.Warning($"--set {badSetting}; ignored.");
            else settings.Set(key, value);
        }
        // Preferences, sound and links exist before the engine; their lines reach its log once it does.
        var early = new DeferredLogSink();
        var earlyLog = early.Log;
        var prefs = new FilePreferences(options.PrefsPath ?? FilePreferences.DefaultPath(), earlyLog);
        var rasterizer = new SvgRasterizer();
        var rasterCache = DesktopPaths.RasterCache();
        start.FileLog = fileLog;
        start.Settings = settings;
        start.StartLog = startLog;
        start.EarlyLog = early;
        start.Prefs = prefs;
        start.Rasterizer = rasterizer;
        start.Textures = new SpriteTextures(earlyLog, rasterCache, rasterizer);
        start.FirstLaunch = !HasEntries(rasterCache);
        // No picture cache yet: every picture will be rasterized, so Skia starts now (once it may).
        if (start.FirstLaunch && start.DriverFirst) rasterizer.Prepare();
        start.EngineOptions = new EngineOptions
        {
            Prefs = prefs,
            AssetRoot = start.AssetRoot,
            Input = start.Input,
            Audio = start.Audio,
            UrlOpener = new DesktopUrlOpener(earlyLog),
            LogSinks = sinks,
            Settings = settings,
        };
    }

    /// <summary>
    /// Makes the services, then builds the game and its first frame, on another core; its pictures
    /// are read once they may be.
    /// </summary>
    private static Task<(Engine Engine, int? First)> StartBuildingGame(Startup start, Action<Engine> register, Func<Engine, int> firstScene,
        TaskCompletionSource<bool> sceneFound)
    {
        var options = start.Options;
        return Task.Run(() =>
        {
            PrepareServices(start);
            var built = BuildGame(options, register, firstScene, start.View, start.EngineOptions, sceneFound);
            // Fullscreen has another size: its pictures are asked for when they are drawn.
            if (built.First is null || options.Fullscreen) return built;
            var pictures = FirstPictures(built.Engine);
            start.WindowOpen.Wait();
            // Skia had to wait for the window: with no picture cache, it starts now.
            if (start.FirstLaunch && !start.DriverFirst) start.Rasterizer.Prepare();
            start.Textures.Prefetch(pictures);
            // The game language's font is drawn and packed here too; the main thread only uploads it.
            var language = built.Engine.Services.Get<TextLanguage>()?.Current ?? "English";
            start.FontAhead = FontBook.Prepare(start.AssetRoot, language);
            return built;
        });
    }

    /// <summary>
    /// Opens the window; null (with the reason on stderr and in the log file) when it cannot be.
    /// </summary>
    private static GameWindow? OpenWindow(Startup start, Task<(Engine Engine, int? First)> game)
    {
        var options = start.Options;
        RaylibLog.Install(options.Verbose);
        var window = GameWindow.Open(options.Width, options.Height, options.Fullscreen,
            Path.Combine(start.AssetRoot, "Icon", "cat.png"), out var problem);
        start.WindowOpen.Set();
        if (window is null)
        {
            Console.Error.WriteLine($"CatPuzzle: cannot open the window: {problem}");
            // The log file is the builder's: it is written once the game is built.
            game.GetAwaiter().GetResult();
            using var fileLog = start.FileLog;
            fileLog.Write(new LogLine(LogLevel.Error, $"Cannot open the window: {problem}"));
            return null;
        }
        start.WindowMs = StartupClock.Milliseconds;
        return window;
    }

    /// <summary>Waits for the built game, makes its engine this thread's and hands it the start-up's log lines.</summary>
    private static (Engine Engine, int? First) JoinGame(Startup start, Task<(Engine Engine, int? First)> game, string? hookProblem,
        string? keyHookProblem)
    {
        var (engine, first) = game.GetAwaiter().GetResult();
        engine.MakeCurrent();
        RaylibLog.AttachTo(engine.Log);
        if (hookProblem is not null) engine.Log.Debug($"Quick clicks between polls are not caught: {hookProblem}");
        if (keyHookProblem is not null) engine.Log.Debug($"Quick key taps between polls are not caught: {keyHookProblem}");
        start.EarlyLog.AttachTo(engine.Log);
        engine.Log.Debug($"window open after {start.WindowMs} ms (X window 0x{XErrorWatch.WindowId:x})");
        var fileLog = start.FileLog;
        if (fileLog.OpenError is not null) engine.Log.Warning($"Log file {fileLog.Path} cannot be written: {fileLog.OpenError}");
        engine.Log.Debug($"Cat Puzzle starting: language {engine.Device.Language}, window {start.Options.Width}x{start.Options.Height}, "
            + $"preferences {start.Prefs.FilePath}, log {fileLog.Path}");
        return (engine, first);
    }

    /// <summary>Runs the frame loop; once the first frame is up, opens the sound device and starts the rasterizer, the cache pruning and the code warm-up.</summary>
    private static int RunFrames(Startup start, Engine engine, GameWindow window, FontBook fonts, PlayScript? script, Stopwatch clock,
        Action<Engine> register, StreamWriter? frameLog)
    {
        var player = script is null ? null : new ScriptPlayer(script, engine, start.Input, window);
        var app = new DesktopApp(engine, window, start.Input, start.Audio, start.Textures, fonts, player, clock);
        // The sound device opens once the first frame is up (opening it can take a good part of a
        // second); what the game asked to play by then starts at that moment.
        RaylibAudio? sound = null;
        app.FirstFramePresented += () =>
        {
            sound = RaylibAudio.Open(start.EarlyLog.Log, start.Options.Mute, start.Options.Verbose);
            start.Audio.Attach(sound);
        };
        app.FirstFramePresented += start.Rasterizer.Start;
        app.FirstFramePresented += () => PruneRasterCache(engine, start.Settings);
        Task<string>? warmup = null;
        // A precompiled release has its code ready; compiling it again ahead would only cost memory.
        if (!AppContext.TryGetSwitch("CatPuzzle.CompileAhead", out var compileAhead) || compileAhead)
            app.FirstFramePresented += () => warmup = CodeWarmup.Start(register.Method.Module.Assembly, typeof(Engine).Assembly,
                typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
        else app.FirstFramePresented += () => engine.Log.Debug("Code warm-up skipped: the code is precompiled, nothing is compiled ahead.");
        // Said as soon as it is done, on the frame loop's thread.
        var warmupSaid = false;
        app.FrameEnded += () =>
        {
            if (warmupSaid || warmup is not { IsCompleted: true }) return;
            warmupSaid = true;
            if (warmup.IsCompletedSuccessfully) engine.Log.Debug(warmup.Result);
        };
        app.FrameLog = frameLog;
        int exit;
        try { exit = app.Run(); }
        finally { sound?.Dispose(); }
        if (!warmupSaid && warmup is { IsCompletedSuccessfully: true }) engine.Log.Debug(warmup.Result);
        engine.Log.Debug($"Exiting with {exit}: {app.Drawn} frames drawn, {app.Skipped} unchanged frames skipped.");
        return exit;
    }

    /// <summary>
    /// The game's engine with its scenes registered and the first scene built (off the main
    /// thread, while the window opens); the scene is null when the one asked for does not exist.
    /// </summary>
    private static (Engine Engine, int? First) BuildGame(DesktopOptions options, Action<Engine> register,
        Func<Engine, int> firstScene, PixelRect view, EngineOptions engineOptions, TaskCompletionSource<bool> sceneFound)
    {
        var engine = new Engine(engineOptions);
        engine.Device.Language = options.Language ?? LocaleLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
        // The view the window will show, so the scene is laid out for it from the start.
        engine.Device.ScreenWidth = view.Width;
        engine.Device.ScreenHeight = view.Height;
        register(engine);
        SimulatedPlatform.Register(engine);
        var first = ResolveScene(engine, options.Scene, firstScene);
        sceneFound.SetResult(first is not null);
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
        var limitMb = Math.Max(1, settings.GetInt(SettingKeys.RasterCacheMB, 128));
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

    /// <summary>
    /// Whether the picture cache holds anything yet. A folder that is missing, or that cannot be
    /// listed (no permission, not a folder), counts as empty: every picture will be rasterized.
    /// </summary>
    private static bool HasEntries(string folder)
    {
        try { return Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}

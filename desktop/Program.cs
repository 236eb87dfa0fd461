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

        using var fileLog = FileLogSink.Open(DesktopPaths.LogFile());
        var sinks = new ILogSink[] { new TextLogSink(Console.Error, options.Verbose ? LogLevel.Debug : LogLevel.Warning), fileLog };
        var assetRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        var settings = Settings.Load(Path.Combine(assetRoot, "settings.txt"));
        foreach (var (key, value) in options.SettingOverrides) settings.Set(key, value);
        // Preferences, sound and links exist before the engine; their lines reach its log once it does.
        var early = new DeferredLogSink();
        var earlyLog = early.Log;
        var prefs = new FilePreferences(options.PrefsPath ?? FilePreferences.DefaultPath(), earlyLog);

        // Opening the window keeps this thread waiting on the display for a good while; meanwhile a
        // throwaway headless run of the first scene compiles the game's code on another core, and
        // tells which pictures the first frame draws at which sizes: they are read from the picture
        // cache or rasterized on further cores, so the first frame shows the whole scene.
        var rasterizer = new SvgRasterizer();
        var textures = new SpriteTextures(earlyLog, DesktopPaths.RasterCache(), rasterizer);
        var view = Letterbox.Compute(options.Width, options.Height);
        var warmUp = Task.Run(() =>
        {
            var pictures = WarmUp(register, options.Scene, firstScene, view);
            // Fullscreen has another size: those pictures are asked for when they are drawn.
            if (!options.Fullscreen) textures.Prefetch(pictures);
        });
        RaylibLog.Install(options.Verbose);
        using var window = GameWindow.Open(options.Width, options.Height, options.Fullscreen, out var problem);
        if (window is null)
        {
            Console.Error.WriteLine($"CatPuzzle: cannot open the window: {problem}");
            fileLog.Write(new LogLine(LogLevel.Error, $"Cannot open the window: {problem}"));
            return 1;
        }

        warmUp.Wait();
        var hookProblem = ButtonEventHook.Install();
        var input = new DesktopInput();
        using var audio = RaylibAudio.Open(earlyLog, options.Mute, options.Verbose);
        var engine = new Engine(new EngineOptions
        {
            Prefs = prefs,
            AssetRoot = assetRoot,
            Input = input,
            Audio = audio,
            UrlOpener = new DesktopUrlOpener(earlyLog),
            LogSinks = sinks,
            Settings = settings,
        });
        RaylibLog.AttachTo(engine.Log);
        if (hookProblem is not null) engine.Log.Debug($"Quick clicks between polls are not caught: {hookProblem}");
        early.AttachTo(engine.Log);
        engine.Log.Debug($"window open after {StartupClock.Milliseconds} ms");
        if (fileLog.OpenError is not null) engine.Log.Warning($"Log file {fileLog.Path} cannot be written: {fileLog.OpenError}");
        engine.Device.Language = options.Language ?? LocaleLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
        engine.Log.Debug($"Cat Puzzle starting: language {engine.Device.Language}, window {options.Width}x{options.Height}, "
            + $"preferences {prefs.FilePath}, log {fileLog.Path}");

        register(engine);
        SimulatedPlatform.Register(engine);
        var first = ResolveScene(engine, options.Scene, firstScene);
        if (first is null) return 2;

        // Disposed before the window closes: textures need the window's graphics context.
        using var rasterizerScope = rasterizer;
        using var texturesScope = textures;
        textures.Measured += m => engine.Log.Debug(m);
        using var fonts = new FontBook(assetRoot, engine.Log);
        var player = script is null ? null : new ScriptPlayer(script, engine, input, window);
        var app = new DesktopApp(engine, window, input, audio, textures, fonts, player, clock);
        app.FirstFramePresented += rasterizer.Start;
        engine.LoadSceneNow(first.Value);
        engine.Log.Debug($"scene built after {StartupClock.Milliseconds} ms");
        var exit = app.Run();
        engine.Log.Debug($"Exiting with {exit}: {app.Drawn} frames drawn, {app.Skipped} unchanged frames skipped.");
        return exit;
    }

    /// <summary>
    /// Builds and runs the first scene once without a window or sound, so its code is compiled;
    /// returns the pictures its frame draws, each with the raster size it is drawn at in the view.
    /// </summary>
    private static List<(string File, int Width, int Height)> WarmUp(Action<Engine> register, string? requested,
        Func<Engine, int> firstScene, PixelRect view)
    {
        var pictures = new List<(string File, int Width, int Height)>();
        try
        {
            var host = new HeadlessHost(register, screenWidth: view.Width, screenHeight: view.Height);
            var n = requested is null ? firstScene(host.Engine)
                : int.TryParse(requested, out var k) ? k
                : host.Engine.Scenes.TryGetNumber(requested, out k) ? k : firstScene(host.Engine);
            if (!host.Engine.Scenes.Contains(n)) return pictures;
            host.Load(n);
            host.Step(2);
            var list = host.Engine.BuildDrawList();
            var toWindow = Renderer.WorldToWindow(list, System.Numerics.Vector2.Zero);
            foreach (var cmd in list.Commands)
                if (cmd.Kind == DrawKind.Sprite && cmd.Sprite is { FilePath: { } file } sprite
                    && Renderer.RasterFor(cmd, sprite, cmd.World * toWindow) is { } size)
                    pictures.Add((file, size.Width, size.Height));
        }
        catch (Exception e)
        {
            // Only a head start: the real run reports real faults.
            Console.Error.WriteLine($"CatPuzzle: warm-up skipped ({e.GetType().Name}: {e.Message})");
        }
        return pictures;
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

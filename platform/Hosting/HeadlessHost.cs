using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Runs the game without a window: a fixed frame time, a seeded random source, in-memory
/// preferences, a captured log and scripted pointer input. Tests and benchmarks drive it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>A host running the game that <paramref name="register"/> sets up, with a seeded random source and a screen of the given size.</summary>
    public HeadlessHost(Action<Engine> register, int seed = 1, int screenWidth = 540, int screenHeight = 960,
        PreferencesStore? prefs = null, string? assetRoot = null, Settings? settings = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Engine = new Engine(new EngineOptions
        {
            Prefs = Prefs,
            AssetRoot = assetRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            Input = Input,
            Audio = Audio,
            UrlOpener = Urls,
            RandomSeed = seed,
            Settings = settings ?? new Settings(),
        });
        Engine.Device.ScreenWidth = screenWidth;
        Engine.Device.ScreenHeight = screenHeight;
        HostActivity = new HostActivityStandIn(Engine);
        Engine.Services.Set<IHostActivity>(HostActivity);
        register(Engine);
    }

    /// <summary>The engine the game runs on.</summary>
    public Engine Engine { get; }
    /// <summary>The preferences store (in memory unless one was given).</summary>
    public PreferencesStore Prefs { get; }
    /// <summary>The pointer and keys the host plays.</summary>
    public ScriptedInput Input { get; } = new();
    /// <summary>The sound device, which records what was played.</summary>
    public NullAudio Audio { get; } = new();
    /// <summary>The address opener, which records what was opened.</summary>
    public NullUrlOpener Urls { get; } = new();

    /// <summary>The host activity's stand-in (a registration may replace it in the services).</summary>
    public HostActivityStandIn HostActivity { get; }

    /// <summary>Seconds per frame (60 frames a second by default).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>The current scene.</summary>
    public Scene Scene => Engine.Scene;
    /// <summary>The current scene's name.</summary>
    public string? SceneName => Engine.CurrentScene?.Name;
    /// <summary>The current scene's number.</summary>
    public int? SceneNumber => Engine.CurrentScene?.Number;
    /// <summary>Every log line so far.</summary>
    public IReadOnlyList<LogLine> Log => Engine.Log.Lines;

    /// <summary>Loads a scene by number at once (the way the game starts).</summary>
    public HeadlessHost Load(int number)
    {
        Engine.LoadSceneNow(number);
        return this;
    }

    /// <summary>Loads a scene by name at once.</summary>
    public HeadlessHost Load(string name)
    {
        if (!Engine.Scenes.TryGetNumber(name, out var n)) throw new ArgumentException($"No scene named '{name}'.");
        return Load(n);
    }

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Runs whole frames until at least the given simulated time has passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>The first active object with the name (or a slash path), or null.</summary>
    public GameObject? Find(string name) => Engine.Find(name);

    /// <summary>The first active object with the name; throws when there is none.</summary>
    public GameObject Require(string name) =>
        Find(name) ?? throw new InvalidOperationException($"No active object '{name}' in scene {SceneName}.");

    /// <summary>Presses and releases over an object's screen point, over two frames.</summary>
    public void Tap(string name, PointerButton button = PointerButton.Left) => Tap(Require(name), button);

    /// <summary>Presses and releases the pointer over an object, one frame apart.</summary>
    public void Tap(GameObject go, PointerButton button = PointerButton.Left) => Tap(ScreenPoint.Of(go), button);

    /// <summary>Presses and releases the pointer at a screen point, one frame apart.</summary>
    public void Tap(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        Input.Position = screen;
        Input.SetButton(button, true);
        Step();
        Input.SetButton(button, false);
        Step();
    }

    /// <summary>Presses and releases over an object's screen point between two polls, then runs one frame.</summary>
    public void QuickTap(string name) => QuickTap(ScreenPoint.Of(Require(name)));

    /// <summary>Presses and releases at a screen point between two polls, then runs one frame.</summary>
    public void QuickTap(Vector2 screen)
    {
        Input.Position = screen;
        Input.SetButton(PointerButton.Left, true);
        Input.SetButton(PointerButton.Left, false);
        Step();
    }

    /// <summary>Presses on an object, moves to a screen point in steps, and releases there.</summary>
    public void Drag(GameObject from, Vector2 to, int steps = 10)
    {
        var start = ScreenPoint.Of(from);
        Input.Position = start;
        Input.SetButton(PointerButton.Left, true);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.Position = Vector2.Lerp(start, to, i / (float)steps);
            Step();
        }
        Input.SetButton(PointerButton.Left, false);
        Step();
    }

    /// <summary>Drags from one object onto another in a number of moves.</summary>
    public void Drag(GameObject from, GameObject to, int steps = 10) => Drag(from, ScreenPoint.Of(to), steps);

    /// <summary>Presses and releases a key, one frame apart.</summary>
    public void PressKey(GameKey key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>What the current frame shows.</summary>
    public DrawList Visible => Engine.BuildDrawList();

    /// <summary>Whether anything of the named object is drawn now.</summary>
    public bool IsDrawn(string objectName) => Visible.Commands.Any(c => c.ObjectName == objectName);

    /// <summary>Whether any log line holds the text.</summary>
    public bool LogContains(string text) => Engine.Log.Contains(text);
}

using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>What a host hands the engine: its devices, stores and settings.</summary>
public sealed class EngineOptions
{
    /// <summary>Where the game's preferences are kept.</summary>
    public required PreferencesStore Prefs { get; init; }
    /// <summary>Folder the resources are loaded from.</summary>
    public required string AssetRoot { get; init; }
    /// <summary>Where pointer and key input comes from.</summary>
    public IInputSource Input { get; init; } = new NullInput();
    /// <summary>Where sounds are played.</summary>
    public IAudioDevice Audio { get; init; } = new NullAudio();
    /// <summary>Opens addresses for the game.</summary>
    public IUrlOpener UrlOpener { get; init; } = new NullUrlOpener();
    /// <summary>Seed of the game's random source.</summary>
    public int RandomSeed { get; init; } = Environment.TickCount;
    /// <summary>Where log lines go besides the engine's own list.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
    /// <summary>The game's settings.</summary>
    public Settings Settings { get; init; } = new();
}

/// <summary>
/// One running game: its services, scene table, current scene and surviving objects, and the
/// frame loop. Several engines may run side by side (tests): all of an engine's state is its
/// own, except the one static, <see cref="Current"/>, which is kept per thread.
/// </summary>
public sealed class Engine
{
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _frameComponents = new();
    private (int? Number, string? Name)? _pendingLoad;

    [ThreadStatic] private static Engine? _current;

    /// <summary>
    /// The engine running on this thread: the last one made, ticked or loaded here. Class-wide
    /// game state reaches its engine through it.
    /// </summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine runs on this thread.");

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Class-wide state of the game's types, per engine.</summary>
    public GlobalState Globals { get; } = new();

    /// <summary>An engine with the host's parts; no scene is loaded yet.</summary>
    public Engine(EngineOptions options)
    {
        _current = this;
        Log = new GameLog(options.LogSinks);
        Random = new GameRandom(options.RandomSeed);
        Prefs = options.Prefs;
        Input = options.Input;
        Audio = options.Audio;
        Settings = options.Settings;
        Resources = new ResourceStore(options.AssetRoot, Log, Templates);
        Device = new DeviceServices(Log, options.UrlOpener, () => Time.UnscaledTime);
        Lifecycle = new Lifecycle(this);
        Events = new EventSystem(this);
        Pointer = new PointerState(this);
        Persistent = new Scene(this, -1, "Surviving");
    }

    /// <summary>Frame count and game time.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>Set once the game asked to end; the host then closes its window and exits.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game (progress is saved with every change already).</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Debug("Quit requested.");
    }
    /// <summary>The debug log.</summary>
    public GameLog Log { get; }
    /// <summary>The game's random source.</summary>
    public GameRandom Random { get; }
    /// <summary>The preferences store.</summary>
    public PreferencesStore Prefs { get; }
    /// <summary>Pictures, sounds, texts and templates by resource path.</summary>
    public ResourceStore Resources { get; }
    /// <summary>Screen size, language, vibration and other device values.</summary>
    public DeviceServices Device { get; }
    /// <summary>The input the engine polls each frame.</summary>
    public IInputSource Input { get; }
    /// <summary>The sound device.</summary>
    public IAudioDevice Audio { get; }
    /// <summary>The game's settings.</summary>
    public Settings Settings { get; }

    /// <summary>The player's music and effects settings.</summary>
    public AudioMixer Mixer { get; } = new();
    /// <summary>The pointer event system.</summary>
    public EventSystem Events { get; }

    /// <summary>The keys the game and the host watch; presses of other keys are not reported.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>The primary pointer as of this frame's poll: held, went down, came up, where.</summary>
    public PointerState Pointer { get; }
    /// <summary>The scenes the game can load, by number and name.</summary>
    public SceneTable Scenes { get; } = new();
    /// <summary>The templates the game can instantiate, by path.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>Platform seams (ad networks, rate prompts, host activity) by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The scene that is loaded now; null before the first load.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>True when something asked for the picture to be drawn again (resize, expose).</summary>
    public bool RedrawRequested { get; set; } = true;

    /// <summary>The current scene, for code that runs only while one is loaded.</summary>
    public Scene Scene => CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Asks for a scene by number; it loads at the end of the current frame.</summary>
    public void LoadScene(int number)
    {
        if (!Scenes.Contains(number)) { Log.Error($"Scene {number} is not registered."); return; }
        _pendingLoad = (number, null);
    }

    /// <summary>Asks for a scene by name; it loads at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.TryGetNumber(name, out _)) { Log.Error($"Scene '{name}' is not registered."); return; }
        _pendingLoad = (null, name);
    }

    /// <summary>True while a scene load waits for the end of the frame.</summary>
    public bool IsLoadPending => _pendingLoad is not null;

    /// <summary>Loads a scene at once; hosts use it for the first scene.</summary>
    public void LoadSceneNow(int number)
    {
        _current = this;
        _pendingLoad = (number, null);
        ApplyPendingLoad();
    }

    /// <summary>Marks an object for destruction at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _pendingDestroy.Add(go);
    }

    /// <summary>An active object by name (or slash path) in the current scene, else among the surviving ones.</summary>
    public GameObject? Find(string name) => CurrentScene?.Find(name) ?? Persistent.Find(name);

    /// <summary>The first active object with the tag in the current scene, else among the objects that outlive scenes.</summary>
    public GameObject? FindWithTag(string tag) => CurrentScene?.FindWithTag(tag) ?? Persistent.FindWithTag(tag);

    /// <summary>Creates an object in the current scene.</summary>
    public GameObject CreateObject(string name) => Scene.Create(name);

    /// <summary>The loaded scenes: the current one, then the surviving objects.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (CurrentScene is not null) yield return CurrentScene;
            yield return Persistent;
        }
    }

    /// <summary>
    /// Runs one frame: the input poll (pointer state, then pointer events), first-frame and
    /// every-frame calls, timed sequences, delayed and repeating calls, tweens, physics and
    /// contacts, then deferred destroys and the scene load.
    /// </summary>
    public void Tick(float deltaSeconds)
    {
        _current = this;
        Time.Advance(deltaSeconds);
        var input = Input.Poll();
        _unwatched ??= k => !Keys.IsWatched(k);
        input.KeysPressed.RemoveWhere(_unwatched);
        input.KeysHeld.RemoveWhere(_unwatched);
        Pointer.Update(input);
        Events.Process(input);

        CollectComponents();
        foreach (var c in _frameComponents)
        {
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Lifecycle.Start(c);
        }
        foreach (var c in _frameComponents)
            if (c.Started && c.IsActiveAndEnabled) Lifecycle.Update(c);

        for (int i = 0, n = SnapshotScenes(); i < n; i++) _sceneSnapshot[i].TimedSequences.Tick();
        for (int i = 0, n = SnapshotScenes(); i < n; i++) _sceneSnapshot[i].Timers.Tick();
        for (int i = 0, n = SnapshotScenes(); i < n; i++) _sceneSnapshot[i].Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        for (int i = 0, n = SnapshotScenes(); i < n; i++) _sceneSnapshot[i].PhysicsIfAny?.Step(Time.DeltaTime);

        ApplyPendingDestroys();
        ApplyPendingLoad();
        // Objects that remove themselves while the new scene is built go before its first frame.
        ApplyPendingDestroys();
    }

    private Predicate<GameKey>? _unwatched;

    // The loaded scenes as they stand before each pass of the frame, kept without allocating.
    private readonly Scene[] _sceneSnapshot = new Scene[2];

    private int SnapshotScenes()
    {
        var n = 0;
        if (CurrentScene is not null) _sceneSnapshot[n++] = CurrentScene;
        _sceneSnapshot[n++] = Persistent;
        return n;
    }

    // Depth first in drawing order, as the scene lists its objects; an inactive object's subtree
    // is left out whole, since nothing below it is active in the hierarchy.
    private void CollectComponents()
    {
        _frameComponents.Clear();
        for (int i = 0, n = SnapshotScenes(); i < n; i++)
        {
            var roots = _sceneSnapshot[i].Roots;
            for (var r = 0; r < roots.Count; r++) CollectActive(roots[r]);
        }
    }

    private void CollectActive(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        _frameComponents.AddRange(go.Components);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectActive(t.GetChild(i).GameObject);
    }

    private void ApplyPendingDestroys()
    {
        // Destroy calls made by OnDestroy handlers are taken in the same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++) Lifecycle.DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    private void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } req) return;
        _pendingLoad = null;
        var number = req.Number ?? (Scenes.TryGetNumber(req.Name!, out var n) ? n : -1);
        if (!Scenes.TryGet(number, out var name, out var build)) { Log.Error($"Scene {number} is not registered."); return; }

        if (CurrentScene is { } old)
        {
            foreach (var root in old.Roots.ToArray()) Lifecycle.DestroyNow(root);
            old.Tweens.KillAll();
            old.PhysicsIfAny?.Dispose();
            old.IsUnloaded = true;
        }
        var scene = new Scene(this, number, name);
        CurrentScene = scene;
        Events.ResetForScene();
        RedrawRequested = true;
        Lifecycle.BeginBuild();
        try { build(scene); }
        catch (Exception e) { Log.Error($"Building scene {number} '{name}' failed: {e}"); }
        finally { Lifecycle.EndBuild(); }
        Log.Debug($"Scene loaded: {number} {name}");
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Collects what the current frame shows, in drawing order.</summary>
    public DrawList BuildDrawList() => DrawListBuilder.Build(this);

    /// <summary>
    /// The draw list of everything the loaded scenes hold, shown or not (inactive objects, hidden
    /// boxes, see-through groups at full opacity), as each would be drawn where it stands now: for
    /// a window to get pictures ready before they are first shown. Not for drawing.
    /// </summary>
    public DrawList BuildDrawListOfEverything() => DrawListBuilder.Build(this, includeHidden: true);

    /// <summary>Converts a screen point (pixels, origin lower-left) to the world of the current scene.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) =>
        CurrentScene?.MainCamera?.ScreenToWorldPoint(new Vector3(screen, 0)) ?? new Vector3(screen, 0);
}

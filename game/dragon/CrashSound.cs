using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// Plays the crash once the dragon dies in a run. The failure scene loads at the end of that
/// same frame, so the sound plays on an object of its own that outlives the scene and removes
/// itself when the clip is over.
/// </summary>
public sealed class CrashSound : Component
{
    public string Clip { get; set; } = "";

    private GameManager? _game;
    private bool _played;

    protected override void Start() => _game = Find("GameManager")?.GetComponent<GameManager>();

    protected override void Update()
    {
        if (_played || _game is not { gameHasStarted: true, dragonScript: { isAlive: false } }) return;
        _played = true;
        if (Engine.Resources.LoadClip(Clip) is not { } clip) return;
        var go = Scene.Create("Crash");
        go.DontDestroyOnLoad();
        go.AddComponent<OneShotSound>().Play(clip);
    }
}

/// <summary>An object that plays one clip and then removes itself.</summary>
public sealed class OneShotSound : Component
{
    private AudioSource? _source;

    public void Play(AudioClip clip)
    {
        _source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        _source.Play(clip);
    }

    protected override void Update()
    {
        if (_source is { IsPlaying: false }) Destroy(GameObject);
    }
}

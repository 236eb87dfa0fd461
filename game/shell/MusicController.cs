/*
 * Keeps one music player per engine and moves it from track to track by polling. Awake claims the
 * slot in Holder or destroys the duplicate's object, and Start fetches the audio source. Once the
 * source has stopped, Update derives PlayWho from PlayAfter, and the following Update starts that
 * track.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>
/// Plays three music tracks in an endless cycle, each once to its end. The first controller
/// survives scene changes; later copies remove themselves on creation.
/// </summary>
public sealed class MusicController : Component
{
    private sealed class Holder { public MusicController? Instance; }

    private AudioSource? _source;

    public AudioClip? m1 { get; set; }
    public AudioClip? m2 { get; set; }
    public AudioClip? m3 { get; set; }
    /// <summary>
    /// Track number the next Update is to start; 0 means nothing is waiting.
    /// </summary>
    public int PlayWho { get; set; }
    public int PlayAfter { get; set; }

    private static MusicController? _instance
    {
        get => Engine.Current.Globals.Get<Holder>().Instance;
        set => Engine.Current.Globals.Get<Holder>().Instance = value;
    }

    /// <summary>The playing controller, found among the loaded objects when not yet known.</summary>
    public static MusicController? instance
    {
        get
        {
            if (_instance is { IsDestroyed: false } i) return i;
            var found = Engine.Current.LoadedScenes.SelectMany(s => s.AllObjects())
                .Select(g => g.GetComponent<MusicController>()).FirstOrDefault(c => c is not null);
            if (found is not null)
            {
                // If the search finds a controller before its Awake has run, Awake then sees
                // itself in the slot and keeps its object.
                _instance = found;
                found.GameObject.DontDestroyOnLoad();
            }
            return found;
        }
    }

    internal bool IsDestroyed => base.GameObject.IsDestroyed || base.GameObject.IsDestroyPending;

    /// <summary>The source that plays the music.</summary>
    public AudioSource? Source => _source;

    protected override void Awake()
    {
        Engine.MakeCurrent();
        if (_instance is null || _instance.IsDestroyed)
        {
            _instance = this;
            GameObject.DontDestroyOnLoad();
        }
        else if (_instance != this)
        {
            GameObject.Destroy();
        }
    }

    protected override void Start()
    {
        // A duplicate leaves here without a source, so playAudio on it does nothing.
        if (_instance != this) return;
        PlayWho = 1;
        PlayAfter = 0;
        _source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.IsMusic = true;
        _instance.playAudio(m1, 1);
    }

    protected override void Update()
    {
        if (_instance != this || _source is null) return;
        switch (PlayWho)
        {
            case 1: playAudio(m1, 1); PlayWho = 0; break;
            case 2: playAudio(m2, 2); PlayWho = 0; break;
            case 3: playAudio(m3, 3); PlayWho = 0; break;
        }
        // PlayAfter holds the track started last, so 1 leads to 2 and 3 wraps round to 1; any
        // other value leaves PlayWho as it is.
        if (!_source.IsPlaying)
            PlayWho = PlayAfter switch { 1 => 2, 2 => 3, 3 => 1, _ => PlayWho };
    }

    public void playAudio(AudioClip? clip, int x)
    {
        if (_source is null) return;
        _source.Clip = clip;
        _source.Play();
        // Recording the number here lets a track started from outside continue the cycle from its
        // own place.
        PlayAfter = x;
    }

    public void PlayMusic() => playAudio(m1, 1);
}

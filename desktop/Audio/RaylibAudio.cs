/*
 * Plays clips through raylib and tracks each audible one as a numbered voice. Play creates a voice
 * holding either an alias of a cached sound or a music stream of its own; the other calls find it
 * by number. Update has to be called regularly, since it feeds the streams and retires voices that
 * have ended. Cached sounds outlive their voices and are freed only in Dispose. The collections
 * are shared by these methods without a lock.
 */
using CatPuzzle.Platform;
using Raylib_cs;

namespace CatPuzzle.Desktop;

/// <summary>
/// Sound through raylib: WAV clips are loaded once and played through aliases so the same clip
/// can overlap itself; OGG clips stream as music. Voices are numbered. Without a sound device
/// (or muted) nothing is heard but voices are still handed out, so the game runs the same.
/// A missing or unreadable file plays silence and is reported once.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// Play sets just one of Sound and Music. The voice owns that handle, and Unload releases it.
    /// </summary>
    private sealed class Voice
    {
        public Sound? Sound;
        public Music? Music;
        public bool Loop;
        public bool Paused;
    }

    private readonly GameLog _log;
    private readonly bool _ready;
    /// <summary>
    /// A null value records a failed load, so the file is not tried again on the next Play.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Used only within Update; kept as a field so that the list is reused between frames.
    /// </summary>
    private readonly List<int> _finished = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private int _next;

    private RaylibAudio(GameLog log, bool ready)
    {
        _log = log;
        _ready = ready;
    }

    /// <summary>Opens the sound device unless muted; logs one line when there is none.</summary>
    public static RaylibAudio Open(GameLog log, bool mute, bool verbose = false)
    {
        if (mute)
        {
            log.Debug("Sound is muted (--mute).");
            return new RaylibAudio(log, false);
        }
        // Has to come before InitAudioDevice, because ALSA prints its messages while the device is
        // being opened.
        if (!verbose) AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(log, true);
        log.Warning("no sound device: sounds are skipped");
        return new RaylibAudio(log, false);
    }

    public bool IsAvailable => _ready;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // The number is taken before anything can fail, so silent plays get a fresh one too,
        // starting at 1. Such a number never enters _voices, and Stop, SetVolume, Pause and Resume
        // then do nothing with it.
        var id = ++_next;
        if (!_ready || clip.FilePath is null) return id;
        var voice = new Voice { Loop = loop };
        if (clip.Streamed)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath);
            if (!Raylib.IsMusicValid(music)) { Report(clip); return id; }
            // Raylib repeats a looping stream by itself; effects have no such flag, so Update
            // restarts them.
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
        }
        else
        {
            if (BaseSound(clip) is not { } sound) return id;
            // An alias shares the base sound's samples but has its own playback state and volume,
            // so changing one voice leaves others of the same clip alone.
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice.Sound = alias;
        }
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the entry before unloading means a second Stop with the same number finds
        // nothing and frees nothing twice.
        if (_voices.Remove(voice, out var v)) Unload(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Sound is { } s) Raylib.SetSoundVolume(s, volume);
        if (v.Music is { } m) Raylib.SetMusicVolume(m, volume);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Sound is { } s) Raylib.PauseSound(s);
        if (v.Music is { } m) Raylib.PauseMusicStream(m);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Sound is { } s) Raylib.ResumeSound(s);
        if (v.Music is { } m) Raylib.ResumeMusicStream(m);
    }

    /// <summary>Keeps music buffers full, restarts looping effects and frees finished voices.</summary>
    public void Update()
    {
        if (_voices.Count == 0) return;
        foreach (var (id, v) in _voices)
        {
            // Raylib reports a paused sound as not playing, so without this check a paused effect
            // would be restarted or freed as finished.
            if (v.Paused) continue;
            if (v.Music is { } m)
            {
                Raylib.UpdateMusicStream(m);
                if (!Raylib.IsMusicStreamPlaying(m)) _finished.Add(id);
            }
            else if (v.Sound is { } s && !Raylib.IsSoundPlaying(s))
            {
                if (v.Loop) Raylib.PlaySound(s);
                else _finished.Add(id);
            }
        }
        // Voices are removed after the loop, so the dictionary is not changed while it is being
        // enumerated.
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    private Sound? BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Path, out var cached)) return cached;
        // Play has already returned for a clip without a FilePath, which is what the
        // null-forgiving mark relies on.
        var sound = Raylib.LoadSound(clip.FilePath!);
        Sound? result = Raylib.IsSoundValid(sound) ? sound : null;
        if (result is null) Report(clip);
        _sounds[clip.Path] = result;
        return result;
    }

    private void Report(AudioClip clip)
    {
        // Add returns false for a path already reported. Streamed clips need this most: their
        // failures are not cached, so every Play tries the file again.
        if (_reported.Add(clip.Path)) _log.Error($"Sound '{clip.Path}' could not be loaded from {clip.FilePath}; it plays silence.");
    }

    private static void Unload(Voice v)
    {
        // Unloading an alias leaves the shared samples in place for other voices and later plays.
        if (v.Sound is { } s) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
        if (v.Music is { } m) { Raylib.StopMusicStream(m); Raylib.UnloadMusicStream(m); }
    }

    public void Dispose()
    {
        // Order matters here: aliases go before the base sounds whose samples they use, and the
        // device closes last. When _ready is false both collections are empty and there is no open
        // device to close.
        foreach (var v in _voices.Values) Unload(v);
        _voices.Clear();
        foreach (var s in _sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        if (_ready) Raylib.CloseAudioDevice();
    }
}

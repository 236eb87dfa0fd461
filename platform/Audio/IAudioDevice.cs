namespace CatPuzzle.Platform;

/// <summary>Plays sounds. Voices are numbered by the device; 0 means nothing plays.</summary>
public interface IAudioDevice
{
    /// <summary>Whether sound can be heard at all (false without a sound device).</summary>
    bool IsAvailable { get; }

    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Called once a frame so streamed music keeps its buffers full.</summary>
    void Update();
}

/// <summary>Hears nothing, keeps a list of what was asked to play (tests read it).</summary>
public sealed class NullAudio : IAudioDevice
{
    private int _next;

    public List<string> Played { get; } = new();

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Path);
        return ++_next;
    }

    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Update() { }
}

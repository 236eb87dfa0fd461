namespace CatPuzzle.Platform;

/// <summary>Plays sounds. Voices are numbered by the device; 0 means nothing plays.</summary>
public interface IAudioDevice
{
    /// <summary>Whether sound can be heard at all (false without a sound device).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip; returns its voice number, or -1 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    /// <summary>Stops a voice.</summary>
    void Stop(int voice);
    /// <summary>Changes a voice's volume (0 to 1).</summary>
    void SetVolume(int voice, float volume);
    /// <summary>Pauses a voice.</summary>
    void Pause(int voice);
    /// <summary>Resumes a paused voice.</summary>
    void Resume(int voice);

    /// <summary>Called once a frame so streamed music keeps its buffers full.</summary>
    void Update();
}

/// <summary>
/// Hears nothing, keeps a record of what was last asked to play (tests read it); the records
/// keep the most recent few thousand, so a long headless run does not grow with them.
/// </summary>
public sealed class NullAudio : IAudioDevice
{
    private int _next;

    /// <summary>The paths of the clips asked for, in order.</summary>
    public RecentRecord<string> Played { get; } = new();

    /// <inheritdoc/>
    public bool IsAvailable => false;

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Path);
        Voices.Add((++_next, clip.Path));
        return _next;
    }

    /// <summary>The voices asked to stop, in order.</summary>
    public RecentRecord<int> Stopped { get; } = new();

    /// <summary>The voice numbers handed out, in order, with their clips' paths.</summary>
    public RecentRecord<(int Voice, string Path)> Voices { get; } = new();

    /// <inheritdoc/>
    public void Stop(int voice) => Stopped.Add(voice);
    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) { }
    /// <inheritdoc/>
    public void Pause(int voice) { }
    /// <inheritdoc/>
    public void Resume(int voice) { }
    /// <inheritdoc/>
    public void Update() { }
}

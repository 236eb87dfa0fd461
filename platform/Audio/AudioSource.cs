namespace CatPuzzle.Platform;

/// <summary>How a sound fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Fades like a real sound: fast near, slow far.</summary>
    Logarithmic,

    /// <summary>Fades evenly between the two distances.</summary>
    Linear,
}

/// <summary>
/// Plays one clip at a time on its object: playing a new clip cuts the old one. Whether it is
/// still playing follows from the clip's length and the engine's clock, so it reads the same
/// with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _startedAt;
    private bool _playing;
    private float _volume = 1f;
    private bool _mute;

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip plays as soon as the object wakes.</summary>
    public bool PlayOnAwake { get; set; }

    // Distance settings of positional sound; the game's view is flat, so they are kept, not applied.
    /// <summary>Distance within which the sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>Distance beyond which the sound no longer fades.</summary>
    public float MaxDistance { get; set; } = 500f;
    /// <summary>How the sound fades between the two distances.</summary>
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Volume from 0 to 1; a playing clip follows at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Engine.Audio.SetVolume(_voice, EffectiveVolume);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice != 0) Engine.Audio.SetVolume(_voice, EffectiveVolume);
        }
    }

    /// <summary>Music follows the music settings of the mixer; everything else the effects switch.</summary>
    public bool IsMusic { get; set; }

    private float EffectiveVolume => _mute ? 0f : _volume * Engine.Mixer.Factor(IsMusic);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Mixer.Changed += ApplyVolume;

    private void ApplyVolume()
    {
        if (_voice != 0) Engine.Audio.SetVolume(_voice, EffectiveVolume);
    }

    /// <summary>True from Play until the clip's end (never ends while looping) or Stop.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null) return false;
            if (Loop) return true;
            return Engine.Time.UnscaledTime - _startedAt < Clip.Length;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => _playing && Clip is { Length: > 0 } c
        ? Loop ? (Engine.Time.UnscaledTime - _startedAt) % c.Length : Math.Min(c.Length, Engine.Time.UnscaledTime - _startedAt)
        : 0f;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    /// <summary>Plays the clip from its start, cutting whatever this source played.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip is null) return;
        _playing = true;
        _startedAt = Engine.Time.UnscaledTime;
        _voice = Engine.Audio.Play(Clip, EffectiveVolume, Loop);
    }

    /// <summary>Plays a clip on this source.</summary>
    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Stops the clip playing on this source, if any.</summary>
    public void Stop()
    {
        StopVoice();
        _playing = false;
    }

    private void StopVoice()
    {
        if (_voice != 0) Engine.Audio.Stop(_voice);
        _voice = 0;
    }

    internal override void ResetForClone()
    {
        _voice = 0;
        _playing = false;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Engine.Mixer.Changed -= ApplyVolume;
        Stop();
    }
}

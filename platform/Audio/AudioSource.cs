namespace CatPuzzle.Platform;

public enum AudioRolloff { Logarithmic, Linear }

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

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    // Distance settings of positional sound; the game's view is flat, so they are kept, not applied.
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Engine.Audio.SetVolume(_voice, EffectiveVolume);
        }
    }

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

    protected internal override void OnDisable()
    {
        Engine.Mixer.Changed -= ApplyVolume;
        Stop();
    }
}

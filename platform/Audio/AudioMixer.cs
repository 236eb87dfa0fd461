namespace CatPuzzle.Platform;

/// <summary>The player's sound settings: music on or off and its volume, effects on or off.</summary>
public sealed class AudioMixer
{
    private float _musicVolume = 1f;
    private bool _musicOn = true;
    private bool _effectsOn = true;

    /// <summary>Music volume from 0 to 1.</summary>
    public float MusicVolume { get => _musicVolume; set { _musicVolume = Math.Clamp(value, 0f, 1f); Changed?.Invoke(); } }
    /// <summary>Whether music plays.</summary>
    public bool MusicOn { get => _musicOn; set { _musicOn = value; Changed?.Invoke(); } }
    /// <summary>Whether sound effects play.</summary>
    public bool EffectsOn { get => _effectsOn; set { _effectsOn = value; Changed?.Invoke(); } }

    /// <summary>Raised after any setting changes, so playing sources adjust at once.</summary>
    public event Action? Changed;

    /// <summary>The factor for a source of the given kind.</summary>
    public float Factor(bool music) => music ? (_musicOn ? _musicVolume : 0f) : (_effectsOn ? 1f : 0f);
}

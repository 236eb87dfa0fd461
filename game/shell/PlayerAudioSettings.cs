using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The player's music and sound choices, kept in the preferences store under keys of their own.</summary>
public static class PlayerAudioSettings
{
    public const string MusicOnKey = "settings.musicOn";
    public const string MusicVolumeKey = "settings.musicVolume";
    public const string EffectsOnKey = "settings.soundOn";

    /// <summary>Applies the stored choices to the engine's mixer (at start-up).</summary>
    public static void Apply(Engine engine)
    {
        var p = engine.Prefs;
        engine.Mixer.MusicOn = p.GetInt(MusicOnKey, 1) != 0;
        engine.Mixer.MusicVolume = p.GetFloat(MusicVolumeKey, 0.7f);
        engine.Mixer.EffectsOn = p.GetInt(EffectsOnKey, 1) != 0;
    }

    public static void SetMusicOn(Engine engine, bool on)
    {
        engine.Mixer.MusicOn = on;
        engine.Prefs.SetInt(MusicOnKey, on ? 1 : 0);
    }

    public static void SetMusicVolume(Engine engine, float volume)
    {
        engine.Mixer.MusicVolume = volume;
        engine.Prefs.SetFloat(MusicVolumeKey, engine.Mixer.MusicVolume);
    }

    public static void SetEffectsOn(Engine engine, bool on)
    {
        engine.Mixer.EffectsOn = on;
        engine.Prefs.SetInt(EffectsOnKey, on ? 1 : 0);
    }
}

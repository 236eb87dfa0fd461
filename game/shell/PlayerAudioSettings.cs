using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>The player's music and sound choices, kept in the preferences store under keys of their own.</summary>
public static class PlayerAudioSettings
{
    /// <summary>Applies the stored choices to the engine's mixer (at start-up).</summary>
    public static void Apply(Engine engine)
    {
        var p = engine.Prefs;
        engine.Mixer.MusicOn = p.GetInt(PrefKeys.MusicOn, 1) != 0;
        engine.Mixer.MusicVolume = p.GetFloat(PrefKeys.MusicVolume, 0.7f);
        engine.Mixer.EffectsOn = p.GetInt(PrefKeys.EffectsOn, 1) != 0;
    }

    public static void SetMusicOn(Engine engine, bool on)
    {
        engine.Mixer.MusicOn = on;
        engine.Prefs.SetInt(PrefKeys.MusicOn, on ? 1 : 0);
    }

    public static void SetMusicVolume(Engine engine, float volume)
    {
        engine.Mixer.MusicVolume = volume;
        engine.Prefs.SetFloat(PrefKeys.MusicVolume, engine.Mixer.MusicVolume);
    }

    public static void SetEffectsOn(Engine engine, bool on)
    {
        engine.Mixer.EffectsOn = on;
        engine.Prefs.SetInt(PrefKeys.EffectsOn, on ? 1 : 0);
    }
}

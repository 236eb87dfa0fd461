/*
 * Checks that the music and sound choices reach the engine's mixer, are kept in the preferences,
 * and can be switched by key as well as in the panel. A restart is played by building a second
 * host over the same MemoryPreferences.
 */
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

public class SettingsPanelTests
{
    [Fact]
    public void Choices_in_the_settings_panel_survive_a_restart()
    {
        var prefs = new MemoryPreferences();
        var host = new HeadlessHost(GameSetup.Register, prefs: prefs);
        host.Load(0).Step();
        host.Tap("SettingsButton");
        host.Step();
        host.Tap("MusicToggle");
        host.Tap("SoundToggle");
        var track = host.Require("MusicVolume");
        // The tap lands a quarter of the track's width left of its centre, which gives a volume
        // near 0.25; the factor 0.5 turns canvas units into screen units.
        var left = ScreenPoint.Of(track) - new System.Numerics.Vector2(track.RectTransform.Rect.Width * 0.25f * 0.5f, 0);
        host.Tap(left);
        Assert.False(host.Engine.Mixer.MusicOn);
        Assert.False(host.Engine.Mixer.EffectsOn);
        Assert.InRange(host.Engine.Mixer.MusicVolume, 0.2f, 0.3f);

        // No scene is loaded here, so the mixer must take the stored choices when the engine is
        // built.
        var restarted = new HeadlessHost(GameSetup.Register, prefs: prefs);
        Assert.False(restarted.Engine.Mixer.MusicOn);
        Assert.False(restarted.Engine.Mixer.EffectsOn);
        Assert.Equal(host.Engine.Mixer.MusicVolume, restarted.Engine.Mixer.MusicVolume);
    }

    [Fact]
    public void M_switches_the_music_anywhere_and_a_muted_mixer_silences_music_sources()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(0).Step(2);
        host.Engine.LoadScene(1);
        host.Step();
        host.PressKey(MusicKey.Key);
        Assert.False(host.Engine.Mixer.MusicOn);
        // Muting the music brings only its own factor to 0; the effects stay at full volume.
        Assert.Equal(0f, host.Engine.Mixer.Factor(music: true));
        Assert.Equal(1f, host.Engine.Mixer.Factor(music: false));
        host.PressKey(MusicKey.Key);
        Assert.True(host.Engine.Mixer.MusicOn);
    }
}

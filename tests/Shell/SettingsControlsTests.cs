/*
 * Opens the title's settings panel on a given set of stored preferences and compares three things:
 * the picture or knob shown, the state of the engine's mixer, and what a second host finds
 * afterwards. Handing the same MemoryPreferences to a new HeadlessHost stands for a restart, since
 * the stored values are all the two hosts are given in common. OpenPanel does the shared steps,
 * and the other helpers read the controls or work out where to drag.
 */
using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Shell;

/// <summary>The settings panel's switches and volume slider: what they show, what they store, what a restart reads.</summary>
public class SettingsControlsTests
{
    private const string On = "Image/UI/toggle_on", Off = "Image/UI/toggle_off";

    /// <summary>
    /// The caller keeps hold of prefs, so it can store values before the panel opens or open a
    /// second host on the same store.
    /// </summary>
    private static HeadlessHost OpenPanel(MemoryPreferences prefs)
    {
        var host = new HeadlessHost(GameSetup.Register, prefs: prefs);
        host.Load(0).Step();
        host.Tap("SettingsButton");
        host.Step();
        return host;
    }

    private static string? Picture(HeadlessHost host, string name) => host.Require(name).GetComponent<Image>()!.Sprite?.Path;

    /// <summary>
    /// Any name other than MusicToggle is answered with the effects switch, so a misspelt toggle
    /// would not be noticed here.
    /// </summary>
    private static bool Mixer(HeadlessHost host, string toggle) =>
        toggle == "MusicToggle" ? host.Engine.Mixer.MusicOn : host.Engine.Mixer.EffectsOn;

    [Theory]
    [InlineData("MusicToggle", 1, false)]
    [InlineData("MusicToggle", 2, true)]
    [InlineData("MusicToggle", 3, false)]
    [InlineData("SoundToggle", 1, false)]
    [InlineData("SoundToggle", 2, true)]
    [InlineData("SoundToggle", 3, false)]
    public void Each_tap_on_a_switch_flips_it_shows_it_and_a_restart_finds_it_so(string toggle, int taps, bool on)
    {
        var prefs = new MemoryPreferences();
        var host = OpenPanel(prefs);
        // Empty preferences must open as on. From there an odd number of taps ends off and an even
        // number on.
        Assert.Equal(On, Picture(host, toggle));
        for (var i = 0; i < taps; i++) host.Tap(toggle);
        Assert.Equal(on, Mixer(host, toggle));
        Assert.Equal(on ? On : Off, Picture(host, toggle));

        // The second host has its own engine and mixer, so it can know the state only from what
        // the taps stored.
        var restarted = OpenPanel(prefs);
        Assert.Equal(on, Mixer(restarted, toggle));
        Assert.Equal(on ? On : Off, Picture(restarted, toggle));
    }

    [Theory]
    [InlineData("MusicToggle", "settings.musicOn")]
    [InlineData("SoundToggle", "settings.soundOn")]
    public void A_switch_stored_off_opens_showing_off(string toggle, string key)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(key, 0);
        var host = OpenPanel(prefs);
        Assert.False(Mixer(host, toggle));
        Assert.Equal(Off, Picture(host, toggle));
    }

    /// <summary>The screen point on the volume track at a share of its length (the view is half the layout's size).</summary>
    private static Vector2 OnTrack(HeadlessHost host, float share)
    {
        // Counts from the middle of the track, so a share of 0.5 adds nothing. On a track 600
        // layout units long, a share of 0.9 gives 0.4 * 600 * 0.5, which is 120 screen points to
        // the right.
        var track = host.Require("MusicVolume");
        return ScreenPoint.Of(track) + new Vector2((share - 0.5f) * track.RectTransform.Rect.Width * 0.5f, 0);
    }

    private static float KnobX(HeadlessHost host) => host.Require("Knob").RectTransform.AnchoredPosition.X;

    /// <summary>
    /// The expected place is 600 * volume - 300, measured from the middle of the track: 0.7 gives
    /// 120, 0.25 gives -150 and 1 gives the right end at 300.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 120f)]
    [InlineData(0.25f, -150f)]
    [InlineData(1f, 300f)]
    public void The_knob_opens_where_the_stored_volume_puts_it(float volume, float x)
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat("settings.musicVolume", volume);
        var host = OpenPanel(prefs);
        Assert.Equal(volume, host.Engine.Mixer.MusicVolume, 3);
        Assert.Equal(x, KnobX(host), 1);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.2f)]
    public void Dragging_along_the_track_moves_the_knob_with_the_finger_and_sets_the_volume(float share)
    {
        var prefs = new MemoryPreferences();
        var host = OpenPanel(prefs);
        host.Drag(host.Require("MusicVolume"), OnTrack(host, share));
        Assert.Equal(share, host.Engine.Mixer.MusicVolume, 2);
        // Within a few layout units: the view's scale is not exactly a half.
        Assert.InRange(KnobX(host), 600 * share - 300 - 3, 600 * share - 300 + 3);
        // No scene is loaded on this host, so the stored volume must reach the mixer during setup
        // and not wait for the panel to be opened.
        Assert.Equal(share, new HeadlessHost(GameSetup.Register, prefs: prefs).Engine.Mixer.MusicVolume, 2);
    }
}

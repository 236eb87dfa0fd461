/*
 * Builds the hidden settings panel and returns the ClosablePanel that opens it. Its controls keep
 * no setting of their own: each gets one delegate that reads the engine's mixer and one that
 * writes through PlayerAudioSettings.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>The settings panel of the welcome scene: music on or off, music volume, sound effects on or off.</summary>
public static class SettingsPanel
{
    public static ClosablePanel Build(Scene s, Transform parent)
    {
        var root = s.CreateUI("SettingsPanel", parent);
        root.RectTransform.Stretch();
        var card = Ui.Card(s, root.Transform, "Card", 1000);
        var k = card.Transform;
        Ui.Label(s, "SettingsTitle", k, Place.Top(0, -110, 700, 120), "settings", 68, Ui.Ink);

        var e = s.Engine;
        // A row's label and its switch are separate elements; they line up only because both calls
        // pass the same height, here 250.
        Row(s, k, "music", 250);
        Toggle(s, k, "MusicToggle", 250, () => e.Mixer.MusicOn, v => PlayerAudioSettings.SetMusicOn(e, v));
        Row(s, k, "musicVolume", 90);
        var track = Ui.Node(s, "MusicVolume", k, Place.Center(0, -10, 600, 60));
        track.AddComponent<Image>().Load("Image/UI/slider_track");
        var knob = Ui.Node(s, "Knob", track.Transform, Place.Center(0, 0, 90, 90));
        // The knob ignores taps, so a press that lands on it reaches the track, which carries the
        // VolumeSlider.
        knob.AddComponent<Image>().Load("Image/UI/slider_knob").RaycastTarget = false;
        var slider = track.AddComponent<VolumeSlider>();
        slider.Knob = knob.RectTransform;
        slider.Read = () => e.Mixer.MusicVolume;
        slider.Write = v => PlayerAudioSettings.SetMusicVolume(e, v);
        Row(s, k, "soundEffects", -150);
        Toggle(s, k, "SoundToggle", -150, () => e.Mixer.EffectsOn, v => PlayerAudioSettings.SetEffectsOn(e, v));

        var panel = root.AddComponent<ClosablePanel>();
        Ui.Button(s, "CloseSettings", k, Place.Bottom(0, 120, 440, 150), "Image/UI/button_green", "close", panel.Close);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The label spans -370 to 130 across the card and the switch 200 to 380, which leaves a gap of
    /// 70. The key serves as both text key and name prefix.
    /// </summary>
    private static void Row(Scene s, Transform card, string key, float y) =>
        Ui.Label(s, key + "Label", card, Place.Center(-120, y, 500, 90), key, 52, Ui.Ink, TextAnchor.MiddleLeft);

    private static void Toggle(Scene s, Transform card, string name, float y, Func<bool> read, Action<bool> write)
    {
        var go = Ui.Node(s, name, card, Place.Center(290, y, 180, 100));
        go.AddComponent<Image>();
        var t = go.AddComponent<ToggleSwitch>();
        t.Read = read;
        t.Write = write;
    }
}

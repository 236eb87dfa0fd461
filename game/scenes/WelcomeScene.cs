/*
 * Assembles the opening screen and starts the objects that work behind it, such as the music. The
 * WelcomeStart component is made first because the start and privacy buttons call its methods. The
 * two panels are likewise built before the buttons that open them.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>Scene 0: the title, the cat, start and privacy buttons, settings and how-to-play panels, and the music.</summary>
public static class WelcomeScene
{
    public static void Build(Scene s)
    {
        Ui.MainCamera(s);
        Ui.Backdrop(s, "Image/Basic/bg_welcome");

        var logic = s.Create("WelcomeStart");
        var welcome = logic.AddComponent<WelcomeStart>();
        s.Create("GameRateManager").AddComponent<GameRateManager>();
        Music(s);

        var canvas = Ui.Canvas(s);
        var c = canvas.Transform;
        Ui.RibbonTitle(s, c, "TitleText", "gameTitle", -300, 96);
        Ui.Picture(s, "Cat", c, Place.Center(0, 60, 640, 640), "Image/Cat/cat_sit");

        Ui.Button(s, "StartButton", c, Place.Bottom(0, 520, 560, 187), "Image/UI/button_orange", "start", welcome.onClickStartAction, 72);
        Ui.Button(s, "PrivacyButton", c, Place.Bottom(0, 300, 480, 140), "Image/UI/button_blue", "privacy", welcome.onClickPrivacyPolicyAction, 46);

        // Both builders return panels that are already inactive, so nothing covers the screen
        // until a button calls Open.
        var settings = SettingsPanel.Build(s, c);
        var howTo = HowToPanel.Build(s, c);
        Ui.Button(s, "SettingsButton", c, Place.TopRight(-110, -110, 150, 150), "Image/UI/btn_settings", null, settings.Open);
        Ui.Button(s, "HelpButton", c, Place.TopLeft(110, -110, 150, 150), "Image/UI/btn_help", null, howTo.Open);

        Ui.AlertCanvas(s);
        // Unlike the other scenes with ShellKeys, this one assigns no Back action.
        s.Create("Keys").AddComponent<ShellKeys>();
    }

    /// <summary>
    /// The source is marked as music before MusicController joins the object; the three clips are
    /// assigned only after that component has been added.
    /// </summary>
    private static void Music(Scene s)
    {
        var go = s.Create("MusicController");
        var source = go.AddComponent<AudioSource>();
        source.IsMusic = true;
        var music = go.AddComponent<MusicController>();
        music.m1 = s.Engine.Resources.LoadClip("Sounds/Music/music1");
        music.m2 = s.Engine.Resources.LoadClip("Sounds/Music/music2");
        music.m3 = s.Engine.Resources.LoadClip("Sounds/Music/music3");
        go.AddComponent<MusicKey>();
    }
}

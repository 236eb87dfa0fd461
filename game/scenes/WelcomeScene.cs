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
        // The room's things are pictures of their own, so the sun in the window stays round at
        // any window shape and the plant and the yarn keep out from under the buttons.
        Ui.Picture(s, "WelcomeWindow", c, Place.Top(-195, -421, 650, 530), "Image/Basic/welcome_window");
        Ui.Picture(s, "WelcomeFishPicture", c, Place.Top(320, -385, 244, 214), "Image/Basic/welcome_fish");
        Ui.Picture(s, "WelcomePlant", c, Place.Bottom(400, 200, 300, 345), "Image/Basic/welcome_plant");
        Ui.Picture(s, "WelcomeYarn", c, Place.Bottom(-410, 150, 207, 122), "Image/Basic/welcome_yarn");
        Ui.RibbonTitle(s, c, "TitleText", "gameTitle", -300, 96);
        LivelyCat(s, c, "Cat", Place.Center(0, 60, 640, 640), "Image/Cat/cat_sit_body", "Image/Cat/cat_sit_blink", "Image/Cat/cat_sit_tail");

        Ui.Button(s, "StartButton", c, Place.Bottom(0, 520, 560, 187), "Image/UI/button_orange", "start", welcome.onClickStartAction, 72);
        Ui.Button(s, "PrivacyButton", c, Place.Bottom(0, 300, 480, 140), "Image/UI/button_blue", "privacy", welcome.onClickPrivacyPolicyAction, 46);

        var settings = SettingsPanel.Build(s, c);
        var howTo = HowToPanel.Build(s, c);
        Ui.Button(s, "SettingsButton", c, Place.TopRight(-110, -110, 150, 150), "Image/UI/btn_settings", null, settings.Open);
        Ui.Button(s, "HelpButton", c, Place.TopLeft(110, -110, 150, 150), "Image/UI/btn_help", null, howTo.Open);

        Ui.AlertCanvas(s);
        // Esc on the title asks before the game ends.
        s.Create("Keys").AddComponent<ShellKeys>().Back = welcome.onAskQuit;
    }

    /// <summary>
    /// A resting cat in layers (tail behind, body, closed-eye head for blinks) that moves now and
    /// then; the tail turns about the point where it leaves the body.
    /// </summary>
    public static CatLife LivelyCat(Scene s, Transform parent, string name, Place place, string body, string eyelids, string? tail)
    {
        var cat = Ui.Node(s, name, parent, place);
        var life = cat.AddComponent<CatLife>();
        if (tail is not null)
        {
            var t = Ui.Picture(s, name + "Tail", cat.Transform, Place.Center(0, 0, place.Size.X, place.Size.Y), tail).RectTransform;
            // The tail's root in the sitting pose's box (see tools/cat): turning happens there.
            var root = new System.Numerics.Vector2(400f / 600f, 1f - 535f / 600f);
            t.Pivot = root;
            t.AnchoredPosition = (root - new System.Numerics.Vector2(0.5f)) * place.Size;
            life.Tail = t;
        }
        Ui.Picture(s, name + "Body", cat.Transform, Place.Center(0, 0, place.Size.X, place.Size.Y), body);
        life.Eyelids = Ui.Picture(s, name + "Blink", cat.Transform, Place.Center(0, 0, place.Size.X, place.Size.Y), eyelids).GameObject;
        return life;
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

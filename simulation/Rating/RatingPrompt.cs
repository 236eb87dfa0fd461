using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// A rating reminder: once the app has been opened as often as its reminder count, and until the
/// player rates or declines, it asks, but only after the player has won a level in this run and
/// is back at the level grid: never over the title screen at start, never in the middle of play.
/// It keeps its count and flag under keys of its own.
/// </summary>
public sealed class RatingPrompt : IRatingPrompt
{
    public const string ReminderKey = "ratingPrompt.remindAt";
    public const string RatedKey = "ratingPrompt.rated";

    /// <summary>Opens before the first reminder, and between reminders after "later".</summary>
    public const int FirstReminder = 3, ReminderStep = 4;

    private readonly Engine _engine;
    private readonly OverlayPanel _panel;
    private bool _due, _wonThisRun;

    public RatingPrompt(Engine engine)
    {
        _engine = engine;
        _panel = new OverlayPanel(engine, "RatingPromptCanvas", Fill);
        engine.SceneLoaded += OnSceneLoaded;
    }

    public bool IsVisible => _panel.IsVisible;

    /// <summary>Whether the prompt waits for its moment in this run.</summary>
    public bool IsDue => _due;

    public void Initialize(int openCount)
    {
        var prefs = _engine.Prefs;
        if (prefs.GetInt(RatedKey) != 0) return;
        if (openCount < prefs.GetInt(ReminderKey, FirstReminder)) return;
        prefs.SetInt(ReminderKey, openCount + ReminderStep);
        _due = true;
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The game names its screens; without them the prompt has no moment to wait for.
        if (_engine.Services.Get<ShellScenes>() is not { } screens) return;
        if (scene.Name == screens.WonScene) _wonThisRun = true;
        else if (_due && _wonThisRun && scene.Number == screens.LevelGrid && _engine.Prefs.GetInt(RatedKey) == 0)
        {
            _due = false;
            _panel.Show(1160);
        }
    }

    private void Fill(Scene s, Transform card, OverlayPanel panel)
    {
        // Room for three lines of text in every language above the buttons.
        Ui.Label(s, "PromptTitle", card, Place.Top(0, -100, 780, 120), 58, Ui.Look(s).Ink).Content = Ui.Text(s.Engine, "ratingPromptTitle");
        Ui.Picture(s, "PromptCat", card, Place.Center(0, 300, 170, 170), "Image/Cat/cat_face");
        Ui.Label(s, "PromptText", card, Place.Center(0, 95, 820, 230), 44, Ui.Look(s).Ink).Content = Ui.Text(s.Engine, "ratingPromptText");
        Button(s, card, "PromptRate", "rateNow", "Image/UI/button_green", -100, () => { _engine.Prefs.SetInt(RatedKey, 1); panel.Hide(); });
        Button(s, card, "PromptLater", "rateLater", "Image/UI/button_blue", -255, panel.Hide);
        Button(s, card, "PromptNever", "rateNever", "Image/UI/button_orange", -410, () => { _engine.Prefs.SetInt(RatedKey, 1); panel.Hide(); });
    }

    private static void Button(Scene s, Transform card, string name, string key, string picture, float y, Action click)
    {
        var b = Ui.Button(s, name, card, Place.Center(0, y, 440, 130), picture, null, click);
        var t = Ui.Label(s, name + "Label", b.Transform, Place.Center(0, 8, 400, 100), 50, Color.White);
        t.Content = Ui.Text(s.Engine, key);
        t.Outline = Ui.Look(s).LabelRim;
    }
}

using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// A rating reminder: it shows its window once the app has been opened as often as its reminder
/// count, until the player rates or declines. It keeps its count and flag under keys of its own.
/// </summary>
public sealed class RatingPrompt : IRatingPrompt
{
    public const string ReminderKey = "ratingPrompt.remindAt";
    public const string RatedKey = "ratingPrompt.rated";

    /// <summary>Opens before the first reminder, and between reminders after "later".</summary>
    public const int FirstReminder = 3, ReminderStep = 4;

    private readonly Engine _engine;
    private readonly OverlayPanel _panel;

    public RatingPrompt(Engine engine)
    {
        _engine = engine;
        _panel = new OverlayPanel(engine, "RatingPromptCanvas", Fill);
    }

    public bool IsVisible => _panel.IsVisible;

    public void Initialize(int openCount)
    {
        var prefs = _engine.Prefs;
        if (prefs.GetInt(RatedKey) != 0) return;
        if (openCount < prefs.GetInt(ReminderKey, FirstReminder)) return;
        prefs.SetInt(ReminderKey, openCount + ReminderStep);
        _panel.Show();
    }

    private void Fill(Scene s, Transform card, OverlayPanel panel)
    {
        Ui.Label(s, "PromptTitle", card, Place.Top(0, -110, 780, 120), null, 60, Ui.Ink).Content = OverlayPanel.Text("ratingPromptTitle");
        Ui.Picture(s, "PromptCat", card, Place.Center(0, 210, 240, 240), "Image/Emoji/grinning-cat");
        Ui.Label(s, "PromptText", card, Place.Center(0, 20, 780, 150), null, 46, Ui.Ink).Content = OverlayPanel.Text("ratingPromptText");
        Button(s, card, "PromptRate", "rateNow", "Image/UI/button_green", -100, () => { _engine.Prefs.SetInt(RatedKey, 1); panel.Hide(); });
        Button(s, card, "PromptLater", "rateLater", "Image/UI/button_blue", -260, panel.Hide);
        Button(s, card, "PromptNever", "rateNever", "Image/UI/button_orange", -420, () => { _engine.Prefs.SetInt(RatedKey, 1); panel.Hide(); });
    }

    private static void Button(Scene s, Transform card, string name, string key, string picture, float y, Action click)
    {
        var b = Ui.Button(s, name, card, Place.Center(0, y, 440, 140), picture, null, click);
        var t = Ui.Label(s, name + "Label", b.Transform, Place.Center(0, 8, 400, 100), null, 50, Color.White);
        t.Content = OverlayPanel.Text(key);
        t.Shadow = Ui.SoftShadow;
    }
}

/*
 * Shows or hides a rate-us card by delegating to an OverlayPanel, which receives Fill as the
 * callback that builds the card's contents; both buttons close the card through that same panel.
 */
using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop.Seams;

/// <summary>The rate-us window the success scene switches: five stars, rate now, later.</summary>
public sealed class RateUsWindow : IRateUsWindow
{
    private readonly OverlayPanel _panel;

    public RateUsWindow(Engine engine)
    {
        _panel = new OverlayPanel(engine, "RateUsCanvas", Fill);
    }

    public bool IsVisible => _panel.IsVisible;

    public void Show(bool visible)
    {
        if (visible) _panel.Show();
        else _panel.Hide();
    }

    /// <summary>
    /// Static, so it has no access to _panel; the panel comes in as an argument to give the buttons
    /// their Hide handler.
    /// </summary>
    private static void Fill(Scene s, Transform card, OverlayPanel panel)
    {
        Ui.Label(s, "RateTitle", card, null, 64, Ui.Ink, 0.5f, 1f, 0, -110, 780, 120).Content = OverlayPanel.Text("rateTitle");
        Ui.Picture(s, "RateCat", card, "Image/Emoji/smiling-cat-with-heart-eyes", 0.5f, 0.5f, 0, 200, 260, 260);
        Ui.Label(s, "RateText", card, null, 48, Ui.Ink, 0.5f, 0.5f, 0, 50, 780, 130).Content = OverlayPanel.Text("rateText");
        // Subtracting 2 centres the row on the card: i = 0 gives x = -250, i = 2 gives 0 and i = 4
        // gives 250.
        for (var i = 0; i < 5; i++)
            Ui.Picture(s, "Star" + i, card, "Image/Emoji/star", 0.5f, 0.5f, (i - 2) * 125, -75, 100, 100);
        Ui.Button(s, "RateNow", card, "Image/UI/button_green", null, 0.5f, 0f, 0, 290, 480, 150, panel.Hide);
        Label(s, card, "RateNow", "rateNow");
        Ui.Button(s, "RateLater", card, "Image/UI/button_blue", null, 0.5f, 0f, 0, 120, 400, 130, panel.Hide);
        Label(s, card, "RateLater", "rateLater");
    }

    /// <summary>
    /// Looks the button up by name under the card, so the button must already exist there with
    /// exactly this name; "RateNow" gets a child text called "RateNowLabel".
    /// </summary>
    private static void Label(Scene s, Transform card, string button, string key)
    {
        var b = card.Find(button)!;
        var t = Ui.Label(s, button + "Label", b, null, 52, Color.White, 0.5f, 0.5f, 0, 8, 440, 110);
        t.Content = OverlayPanel.Text(key);
        t.Shadow = Ui.SoftShadow;
    }
}

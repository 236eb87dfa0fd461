/*
 * Shows and hides a rating window through an OverlayPanel, which owns the canvas and calls Fill to
 * build the contents anew for each opening. The panel also hides itself when a different scene
 * loads. Both buttons only close the window; no answer is stored or reported.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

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

    private static void Fill(Scene s, Transform card, OverlayPanel panel)
    {
        Ui.Label(s, "RateTitle", card, Place.Top(0, -110, 780, 120), 64, Ui.Look(s).Ink).Content = Ui.Text(s.Engine, "rateTitle");
        Ui.Picture(s, "RateCat", card, Place.Center(0, 200, 260, 260), "Image/Cat/cat_face_love");
        Ui.Label(s, "RateText", card, Place.Center(0, 50, 780, 130), 48, Ui.Look(s).Ink).Content = Ui.Text(s.Engine, "rateText");
        // Centres the row on the card: i = 0 lands at -250, i = 2 at 0 and i = 4 at 250, leaving
        // 25 between stars 100 wide.
        for (var i = 0; i < 5; i++)
            Ui.Picture(s, "Star" + i, card, Place.Center((i - 2) * 125, -75, 100, 100), "Image/Emoji/star");
        Ui.Button(s, "RateNow", card, Place.Bottom(0, 290, 480, 150), "Image/UI/button_green", null, panel.Hide);
        Label(s, card, "RateNow", "rateNow");
        Ui.Button(s, "RateLater", card, Place.Bottom(0, 120, 400, 130), "Image/UI/button_blue", null, panel.Hide);
        Label(s, card, "RateLater", "rateLater");
    }

    private static void Label(Scene s, Transform card, string button, string key)
    {
        // Finds the button by name, so it must already be on the card under exactly that name when
        // this runs.
        var b = card.Find(button)!;
        var t = Ui.Label(s, button + "Label", b, Place.Center(0, 8, 440, 110), 52, Color.White);
        t.Content = Ui.Text(s.Engine, key);
        t.Outline = Ui.Look(s).LabelRim;
    }
}

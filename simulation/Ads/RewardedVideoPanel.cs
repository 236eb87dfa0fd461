/*
 * Plays a rewarded advert as a still picture with a countdown and reports whether the time had run
 * out when it was closed. RewardedVideoPanel builds the canvas, texts and buttons, then hands them
 * to a RewardedCountdown component on that same canvas. The component counts down in unscaled
 * time, and its Close destroys the canvas and passes the result through the panel to the opener.
 * Reaching zero does not close the advert; it only swaps the warning for the done button.
 */
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>
/// A rewarded "video": a full-screen advert with a countdown to the reward. The close button
/// works at any time; closed before the end, the video earns nothing. Both ad networks show it.
/// </summary>
internal sealed class RewardedVideoPanel
{
    public const string CanvasName = "RewardedCanvas";
    public const string CloseName = "RewardedClose";
    public const string DoneName = "RewardedDone";
    public const string CountdownName = "RewardedCountdown";

    private readonly Engine _engine;
    private GameObject? _root;

    public RewardedVideoPanel(Engine engine) => _engine = engine;

    public bool IsOpen => FullScreenAd.IsOpen(_root);

    /// <summary>Opens the video; the callback runs once when it is closed, with whether it ran to the end.</summary>
    public void Open(float seconds, Action<bool> closed)
    {
        if (IsOpen) return;
        var (canvas, layer) = FullScreenAd.Open(_engine, CanvasName, "#15121c", 1f);
        var s = _engine.Persistent;
        var product = AdArt.Next(_engine);
        var clock = canvas.AddComponent<RewardedCountdown>();
        Ui.Look(s).Closable(canvas, clock.Close);

        var screen = Ui.Node(s, "RewardedScreen", layer, Place.Center(0, 30, 980, 1240));
        AdArt.Panel(screen, product.Backdrop, 36).RaycastTarget = false;
        var art = AdArt.Picture(s, "RewardedArt", screen.Transform, product, 0.5f, 0.5f, 0, 60, 760);
        // A gentle beat, so the still picture plays like a clip.
        art.Transform.ScaleTo(new Vector3(1.06f, 1.06f, 1), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        AdArt.Stars(s, "RewardedStar", screen.Transform, 0.5f, 0f, 0, 120, 70);
        var track = Ui.Node(s, "RewardedTrack", screen.Transform, Place.Bottom(0, 40, 860, 22));
        AdArt.Panel(track, "#000000", 11, 0.18f).RaycastTarget = false;
        // Starts at zero width with its pivot on the left edge, so the bar grows only to the right
        // as the countdown widens it.
        var fill = Ui.Node(s, "RewardedProgress", track.Transform, Place.Left(0, 0, 0, 22));
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        AdArt.Panel(fill, product.Accent, 11).RaycastTarget = false;

        AdArt.Tag(s, "RewardedTag", layer, 0f, 1f, 40, -110, 56);
        var countdown = Ui.Label(s, CountdownName, layer, Place.Top(0, -110, 560, 110), 60, Color.White);
        countdown.Shadow = Ui.Look(s).SoftShadow;
        Ui.Button(s, CloseName, layer, Place.TopRight(-100, -110, 130, 130), "Image/UI/btn_close", null, clock.Close);
        var warning = Ui.Label(s, "RewardedWarning", layer, Place.Bottom(0, 150, 940, 130), 42, Color.Hex("#d9d2e6"));
        warning.Content = Ui.Text(s.Engine, "adSkipWarning");
        // Shares its spot with the warning, so it stays inactive until the countdown ends and the
        // warning is hidden.
        var done = Ui.Button(s, DoneName, layer, Place.Bottom(0, 150, 460, 150), "Image/UI/button_green", "adClose", clock.Close, 56);
        done.GameObject.SetActive(false);

        clock.Begin(seconds, countdown, fill.RectTransform, 860, warning.GameObject, done.GameObject, ended =>
        {
            // Cleared before the opener is told, so IsOpen is already false inside its callback.
            _root = null;
            closed(ended);
        });
        _root = canvas;
    }
}

/// <summary>Runs the countdown of a rewarded video on its canvas and closes it.</summary>
internal sealed class RewardedCountdown : Component
{
    private float _left;
    private float _total;
    /// <summary>
    /// The whole second last written to the label; -1 matches no real count, so the first Show
    /// writes the text.
    /// </summary>
    private int _shown = -1;
    private Text? _label;
    private RectTransform? _fill;
    private float _fullWidth;
    private GameObject? _warning, _done;
    private Action<bool>? _closed;

    public bool Ended => _left <= 0;

    public void Begin(float seconds, Text label, RectTransform fill, float fullWidth, GameObject warning, GameObject done,
        Action<bool> closed)
    {
        // At least a tenth of a second, so Show never divides by zero when a zero or negative
        // length is passed.
        _total = _left = Math.Max(0.1f, seconds);
        (_label, _fill, _fullWidth, _warning, _done, _closed) = (label, fill, fullWidth, warning, done, closed);
        Show();
    }

    protected override void Update()
    {
        if (_closed is null || Ended) return;
        _left = Math.Max(0, _left - Time.UnscaledDeltaTime);
        Show();
    }

    private void Show()
    {
        // With 5 seconds in total and 2 left, a full width of 860 gives 860 * (1 - 2 / 5) = 516.
        if (_fill is not null) _fill.SizeDelta = new Vector2(_fullWidth * (1 - _left / _total), _fill.SizeDelta.Y);
        // Rounded up, so 1.2 seconds left reads 2 and 0 appears only when the time is really up.
        // The label is rewritten only when this number changes, not every frame.
        var whole = (int)MathF.Ceiling(_left);
        if (whole == _shown) return;
        _shown = whole;
        if (_label is null) return;
        if (Ended)
        {
            _label.Content = Ui.Text(Engine, "adRewardEarned");
            _label.Color = Color.Hex("#ffd75e");
            _warning?.SetActive(false);
            _done?.SetActive(true);
        }
        else _label.Content = $"{Ui.Text(Engine, "adRewardIn")} {whole}";
    }

    public void Close()
    {
        if (_closed is not { } closed) return;
        // Clearing the callback makes a second close do nothing and stops Update from counting, so
        // the opener hears a single result.
        _closed = null;
        GameObject.Destroy();
        closed(Ended);
    }
}

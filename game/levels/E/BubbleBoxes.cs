/*
 * Builds the bubble game's interface in code and registers it on one UIManager, which receives the
 * backdrop and the root object of each box. The UI builders share a pattern: make the node, add
 * its box component, then add content whose buttons call that component's methods and whose
 * changing texts are stored in its fields. The component therefore has to exist before the buttons
 * and rows that refer to it. Children are stacked in the order they are added, later ones in
 * front, so the order of calls within a builder is also the layering. Card, Row, Close and Panel
 * hold the looks the boxes have in common.
 */
using CatPuzzle.Game.Scenes;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The boxes of the bubble game: the tank behind the pile (game area, a world picture), the
/// in-game bar, and the main page, records, about, pause and game-end boxes, with the dim
/// backdrop that goes behind the box shown last. Only the main page is open at first.
/// </summary>
public static class BubbleBoxes
{
    private static readonly Color Ink = Ui.Ink;
    private static readonly Color Pill = new(1f, 0.98f, 0.93f, 0.92f);

    public static void Build(Scene s, Transform boxCanvas)
    {
        var ui = s.Create("UIManager").AddComponent<UIManager>();
        var black = s.CreateUI("Black");
        // Centred and far larger than any box, so it still reaches well past the edges when it
        // sits inside a small one such as the 760 by 640 pause box.
        black.RectTransform.Place(0.5f, 0.5f, 0, 0, 4000, 4000);
        var dim = black.AddComponent<Image>();
        dim.Color = new Color(0.16f, 0.1f, 0.22f, 0.5f);
        // Only a look: the board goes on taking taps while the pause box is up.
        dim.RaycastTarget = false;
        ui.Black = black;

        // Takes no canvas, unlike the calls below: the tank is placed in world coordinates.
        ui.gameBox = GameArea(s);
        ui.gameUIBox = Bar(s, boxCanvas);
        ui.mainPageBox = MainPage(s, boxCanvas);
        ui.recordBox = Records(s, boxCanvas);
        ui.aboutBox = About(s, boxCanvas);
        ui.pauseBox = Pause(s, boxCanvas);
        ui.gameEndBox = GameEnd(s, boxCanvas);
    }

    /// <summary>A box node made inactive before its box component, so the component wakes when it is first shown.</summary>
    private static (GameObject Go, T Box) Box<T>(Scene s, Transform parent, string name, float x, float y, float w, float h, bool open = false)
        where T : UIBoxBase, new()
    {
        // The order matters: with the node already inactive, adding the component does not wake
        // it, so the caller can still fill in its texts and buttons before the first showing.
        var go = Ui.Node(s, name, parent, Place.At(0.5f, 0.5f, x, y, w, h));
        if (!open) go.SetActive(false);
        return (go, go.AddComponent<T>());
    }

    /// <summary>The glass tank behind the pile: a world picture between the backdrop and the bubbles.</summary>
    private static GameObject GameArea(Scene s)
    {
        var go = s.Create("GameBox");
        // Hidden before GameBox is added, the same order as in Box, done by hand here because this
        // is a world object and not a UI node.
        go.SetActive(false);
        go.Transform.Position = new System.Numerics.Vector3(-12.5f, -75f, 0);
        var tank = go.AddComponent<SpriteRenderer>().Load("Image/LevelE/tank");
        tank.Size = new System.Numerics.Vector2(500, 661);
        tank.SortingOrder = 1;
        go.AddComponent<GameBox>();
        return go;
    }

    /// <summary>
    /// The bar's root stretches over the whole canvas, so its parts, anchored at the middle of the
    /// top edge with negative y offsets, hang from the top of the screen whatever its height.
    /// </summary>
    private static GameObject Bar(Scene s, Transform canvas)
    {
        var go = s.CreateUI("GameUIBox", canvas);
        go.RectTransform.Stretch();
        go.SetActive(false);
        var bar = go.AddComponent<GameUIBox>();
        // The round length comes from the settings, with 90 as the fallback. The text "90" given
        // to timeText below is a separate literal, so a new default has to be changed in both
        // places.
        bar.totalTime = s.Engine.Settings.GetInt(GameUIBox.TotalTimeSetting, 90);

        var timer = Ui.Node(s, "TimerPill", go.Transform, Place.At(0.5f, 1f, 0, -190, 380, 130));
        // A radius of 65 is half the pill's height of 130, which makes its ends full half circles;
        // change the two together.
        Panel(timer, Pill, 65);
        Ui.Picture(s, "TimerIcon", timer.Transform, Place.At(0.5f, 0.5f, -120, 0, 96, 96), "Image/Emoji/stopwatch");
        bar.timeText = Ui.Label(s, "timeText", timer.Transform, Place.At(0.5f, 0.5f, 40, 4, 220, 120), null, 84, Ink);
        bar.timeText.Content = "90";

        Ui.Button(s, "PauseButton", go.Transform, Place.At(0.5f, 1f, 285, -190, 130, 130), "Image/LevelE/btn_pause", null, bar.OnPauseBtnClick);

        // The score and best panels sit at -252 and 252, so their centres are 504 apart and, at
        // 400 wide each, leave a gap of 104 between them.
        var score = Ui.Node(s, "ScorePanel", go.Transform, Place.At(0.5f, 1f, -252, -468, 400, 118));
        Panel(score, Pill, 40);
        Ui.Label(s, "ScoreCaption", score.Transform, Place.At(0.5f, 1f, 0, -24, 380, 44), "bubbleScore", 40, Ink);
        bar.scoreText = Ui.Label(s, "scoreText", score.Transform, Place.At(0.5f, 0.5f, 0, -16, 380, 70), null, 60, Color.Hex("#d8572a"));
        bar.scoreText.Content = "0";

        var best = Ui.Node(s, "BestPanel", go.Transform, Place.At(0.5f, 1f, 252, -468, 400, 118));
        Panel(best, Pill, 40);
        Ui.Picture(s, "BestIcon", best.Transform, Place.At(0.5f, 0.5f, -150, -10, 70, 70), "Image/Emoji/trophy");
        Ui.Label(s, "BestCaption", best.Transform, Place.At(0.5f, 1f, 20, -24, 320, 44), "bubbleBest", 40, Ink);
        bar.hightestText = Ui.Label(s, "hightestText", best.Transform, Place.At(0.5f, 0.5f, 20, -16, 320, 70), null, 56, Ink);
        return go;
    }

    private static GameObject MainPage(Scene s, Transform canvas)
    {
        // Open from the start, so its component is added to an active node. The panel image sits
        // on the box itself, not on a child as in Card, so a backdrop put among this box's
        // children would lie over the panel.
        var (go, page) = Box<MainPageBox>(s, canvas, "MainPageBox", 0, -90, 920, 1400, open: true);
        go.AddComponent<Image>().Load("Image/UI/panel");
        Ui.Picture(s, "Ribbon", go.Transform, Place.At(0.5f, 0.5f, 0, 660, 900, 200), "Image/UI/banner_ribbon");
        Ui.Label(s, "Title", go.Transform, Place.At(0.5f, 0.5f, 0, 676, 760, 130), "bubbleTitle", 92, Color.White).Shadow = Ui.SoftShadow;
        Ui.Picture(s, "CatBubble", go.Transform, Place.At(0.5f, 0.5f, 0, 370, 330, 330), "Image/LevelE/cat_bubble");
        // Counts from 1 because the number also picks the picture, bubble1 to bubble5. Subtracting
        // 3 centres the row: the offsets are -280, -140, 0, 140 and 280, with gaps of 20 between
        // pictures 120 wide.
        for (var i = 1; i <= 5; i++)
            Ui.Picture(s, "Sample" + i, go.Transform, Place.At(0.5f, 0.5f, (i - 3) * 140, 130, 120, 120), "Image/LevelE/bubble" + i);
        Ui.Button(s, "StartButton", go.Transform, Place.At(0.5f, 0.5f, 0, -80, 640, 180), "Image/UI/button_green", "bubbleStart", page.OnStartGameClick, 72);
        Ui.Button(s, "RecordButton", go.Transform, Place.At(0.5f, 0.5f, 0, -280, 560, 150), "Image/UI/button_blue", "bubbleRecords", page.OnRecordBtnClick);
        Ui.Button(s, "AboutButton", go.Transform, Place.At(0.5f, 0.5f, 0, -450, 560, 150), "Image/UI/button_orange", "bubbleAbout", page.OnAboutClick);
        var sound = Ui.Button(s, "SoundButton", go.Transform, Place.At(0.5f, 0.5f, 0, -600, 120, 120), "Image/Emoji/speaker-high-volume", null, page.OnSoundBtnClick);
        page.SoundImage = sound.GetComponent<Image>();
        // The cross is a child of the sound button, at its lower right, so it moves with it. It
        // starts hidden, and the page gets a reference to it and to the button's image.
        var off = Ui.Picture(s, "SoundOff", sound.Transform, Place.At(0.5f, 0.5f, 40, -40, 60, 60), "Image/Emoji/cross-mark");
        off.GameObject.SetActive(false);
        page.SoundOffMark = off.GameObject;
        return go;
    }

    private static GameObject Records(Scene s, Transform canvas)
    {
        var (go, box) = Box<RecordBox>(s, canvas, "RecordBox", 0, -40, 840, 1080);
        // The size given to Card and Close must repeat the one given to Box, since both work out
        // their positions from it.
        Card(s, go, "bubbleRecords", 840, 1080);
        Row(s, go.Transform, "BestRow", "bubbleBest", 280, out box.scoreTx, "Image/Emoji/trophy");
        // Despite its name, timeTx is the value of the games row, not a time.
        Row(s, go.Transform, "GamesRow", "bubbleGames", 150, out box.timeTx, "Image/Emoji/bubbles");
        Ui.Label(s, "LastCaption", go.Transform, Place.At(0.5f, 0.5f, 0, 40, 700, 60), "bubbleLastScores", 44, Ink);
        var list = Ui.Node(s, "RecordList", go.Transform, Place.At(0.5f, 0.5f, 0, -230, 420, 440));
        Panel(list, new Color(1f, 0.95f, 0.85f, 1f), 30);
        // One label holds the whole list of scores, so its text has to carry its own line breaks.
        box.recordTx = Ui.Label(s, "recordTx", list.Transform, Place.At(0.5f, 0.5f, 0, 0, 380, 420), null, 54, Color.Hex("#d8572a"));
        Close(s, go, 840, 1080, box.OnCloseBtnClick);
        return go;
    }

    private static GameObject About(Scene s, Transform canvas)
    {
        var (go, box) = Box<AboutBox>(s, canvas, "AboutBox", 0, -40, 900, 1180);
        Card(s, go, "bubbleAbout", 900, 1180);
        Ui.Label(s, "AboutText", go.Transform, Place.At(0.5f, 0.5f, 0, 150, 770, 640), "bubbleAboutText", 47, Ink, TextAnchor.UpperLeft);
        string[] icons = { "power_row", "power_col", "power_cross", "power_ring", "power_color", "power_all" };
        // The 2.5 is half of the last index, 5, and centres six icons: offsets run from -320 to
        // 320 in steps of 128. A seventh icon would need 3 here and a smaller step to stay inside
        // the 900 wide card.
        for (var i = 0; i < icons.Length; i++)
            Ui.Picture(s, "Legend" + i, go.Transform, Place.At(0.5f, 0.5f, (i - 2.5f) * 128, -250, 116, 116), "Image/LevelE/" + icons[i]);
        Ui.Picture(s, "LegendIce", go.Transform, Place.At(0.5f, 0.5f, -190, -390, 120, 120), "Image/LevelE/bubble3");
        // Added after the bubble at the same spot and 8 units larger, so the ice covers it with a
        // rim of 4 on each side.
        Ui.Picture(s, "LegendIceTop", go.Transform, Place.At(0.5f, 0.5f, -190, -390, 128, 128), "Image/LevelE/ice");
        Ui.Picture(s, "LegendCat", go.Transform, Place.At(0.5f, 0.5f, 190, -390, 140, 140), "Image/LevelE/cat_bubble");
        Ui.Picture(s, "LegendArrow", go.Transform, Place.At(0.5f, 0.5f, 0, -390, 90, 90), "Image/Emoji/sparkles");
        Close(s, go, 900, 1180, box.OnCloseBtnClick);
        return go;
    }

    private static GameObject Pause(Scene s, Transform canvas)
    {
        // Built without a close button: the play button is the one control on this box.
        var (go, box) = Box<PauseBox>(s, canvas, "PauseBox", 0, -60, 760, 640);
        Card(s, go, "bubblePaused", 760, 640);
        Ui.Picture(s, "PauseIcon", go.Transform, Place.At(0.5f, 0.5f, 0, 40, 150, 150), "Image/Emoji/stopwatch");
        Ui.Button(s, "PlayButton", go.Transform, Place.At(0.5f, 0.5f, 0, -170, 520, 160), "Image/UI/button_green", "bubbleResume", box.OnPlayBtnClick);
        return go;
    }

    private static GameObject GameEnd(Scene s, Transform canvas)
    {
        var (go, box) = Box<GameEndBox>(s, canvas, "GameEndBox", 0, -60, 800, 860);
        Card(s, go, "bubbleGameOver", 800, 860);
        // The out arguments write straight into the box's members, so scoreTx and hightScoreTx
        // must stay fields; a property cannot be passed this way.
        Row(s, go.Transform, "ScoreRow", "bubbleScore", 170, out box.scoreTx, "Image/Emoji/star");
        Row(s, go.Transform, "BestRow", "bubbleBest", 30, out box.hightScoreTx, "Image/Emoji/trophy");
        Ui.Button(s, "PlayAgainButton", go.Transform, Place.At(0.5f, 0.5f, 0, -240, 560, 160), "Image/UI/button_green", "bubblePlayAgain", box.OnPlayAgainBtnClick);
        return go;
    }

    /// <summary>
    /// The card of a box: its panel on a child rather than on the box itself, so the dim backdrop
    /// (put first among the box's children once it has opened) lies behind the panel.
    /// </summary>
    private static void Card(Scene s, GameObject box, string titleKey, float w, float h)
    {
        // The panel fills the box, so Card has to run before the box's other content is added, or
        // the panel would cover it.
        var panel = s.CreateUI("Panel", box.Transform);
        panel.RectTransform.Stretch();
        panel.AddComponent<Image>().Load("Image/UI/panel");
        // Placed from the box's centre, so h / 2 is its top edge. For the pause box, 640 high, the
        // ribbon's centre is at 300 and its top at 395, which is 75 above the card.
        Ui.Picture(s, "Ribbon", box.Transform, Place.At(0.5f, 0.5f, 0, h / 2 - 20, w - 140, 190), "Image/UI/banner_ribbon");
        Ui.Label(s, "Title", box.Transform, Place.At(0.5f, 0.5f, 0, h / 2 - 4, w - 180, 110), titleKey, 70, Color.White).Shadow = Ui.SoftShadow;
    }

    /// <summary>
    /// Hangs over the top right corner: on the 840 by 1080 records box its centre is at 390, 550,
    /// so it sticks out 30 to the right and 70 above. It also overlaps the ribbon's end by 20, so
    /// call it after Card to keep it in front.
    /// </summary>
    private static void Close(Scene s, GameObject box, float w, float h, Action onClick) =>
        Ui.Button(s, "CloseButton", box.Transform, Place.At(0.5f, 0.5f, w / 2 - 30, h / 2 + 10, 120, 120), "Image/UI/btn_close", null, onClick);

    /// <summary>
    /// Builds a captioned line and hands back its value text, which has no text key and stays
    /// without content until the box's code fills it.
    /// </summary>
    private static void Row(Scene s, Transform parent, string name, string key, float y, out Text value, string icon)
    {
        var row = Ui.Node(s, name, parent, Place.At(0.5f, 0.5f, 0, y, 680, 120));
        Panel(row, new Color(1f, 0.95f, 0.85f, 1f), 36);
        Ui.Picture(s, name + "Icon", row.Transform, Place.At(0.5f, 0.5f, -280, 0, 84, 84), icon);
        Ui.Label(s, name + "Caption", row.Transform, Place.At(0.5f, 0.5f, -60, 0, 340, 100), key, 42, Ink, TextAnchor.MiddleLeft);
        // This area starts at 90 while the caption's ends at 110. The caption is aligned left and
        // the value right, so they meet only when both are long.
        value = Ui.Label(s, name + "Value", row.Transform, Place.At(0.5f, 0.5f, 210, 0, 240, 100), null, 60, Color.Hex("#d8572a"), TextAnchor.MiddleRight);
    }

    /// <summary>
    /// Adds a plain rounded rectangle with no picture. It ignores taps, so these backgrounds do not
    /// catch touches meant for what lies behind them.
    /// </summary>
    private static void Panel(GameObject go, Color colour, float radius)
    {
        var img = go.AddComponent<Image>();
        img.Color = colour;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
    }
}

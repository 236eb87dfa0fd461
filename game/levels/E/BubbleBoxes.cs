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

    /// <summary>
    /// The main page's heading. The boxes' headings are named apart from "Title", the name the
    /// shared dialogs look up for their own heading, so a hint dialog leaves them alone.
    /// </summary>
    public const string MainTitleName = "BubbleTitle";

    /// <summary>The heading of the records, about, pause and game-end cards.</summary>
    public const string BoxTitleName = "BoxTitle";

    public static void Build(Scene s, Transform boxCanvas)
    {
        var ui = s.Create("UIManager").AddComponent<UIManager>();
        var black = s.CreateUI("Black");
        black.RectTransform.Place(0.5f, 0.5f, 0, 0, 4000, 4000);
        var dim = black.AddComponent<Image>();
        dim.Color = new Color(0.16f, 0.1f, 0.22f, 0.5f);
        // Only a look: the board goes on taking taps while the pause box is up.
        dim.RaycastTarget = false;
        ui.Black = black;

        ui.gameBox = GameArea(s);
        ui.gameUIBox = Bar(s, boxCanvas);
        ui.mainPageBox = MainPage(s, boxCanvas);
        ui.recordBox = Records(s, boxCanvas);
        ui.aboutBox = About(s, boxCanvas);
        ui.pauseBox = Pause(s, boxCanvas);
        ui.gameEndBox = GameEnd(s, boxCanvas);
        var pad = s.Create("PadPause").AddComponent<PadPause>();
        pad.bar = ui.gameUIBox.GetComponent<GameUIBox>();
        pad.pauseBox = ui.pauseBox.GetComponent<PauseBox>();
    }

    /// <summary>A box node made inactive before its box component, so the component wakes when it is first shown.</summary>
    private static (GameObject Go, T Box) Box<T>(Scene s, Transform parent, string name, float x, float y, float w, float h, bool open = false)
        where T : UIBoxBase, new()
    {
        var go = Ui.Node(s, name, parent, Place.At(0.5f, 0.5f, x, y, w, h));
        if (!open) go.SetActive(false);
        return (go, go.AddComponent<T>());
    }

    /// <summary>The glass tank behind the pile: a world picture between the backdrop and the bubbles.</summary>
    private static GameObject GameArea(Scene s)
    {
        var go = s.Create("GameBox");
        go.SetActive(false);
        go.Transform.Position = new System.Numerics.Vector3(-12.5f, -75f, 0);
        var tank = go.AddComponent<SpriteRenderer>().Load("Image/LevelE/tank");
        tank.Size = new System.Numerics.Vector2(544, 661);
        tank.SortingOrder = 1;
        go.AddComponent<GameBox>();
        return go;
    }

    private static GameObject Bar(Scene s, Transform canvas)
    {
        var go = s.CreateUI("GameUIBox", canvas);
        go.RectTransform.Stretch();
        go.SetActive(false);
        var bar = go.AddComponent<GameUIBox>();
        bar.totalTime = s.Engine.Settings.GetInt(GameUIBox.TotalTimeSetting, 90);

        var timer = Ui.Node(s, "TimerPill", go.Transform, Place.At(0.5f, 1f, 0, -190, 380, 130));
        Panel(timer, Pill, 65);
        Ui.Picture(s, "TimerIcon", timer.Transform, Place.At(0.5f, 0.5f, -120, 0, 96, 96), "Image/Emoji/stopwatch");
        bar.timeText = Ui.Label(s, "timeText", timer.Transform, Place.At(0.5f, 0.5f, 40, 4, 220, 120), null, 84, Ink);
        bar.timeText.Content = "90";

        Ui.Button(s, "PauseButton", go.Transform, Place.At(0.5f, 1f, 285, -190, 130, 130), "Image/LevelE/btn_pause", null, bar.OnPauseBtnClick);

        // Score and best sit above the tank's rim, the progress toward the cat bubble between them and the rim.
        var score = Ui.Node(s, "ScorePanel", go.Transform, Place.At(0.5f, 1f, -252, -372, 400, 108));
        Panel(score, Pill, 40);
        Ui.Label(s, "ScoreCaption", score.Transform, Place.At(0.5f, 1f, 0, -22, 380, 40), "bubbleScore", 38, Ink);
        bar.scoreText = Ui.Label(s, "scoreText", score.Transform, Place.At(0.5f, 0.5f, 0, -14, 380, 66), null, 58, Color.Hex("#d8572a"));
        bar.scoreText.Content = "0";

        var best = Ui.Node(s, "BestPanel", go.Transform, Place.At(0.5f, 1f, 252, -372, 400, 108));
        Panel(best, Pill, 40);
        Ui.Picture(s, "BestIcon", best.Transform, Place.At(0.5f, 0.5f, -150, -8, 66, 66), "Image/Emoji/trophy");
        Ui.Label(s, "BestCaption", best.Transform, Place.At(0.5f, 1f, 20, -22, 320, 40), "bubbleBest", 38, Ink);
        bar.hightestText = Ui.Label(s, "hightestText", best.Transform, Place.At(0.5f, 0.5f, 20, -14, 320, 66), null, 54, Ink);

        CatProgress(s, go.Transform, bar);
        TimeUp(s, go.Transform, bar);
        return go;
    }

    /// <summary>Width of the progress track toward the cat bubble's score, in design pixels.</summary>
    private const float ProgressWidth = 700f;

    /// <summary>A track that fills as the score nears the cat bubble's, with the cat's face at its end.</summary>
    private static void CatProgress(Scene s, Transform bar, GameUIBox box)
    {
        var track = Ui.Node(s, "CatProgress", bar, Place.At(0.5f, 1f, -50, -462, ProgressWidth + 12, 34));
        Panel(track, new Color(0.36f, 0.22f, 0.4f, 0.35f), 17);
        var fill = Ui.Node(s, "CatProgressFill", track.Transform, default);
        var rect = fill.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        rect.Pivot = new System.Numerics.Vector2(0, 0.5f);
        rect.AnchoredPosition = new System.Numerics.Vector2(6, 0);
        rect.SizeDelta = new System.Numerics.Vector2(0, 22);
        Panel(fill, Color.Hex("#ffb627"), 11);
        var face = Ui.Picture(s, "CatProgressIcon", track.Transform, Place.At(1f, 0.5f, 44, 0, 84, 84), "Image/LevelE/cat_bubble");
        box.catProgressFill = rect;
        box.catProgressWidth = ProgressWidth;
        box.catProgressIcon = face.GameObject;
    }

    /// <summary>The moment at the end of the time: the final score and the best over the tank.</summary>
    private static void TimeUp(Scene s, Transform bar, GameUIBox box)
    {
        var card = Ui.Node(s, "TimeUpCard", bar, Place.Center(-20, -60, 760, 560));
        card.SetActive(false);
        var panel = card.AddComponent<Image>().Load("Image/UI/panel");
        panel.RaycastTarget = true;
        Ui.Picture(s, "TimeUpRibbon", card.Transform, Place.Center(0, 260, 640, 170), "Image/UI/banner_ribbon");
        Ui.Label(s, "TimeUpTitle", card.Transform, Place.Center(0, 276, 560, 100), "bubbleGameOver", 66, Color.White).Shadow = Ui.SoftShadow;
        Row(s, card.Transform, "TimeUpScore", "bubbleScore", 60, out box.timeUpScoreText, "Image/Emoji/star");
        Row(s, card.Transform, "TimeUpBest", "bubbleBest", -100, out box.timeUpBestText, "Image/Emoji/trophy");
        box.timeUpCard = card;
    }

    private static GameObject MainPage(Scene s, Transform canvas)
    {
        var (go, page) = Box<MainPageBox>(s, canvas, "MainPageBox", 0, -90, 920, 1400, open: true);
        go.AddComponent<Image>().Load("Image/UI/panel");
        Ui.Picture(s, "Ribbon", go.Transform, Place.At(0.5f, 0.5f, 0, 660, 900, 200), "Image/UI/banner_ribbon");
        Ui.Label(s, MainTitleName, go.Transform, Place.At(0.5f, 0.5f, 0, 676, 760, 130), "bubbleTitle", 92, Color.White).Shadow = Ui.SoftShadow;
        Ui.Picture(s, "CatBubble", go.Transform, Place.At(0.5f, 0.5f, 0, 370, 330, 330), "Image/LevelE/cat_bubble");
        for (var i = 1; i <= 5; i++)
            Ui.Picture(s, "Sample" + i, go.Transform, Place.At(0.5f, 0.5f, (i - 3) * 140, 130, 120, 120), "Image/LevelE/bubble" + i);
        Ui.Button(s, "StartButton", go.Transform, Place.At(0.5f, 0.5f, 0, -80, 640, 180), "Image/UI/button_green", "bubbleStart", page.OnStartGameClick, 72);
        Ui.Button(s, "RecordButton", go.Transform, Place.At(0.5f, 0.5f, 0, -280, 560, 150), "Image/UI/button_blue", "bubbleRecords", page.OnRecordBtnClick);
        Ui.Button(s, "AboutButton", go.Transform, Place.At(0.5f, 0.5f, 0, -450, 560, 150), "Image/UI/button_orange", "bubbleAbout", page.OnAboutClick);
        var sound = Ui.Button(s, "SoundButton", go.Transform, Place.At(0.5f, 0.5f, 0, -600, 120, 120), "Image/Emoji/speaker-high-volume", null, page.OnSoundBtnClick);
        page.SoundImage = sound.GetComponent<Image>();
        var off = Ui.Picture(s, "SoundOff", sound.Transform, Place.At(0.5f, 0.5f, 40, -40, 60, 60), "Image/Emoji/cross-mark");
        off.GameObject.SetActive(false);
        page.SoundOffMark = off.GameObject;
        return go;
    }

    private static GameObject Records(Scene s, Transform canvas)
    {
        var (go, box) = Box<RecordBox>(s, canvas, "RecordBox", 0, -40, 840, 1080);
        Card(s, go, "bubbleRecords", 840, 1080);
        Row(s, go.Transform, "BestRow", "bubbleBest", 280, out box.scoreTx, "Image/Emoji/trophy");
        Row(s, go.Transform, "GamesRow", "bubbleGames", 150, out box.timeTx, "Image/Emoji/bubbles");
        Ui.Label(s, "LastCaption", go.Transform, Place.At(0.5f, 0.5f, 0, 40, 700, 60), "bubbleLastScores", 44, Ink);
        var list = Ui.Node(s, "RecordList", go.Transform, Place.At(0.5f, 0.5f, 0, -230, 420, 440));
        Panel(list, new Color(1f, 0.95f, 0.85f, 1f), 30);
        box.recordTx = Ui.Label(s, "recordTx", list.Transform, Place.At(0.5f, 0.5f, 0, 0, 380, 420), null, 54, Color.Hex("#d8572a"));
        Close(s, go, 840, 1080, box.OnCloseBtnClick);
        return go;
    }

    /// <summary>The legend of "How to play": each power bubble's picture over its name.</summary>
    private static readonly (string Picture, string Key)[] Legend =
    {
        ("power_row", "bubbleLegendRow"), ("power_col", "bubbleLegendCol"), ("power_cross", "bubbleLegendCross"),
        ("power_ring", "bubbleLegendRing"), ("power_color", "bubbleLegendColor"), ("power_all", "bubbleLegendAll"),
    };

    private static GameObject About(Scene s, Transform canvas)
    {
        var (go, box) = Box<AboutBox>(s, canvas, "AboutBox", 0, -40, 900, 1180);
        Card(s, go, "bubbleAbout", 900, 1180);
        // Below the ribbon's lower edge (about 470 above the centre), above the legend.
        Ui.Label(s, "AboutText", go.Transform, Place.At(0.5f, 0.5f, 0, 170, 780, 560), "bubbleAboutText", 46, Ink, TextAnchor.UpperLeft);
        for (var i = 0; i < Legend.Length; i++)
        {
            var x = (i - 2.5f) * 134;
            Ui.Picture(s, "Legend" + i, go.Transform, Place.At(0.5f, 0.5f, x, -180, 100, 100), "Image/LevelE/" + Legend[i].Picture);
            Ui.Label(s, "LegendName" + i, go.Transform, Place.At(0.5f, 0.5f, x, -266, 134, 70), Legend[i].Key, 30, Ink);
        }
        Ui.Picture(s, "LegendIce", go.Transform, Place.At(0.5f, 0.5f, -190, -390, 110, 110), "Image/LevelE/bubble3");
        Ui.Picture(s, "LegendIceTop", go.Transform, Place.At(0.5f, 0.5f, -190, -390, 118, 118), "Image/LevelE/ice");
        Ui.Label(s, "LegendIceName", go.Transform, Place.At(0.5f, 0.5f, -190, -478, 260, 56), "bubbleLegendIce", 34, Ink);
        Ui.Picture(s, "LegendCat", go.Transform, Place.At(0.5f, 0.5f, 190, -390, 130, 130), "Image/LevelE/cat_bubble");
        Ui.Label(s, "LegendCatName", go.Transform, Place.At(0.5f, 0.5f, 190, -478, 260, 56), "bubbleLegendCat", 34, Ink);
        Ui.Picture(s, "LegendArrow", go.Transform, Place.At(0.5f, 0.5f, 0, -390, 80, 80), "Image/Emoji/sparkles");
        Close(s, go, 900, 1180, box.OnCloseBtnClick);
        return go;
    }

    private static GameObject Pause(Scene s, Transform canvas)
    {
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
        var panel = s.CreateUI("Panel", box.Transform);
        panel.RectTransform.Stretch();
        panel.AddComponent<Image>().Load("Image/UI/panel");
        Ui.Picture(s, "Ribbon", box.Transform, Place.At(0.5f, 0.5f, 0, h / 2 - 20, w - 140, 190), "Image/UI/banner_ribbon");
        Ui.Label(s, BoxTitleName, box.Transform, Place.At(0.5f, 0.5f, 0, h / 2 - 4, w - 180, 110), titleKey, 70, Color.White).Shadow = Ui.SoftShadow;
    }

    private static void Close(Scene s, GameObject box, float w, float h, Action onClick) =>
        Ui.Button(s, "CloseButton", box.Transform, Place.At(0.5f, 0.5f, w / 2 - 30, h / 2 + 10, 120, 120), "Image/UI/btn_close", null, onClick);

    private static void Row(Scene s, Transform parent, string name, string key, float y, out Text value, string icon)
    {
        var row = Ui.Node(s, name, parent, Place.At(0.5f, 0.5f, 0, y, 680, 120));
        Panel(row, new Color(1f, 0.95f, 0.85f, 1f), 36);
        Ui.Picture(s, name + "Icon", row.Transform, Place.At(0.5f, 0.5f, -280, 0, 84, 84), icon);
        Ui.Label(s, name + "Caption", row.Transform, Place.At(0.5f, 0.5f, -60, 0, 340, 100), key, 42, Ink, TextAnchor.MiddleLeft);
        value = Ui.Label(s, name + "Value", row.Transform, Place.At(0.5f, 0.5f, 210, 0, 240, 100), null, 60, Color.Hex("#d8572a"), TextAnchor.MiddleRight);
    }

    private static void Panel(GameObject go, Color colour, float radius)
    {
        var img = go.AddComponent<Image>();
        img.Color = colour;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
    }
}

using System.Collections;
using System.Globalization;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// The in-game bar: score, time left and highest score, the pause button and the 90-second
/// countdown. The game starts when the bar is first shown; when the time is up the game is
/// recorded and the level is lost.
/// </summary>
public sealed class GameUIBox : UIBoxBase
{
    public const string TimeDownName = "TimeDown";

    /// <summary>Setting that sets the length of a game in seconds (90 unless set; for scripted play).</summary>
    public const string TotalTimeSetting = SettingKeys.BubbleTotalTime;

    /// <summary>
    /// Developer setting: at the end of the time show the game-end box (its play-again leads back
    /// to the main page) instead of going to the failure scene.
    /// </summary>
    public const string EndBoxSetting = SettingKeys.BubbleEndBox;

    /// <summary>Setting: 0 keeps the clock running while the window is away (scripted rounds beside other windows).</summary>
    public const string HoldWhenAwaySetting = SettingKeys.BubbleHoldWhenAway;

    /// <summary>How long the end of the time shows the final score and the best before the failure scene.</summary>
    public const float EndMomentSeconds = 1.4f;

    public Text? scoreText, timeText, hightestText;
    public int totalTime = 90;
    public float timeCal;
    public int scoreTemp;

    /// <summary>The card shown over the tank when the time runs out, with the final score and the best.</summary>
    public GameObject? timeUpCard;
    public Text? timeUpScoreText, timeUpBestText;

    /// <summary>The progress toward the cat bubble's score: a fill grown from the left, and the cat's face at its end.</summary>
    public RectTransform? catProgressFill;
    public float catProgressWidth;
    public GameObject? catProgressIcon;
    private bool _catMarked;

    private TimedSequence? _countdown;
    private Tween? _scoreTween;
    private BubbleManager? _listeningTo;
    private bool _heldAway;

    /// <summary>Set when the player's time ran out (the game is over, the failure scene is on its way).</summary>
    public bool IsOver { get; private set; }

    /// <summary>The bar of a round in play: shown, its time not yet run out.</summary>
    public bool InPlay => GameObject.ActiveInHierarchy && !IsOver && _countdown is not null;

    /// <summary>Set while something asks the player a question over the round (Esc's leave question): the clock waits.</summary>
    public bool HeldByQuestion { get; set; }

    protected override void Awake()
    {
        if (BubbleManager.Instance is { } board)
        {
            board.InitGame();
            board.isCanClick = true;
        }
        ShowBox();
    }

    public override void ShowBox()
    {
        GameObject.SetActive(true);
        // One countdown at a time: a second one on the same clock would make the time run double.
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(TimeDown());
        if (BubbleManager.Instance is { } board)
        {
            Unlisten();
            board.scoreChangeEvent += ScoreChange;
            _listeningTo = board;
        }
        if (hightestText is not null)
            hightestText.Content = PlayerData.Instance.GetHightestScore().ToString(CultureInfo.InvariantCulture);
        if (timeUpCard is not null) timeUpCard.SetActive(false);
        ShowCatProgress();
    }

    public override void HideBox()
    {
        base.HideBox();
        Unlisten();
    }

    private void Unlisten()
    {
        if (_listeningTo is { } board) board.scoreChangeEvent -= ScoreChange;
        _listeningTo = null;
    }

    /// <summary>The shown score counts up to each new total in 0.6 s.</summary>
    public void ScoreChange(int score)
    {
        _scoreTween?.Kill();
        _scoreTween = Scene.Tweens.To(() => scoreTemp, v => scoreTemp = v, score, 0.6f)
            .SetTarget(this)
            .OnUpdate(ShowScore);
        ShowScore();
    }

    private void ShowScore()
    {
        if (scoreText is not null) scoreText.Content = scoreTemp.ToString(CultureInfo.InvariantCulture);
        ShowCatProgress();
    }

    /// <summary>Share of the way to the cat bubble's score, 0 to 1; full once the cat bubble has come.</summary>
    public float CatProgress
    {
        get
        {
            if (BubbleManager.Instance is not { } board) return 0f;
            if (board.showCat) return 1f;
            var target = Math.Max(1, board.CatThreshold);
            return Math.Clamp(scoreTemp / (float)target, 0f, 1f);
        }
    }

    private void ShowCatProgress()
    {
        if (catProgressFill is null) return;
        var share = CatProgress;
        catProgressFill.SizeDelta = new System.Numerics.Vector2(catProgressWidth * share, catProgressFill.SizeDelta.Y);
        var full = share >= 1f;
        if (full == _catMarked || catProgressIcon is null) return;
        _catMarked = full;
        catProgressIcon.Transform.KillTweens();
        catProgressIcon.Transform.LocalScale = System.Numerics.Vector3.One;
        if (full) catProgressIcon.Transform.ScaleTo(1.18f, 0.45f).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnPauseBtnClick()
    {
        // Once the time is up there is nothing left to pause: the moment goes on to its end.
        if (IsOver || Boxes is not { } boxes || !boxes.ShowBox(UIBoxType.PauseBox)) return;
        boxes.isPause = true;
        Audio?.ButtonClick();
    }

    /// <summary>Seconds left, lowered every frame unless the game is paused or the window is away.</summary>
    public IEnumerator TimeDown()
    {
        timeCal = totalTime;
        IsOver = false;
        while (true)
        {
            var away = Engine.Device.InBackground && Engine.Settings.Get(HoldWhenAwaySetting) != "0";
            if (away != _heldAway)
            {
                _heldAway = away;
                Log.Debug(away ? "Countdown held: the window is away" : "Countdown goes on: the window is back");
            }
            var paused = Boxes?.isPause == true || away || (HeldByQuestion && Common.MessageBox.IsOpen);
            if (HeldByQuestion && !Common.MessageBox.IsOpen) HeldByQuestion = false;
            if (!paused)
            {
                timeCal -= Time.DeltaTime;
                if (timeText is not null) timeText.Content = ((int)timeCal).ToString(CultureInfo.InvariantCulture);
                if (timeCal <= 0)
                {
                    GameEnd();
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// <summary>
    /// The end of the time: the game is recorded once, the board takes no more taps, and a short
    /// moment shows the final score and the best before the failure scene.
    /// </summary>
    public void GameEnd()
    {
        if (IsOver) return;
        IsOver = true;
        var board = BubbleManager.Instance;
        if (board is not null)
        {
            board.isCanClick = false;
            board.IsRoundOver = true;
        }
        if (Engine.Settings.Get(EndBoxSetting) == "1")
        {
            Boxes?.HideBox(UIBoxType.GameBox);
            Boxes?.HideBox(UIBoxType.GameUIBox);
            // The game-end box records the game itself.
            Boxes?.ShowBox(UIBoxType.GameEndBox);
            return;
        }
        var score = board?.score ?? 0;
        var records = PlayerData.Instance;
        records.AddGameTimes();
        records.RecordScore(score);
        _scoreTween?.Kill();
        scoreTemp = score;
        ShowScore();
        ShowTimeUp(score, records.GetHightestScore());
        StartCoroutine(LeaveAfterTheMoment());
    }

    private void ShowTimeUp(int score, int best)
    {
        if (timeUpScoreText is not null) timeUpScoreText.Content = score.ToString(CultureInfo.InvariantCulture);
        if (timeUpBestText is not null) timeUpBestText.Content = best.ToString(CultureInfo.InvariantCulture);
        if (hightestText is not null) hightestText.Content = best.ToString(CultureInfo.InvariantCulture);
        if (timeUpCard is null) return;
        timeUpCard.SetActive(true);
        timeUpCard.Transform.KillTweens();
        timeUpCard.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1);
        timeUpCard.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    }

    private IEnumerator LeaveAfterTheMoment()
    {
        yield return new WaitForSeconds(EndMomentSeconds);
        Engine.LoadScene("Failure");
    }
}

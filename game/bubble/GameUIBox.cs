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

    public Text? scoreText, timeText, hightestText;
    public int totalTime = 90;
    public float timeCal;
    public int scoreTemp;

    private TimedSequence? _countdown;
    private Tween? _scoreTween;
    private BubbleManager? _listeningTo;
    private bool _heldAway;

    /// <summary>Set when the player's time ran out (the game is over, the failure scene is on its way).</summary>
    public bool IsOver { get; private set; }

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
    }

    public void OnPauseBtnClick()
    {
        if (Boxes is not { } boxes || !boxes.ShowBox(UIBoxType.PauseBox)) return;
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
            var paused = Boxes?.isPause == true || away;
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

    public void GameEnd()
    {
        IsOver = true;
        Boxes?.HideBox(UIBoxType.GameBox);
        Boxes?.HideBox(UIBoxType.GameUIBox);
        if (Engine.Settings.Get(EndBoxSetting) == "1")
        {
            // The game-end box records the game itself.
            Boxes?.ShowBox(UIBoxType.GameEndBox);
            return;
        }
        var score = BubbleManager.Instance?.score ?? 0;
        PlayerData.Instance.AddGameTimes();
        PlayerData.Instance.RecordScore(score);
        Engine.LoadScene("Failure");
    }
}

using System.Globalization;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// The flying game's controller on "GameManager": the menu, the run, the obstacle spawner, the
/// score and the stored high score.
/// </summary>
public sealed class GameManager : Component
{
    public const string HighScoreKey = "LevelJHighScore";
    public const string MusicVolKey = "MusicVol";
    public const string SoundVolKey = "SoundVol";

    /// <summary>Where the dragon goes back to on a reset.</summary>
    public static readonly System.Numerics.Vector3 DragonResetPosition = new(-2.61f, 3.98f, 0);

    public const float FirstSpawnDelay = 0.5f;
    public const float SpawnInterval = 1.5f;
    public const float SpawnX = 9f;
    public const float CatAboveBottom = 5.2f;

    public int gameScore;
    public Text? scoreUI;
    public Text? highScoreUI;
    public Template? bottomObstacle;
    public Template? topObstacle;
    public Template? catObstacle;
    public AudioSource? scoreSound;
    public bool gameHasStarted;
    public DragonScript? dragonScript;
    public GameObject? menuPanel;
    public AudioSource? buttonClickSound;

    /// <summary>The stored high score; absent reads as 0.</summary>
    private int StoredHighScore => Engine.Prefs.GetInt(HighScoreKey);

    protected override void Awake()
    {
        // Only the high score key marks a first start; the volumes are written alongside it.
        var prefs = Engine.Prefs;
        if (prefs.HasKey(HighScoreKey)) return;
        prefs.SetInt(HighScoreKey, 0);
        prefs.SetFloat(MusicVolKey, 1.0f);
        prefs.SetFloat(SoundVolKey, 1.0f);
        prefs.Save();
    }

    protected override void Start()
    {
        if (highScoreUI is not null) highScoreUI.Content = StoredHighScore.ToString(CultureInfo.InvariantCulture);
        scoreSound = GetComponent<AudioSource>();
        dragonScript = Find("Dragon")?.GetComponent<DragonScript>();
        if (dragonScript is null) Log.Error("GameManager: no DragonScript on \"Dragon\".");
        menuPanel = Find("Menu Panel");
        if (menuPanel is null) Log.Error("GameManager: no \"Menu Panel\".");
        buttonClickSound = Find("Button Click Audio Source")?.GetComponent<AudioSource>();
        if (menuPanel is null) return;
        foreach (var button in menuPanel.GetComponentsInChildren<Button>())
            if (button.IsActiveAndEnabled) button.OnClick.AddListener(PlaySoundOnClick);
    }

    protected override void Update()
    {
        if (!gameHasStarted || dragonScript is null || dragonScript.isAlive) return;
        Engine.LoadScene("Failure");
        var half = gameScore / 2;
        if (half > StoredHighScore)
        {
            Engine.Prefs.SetInt(HighScoreKey, half);
            Engine.Prefs.Save();
        }
    }

    /// <summary>Starts a run from the menu; a second press during the run does nothing.</summary>
    public void PlayButton()
    {
        if (gameHasStarted) return;
        InvokeRepeating(ObstacleSpawner, FirstSpawnDelay, SpawnInterval);
        menuPanel?.SetActive(false);
        gameHasStarted = true;
        Find("backButton")?.SetActive(false);
        Find("rewardAdButton")?.SetActive(false);
    }

    /// <summary>Back to the before-run state; the menu and the level buttons stay as they are.</summary>
    public void ResetGameVariables()
    {
        CancelInvoke(ObstacleSpawner);
        gameScore = 0;
        gameHasStarted = false;
        if (scoreUI is not null) scoreUI.Content = "0";
        foreach (var obstacle in Scene.FindAllWithTag(ObstacleScript.ObstacleTag).ToList()) Destroy(obstacle);
        var dragon = Find("Dragon");
        if (dragon is not null) dragon.Transform.Position = DragonResetPosition;
        if (dragonScript is not null) dragonScript.isAlive = true;
    }

    public void ShowMenuPanel() => menuPanel?.SetActive(true);

    /// <summary>One obstacle has passed the dragon.</summary>
    public void GmAddScore()
    {
        gameScore++;
        if (scoreUI is not null) scoreUI.Content = (gameScore / 2).ToString(CultureInfo.InvariantCulture);
        scoreSound?.Play();
    }

    /// <summary>One spawn tick: a pair with a random gap, and at two fixed scores the cat in it.</summary>
    public void ObstacleSpawner()
    {
        // The single forms are kept for a harder game; the range below only ever yields the pair.
        var form = Engine.Random.Range(2, gameScore <= 10 ? 2 : 3);
        switch (form)
        {
            case 0:
                Spawn(bottomObstacle, Engine.Random.Range(-6f, -1f));
                break;
            case 1:
                Spawn(topObstacle, Engine.Random.Range(2f, 6f));
                break;
            case 2:
                var gap = Engine.Random.Range(10f, 11.5f);
                var top = Engine.Random.Range(2f, 6f);
                Spawn(topObstacle, top);
                Spawn(bottomObstacle, top - gap);
                Log.Debug("Score" + gameScore.ToString(CultureInfo.InvariantCulture));
                if (gameScore == 10 || gameScore == 26) Spawn(catObstacle, top - gap + CatAboveBottom);
                break;
        }
    }

    public void PlaySoundOnClick()
    {
        if (buttonClickSound is not null && !buttonClickSound.IsPlaying) buttonClickSound.Play();
    }

    private void Spawn(Template? template, float y)
    {
        if (template is null) { Log.Error("GameManager: an obstacle template is not set."); return; }
        Scene.Instantiate(template, new System.Numerics.Vector3(SpawnX, y, 0), System.Numerics.Vector3.Zero);
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>Shows and hides the bubble game's boxes by their type, and holds the pause flag.</summary>
public sealed class UIManager : Component
{
    private sealed class Holder { public UIManager? Instance; }

    public static UIManager? Instance
    {
        get => Engine.Current.Globals.Get<Holder>().Instance;
        private set => Engine.Current.Globals.Get<Holder>().Instance = value;
    }

    /// <summary>The dimmed backdrop, placed behind the box whose show tween ended last.</summary>
    public GameObject? Black;

    public bool isPause;

    public GameObject? mainPageBox, recordBox, aboutBox, gameUIBox, gameBox, pauseBox, gameEndBox;

    public readonly Dictionary<UIBoxType, GameObject> uiBoxTable = new();

    protected override void Awake()
    {
        Instance = this;
        PlayerData.Instance.Init();
        // The boxes are known as the scene is built, not on its first frame: a tap in that frame
        // comes before any Start, and must find them.
        Register(UIBoxType.MainPageBox, mainPageBox);
        Register(UIBoxType.RecordBox, recordBox);
        Register(UIBoxType.AboutBox, aboutBox);
        Register(UIBoxType.GameUIBox, gameUIBox);
        Register(UIBoxType.GameBox, gameBox);
        Register(UIBoxType.PauseBox, pauseBox);
        Register(UIBoxType.GameEndBox, gameEndBox);
    }

    protected override void Start()
    {
        AudioManager.Instance?.PlayMusic("UIMusic");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Register(UIBoxType type, GameObject? box)
    {
        if (box is not null) uiBoxTable[type] = box;
    }

    /// <summary>Shows a box; false (with "no this type" in the log) when none is registered, and the caller stops.</summary>
    public bool ShowBox(UIBoxType type)
    {
        if (Box(type) is not { } box) return false;
        box.ShowBox();
        return true;
    }

    public bool HideBox(UIBoxType type)
    {
        if (Box(type) is not { } box) return false;
        box.HideBox();
        return true;
    }

    private UIBoxBase? Box(UIBoxType type)
    {
        if (uiBoxTable.TryGetValue(type, out var go) && go.GetComponent<UIBoxBase>() is { } box) return box;
        Log.Error("no this type");
        return null;
    }
}

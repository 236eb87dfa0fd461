/*
 * Builds a grid of icons whose zero-based level index is row + 4 * column, then decides what a tap
 * on one does. Awake publishes the component through Ins and reads the playable count; Start then
 * fills the grid by calling AddStar for each cell. A tapped LevelIcon reaches Select through Ins,
 * and Select compares its index with the saved progress and the playable count.
 */
using CatPuzzle.Game.Ads;
using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game;

/// <summary>
/// The level select: builds the grid of level icons from "maxNextLevel" and opens the level of
/// a tapped open icon, or the coming-soon dialog just past the last playable level.
/// </summary>
public sealed class LevelChoose : Component
{
    private sealed class Holder { public LevelChoose? Ins; }

    /// <summary>The level select of the current visit.</summary>
    public static LevelChoose? Ins
    {
        get => Engine.Current.Globals.Get<Holder>().Ins;
        private set => Engine.Current.Globals.Get<Holder>().Ins = value;
    }

    public int nowMaxLevel { get; set; } = 12;
    public Template? icon { get; set; }
    public List<List<LevelIcon>> starList { get; private set; } = new();
    /// <summary>
    /// Must agree with the fixed 4 in row + 4 * column: a fifth row would give row 4, column 0 the
    /// same index as row 0, column 1.
    /// </summary>
    public int rowNum { get; set; } = 4;
    public int colNum { get; set; } = 5;
    public Transform? StarParent { get; set; }

    protected override void Awake()
    {
        Engine.MakeCurrent();
        Ins = this;
        starList = new List<List<LevelIcon>>();
        nowMaxLevel = GameConfig.PlayableLevels(Engine);
    }

    protected override void Start()
    {
        GoogleAdManager.Instance.onHideBannerAd();
        GoogleAdManager.Instance.onLoadInterstitial();
        for (var r = 0; r < rowNum; r++)
        {
            var row = new List<LevelIcon>();
            for (var c = 0; c < colNum; c++)
            {
                var star = AddStar(r, c);
                if (star?.GetComponent<LevelIcon>() is { } li) row.Add(li);
            }
            starList.Add(row);
        }
    }

    public GameObject? AddStar(int row, int col)
    {
        if (icon is null || StarParent is null) { Log.Error("Level select has no icon template or parent."); return null; }
        var go = Scene.Instantiate(icon, StarParent);
        var li = go.GetComponent<LevelIcon>();
        if (li is null) { Log.Error("The icon template has no LevelIcon."); return go; }
        // The position must be set first, because the two calls after it read the row and column
        // to choose the lock state and to fill in the title's own copy.
        li.UpdatePosition(row, col);
        li.RandomCreateStarType();
        li.SetTitle(row + 4 * col + 1);
        return go;
    }

    /// <summary>The tap rule: open levels load, the coming-soon slot shows its dialog, the rest do nothing.</summary>
    public void Select(LevelIcon levelIcon)
    {
        // With progress 12 and 12 playable levels, indices 0 to 11 load, 12 shows the dialog and
        // 13 does nothing; with progress 5, index 6 does nothing.
        var l = levelIcon.RowIndex + 4 * levelIcon.ColIndex;
        var m = Engine.Prefs.GetInt(PrefKeys.MaxNextLevel);
        if (l <= m && l != nowMaxLevel)
        {
            GoogleAdManager.Instance.onShowBannerAd();
            Engine.Prefs.SetInt(PrefKeys.CurrentLevel, l);
            Engine.LoadScene(SceneNumbers.OfLevel(l));
        }
        else if (l == m && l == nowMaxLevel)
        {
            onShowDialog("Image/Basic/comingSoon");
        }
    }

    public void onShowDialog(string imageName)
    {
        SoundController.PlaySound("Sounds/tap", GameObject);
        MessageBox.Show(LocalizationManager.GetInstance.GetValue("") ?? "", imageName);
        MessageBox.confim = () => { };
    }

    public void onClickBackAction()
    {
        GoogleAdManager.Instance.onHideBannerAd();
        Engine.LoadScene(SceneNumbers.Welcome);
    }
}

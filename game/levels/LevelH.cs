using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level H (the motorbike): for now the back button and its menu. Back never leaves this level:
/// it toggles the menu, whose buttons lead to the level select ("Level"), restart the level
/// ("LevelH") or close the menu again.
/// </summary>
public sealed class LevelH : LevelScript
{
    public GameObject? menuObject;
    public bool bMenuShow;

    protected override void Start()
    {
        menuObject = Find("menu");
        menuObject?.SetActive(false);
    }

    public override void onClickBackBtnAction()
    {
        bMenuShow = !bMenuShow;
        menuObject?.SetActive(bMenuShow);
    }

    public void onClickMenuBtnAction()
    {
        SoundController.PlaySound(TapSound, GameObject);
        Engine.LoadScene(SceneNames.Level);
    }

    public void onClickRefreshBtnAction() => Engine.LoadScene(SceneNames.OfLevel('H'));

    public void onClickCloseBtnAction()
    {
        menuObject?.SetActive(false);
        bMenuShow = false;
    }
}

using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes.Levels;

/// <summary>
/// Level H's menu: back opens and closes it instead of leaving, so its buttons are the way out
/// (the level select, a restart) or back into the level.
/// </summary>
public static class LevelHScene
{
    public static void BuildMenu(Scene s, LevelH level, Transform canvas)
    {
        var menu = Ui.Node(s, "menu", canvas, Place.Center(0, 0, 760, 420));
        menu.AddComponent<Image>().Load("Image/UI/panel_small");
        var m = menu.Transform;
        Ui.Button(s, "MenuButton", m, Place.Center(-230, -40, 170, 170), "Image/UI/btn_home", null, level.onClickMenuBtnAction);
        Ui.Button(s, "RestartButton", m, Place.Center(0, -40, 170, 170), "Image/UI/btn_replay", null, level.onClickRefreshBtnAction);
        Ui.Button(s, "CloseButton", m, Place.Center(230, -40, 170, 170), "Image/UI/btn_close", null, level.onClickCloseBtnAction);
    }
}

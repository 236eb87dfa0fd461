using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>The "Success" scene: a happy cat, replay and next.</summary>
public static class SuccessScene
{
    public static void Build(Scene s)
    {
        Ui.MainCamera(s);
        Ui.Backdrop(s, "Image/Basic/bg_success");
        var success = s.Create("SuccessLevel").AddComponent<SuccessLevel>();
        var c = Ui.Canvas(s).Transform;
        Ui.RibbonTitle(s, c, "SuccessTitle", "successTitle", -330, 90);
        Ui.Picture(s, "HappyCat", c, "Image/Cat/cat_happy", 0.5f, 0.5f, 0, 110, 680, 680);
        Ui.Label(s, "SuccessText", c, "successText", 58, Ui.Ink, 0.5f, 0.5f, 0, -320, 900, 110);
        Ui.Button(s, "ReplayButton", c, "Image/UI/btn_replay", null, 0.5f, 0f, -260, 330, 190, 190, success.onClickRefreshBtnAction);
        Ui.Button(s, "NextButton", c, "Image/UI/button_green", "next", 0.5f, 0f, 110, 330, 480, 160, success.onClickNextBtnAction, 68);
        Ui.AlertCanvas(s);
        s.Create("Keys").AddComponent<ShellKeys>().Back = () => s.Engine.LoadScene(1);
    }
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>The "Failure" scene: a sad cat, retry and back.</summary>
public static class FailureScene
{
    public static void Build(Scene s)
    {
        Ui.MainCamera(s);
        Ui.Backdrop(s, "Image/Basic/bg_failure");
        var failure = s.Create("FailureLevel").AddComponent<FailureLevel>();
        var c = Ui.Canvas(s).Transform;
        Ui.RibbonTitle(s, c, "FailureTitle", "failureTitle", -330, 90);
        Ui.Picture(s, "SadCat", c, "Image/Cat/cat_sad", 0.5f, 0.5f, 0, 110, 640, 640);
        Ui.Label(s, "FailureText", c, "failureText", 56, Color.White, 0.5f, 0.5f, 0, -310, 900, 120).Shadow = Ui.SoftShadow;
        Ui.Button(s, "BackButton", c, "Image/UI/button_blue", "back", 0.5f, 0f, -250, 330, 420, 150, failure.onClickBackBtnAction, 60);
        Ui.Button(s, "RetryButton", c, "Image/UI/button_orange", "retry", 0.5f, 0f, 250, 330, 420, 150, failure.onClickRefreshBtnAction, 60);
        Ui.AlertCanvas(s);
        s.Create("Keys").AddComponent<ShellKeys>().Back = failure.onClickBackBtnAction;
    }
}

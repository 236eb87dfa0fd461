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
        // The room's things are pictures of their own, not part of the stretched backdrop: they
        // keep their shape at any window size, and the plant and the yarn stand clear above the buttons.
        // The cat sits a little higher, so the message (the longest language's line too) runs
        // under it on the floor line, clear of the plant below it.
        Ui.Picture(s, "FailureWindow", c, Place.Top(-195, -421, 650, 530), "Image/Basic/failure_window");
        Ui.Picture(s, "FailureFishPicture", c, Place.Top(320, -385, 244, 214), "Image/Basic/failure_fish");
        Ui.Picture(s, "FailurePlant", c, Place.Bottom(380, 558, 230, 254), "Image/Basic/failure_plant");
        Ui.Picture(s, "FailureYarn", c, Place.Bottom(-390, 500, 207, 122), "Image/Basic/failure_yarn");
        Ui.RibbonTitle(s, c, "FailureTitle", "failureTitle", -330, 90);
        WelcomeScene.LivelyCat(s, c, "SadCat", Place.Center(0, 150, 600, 600), "Image/Cat/cat_sad", "Image/Cat/cat_sad_blink", null);
        Ui.Label(s, "FailureText", c, Place.Center(0, -225, 760, 100), "failureText", 52, Color.White).Outline = Ui.LabelRim;
        Ui.Button(s, "BackButton", c, Place.Bottom(-250, 330, 420, 150), "Image/UI/button_blue", "back", failure.onClickBackBtnAction, 60);
        Ui.Button(s, "RetryButton", c, Place.Bottom(250, 330, 420, 150), "Image/UI/button_orange", "retry", failure.onClickRefreshBtnAction, 60);
        Ui.AlertCanvas(s);
        s.Create("Keys").AddComponent<ShellKeys>().Back = failure.onClickBackBtnAction;
    }
}

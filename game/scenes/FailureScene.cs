/*
 * Builds the failure screen in one pass: camera and backdrop, then a FailureLevel component, then
 * the interface. That component comes before the canvas content because the back and retry buttons
 * take its click methods as their actions.
 */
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
        Ui.Picture(s, "SadCat", c, Place.Center(0, 110, 640, 640), "Image/Cat/cat_sad");
        Ui.Label(s, "FailureText", c, Place.Center(0, -310, 900, 120), "failureText", 56, Color.White).Shadow = Ui.SoftShadow;
        Ui.Button(s, "BackButton", c, Place.Bottom(-250, 330, 420, 150), "Image/UI/button_blue", "back", failure.onClickBackBtnAction, 60);
        Ui.Button(s, "RetryButton", c, Place.Bottom(250, 330, 420, 150), "Image/UI/button_orange", "retry", failure.onClickRefreshBtnAction, 60);
        Ui.AlertCanvas(s);
        // The key handler gets the same method as the back button, so both ways out behave alike.
        s.Create("Keys").AddComponent<ShellKeys>().Back = failure.onClickBackBtnAction;
    }
}

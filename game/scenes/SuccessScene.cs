/*
 * Builds the success screen: backdrop, SuccessLevel component, then the canvas from back to front.
 * Later siblings draw over earlier ones, so the order of the calls is the layering.
 */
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
        // Confetti falls behind the title, the cat and the buttons.
        var confetti = Ui.Node(s, "Confetti", c, Place.Top(0, 40, 1080, 10)).AddComponent<ConfettiShower>();
        confetti.Setup(s.Engine.Resources.LoadSprite("Image/UI/confetti"), 1080);
        Ui.RibbonTitle(s, c, "SuccessTitle", "successTitle", -330, 90);
        // The shadow has the same place and size as the cat and comes first, so it lies under it.
        Ui.Picture(s, "HappyCatShadow", c, Place.Center(0, 120, 600, 600), "Image/Cat/cat_happy_shadow");
        Ui.Picture(s, "HappyCat", c, Place.Center(0, 120, 600, 600), "Image/Cat/cat_happy").GameObject.AddComponent<CatHop>();
        // With a null key no LocalizationText is added, so the text table does not write to this
        // label.
        Ui.Label(s, "WonLevelText", c, Place.Center(0, -240, 600, 84), null, 70, Color.Hex("#b5450f"))
            .GameObject.AddComponent<WonLevelLabel>();
        Ui.Label(s, "SuccessText", c, Place.Center(0, -335, 900, 110), "successText", 58, Ui.Ink);
        Ui.Button(s, "ReplayButton", c, Place.Bottom(-260, 330, 190, 190), "Image/UI/btn_replay", null, success.onClickRefreshBtnAction);
        Ui.Button(s, "NextButton", c, Place.Bottom(110, 330, 480, 160), "Image/UI/button_green", "next", success.onClickNextBtnAction, 68);
        Ui.AlertCanvas(s);
        // The back key goes to level selection, which neither button here is labelled for.
        s.Create("Keys").AddComponent<ShellKeys>().Back = () => s.Engine.LoadScene(SceneNumbers.LevelSelect);
    }
}

/*
 * Builds a card of three page nodes under the given parent and returns the ClosablePanel on its
 * root, which starts hidden. Page and Controls each make one node stretched over the card, and
 * Build adds the turning buttons. Two NextPage components on the root form a chain: the first
 * pairs page 1 with page 2, the second pairs page 2 with page 3, so page 2 belongs to both.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Scenes;

/// <summary>
/// The how-to-play panel: two pages on playing, turned with a sound, and a third on the keys and
/// gamepad buttons.
/// </summary>
public static class HowToPanel
{
    public static ClosablePanel Build(Scene s, Transform parent)
    {
        var root = s.CreateUI("HowToPanel", parent);
        root.RectTransform.Stretch();
        var card = Ui.Card(s, root.Transform, "Card", 1200);
        var k = card.Transform;
        Ui.Label(s, "HowToTitle", k, Place.Top(0, -110, 760, 120), "howToPlayTitle", 64, Ui.Ink);

        var page1 = Page(s, k, "Page1", "page1Title", "page1Text", "Image/Cat/cat_stand");
        var page2 = Page(s, k, "Page2", "page2Title", "page2Text", "Image/UI/btn_hint");
        // Pages 2 and 3 start inactive because all three fill the same card and would be drawn
        // over each other.
        page2.SetActive(false);
        var turner = root.AddComponent<NextPage>();
        turner.Page1 = page1;
        turner.Page2 = page2;
        // Each turning button is a child of its page, so it shows and hides with that page.
        Ui.Button(s, "NextPageButton", page1.Transform, Place.BottomRight(-120, 130, 140, 140), "Image/UI/btn_next", null, turner.onClickNextBtnAction);
        Ui.Button(s, "PrevPageButton", page2.Transform, Place.BottomLeft(120, 130, 140, 140), "Image/UI/btn_prev", null, turner.onClickPreviousBtnAction);

        var page3 = Controls(s, k);
        page3.SetActive(false);
        // The page of keys and buttons turns from the second page the same way.
        var controls = root.AddComponent<NextPage>();
        // Page1 and Page2 here mean the pair's earlier and later page, not page numbers: this
        // turner's Page1 is the panel's second page.
        controls.Page1 = page2;
        controls.Page2 = page3;
        Ui.Button(s, "ControlsPageButton", page2.Transform, Place.BottomRight(-120, 130, 140, 140), "Image/UI/btn_next", null, controls.onClickNextBtnAction);
        Ui.Button(s, "ControlsBackButton", page3.Transform, Place.BottomLeft(120, 130, 140, 140), "Image/UI/btn_prev", null, controls.onClickPreviousBtnAction);

        var panel = root.AddComponent<ClosablePanel>();
        // This one hangs on the card, not on a page, so it stays up whichever page is showing.
        Ui.Button(s, "CloseHowTo", k, Place.TopRight(-40, -40, 120, 120), "Image/UI/btn_close", null, panel.Close);
        root.SetActive(false);
        return panel;
    }

    /// <summary>The keys and buttons: one line each for moving, acting, carrying, going back, and the rest.</summary>
    private static GameObject Controls(Scene s, Transform card)
    {
        var page = s.CreateUI("Page3", card);
        page.RectTransform.Stretch();
        Ui.Label(s, "Page3Heading", page.Transform, Place.Top(0, -230, 780, 100), "controlsTitle", 56, Ui.Ink);
        string[] rows = { "controlsMove", "controlsTap", "controlsCarry", "controlsBack", "controlsMore" };
        // Rows step down by 140 from 260, giving 260, 120, -20, -160 and -300; at 135 high they
        // leave 5 units between neighbours. A sixth key would land at -440.
        for (var i = 0; i < rows.Length; i++)
            Ui.Label(s, "Page3Row" + (i + 1), page.Transform, Place.Center(0, 260 - i * 140, 800, 135), rows[i], 42, Ui.Ink, TextAnchor.MiddleLeft);
        return page;
    }

    private static GameObject Page(Scene s, Transform card, string name, string titleKey, string textKey, string picture)
    {
        var page = s.CreateUI(name, card);
        page.RectTransform.Stretch();
        Ui.Label(s, name + "Heading", page.Transform, Place.Top(0, -250, 760, 100), titleKey, 56, Ui.Ink);
        Ui.Picture(s, name + "Picture", page.Transform, Place.Center(0, 110, 320, 320), picture);
        Ui.Label(s, name + "Text", page.Transform, Place.Center(0, -230, 760, 330), textKey, 48, Ui.Ink);
        return page;
    }
}

using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// "Prefabs/AdTip", the hint offer: a dimmed screen with a card asking to watch a video, a
/// close button and a watch button. Its root carries the offer and stands where it is placed
/// (the hint button puts it at the level object); the card lives on a canvas under it that
/// covers the view wherever the root stands, above the level and below the dialogs.
/// </summary>
public static class AdTipTemplate
{
    public const string Path = LevelScript.HintOfferPath;
    public const int SortingOrder = 40;

    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    private static GameObject Build(Scene s)
    {
        var root = s.Create("AdTip");
        var tip = root.AddComponent<AdTip>();
        var canvas = Ui.Canvas(s, "AdTipCanvas", SortingOrder);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        Ui.Dim(s, "Dim", canvas.Transform);
        var panel = Ui.Node(s, "Panel", canvas.Transform, Place.Center(0, 0, 900, 1000));
        panel.AddComponent<Image>().Load("Image/UI/panel");
        var p = panel.Transform;
        Ui.Label(s, "HintOfferTitle", p, Place.Top(0, -110, 700, 120), "hintOfferTitle", 64, Ui.Ink);
        Ui.Picture(s, "HintOfferPicture", p, Place.Center(0, 140, 300, 300), "Image/Emoji/video-camera");
        Ui.Label(s, "HintOfferText", p, Place.Center(0, -130, 760, 200), "hintOfferText", 50, Ui.Ink);
        tip.WatchButton = Ui.Button(s, "WatchButton", p, Place.Bottom(0, 140, 520, 150), "Image/UI/button_green", "watch", tip.onClickWatchRewardAd, 56);
        Ui.Button(s, "CloseButton", p, Place.TopRight(-40, -40, 120, 120), "Image/UI/btn_close", null, tip.onClickCloseAdTip);
        return root;
    }
}

using CatPuzzle.Platform;
using Common;

namespace CatPuzzle.Game.Ads;

/// <summary>The hint dialog: the image-and-text dialog titled "tip", closed by OK.</summary>
public static class HintDialog
{
    public const string Sound = "Sounds/tap";

    /// <summary>
    /// Opens the dialog in the current scene's "AlertCanvas" (a scene without one shows none);
    /// an empty picture path keeps the template's picture.
    /// </summary>
    public static void Open(GameObject soundOn, string imageName, string contentStr)
    {
        SoundController.PlaySound(Sound, soundOn);
        MessageBox.Show(LocalizationManager.GetInstance.GetValue("tip") ?? "", imageName, contentStr);
        var log = soundOn.Engine.Log;
        MessageBox.confim = () => log.Debug("Click OK");
    }
}

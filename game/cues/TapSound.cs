using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Cues;

/// <summary>Binds a level control whose handler is silent so that its click sounds first.</summary>
public static class TapSound
{
    /// <summary>Adds the tap sound on the control itself, then the handler, to its click actions.</summary>
    public static Button Bind(Button button, Action onClick)
    {
        var go = button.GameObject;
        button.OnClick.AddListener(() => SoundController.PlaySound(LevelScript.TapSound, go));
        button.OnClick.AddListener(onClick);
        return button;
    }
}

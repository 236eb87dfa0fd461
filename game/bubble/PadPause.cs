using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>The gamepad's Start button pauses a running round and resumes a paused one, like the pause and play buttons.</summary>
public sealed class PadPause : Component
{
    public GameUIBox? bar;
    public PauseBox? pauseBox;

    protected override void Update()
    {
        if (!Engine.Navigation.GamepadPressed(GamepadButton.Start)) return;
        if (pauseBox is { GameObject.ActiveInHierarchy: true } paused) paused.OnPlayBtnClick();
        else if (bar is { InPlay: true } running) running.OnPauseBtnClick();
    }
}

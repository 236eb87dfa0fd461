/*
 * Keeps no value itself: Flip writes the opposite of what Read returns, and Show asks Read again,
 * so the picture follows the stored value. Without Read the switch counts as off.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>An on/off switch showing one of two pictures.</summary>
public sealed class ToggleSwitch : Component
{
    public string OnPicture { get; set; } = "Image/UI/toggle_on";
    public string OffPicture { get; set; } = "Image/UI/toggle_off";
    public Func<bool>? Read { get; set; }
    public Action<bool>? Write { get; set; }

    protected override void Start()
    {
        var button = GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        // A press sound already set on the button is kept.
        button.PressSound ??= Scenes.Ui.PressSound;
        button.OnClick.AddListener(Flip);
        Show();
    }

    public void Flip()
    {
        var now = !(Read?.Invoke() ?? false);
        Write?.Invoke(now);
        SoundController.PlaySound("Sounds/tap", GameObject);
        Show();
    }

    private void Show() => GetComponent<Image>()?.Load((Read?.Invoke() ?? false) ? OnPicture : OffPicture);
}

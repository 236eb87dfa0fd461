using CatPuzzle.Platform;
using CatPuzzle.Game.Levels;
using Common;

namespace CatPuzzle.Game;

/// <summary>Esc closes the open advert, dialog or panel, or else does what the screen's back button does.</summary>
public sealed class ShellKeys : Component
{
    /// <summary>The screen's back action; none on the welcome screen.</summary>
    public Action? Back { get; set; }

    private AdTip? OpenHintOffer() =>
        Engine.CurrentScene?.AllObjects().Select(g => g.GetComponent<AdTip>())
            .LastOrDefault(t => t is { GameObject.ActiveInHierarchy: true, GameObject.IsDestroyPending: false });

    protected override void Awake() => Engine.Keys.Watch(GameKey.Escape);

    protected override void Update()
    {
        if (!Engine.Events.WasPressed(GameKey.Escape)) return;
        // Panels of the surviving layer (adverts, rate windows) lie over everything else.
        if (ClosablePanel.TopOpen(Engine.Persistent) is { } overlay) overlay.Close();
        else if (MessageBox.IsOpen) MessageBox.Cancle();
        else if (PurchaseMessageBox.IsOpen) PurchaseMessageBox.Cancle();
        else if (ClosablePanel.TopOpen(Engine.CurrentScene) is { } panel) panel.Close();
        else if (OpenHintOffer() is { } offer) offer.onClickCloseAdTip();
        else Back?.Invoke();
    }
}

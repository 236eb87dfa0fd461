using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>A panel that opens over a screen and closes with its close button or Esc.</summary>
public sealed class ClosablePanel : Component
{
    /// <summary>What closing does, when more than hiding (an advert reports how it ended).</summary>
    public Action? OnClose { get; set; }

    public void Open()
    {
        SoundController.PlaySound("Sounds/tap", GameObject);
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Close()
    {
        if (OnClose is { } close) close();
        else GameObject.SetActive(false);
    }

    /// <summary>The top-most open panel of a scene, if any.</summary>
    public static ClosablePanel? TopOpen(Scene? scene) =>
        scene?.AllObjects().Select(g => g.GetComponent<ClosablePanel>())
            .LastOrDefault(p => p is { GameObject.ActiveInHierarchy: true, GameObject.IsDestroyPending: false });
}

using CatPuzzle.Platform;

namespace CatPuzzle.Game;

/// <summary>A panel that opens over a screen and closes with its close button or Esc.</summary>
public sealed class ClosablePanel : Component
{
    public void Open()
    {
        SoundController.PlaySound("Sounds/tap", GameObject);
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The top-most open panel of the current scene, if any.</summary>
    public static ClosablePanel? TopOpen(Engine engine) =>
        engine.CurrentScene?.AllObjects().Select(g => g.GetComponent<ClosablePanel>())
            .LastOrDefault(p => p is { GameObject.ActiveInHierarchy: true });
}

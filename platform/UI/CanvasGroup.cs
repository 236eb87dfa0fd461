namespace CatPuzzle.Platform;

/// <summary>Fades and blocks a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of everything below, multiplied down the hierarchy.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing in the group is hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the controls below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;
}

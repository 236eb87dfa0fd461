namespace CatPuzzle.Platform;

/// <summary>The success scene's rate-us window.</summary>
public interface IRateUsWindow
{
    /// <summary>Shows (true) or hides (false) the window.</summary>
    void Show(bool visible);

    /// <summary>Whether the window is shown.</summary>
    bool IsVisible { get; }
}

/// <summary>
/// A rating prompt that keeps its own reminder count and rated flag, and shows its window
/// when the app has been opened often enough.
/// </summary>
public interface IRatingPrompt
{
    /// <summary>Starts the prompt with how many times the game has been opened.</summary>
    void Initialize(int openCount);
}

namespace CatPuzzle.Platform;

/// <summary>
/// The game's look for panels that are built outside it (the desktop's stand-in adverts and
/// rate windows), so they match the game's own dialogs. The game registers one in the engine's
/// services.
/// </summary>
public interface IPanelLook
{
    /// <summary>The colour of body text on light panels.</summary>
    Color Ink { get; }

    /// <summary>The outline of white labels on coloured buttons.</summary>
    Color LabelRim { get; }

    /// <summary>The soft shadow under light text on dark layers.</summary>
    Color SoftShadow { get; }

    /// <summary>A canvas of the game's design size that scales with the screen.</summary>
    GameObject Canvas(Scene s, string name, int order);

    /// <summary>A dimmed layer over the parent with a centred card of the given height that springs into view.</summary>
    GameObject Card(Scene s, Transform parent, string name, float height);

    /// <summary>A picture button with the game's press sound and, with a key, a table-keyed label.</summary>
    Button Button(Scene s, string name, Transform parent, Place place, string picture, string? labelKey, Action? onClick, float labelSize);

    /// <summary>Lets a panel spring into view when it appears.</summary>
    void PopIn(GameObject panel);

    /// <summary>Lets the game's back key close a panel, with what closing it does.</summary>
    void Closable(GameObject panel, Action close);
}

/// <summary>The texts of the game's table for the run's language; the game registers one in the engine's services.</summary>
public interface ITextLookup
{
    /// <summary>The text for a key, or an empty text when the table has none.</summary>
    string Text(string key);
}

/// <summary>The game's screens a stand-in waits for; the game registers them in the engine's services.</summary>
/// <param name="WonScene">The name of the scene shown when a level is won.</param>
/// <param name="LevelGrid">The number of the scene with the grid of levels.</param>
public sealed record ShellScenes(string WonScene, int LevelGrid);

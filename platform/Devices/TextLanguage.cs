namespace CatPuzzle.Platform;

/// <summary>
/// The language a game writes its texts in, and all the languages it has texts for. A game
/// registers one in <see cref="Engine.Services"/>; the host draws texts that name no font in
/// the font of <see cref="Current"/> and falls back through <see cref="All"/> for characters
/// that font lacks. The game sets <see cref="Current"/> when it settles on a language.
/// </summary>
public sealed class TextLanguage
{
    /// <summary>Makes the value with the game's languages; the first is the default.</summary>
    /// <param name="all">Every language the game has texts (and fonts) for, by name.</param>
    public TextLanguage(IReadOnlyList<string> all)
    {
        if (all.Count == 0) throw new ArgumentException("a game has at least one language", nameof(all));
        All = all;
        Current = all[0];
    }

    /// <summary>Every language the game has texts for.</summary>
    public IReadOnlyList<string> All { get; }

    /// <summary>The language of the game's texts now.</summary>
    public string Current { get; set; }
}

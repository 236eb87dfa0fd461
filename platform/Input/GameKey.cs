namespace CatPuzzle.Platform;

/// <summary>
/// A keyboard key by name ("M", "F11", "Escape"), compared without regard to case. Which keys
/// matter is up to the game and the host: they watch them in <see cref="Engine.Keys"/>; the
/// engine itself watches only the keys its event system uses (Enter, Escape and the arrows).
/// </summary>
public readonly record struct GameKey
{
    private static readonly string[] Special =
    {
        "Escape", "Enter", "Space", "Tab", "Backspace", "Delete", "Insert", "Home", "End", "PageUp", "PageDown",
        "Left", "Right", "Up", "Down",
    };

    private GameKey(string name) => Name = name;

    /// <summary>The key's name in its usual spelling ("Escape", "M", "F11", "7").</summary>
    public string Name { get; }

    /// <summary>Submits the selected control.</summary>
    public static GameKey Enter => new("Enter");

    /// <summary>Cancels the selected control (and is the usual "back" key).</summary>
    public static GameKey Escape => new("Escape");

    /// <summary>Arrow keys, which move the selection.</summary>
    public static GameKey Left => new("Left");

    /// <inheritdoc cref="Left"/>
    public static GameKey Right => new("Right");

    /// <inheritdoc cref="Left"/>
    public static GameKey Up => new("Up");

    /// <inheritdoc cref="Left"/>
    public static GameKey Down => new("Down");

    /// <summary>The space bar.</summary>
    public static GameKey Space => new("Space");

    /// <summary>A key by name: a letter, a digit, F1 to F24, or a named key (Escape, Enter, Space, Tab, the arrows...).</summary>
    /// <exception cref="ArgumentException">The name is no key.</exception>
    public static GameKey Named(string name) =>
        TryParse(name, out var key) ? key : throw new ArgumentException($"'{name}' is no key.", nameof(name));

    /// <summary>Reads a key name, ignoring case; false for anything that names no key.</summary>
    public static bool TryParse(string? name, out GameKey key)
    {
        key = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (name.Length == 1 && char.IsAsciiLetterOrDigit(name[0]))
        {
            key = new GameKey(char.ToUpperInvariant(name[0]).ToString());
            return true;
        }
        if ((name[0] is 'F' or 'f') && int.TryParse(name.AsSpan(1), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 24 && name[1] != '0')
        {
            key = new GameKey("F" + n);
            return true;
        }
        foreach (var s in Special)
            if (string.Equals(s, name, StringComparison.OrdinalIgnoreCase))
            {
                key = new GameKey(s);
                return true;
            }
        return false;
    }

    /// <summary>The named keys besides letters, digits and function keys.</summary>
    public static IReadOnlyList<string> NamedKeys => Special;

    /// <inheritdoc/>
    public override string ToString() => Name ?? "";
}

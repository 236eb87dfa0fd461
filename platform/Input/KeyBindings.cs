namespace CatPuzzle.Platform;

/// <summary>
/// The keys someone reacts to. A host reports presses of watched keys only, so the game and the
/// host each watch the keys they bind (the game its music key, the desktop its full-screen key);
/// presses of other keys never reach the game.
/// </summary>
public sealed class KeyBindings
{
    private readonly HashSet<GameKey> _watched = new();

    internal KeyBindings()
    {
        // The event system's own keys: submit, cancel and moving the selection.
        foreach (var k in new[] { GameKey.Enter, GameKey.Escape, GameKey.Left, GameKey.Right, GameKey.Up, GameKey.Down })
            _watched.Add(k);
    }

    /// <summary>Raised when a key is watched for the first time (hosts that map keys listen).</summary>
    public event Action<GameKey>? Added;

    /// <summary>The keys watched now.</summary>
    public IReadOnlyCollection<GameKey> Watched => _watched;

    /// <summary>Starts reporting a key's presses; watching it again does nothing.</summary>
    public void Watch(GameKey key)
    {
        if (key.Name is null) return;
        if (_watched.Add(key)) Added?.Invoke(key);
    }

    /// <summary>Whether presses of the key are reported.</summary>
    public bool IsWatched(GameKey key) => _watched.Contains(key);
}

namespace CatPuzzle.Platform;

/// <summary>
/// Class-wide state of game types (singletons, static flags), kept per engine so that two
/// engines in one process (tests) never see each other's values.
/// </summary>
public sealed class GlobalState
{
    private readonly Dictionary<Type, object> _states = new();

    /// <summary>The state object of type T, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_states.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        _states[typeof(T)] = made;
        return made;
    }
}

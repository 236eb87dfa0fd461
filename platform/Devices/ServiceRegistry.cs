namespace CatPuzzle.Platform;

/// <summary>Implementations of the platform seams, looked up by their interface type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Provides (or replaces) the implementation of <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The implementation of <typeparamref name="T"/>, or null when none was provided.</summary>
    public T? Get<T>() where T : class => _services.GetValueOrDefault(typeof(T)) as T;

    /// <summary>The implementation of <typeparamref name="T"/>; throws when none was provided.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided by the host.");
}

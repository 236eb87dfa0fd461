namespace CatPuzzle.Platform;

/// <summary>Implementations of the platform seams, looked up by their interface type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.GetValueOrDefault(typeof(T)) as T;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided by the host.");
}

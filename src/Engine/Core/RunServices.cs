namespace Brickhop.Engine.Core;

/// <summary>
/// The services one run keeps that the engine knows nothing of (the game's registry, its settings, its pools,
/// the platform hooks the host plugs in), one of each type. Each is made on first use and ends with the run.
/// </summary>
public sealed class RunServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>This run's <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var service)) return (T)service;
        var made = new T();
        _services[typeof(T)] = made;
        return made;
    }
}

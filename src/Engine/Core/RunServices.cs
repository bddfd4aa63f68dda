namespace Brickhop.Engine.Core;

/// <summary>
/// The services one run keeps that the engine knows nothing of (the game's registry, its settings, its pools,
/// the platform hooks the host plugs in), one under each type. Each is made on first use, or set by the host,
/// and ends with the run.
/// </summary>
public sealed class RunServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>This run's <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new() => GetOr(static () => new T());

    /// <summary>This run's <typeparamref name="T"/>; the first time it is asked for, the one <paramref name="fallback"/> makes.</summary>
    public T GetOr<T>(Func<T> fallback) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var service)) return (T)service;
        var made = fallback();
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts <paramref name="service"/> in place of this run's <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
}

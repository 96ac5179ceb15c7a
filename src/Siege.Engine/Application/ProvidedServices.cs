namespace Siege.Engine.Application;

/// <summary>
/// What the host hands the game by type (the wall clock, the device bridge, the ad settings, the
/// content folder): the desktop sets the real ones before the first scene, a test host its doubles.
/// Kept apart from <see cref="ApplicationServices"/> so that rooting the host in its data directory
/// keeps what was already provided. Main thread only.
/// </summary>
public sealed class ProvidedServices
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Provides <paramref name="service"/> as the <typeparamref name="T"/> of this host, replacing an earlier one; null removes it.</summary>
    public void Set<T>(T? service)
        where T : class
    {
        if (service is null)
        {
            _services.Remove(typeof(T));
        }
        else
        {
            _services[typeof(T)] = service;
        }
    }

    /// <summary>The <typeparamref name="T"/> the host provided, or null when it provided none.</summary>
    public T? Get<T>()
        where T : class =>
        _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}

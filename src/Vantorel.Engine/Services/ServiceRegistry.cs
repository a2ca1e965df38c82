namespace Vantorel.Engine.Services;

/// <summary>The outside services (haptics, notifications, share, links, capture...) the host provides.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Provides <paramref name="service"/> as the <typeparamref name="T"/>.</summary>
    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The <typeparamref name="T"/> the host provided; throws naming the service when there is none.</summary>
    public T Get<T>()
        where T : class => TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"No {typeof(T).Name} service: the host must call Services.Set<{typeof(T).Name}>(...) first.");

    /// <summary>The <typeparamref name="T"/> the host provided, if any.</summary>
    public bool TryGet<T>(out T service)
        where T : class
    {
        if (services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null!;
        return false;
    }
}

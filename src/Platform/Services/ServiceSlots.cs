namespace Houndline.Platform.Services;

/// <summary>
/// One world's platform services, one per interface. Registering is the only way in, so a new service is one
/// <see cref="Register{T}"/> line where the world is composed; nothing else lists the services.
/// </summary>
public sealed class ServiceSlots
{
    // Registration order is kept: closing disposes in it, as the composition wrote it. Written under the gate as a
    // fresh array, read without it: a look-up is a scan of a few entries, cheap enough for every frame (the pausers
    // ask on the audio thread too).
    (Type Type, object Service)[] _services = [];
    readonly object _gate = new();

    /// <summary>
    /// Registers <paramref name="service"/> as <typeparamref name="T"/>, which must be an interface; a second
    /// registration of the same interface replaces the first (a test's double over the real one).
    /// </summary>
    public T Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!typeof(T).IsInterface)
            throw new ArgumentException($"a service is registered by its interface, not by the class {typeof(T).Name}", nameof(T));
        lock (_gate)
        {
            (Type Type, object Service) entry = (typeof(T), service);
            var services = _services;
            var at = IndexOf(services, typeof(T));
            if (at < 0)
            {
                Volatile.Write(ref _services, [.. services, entry]);
                return service;
            }
            var replaced = ((Type Type, object Service)[])services.Clone();
            replaced[at] = entry;
            Volatile.Write(ref _services, replaced);
        }
        return service;
    }

    /// <summary>The service registered as <typeparamref name="T"/>, or null when there is none.</summary>
    public T? Find<T>() where T : class
    {
        var services = Volatile.Read(ref _services);
        var at = IndexOf(services, typeof(T));
        return at >= 0 ? (T)services[at].Service : null;
    }

    /// <summary>The service registered as <typeparamref name="T"/>; a <see cref="MissingServiceException"/> naming it when none is.</summary>
    public T Require<T>() where T : class => Find<T>() ?? throw new MissingServiceException(typeof(T));

    /// <summary>Takes the service registered as <typeparamref name="T"/> out (a platform without it).</summary>
    public void Remove<T>() where T : class
    {
        lock (_gate) Volatile.Write(ref _services, [.. _services.Where(s => s.Type != typeof(T))]);
    }

    /// <summary>Empties every slot.</summary>
    public void Clear()
    {
        lock (_gate) Volatile.Write(ref _services, []);
    }

    /// <summary>At shut-down: disposes the services that hold files or connections, in the order they were registered, and empties every slot.</summary>
    public void Close()
    {
        (Type Type, object Service)[] services;
        lock (_gate)
        {
            services = _services;
            Volatile.Write(ref _services, []);
        }
        foreach (var (_, service) in services)
            if (service is IDisposable disposable) disposable.Dispose();
    }

    static int IndexOf((Type Type, object Service)[] services, Type type)
    {
        for (var i = 0; i < services.Length; i++)
            if (services[i].Type == type) return i;
        return -1;
    }
}

/// <summary>A caller needed a platform service that was never registered in its world.</summary>
public sealed class MissingServiceException(Type service)
    : InvalidOperationException($"No {service.Name} is registered in this world: the world's composition registers the platform services, and a test registers the ones it needs.")
{
    public Type Service { get; } = service;
}

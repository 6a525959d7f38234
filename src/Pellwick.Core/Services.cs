using System.Reflection;

namespace Pellwick.Core;

/// <summary>Finds the game's services by type. Main thread only.</summary>
public static class Services
{
    const BindingFlags AnyConstructor =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DoNotWrapExceptions;

    static readonly OrderedDictionary<Type, IService> instances = [];
    static readonly Dictionary<Type, Type> implementations = [];

    /// <summary>The service, created on first request. An interface must have been registered.</summary>
    public static T Get<T>()
        where T : class =>
        Find<T>()
        ?? throw new InvalidOperationException(
            $"Service type {typeof(T).FullName} not registered. Use Services.RegisterSpecificClass<,>() to map an interface to its implementation."
        );

    /// <summary>As <see cref="Get{T}"/>, but null for an interface that nobody has registered.</summary>
    public static T? Find<T>()
        where T : class
    {
        if (Existing<T>() is { } existing)
            return existing;

        var type = typeof(T).IsAbstract ? implementations.GetValueOrDefault(typeof(T)) : typeof(T);
        if (type is null)
            return null;

        var service = (IService)Activator.CreateInstance(type, AnyConstructor, null, null, null)!;
        service.OnCreate();
        instances[typeof(T)] = instances[type] = service;
        return (T)service;
    }

    /// <summary>The service if it is alive now. Never creates one, so it is safe while shutting down.</summary>
    public static T? Existing<T>()
        where T : class => (T?)instances.GetValueOrDefault(typeof(T));

    /// <summary>Stores a ready instance and destroys the one it replaces. <c>OnCreate</c> is left to the caller.</summary>
    public static void RegisterInstance<TInterface>(TInterface instance)
        where TInterface : class, IService
    {
        ArgumentNullException.ThrowIfNull(instance);
        (Rival(typeof(TInterface)) ?? Rival(instance.GetType()))?.OnDestroy();
        instances[typeof(TInterface)] = instances[instance.GetType()] = instance;

        IService? Rival(Type key) =>
            instances.TryGetValue(key, out var old) && !ReferenceEquals(old, instance) ? old : null;
    }

    /// <summary>
    /// Stores a service that is registered already also under an interface of its that is no service itself, so that
    /// callers can find it by that interface. Destroying it by that interface destroys it.
    /// </summary>
    public static void RegisterAs<TInterface>(IService instance)
        where TInterface : class
    {
        if (instance is not TInterface)
            throw new ArgumentException($"{instance.GetType().FullName} is no {typeof(TInterface).FullName}.");
        instances[typeof(TInterface)] = instance;
    }

    public static void RegisterSpecificClass<TInterface, TClass>()
        where TClass : TInterface, IService => implementations[typeof(TInterface)] = typeof(TClass);

    public static void Destroy<T>()
    {
        if (!instances.Remove(typeof(T), out var service))
            return;

        instances.Remove(service.GetType());
        service.OnDestroy();
    }

    /// <summary>Newest first, so that each service still finds those it was built on.</summary>
    internal static void DestroyAll()
    {
        while (instances.Count > 0)
        {
            var service = instances.GetAt(instances.Count - 1).Value;
            ActionHelper.SafeCallAction(service.OnDestroy, service.GetType().Name);
            foreach (var (key, _) in instances.Where(entry => ReferenceEquals(entry.Value, service)).ToList())
                instances.Remove(key);
        }
        implementations.Clear();
    }
}

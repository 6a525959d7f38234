/*
 * Keeps pools of reusable views and hands them out already placed. Registration checks a template
 * and gives its ViewPool a container under the hidden root; the forms by name and by type also
 * record the name in keysByName, which leads to the key in pools. A request goes from name to key
 * to ViewPool.Take, and the view is then moved, activated and told through OnGetFromPool. It comes
 * back through its own InPool or ReturnToPool, not through this class.
 */
namespace Pellwick.Core.Resources;

/// <summary>Pools of views, found by a name or by the view's type. A mistake is logged and gives null.</summary>
public sealed class PoolManager : IService
{
    const int DefaultMaxSize = 100;

    readonly Dictionary<string, ViewPool> pools = [];
    /// <summary>
    /// Leads from a name or type name to a key of pools. RegisterPool adds nothing here, so its
    /// pools are found only by Get with the key.
    /// </summary>
    readonly Dictionary<string, string> keysByName = [];
    readonly Node root = Stage.Keep(new Node("VeskCore_PoolRunner").Hidden());
    readonly Node unplaced = Stage.Keep(new Node("PooledViews"));

    public static PoolManager Instance => Services.Get<PoolManager>();

    public void OnDestroy()
    {
        root.Destroy();
        unplaced.Destroy();
    }

    /// <param name="maxSize">How many idle views are kept.</param>
    public void RegisterPool(Template? template, string? key = null, int maxSize = DefaultMaxSize)
    {
        if (template is null)
        {
            LogHelper.LogError("Cannot register pool with null prefab!");
            return;
        }

        // RegisterPoolByName falls back to the template's name in the same way, so the key it
        // records matches the one stored here.
        key = string.IsNullOrEmpty(key) ? template.Name : key;
        // A root type of exactly Node passes; ViewPool.Take tests the view itself and gives null
        // if it is no PoolCacheObject.
        if (pools.ContainsKey(key))
            LogHelper.LogError($"Pool with key '{key}' already exists!");
        else if (template.RootType != typeof(Node) && !template.RootType.IsAssignableTo(typeof(PoolCacheObject)))
            LogHelper.LogError($"Prefab '{template.Name}' doesn't have component of type 'PoolCacheObject'!");
        else
            pools[key] = new(key, template, maxSize, root.Add(new Node("Pool_" + key)));
    }

    /// <summary>Does nothing if the name is registered already.</summary>
    public void RegisterPoolByName(Template template, string key, int maxSize = DefaultMaxSize) =>
        Register(key, key == "" ? template.Name : key, template, maxSize);

    public void RegisterPoolByType<T>(Template template, int maxSize = DefaultMaxSize)
        where T : PoolCacheObject => Register(typeof(T).Name, template.Name, template, maxSize);

    public void RegisterPoolByType<T>(int maxSize = DefaultMaxSize)
        where T : PoolCacheObject, new() => RegisterPoolByType<T>(Template.Of(typeof(T).Name, () => new T()), maxSize);

    public bool IsRegisteredType(string name) => keysByName.ContainsKey(name);

    public bool IsRegisteredType<T>() => IsRegisteredType(typeof(T).Name);

    /// <param name="rotation">Degrees, in world space.</param>
    public PoolCacheObject? Get(
        string key,
        Node? parent = null,
        Vector2? position = null,
        float? rotation = null,
        bool isLocalPosition = false
    )
    {
        if (!pools.TryGetValue(key, out var pool))
            return Missing($"Pool with key '{key}' not found! Please register it first.");
        if (pool.Take() is not { } view)
            return null;

        // Take leaves an idle view under its container, so this move is what removes it from the
        // idle ones. Until then another Take could pick the same view.
        view.SetParent(parent ?? unplaced);
        if (parent is not null)
            view.Scale = Vector2.One;
        // Without a position the view keeps the one it has. A position is in world space unless
        // isLocalPosition is set; with no parent it is then local to unplaced.
        if (position is { } place)
            view.LocalPosition = isLocalPosition ? place : (parent ?? unplaced).ToLocal(place);
        if (rotation is { } degrees)
            view.WorldRotation = degrees;
        // Activated only once placed, so OnGetFromPool finds the view active and in position.
        view.Active = true;
        view.OnGetFromPool();
        return view;
    }

    public PoolCacheObject? GetByKey(
        string name,
        Node? parent = null,
        Vector2? position = null,
        float? rotation = null,
        bool isLocalPosition = false
    ) =>
        keysByName.TryGetValue(name, out var key)
            ? Get(key, parent, position, rotation, isLocalPosition)
            : Missing($"keyName:{name} Not Register");

    public T? Get<T>(
        Node? parent = null,
        Vector2? position = null,
        float? rotation = null,
        bool isLocalPosition = false
    )
        where T : PoolCacheObject
    {
        if (!keysByName.TryGetValue(typeof(T).Name, out var key))
            return (T?)Missing($"typeName:{typeof(T).Name} Not Register");

        var view = Get(key, parent, position, rotation, isLocalPosition);
        if (view is T wanted)
            return wanted;
        // A view of the wrong type is already leased and active, so it goes back to its pool
        // rather than being lost. A null view was logged by Get, and the line below logs again.
        view?.ReturnToPool();
        return (T?)Missing($"Failed to get object of type '{typeof(T)}' name:{key}");
    }

    /// <summary>Destroys the idle views. Those in use are destroyed when they come back.</summary>
    public void ClearPoolByKey(string name)
    {
        // Takes the registered name, not the pool's key. Both entries go, so the name can be
        // registered afresh.
        if (keysByName.Remove(name, out var key) && pools.Remove(key, out var pool))
            pool.Clear();
    }

    void Register(string name, string key, Template template, int maxSize)
    {
        // A known name stops here silently, whereas RegisterPool logs a key that is taken.
        if (keysByName.TryAdd(name, key))
            RegisterPool(template, key, maxSize);
    }

    static PoolCacheObject? Missing(string message)
    {
        LogHelper.LogError(message);
        return null;
    }
}

namespace Pellwick.Game.Board;

/// <summary>The board's own locator. Anything may be absent; a registration stays until a later one replaces it.</summary>
public static class MergeService
{
    static Dictionary<Type, object> Registered => Services.Get<BoardRun>().Registered;

    public static T? Get<T>()
        where T : class => Registered.GetValueOrDefault(typeof(T)) as T;

    /// <summary>For what the board cannot work without.</summary>
    public static T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the board.");

    public static void Register<T>(T instance)
        where T : class => Registered[typeof(T)] = instance;

    public static void Unregister<T>() => Registered.Remove(typeof(T));
}

namespace Pellwick.Core.Debugging;

/// <summary>Values that a developer parks for the length of a run. Vectors have keys of their own.</summary>
public static class DebugMemoryCache
{
    static readonly Type[] vectorTypes =
    [
        typeof(Vector2),
        typeof(Vector3),
        typeof(List<Vector2>),
        typeof(List<Vector3>),
    ];
    static readonly Dictionary<string, object?> values = [];
    static readonly Dictionary<string, object?> vectors = [];

    public static void Save<T>(string key, T value) => MapOf<T>()[key] = value;

    public static T Load<T>(string key, T defaultValue) =>
        MapOf<T>().TryGetValue(key, out var value) ? (T)value! : defaultValue;

    public static List<object?> LoadAllWithOutVector() => [.. values.Values];

    static Dictionary<string, object?> MapOf<T>() => vectorTypes.Contains(typeof(T)) ? vectors : values;
}

namespace Pellwick.Core;

public static class ListHelper
{
    public static void AddOnce<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}

public static class DictionaryExtension
{
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key)
        where TValue : new() => map.TryGetValue(key, out var value) ? value : map[key] = new TValue();
}

public static class HashSetExtension
{
    public static void AddRange<T>(this HashSet<T> set, IEnumerable<T> items) => set.UnionWith(items);
}

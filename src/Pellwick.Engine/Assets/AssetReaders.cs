using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json;

namespace Pellwick.Engine.Assets;

/// <summary>
/// Marks the static method, taking an <see cref="AssetInfo"/>, by which a type makes itself from a file.
/// A type without one is a data asset, read from JSON.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AssetReaderAttribute(string extension) : Attribute
{
    public string Extension => extension;
}

internal static class AssetReaders
{
    static readonly ConcurrentDictionary<Type, Reader> readers = new()
    {
        [typeof(byte[])] = new(null, info => info.ReadBytes(pinned: true)),
        [typeof(string)] = new(null, info => info.ReadText()),
        [typeof(Template)] = new(null, info => Templates.Find(info.Location)),
    };

    public static string? ExtensionOf(Type type) => readers.GetOrAdd(type, ReaderOf).Extension;

    public static object Read(AssetInfo info, Type type) =>
        readers.GetOrAdd(type, ReaderOf).Read(info) ?? throw new InvalidDataException("It is empty.");

    static Reader ReaderOf(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            if (method.GetCustomAttribute<AssetReaderAttribute>() is { } mark)
                return new(mark.Extension, info => method.Call(info));
        return new(".json", info => JsonConvert.DeserializeObject(info.ReadText(), type, AssetJson.Settings));
    }

    sealed record Reader(string? Extension, Func<AssetInfo, object?> Read);
}

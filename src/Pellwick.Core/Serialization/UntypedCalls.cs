using System.Collections.Concurrent;
using System.Reflection;

namespace Pellwick.Core.Serialization;

/// <summary>
/// The serializer's calls for a type known only at run time. Its own untyped calls compile a set of expression trees
/// for each new type, which cost the first save of a launch more than all the records it writes; these call its typed
/// methods instead, found once a type.
/// </summary>
internal static class UntypedCalls
{
    delegate byte[] Writer(object value, MessagePackSerializerOptions options);

    delegate object? Reader(byte[] bytes, MessagePackSerializerOptions options);

    static readonly ConcurrentDictionary<Type, Writer> writers = new();
    static readonly ConcurrentDictionary<Type, Reader> readers = new();

    public static byte[] Serialize(Type type, object value, MessagePackSerializerOptions options) =>
        writers.GetOrAdd(type, static type => Make<Writer>(nameof(WriteAs), type))(value, options);

    public static object? Deserialize(Type type, byte[] bytes, MessagePackSerializerOptions options) =>
        readers.GetOrAdd(type, static type => Make<Reader>(nameof(ReadAs), type))(bytes, options);

    static T Make<T>(string method, Type type)
        where T : Delegate =>
        typeof(UntypedCalls)
            .GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(type)
            .CreateDelegate<T>();

    static byte[] WriteAs<T>(object value, MessagePackSerializerOptions options) =>
        MessagePackSerializer.Serialize((T)value, options);

    static object? ReadAs<T>(byte[] bytes, MessagePackSerializerOptions options) =>
        MessagePackSerializer.Deserialize<T>(bytes, options);
}

/*
 * Turns values into MessagePack bytes and back, plain or LZ4-compressed, for a type known at
 * compile time or only at run time. The public methods just choose the options and the log
 * message. Write and Read answer null or empty input themselves, without a log entry, and run the
 * rest through Try, which turns an exception into a logged error and a default. Calls that take a
 * Type go through UntypedCalls, which keeps a typed delegate for each type.
 */
namespace Pellwick.Core.Serialization;

/// <summary>
/// The one binary encoding of saved records and tables. Nothing here throws: a failure is logged and gives null or
/// the default. Formatters are generated at compile time from <c>[MessagePackObject]</c> and <c>[Key(n)]</c>.
/// </summary>
public static class MessagePackHelper
{
    const string WriteFailed = "MessagePack序列化失败";
    const string CompressedWriteFailed = "MessagePack压缩序列化失败";
    const string ReadFailed = "MessagePack反序列化失败";
    const string CompressedReadFailed = "MessagePack压缩反序列化失败";
    const string AutoReadFailed = "MessagePack智能反序列化失败";

    public static MessagePackSerializerOptions DefaultOptions { get; } = MessagePackSerializerOptions.Standard;

    /// <summary>
    /// Must stay below DefaultOptions: static initialisers run in textual order, and it would still
    /// be null here otherwise.
    /// </summary>
    public static MessagePackSerializerOptions CompressedOptions { get; } =
        DefaultOptions.WithCompression(MessagePackCompression.Lz4BlockArray);

    public static byte[]? ToBytes<T>(T value) => Write(value, DefaultOptions, WriteFailed);

    public static byte[]? ToBytesCompressed<T>(T value) => Write(value, CompressedOptions, CompressedWriteFailed);

    public static byte[]? ToBytesNonGeneric(Type type, object? value) =>
        Write(type, value, DefaultOptions, WriteFailed);

    public static byte[]? ToBytesCompressedNonGeneric(Type type, object? value) =>
        Write(type, value, CompressedOptions, CompressedWriteFailed);

    /// <summary>
    /// These options do not unpack LZ4, so compressed bytes end as a logged failure; use
    /// FromBytesAuto when the form is unknown.
    /// </summary>
    public static T? FromBytes<T>(byte[]? bytes) => Read<T>(bytes, DefaultOptions, ReadFailed);

    public static T? FromBytesCompressed<T>(byte[]? bytes) => Read<T>(bytes, CompressedOptions, CompressedReadFailed);

    /// <summary>Reads plain and compressed bytes alike.</summary>
    public static T? FromBytesAuto<T>(byte[]? bytes) => Read<T>(bytes, CompressedOptions, AutoReadFailed);

    public static object? FromBytesNonGeneric(Type type, byte[]? bytes) =>
        Read(type, bytes, DefaultOptions, ReadFailed);

    public static object? FromBytesCompressedNonGeneric(Type type, byte[]? bytes) =>
        Read(type, bytes, CompressedOptions, CompressedReadFailed);

    public static object? FromBytesAutoNonGeneric(Type type, byte[]? bytes) =>
        Read(type, bytes, CompressedOptions, AutoReadFailed);

    /// <summary>A deep copy of the record's saved members.</summary>
    public static T? Clone<T>(T value) => FromBytes<T>(ToBytes(value));

    static byte[]? Write<T>(T value, MessagePackSerializerOptions options, string failure) =>
        value is null ? null : Try(() => MessagePackSerializer.Serialize(value, options), failure);

    /// <summary>
    /// The value must be castable to the type; a mismatch throws inside Try and so gives a log
    /// entry and null.
    /// </summary>
    static byte[]? Write(Type type, object? value, MessagePackSerializerOptions options, string failure) =>
        value is null ? null : Try(() => UntypedCalls.Serialize(type, value, options), failure);

    /// <summary>
    /// For a value type the default is not null: missing or unreadable bytes read as an int give 0,
    /// the same as a saved 0.
    /// </summary>
    static T? Read<T>(byte[]? bytes, MessagePackSerializerOptions options, string failure) =>
        bytes is null or [] ? default : Try(() => MessagePackSerializer.Deserialize<T>(bytes, options), failure);

    static object? Read(Type type, byte[]? bytes, MessagePackSerializerOptions options, string failure) =>
        bytes is null or [] ? null : Try(() => UntypedCalls.Deserialize(type, bytes, options), failure);

    static T? Try<T>(Func<T> convert, string failure)
    {
        try
        {
            return convert();
        }
        catch (Exception error)
        {
            // The serializer often wraps the real cause, so the inner message is logged too;
            // TrimEnd drops the space left when there is none.
            LogHelper.LogError(failure, extraParam: $"{error.Message} {error.InnerException?.Message}".TrimEnd());
            return default;
        }
    }
}

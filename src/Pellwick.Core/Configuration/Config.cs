using System.Diagnostics.CodeAnalysis;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration;

/// <summary>
/// Where the game reads its tables, on the main thread, once loading has finished. Every read of a table gives the
/// same objects, so treat them as read-only. A text or list that a table leaves out is empty, never null.
/// </summary>
public static class Config
{
    public const string MainCsvSuffix = "_Main";
    public const string ConfigMsgByteName = "message_bytes";
    public const string ConfigMsgByteFullName = ConfigMsgByteName + ".txt";

    static TableSet? tables;

    static Config() => GameLoop.Resetting += Reset;

    static TableSet Loaded => tables ?? throw new InvalidOperationException("The configuration is not loaded yet");

    /// <summary>The one record of a "_Main" table.</summary>
    public static T GetMainMeta<T>()
        where T : class =>
        TableSchema.Of(typeof(T)).IsMain
            ? (T)Loaded.Read(typeof(T))!
            : throw new NotSupportedException($"{typeof(T).FullName} is not supported for Meta");

    public static bool TryGetMainMeta<T>([NotNullWhen(true)] out T? meta)
        where T : class => (meta = Loaded.Has(typeof(T)) ? GetMainMeta<T>() : null) is not null;

    /// <summary>The rows of a list table.</summary>
    public static IReadOnlyList<T> GetMetas<T>()
        where T : class =>
        TableSchema.Of(typeof(T)).IsMain
            ? throw new NotSupportedException($"{typeof(T).FullName} is not supported for List<T>")
            : (T[])Loaded.Read(typeof(T))!;

    public static bool TryGetMetas<T>([NotNullWhen(true)] out IReadOnlyList<T>? metas)
        where T : class => (metas = Loaded.Has(typeof(T)) ? GetMetas<T>() : null) is not null;

    /// <summary>The rows of every table whose record derives from <typeparamref name="T"/>.</summary>
    public static IReadOnlyList<T> GetAllDerivedMetas<T>() => Loaded.ReadFamily<T>(withOwn: false);

    /// <summary>The rows of the record's own table, then those of the derived ones.</summary>
    public static IReadOnlyList<T> GetMetasWithDerived<T>() => Loaded.ReadFamily<T>(withOwn: true);

    /// <summary>
    /// For tests and samples: makes these records the table. With nothing loaded, all other tables read as empty.
    /// It lasts until the host ends, or until <see cref="Reset"/>.
    /// </summary>
    public static void Supply<T>(params IEnumerable<T> records)
        where T : class => (tables ??= new(null)).Replace(TableSchema.Of(typeof(T)), records);

    public static void Reset() => tables = null;
}

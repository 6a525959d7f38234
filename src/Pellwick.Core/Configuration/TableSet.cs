using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration;

/// <summary>The tables of one run. Each is decoded, overlaid and sorted on its first read, and kept.</summary>
/// <param name="encoded">By table key. Null stands for a set in which every table is there, and empty.</param>
/// <param name="overlays">A later one wins.</param>
internal sealed class TableSet(
    IReadOnlyDictionary<string, byte[]>? encoded,
    params IReadOnlyList<TableOverlay> overlays
)
{
    static readonly Comparer<object> byKey = Comparer<object>.Create(
        (a, b) => ((IConfigCompare)a).CompareTo((IConfigCompare)b)
    );

    readonly Dictionary<Type, object?> merged = [];
    readonly Dictionary<(Type, bool), object> families = [];

    public bool Has(Type type) => merged.ContainsKey(type) || encoded?.ContainsKey(TableSchema.Of(type).Key) != false;

    /// <returns>The record or the array of rows. Null only for a "_Main" table that does not decode.</returns>
    public object? Read(Type type)
    {
        if (!merged.TryGetValue(type, out var table))
            merged[type] = table = Merge(TableSchema.Of(type));
        return table;
    }

    /// <summary>The rows of all list tables whose records derive from <typeparamref name="T"/>, table after table.</summary>
    public IReadOnlyList<T> ReadFamily<T>(bool withOwn)
    {
        if (families.TryGetValue((typeof(T), withOwn), out var known))
            return (List<T>)known;

        List<T> rows = [];
        if (withOwn && TableSchema.IsTable(typeof(T)))
            Append(typeof(T), "self meta");
        foreach (var type in typeof(T).Assembly.GetTypes())
        {
            if (type != typeof(T) && type.IsAssignableTo(typeof(T)) && TableSchema.IsTable(type))
                Append(type, "meta");
        }
        families[(typeof(T), withOwn)] = rows;
        return rows;

        void Append(Type type, string what)
        {
            try
            {
                rows.AddRange((IEnumerable<T>)Read(type)!);
            }
            catch (Exception e)
            {
                LogHelper.LogError($"Config-- Failed to get {what}: {type.Name}", extraParam: e.Message);
            }
        }
    }

    public void Replace(TableSchema schema, IEnumerable<object> records)
    {
        merged[schema.Type] = Finish(schema, [.. records]);
        families.Clear();
    }

    object? Merge(TableSchema schema)
    {
        if (!Has(schema.Type))
            throw new KeyNotFoundException(
                $"The type {schema.Type.FullName} does not in {Config.ConfigMsgByteFullName}"
            );
        var table = encoded is null ? schema.TableOf([]) : TableCodec.Decode(schema, encoded[schema.Key]);
        if (table is null)
            return schema.IsMain ? null : throw new InvalidDataException($"The table {schema.Key} does not decode");

        var records = schema.RecordsOf(table).ToList();
        foreach (var overlay in overlays)
            overlay.Apply(schema, records);
        foreach (var edit in Config.Edits.Where(edit => edit.Schema == schema))
            Log.Guard(() => edit.Apply(records));
        return Finish(schema, records);
    }

    static object Finish(TableSchema schema, List<object> records) =>
        schema.TableOf(records is [IConfigCompare, ..] ? records.Order(byKey) : records);
}

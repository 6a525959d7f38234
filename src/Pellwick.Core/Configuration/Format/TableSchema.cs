using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pellwick.Core.Configuration.Format;

/// <param name="Element">The column's place in an encoded record.</param>
public sealed record TableColumn(int Element, PropertyInfo Property)
{
    /// <summary>The column's title in a CSV file.</summary>
    public string Name => Property.GetCustomAttribute<NameAttribute>()?.Name ?? Property.Name;
    public Type Type => Property.PropertyType;

    /// <summary>For filling rows fast: setting a property by reflection compiles a stub for it, and there are over a thousand.</summary>
    internal FieldInfo Field =>
        field ??= Property.DeclaringType!.GetField(
            $"<{Property.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic
        )!;
}

/// <summary>What a record class says of its table: the key and the columns.</summary>
public sealed class TableSchema
{
    static readonly ConcurrentDictionary<Type, TableSchema> byType = new();
    static readonly Lazy<Dictionary<string, TableSchema>> byKey = new(() =>
        typeof(TableSchema)
            .Assembly.GetTypes()
            .Where(type => type.Namespace == typeof(IConfigMeta).Namespace && IsTable(type))
            .Select(Of)
            .ToDictionary(schema => schema.Key)
    );

    readonly string? key;

    TableSchema(Type type) => (Type, key) = (type, type.GetCustomAttribute<JsonConfigAttribute>(inherit: false)?.Key);

    public static IReadOnlyDictionary<string, TableSchema> All => byKey.Value;

    public Type Type { get; }
    public string Key =>
        key ?? throw new InvalidOperationException($"The type {Type.FullName} does not have a JsonConfigAttribute");

    /// <summary>The table is one record, not a list of them.</summary>
    public bool IsMain => Key.EndsWith(Config.MainCsvSuffix, StringComparison.Ordinal);

    public IReadOnlyList<TableColumn> Columns => field ??= ReadColumns();

    public static TableSchema Of(Type type) => byType.GetOrAdd(type, static type => new(type));

    public static bool IsTable(Type type) => type.IsDefined(typeof(JsonConfigAttribute), inherit: false);

    public TableColumn? Column(string name) =>
        Columns.FirstOrDefault(column => column.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    public object NewRecord() => Activator.CreateInstance(Type)!;

    /// <summary>A table as the game reads it: the one record, or an array of the record's class.</summary>
    public object TableOf(IEnumerable<object> records)
    {
        if (IsMain)
            return records.SingleOrDefault() ?? NewRecord();
        var rows = records.ToArray();
        var table = Array.CreateInstance(Type, rows.Length);
        rows.CopyTo(table, 0);
        return table;
    }

    public IEnumerable<object> RecordsOf(object table) => IsMain ? [table] : ((IEnumerable)table).OfType<object>();

    List<TableColumn> ReadColumns()
    {
        // Element 0 of a table's record is never used; the values inside cells do use it.
        var element = key is null ? -1 : 0;
        var properties = Type.GetProperties();
        Array.Sort(properties, (a, b) => a.MetadataToken - b.MetadataToken);
        List<TableColumn> columns = [];
        foreach (var property in properties)
        {
            if (property.CanWrite)
                columns.Add(
                    new(element = property.GetCustomAttribute<ElementAttribute>()?.Number ?? element + 1, property)
                );
        }
        return columns;
    }
}

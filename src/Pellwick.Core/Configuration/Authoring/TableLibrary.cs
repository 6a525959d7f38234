using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration.Authoring;

/// <summary>The tables that a set of CSV files makes. Several features may each bring a file for the same table.</summary>
public sealed class TableLibrary
{
    public const string Folder = "tables";
    public const string VariantsFolder = Folder + "/variants";
    public const string VisitorFolder = Folder + "/visitor";

    readonly List<string> faults = [];
    readonly Dictionary<string, object> tables = [];
    readonly List<TableFile> files = [];

    /// <param name="sources">Each is named for its table's key.</param>
    public TableLibrary(IEnumerable<(string Path, byte[] Bytes)> sources)
    {
        foreach (var (path, bytes) in sources)
        {
            if (TableSchema.All.TryGetValue(Path.GetFileNameWithoutExtension(path), out var schema))
                files.Add(new(schema, path, bytes));
            else
                faults.Add($"{path}: no table has this key");
        }
        faults.AddRange(files.SelectMany(file => file.Faults));
        foreach (var parts in files.GroupBy(file => file.Schema))
            tables[parts.Key.Key] = parts.Key.TableOf(
                parts.Key.IsMain ? [JoinSettings(parts.Key, parts)] : JoinRows(parts)
            );
    }

    public IReadOnlyList<string> Faults => faults;

    /// <summary>By key; only those that have a file.</summary>
    public IReadOnlyDictionary<string, object> Tables => tables;

    /// <summary>For each "_Main" table, the columns that its files set.</summary>
    public Dictionary<string, List<string>> MainMap =>
        files
            .Where(file => file.Schema.IsMain)
            .GroupBy(file => file.Schema.Key)
            .ToDictionary(
                parts => parts.Key,
                parts => parts.SelectMany(file => file.Settings.Keys).Select(column => column.Name).ToList()
            );

    /// <summary>Whether a path under content/ is a file of the base tables.</summary>
    public static bool IsBaseTable(string path) =>
        path.StartsWith(Folder + "/")
        && path.EndsWith(".csv")
        && !path.StartsWith(VariantsFolder + "/")
        && !path.StartsWith(VisitorFolder + "/");

    /// <summary>Reads the base tables of a content folder.</summary>
    public static TableLibrary Open(string content) =>
        new(
            Directory
                .EnumerateFiles(Path.Combine(content, Folder), "*.csv", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(content, file).Replace('\\', '/'))
                .Where(IsBaseTable)
                .Order(StringComparer.Ordinal)
                .Select(path => ($"content/{path}", File.ReadAllBytes(Path.Combine(content, path))))
        );

    /// <summary>The file, row and column of a value of a record that the game has read; the table's key when no file has it.</summary>
    public string Locate(object record, string? column = null)
    {
        var schema = TableSchema.Of(record.GetType());
        var own = files.Where(file => file.Schema == schema);
        var encoded = TableCodec.Encode(record);
        var places = record is IConfigMeta wanted
            ? from file in own
            from row in file.Rows
            where ((IConfigMeta)row.Record).MainKey.Equals(wanted.MainKey)
            orderby TableCodec.Encode(row.Record).SequenceEqual(encoded) descending
            select file.Place(row.Line, column)
            : from file in own
            from setting in file.Settings
            where column is null || setting.Key.Name == column
            select file.Place(setting.Value.Line, column);
        return places.FirstOrDefault() ?? (column is null ? schema.Key : $"{schema.Key}.{column}");
    }

    object JoinSettings(TableSchema schema, IEnumerable<TableFile> parts)
    {
        var record = schema.NewRecord();
        Dictionary<object, TableFile> owners = [];
        foreach (var file in parts)
        {
            foreach (var (column, (line, value)) in file.Settings)
            {
                Claim(owners, column.Name, file, line);
                column.Property.SetValue(record, value);
            }
        }
        return record;
    }

    List<object> JoinRows(IEnumerable<TableFile> parts)
    {
        Dictionary<object, TableFile> owners = [];
        foreach (var file in parts)
        {
            foreach (var (line, record) in file.Rows)
                Claim(owners, ((IConfigMeta)record).MainKey, file, line);
        }
        return [.. parts.SelectMany(file => file.Rows).Select(row => row.Record)];
    }

    // Within one file a key may repeat: some tables have a row for each key and theme.
    void Claim(Dictionary<object, TableFile> owners, object key, TableFile file, int line)
    {
        if (!owners.TryAdd(key, file) && owners[key] != file)
            faults.Add($"{file.Place(line, null)}: {key} is also in {owners[key].Path}");
    }
}

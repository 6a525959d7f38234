using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration;

/// <summary>Tables laid over the base ones: an experiment's variant, or what visitors get.</summary>
/// <param name="Tables">Decoded, by table key.</param>
/// <param name="MainMap">For each "_Main" table, the columns that change.</param>
internal sealed record TableOverlay(
    string Module,
    string? Id,
    IReadOnlyDictionary<string, object> Tables,
    IReadOnlyDictionary<string, List<string>>? MainMap
)
{
    public void Apply(TableSchema schema, List<object> records)
    {
        if (!Tables.TryGetValue(schema.Key, out var table))
            return;
        try
        {
            if (schema.IsMain)
                CopyColumns(schema, table, records[0]);
            else
                MergeRows(schema.RecordsOf(table).Cast<IConfigMeta>(), records);
        }
        catch (Exception e)
        {
            LogHelper.LogError($"Failed Apply ab:{schema.Key} from {Module}; abId:{Id}", extraParam: e.Message);
        }
    }

    void CopyColumns(TableSchema schema, object from, object to)
    {
        var names = MainMap?.GetValueOrDefault(schema.Key) ?? [];
        foreach (
            var property in schema
                .Columns.Select(column => column.Property)
                .Where(property => names.Contains(property.Name))
        )
            property.SetValue(to, property.GetValue(from));
    }

    /// <summary>A row replaces the one with its key, once, or is appended. Nothing is ever removed.</summary>
    static void MergeRows(IEnumerable<IConfigMeta> changes, List<object> rows)
    {
        Dictionary<object, object> byKey = [];
        foreach (var row in rows)
            byKey[((IConfigMeta)row).MainKey] = row;
        foreach (var change in changes)
        {
            if (!byKey.TryGetValue(change.MainKey, out var replaced))
                rows.Add(change);
            else if (rows.IndexOf(replaced) is >= 0 and var place)
                rows[place] = change;
        }
    }
}

using Pellwick.Core.Configuration.Tables;

namespace Pellwick.Dev.Checks;

internal static class KeyChecks
{
    /// <summary>Tables whose key names a group of rows: a user group is any of its rows, a frenzy stage one per level band.</summary>
    static readonly HashSet<Type> grouped =
    [
        typeof(MergeUserGroupConfigUserGroupMeta),
        typeof(ActivityFlamingFrenzyStageMeta),
    ];

    /// <summary>A second row with a row's key is read in that row's place, and one of the two is silently lost.</summary>
    [Check]
    static void KeysAreUnique(Linter lint)
    {
        foreach (var (schema, rows) in lint.Tables)
        {
            if (grouped.Contains(schema.Type))
                continue;
            foreach (
                var twice in rows.OfType<IConfigMeta>().GroupBy(row => row.MainKey).Where(rows => rows.Count() > 1)
            )
                lint.Require(false, twice.Last(), schema.Columns[0].Name, $"'{twice.Key}' has more than one row");
        }
    }
}

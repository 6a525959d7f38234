/*
 * Looks a table up by its key and prints its template; for an unknown key it returns 1 and lists
 * on standard error the keys that contain it, in any case.
 */
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Content.Tables;

/// <summary>Prints what a table's file starts with.</summary>
internal static class HeaderCommand
{
    public static int Run(string key)
    {
        if (TableSchema.All.TryGetValue(key, out var schema))
        {
            Console.Write(TableFile.Template(schema));
            return 0;
        }
        var near = TableSchema.All.Keys.Where(known => known.Contains(key, StringComparison.OrdinalIgnoreCase)).Order();
        Console.Error.WriteLine(string.Join("\n  ", [$"There is no table {key}.", .. near]));
        return 1;
    }
}

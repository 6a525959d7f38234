using System.Linq.Expressions;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Dev.Checks;

/// <summary>One value of a table. A list gives one for each of its entries.</summary>
internal sealed record TableValue(TableSchema Table, object Row, string Column, object Value);

/// <summary>The content as its files have it, and the means to report a fault at its place.</summary>
internal sealed class Linter(string root, TableLibrary library)
{
    const int HighestLevel = 999;

    List<string> findings = [];

    public string Root => root;
    public ItemCatalog Items => field ??= new(this);
    public HashSet<string> TextKeys => field ??= [.. ReadTextKeys()];
    public IReadOnlyList<TableValue> Values => field ??= [.. ReadValues()];

    /// <summary>The levels that a player can reach.</summary>
    public IEnumerable<int> Levels => Rows<MergeLevelConfigLevelCostRewardMeta>().Select(row => row.Level);

    /// <summary>Includes the rows of tables whose records derive from <typeparamref name="T"/>.</summary>
    /// <summary>Each table of the content, with its rows.</summary>
    public IEnumerable<(TableSchema Schema, List<object> Rows)> Tables =>
        from table in library.Tables
        let schema = TableSchema.All[table.Key]
        select (schema, schema.RecordsOf(table.Value).Cast<object>().ToList());

    public List<T> Rows<T>() => [.. library.Tables.Values.OfType<IEnumerable<T>>().SelectMany(rows => rows)];

    public T Main<T>()
        where T : new() => library.Tables.Values.OfType<T>().FirstOrDefault() ?? new();

    public List<string> Collect(Action rule)
    {
        findings = [];
        rule();
        return [.. findings.Distinct()];
    }

    public void Report(string place, string fault) => findings.Add($"{place}: {fault}");

    /// <summary>What a reader should look at, which does not fail the check.</summary>
    public List<string> Warnings { get; } = [];

    public void Warn(string place, string text) => Warnings.Add($"{place}: {text}");

    public void Require(bool holds, object row, string column, string fault)
    {
        if (!holds)
            Report(library.Locate(row, column), fault);
    }

    /// <summary>For what is wrong with a table as a whole, such as a missing row.</summary>
    public void Require<T>(bool holds, string fault)
    {
        if (!holds)
            Report(
                Rows<T>() is [{ } first, ..] ? library.Locate(first).Split(',')[0] : TableSchema.Of(typeof(T)).Key,
                fault
            );
    }

    /// <summary>Tests one column in every row of its table, or one setting of a "_Main" table.</summary>
    public void Each<T, TValue>(Expression<Func<T, TValue>> column, Func<TValue, bool> holds, string fault)
    {
        var schema = TableSchema.Of(typeof(T));
        var (name, read) = (((MemberExpression)column.Body).Member.Name, column.Compile());
        foreach (var row in schema.RecordsOf(library.Tables.GetValueOrDefault(schema.Key) ?? schema.TableOf([])))
        {
            var value = read((T)row);
            Require(holds(value), row, name, value is Array ? fault : $"'{value}' {fault}");
        }
    }

    public void HasRows<T>(params IEnumerable<string> keys)
        where T : IConfigMeta
    {
        foreach (var key in keys.Except(Keys<T>()))
            Require<T>(false, $"needs a row for {key}");
    }

    public HashSet<string> Keys<T>()
        where T : IConfigMeta => [.. Rows<T>().Select(row => $"{row.MainKey}")];

    public void CoversAllLevels<T>(Func<T, (int Min, int Max)> band)
    {
        var bands = Rows<T>().ConvertAll(row => band(row));
        var gap = Enumerable
            .Range(1, HighestLevel)
            .FirstOrDefault(level => !bands.Any(b => b.Min <= level && level <= b.Max));
        Require<T>(gap == 0, $"no row covers level {gap}");
    }

    IEnumerable<string> ReadTextKeys() =>
        from path in Directory.EnumerateFiles(
            Path.Combine(root, "content", "text"),
            "*.csv",
            SearchOption.AllDirectories
        )
        from row in new TableFile(
            TableSchema.Of(typeof(MergeLanguageConfigLanguageMeta)),
            path,
            File.ReadAllBytes(path),
            headerRows: 1
        ).Rows
        select ((LanguageConfigMeta)row.Record).ID;

    IEnumerable<TableValue> ReadValues() =>
        from table in library.Tables
        let schema = TableSchema.All[table.Key]
        from row in schema.RecordsOf(table.Value)
        from column in schema.Columns
        let cell = column.Property.GetValue(row)
        from value in (cell as Array ?? new[] { cell }).OfType<object>()
        select new TableValue(schema, row, column.Name, value);
}

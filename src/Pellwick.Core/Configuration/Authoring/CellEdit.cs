using System.Text.RegularExpressions;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration.Authoring;

/// <summary>A change to a table's cell, made by a script or a developer.</summary>
public sealed record CellEdit(TableSchema Schema, string Row, TableColumn Column, object? Value)
{
    const string EveryRow = "*";
    const char NewRow = '+';

    /// <param name="cell"><c>TABLE[ROW].COLUMN</c>, where the row is its key, <c>*</c> for all, or <c>+KEY</c> to add
    /// one when it is not there. A "_Main" table needs no row.</param>
    /// <exception cref="FormatException">There is no such table or column, or the value is not of its type.</exception>
    public static CellEdit Parse(string cell, string value)
    {
        if (
            Regex.Match(cell, @"^(\w+)(?:\[(.*)\])?\.([\w-]+)$")
            is not { Success: true, Groups: [_, var table, var row, var name] }
        )
            throw new FormatException($"'{cell}' is not TABLE[ROW].COLUMN");
        var schema =
            TableSchema.All.GetValueOrDefault(table.Value) ?? throw new FormatException($"There is no table {table}");
        var column = schema.Column(name.Value) ?? throw new FormatException($"{table} has no column {name}");
        return new(schema, row.Value, column, CellSyntax.Parse(column.Type, value));
    }

    /// <exception cref="KeyNotFoundException">The table has no such row.</exception>
    public void Apply(List<object> records)
    {
        var key = Row.TrimStart(NewRow);
        var matching = records.FindAll(record =>
            Row == EveryRow || record is not IConfigMeta row || row.MainKey.ToString() == key
        );
        if (matching.Count == 0 && Row != EveryRow)
        {
            if (key == Row)
                throw new KeyNotFoundException($"{Schema.Key} has no row '{Row}'");
            matching.Add(Schema.NewRecord());
            Schema.Columns[0].Property.SetValue(matching[0], CellSyntax.Parse(Schema.Columns[0].Type, key));
            records.AddRange(matching);
        }
        foreach (var record in matching)
            Column.Property.SetValue(record, Value);
    }
}

using Pellwick.Core.Configuration.Csv;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration.Authoring;

/// <summary>One CSV file of a table, read strictly, with the line that each value came from.</summary>
public sealed class TableFile
{
    readonly List<string> faults = [];
    readonly List<(int Line, object Record)> rows = [];
    readonly Dictionary<TableColumn, (int Line, object? Value)> settings = [];

    /// <param name="path">For messages.</param>
    /// <param name="headerRows">One for a bare header with no rows of notes after it.</param>
    public TableFile(TableSchema schema, string path, byte[] bytes, int headerRows = CsvHelper.HeaderRows)
    {
        (Schema, Path) = (schema, path);
        var all = CsvRow.Split(bytes);
        if (all is [.., { HasOpenQuote: true } open])
            Fault(open.Line, null, "a quote is never closed");
        else if (all.Count < headerRows)
            Fault(1, null, $"the file must begin with {headerRows} header rows");
        else if (schema.IsMain)
            ReadSettings(all[0], all[1..headerRows], all[headerRows..]);
        else
            ReadRows(all[0], all[1..headerRows], all[headerRows..]);
    }

    public TableSchema Schema { get; }
    public string Path { get; }

    /// <summary>Each names the file, the row and the column.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>The records of a list table.</summary>
    public IReadOnlyList<(int Line, object Record)> Rows => rows;

    /// <summary>The columns that the file of a "_Main" table gives a value.</summary>
    public IReadOnlyDictionary<TableColumn, (int Line, object? Value)> Settings => settings;

    /// <summary>What a new file for the table starts with. A "_Main" table also gets a row for each key.</summary>
    public static string Template(TableSchema schema)
    {
        var columns = schema.Columns;
        IEnumerable<string> lines = schema.IsMain
            ? ["Key,Value", "text,any", "setting,value", .. columns.Select(column => column.Name + ",")]
            :
            [
                Row(column => column.Name),
                Row(column => CellSyntax.NameOf(column.Type)),
                Row(column => column == columns[0] ? "key" : ""),
            ];
        return string.Concat(lines.Select(line => line + "\n"));

        string Row(Func<TableColumn, string> cell) => string.Join(',', columns.Select(cell));
    }

    public string Place(int line, string? column) =>
        $"{Path}, row {line}" + (column is null ? "" : $", column {column}");

    void ReadSettings(CsvRow header, List<CsvRow> notes, List<CsvRow> data)
    {
        if (header[0].Text != "Key" || header[1].Text != "Value")
            Fault(header.Line, null, "the columns must be Key,Value");
        foreach (var note in notes.Where(note => Schema.Column(note[0].Text) is not null))
            NoteIsData(note);
        foreach (var row in data.Where(row => row[0].Text != ""))
        {
            CheckWidth(header, row);
            if (Schema.Columns.FirstOrDefault(column => column.Name == row[0].Text) is not { } column)
                Fault(row.Line, "Key", $"{Schema.Key} has no '{row[0].Text}'");
            else if (CellSyntax.Fault(column.Type, row[1]) is { } fault)
                Fault(row.Line, column.Name, fault);
            else if (!settings.TryAdd(column, (row.Line, CellSyntax.Parse(column.Type, row[1].Text))))
                Fault(row.Line, "Key", $"{column.Name} is set twice");
        }
    }

    void ReadRows(CsvRow header, List<CsvRow> notes, List<CsvRow> data)
    {
        var columns = header.Fields.Select(field => Schema.Column(field.Text)).ToList();
        foreach (var (i, column) in columns.Index())
        {
            if (column is null || columns.IndexOf(column) < i)
                Fault(
                    header.Line,
                    header[i].Text,
                    column is null ? $"{Schema.Key} has no such column" : "the column is there twice"
                );
        }
        foreach (var note in notes.Where(note => LooksLikeData(columns, note)))
            NoteIsData(note);

        var key = Schema.Columns[0];
        foreach (var row in data)
        {
            CheckWidth(header, row);
            if (row[columns.IndexOf(key)].Text == "")
                Fault(row.Line, key.Name, "the row has no key");
            foreach (var (column, cell) in columns.Zip(row.Fields))
            {
                if (column is not null && CellSyntax.Fault(column.Type, cell) is { } fault)
                    Fault(row.Line, column.Name, fault);
            }
        }
        if (faults.Count == 0)
            rows.AddRange(data.Select(row => row.Line).Zip(CsvHelper.Read(Schema.Type, header, data)));
    }

    /// <summary>Catches a forgotten header row, which would silently cost the table its first records.</summary>
    static bool LooksLikeData(List<TableColumn?> columns, CsvRow row)
    {
        var typed = columns
            .Zip(row.Fields)
            .Where(pair =>
                pair.First is { } column
                && (column.Type.GetElementType() ?? column.Type) != typeof(string)
                && pair.Second.Text != ""
            )
            .ToList();
        return row[0].Text != ""
            && typed.Count > 0
            && typed.All(pair => CellSyntax.Fault(pair.First!.Type, pair.Second) is null);
    }

    void NoteIsData(CsvRow note) =>
        Fault(note.Line, null, "this looks like data, but the two rows after the column names are not read");

    void CheckWidth(CsvRow header, CsvRow row)
    {
        if (row.Fields.Skip(header.Fields.Count).Any(field => field.Text != ""))
            Fault(row.Line, null, "the row has more cells than the header; quote a text that has a comma");
    }

    void Fault(int line, string? column, string message) => faults.Add($"{Place(line, column)}: {message}");
}

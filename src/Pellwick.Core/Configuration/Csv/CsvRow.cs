using System.Text;

namespace Pellwick.Core.Configuration.Csv;

/// <param name="Raw">The bytes as they stand in the file, quotes and blanks included.</param>
public readonly record struct CsvField(ReadOnlyMemory<byte> Raw)
{
    public bool IsQuoted => Raw.Span is [(byte)'"', ..];

    /// <summary>Unquoted and trimmed.</summary>
    public string Text =>
        (
            IsQuoted
                ? Encoding.UTF8.GetString(Raw.Span[1..Math.Max(1, Raw.Length - 1)]).Replace("\"\"", "\"")
                : Encoding.UTF8.GetString(Raw.Span)
        )
            .TrimStart('\uFEFF')
            .Trim();

    /// <summary>A cell that holds a text which needs no unquoting.</summary>
    public static CsvField Plain(string text) => new(Encoding.UTF8.GetBytes(text));
}

/// <param name="Line">Where the row starts in its file, from 1.</param>
public sealed record CsvRow(int Line, IReadOnlyList<CsvField> Fields)
{
    /// <summary>The file ended inside a quote that began in this row.</summary>
    public bool HasOpenQuote { get; init; }

    /// <summary>A cell beyond the row's end is empty.</summary>
    public CsvField this[int column] => column >= 0 && column < Fields.Count ? Fields[column] : default;

    /// <summary>Cuts a file into rows and cells. Empty lines are dropped.</summary>
    public static List<CsvRow> Split(ReadOnlyMemory<byte> file)
    {
        if (file.Span.StartsWith(Encoding.UTF8.Preamble))
            file = file[Encoding.UTF8.Preamble.Length..];
        var bytes = file.Span;
        List<CsvRow> rows = [];
        List<CsvField> fields = [];
        var (start, line, rowLine, quoted) = (0, 1, 1, false);
        for (var i = 0; i < bytes.Length; i++)
        {
            // A doubled quote toggles twice, which leaves the state as it was.
            quoted ^= bytes[i] == '"';
            if (bytes[i] == '\n' || (bytes[i] == '\r' && bytes[(i + 1)..] is not [(byte)'\n', ..]))
                line++;
            if (!quoted && bytes[i] == ',')
                EndField(i);
            else if (!quoted && bytes[i] is (byte)'\r' or (byte)'\n')
                EndRow(i);
        }
        EndRow(bytes.Length);
        return rows;

        void EndField(int end)
        {
            fields.Add(new(file[start..end]));
            start = end + 1;
        }

        void EndRow(int end)
        {
            EndField(end);
            if (fields is not [{ Raw.IsEmpty: true }])
                rows.Add(new(rowLine, fields) { HasOpenQuote = quoted });
            (fields, rowLine) = ([], line);
        }
    }
}

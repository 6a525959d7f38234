/*
 * Gathers the rows of the text files by ID. The constructor reads each file against one of two
 * schemas, chosen by its path, and hands each row to Add, which fills gaps with English and joins
 * repeats. The problems found collect in Faults, so a caller must check that before it relies on
 * RowsOf.
 */
using Pellwick.Content.Building;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Content.Tables;

/// <summary>The features' text files, joined into the two language tables. What is not translated shows in English.</summary>
internal sealed class TextFiles
{
    readonly OrderedDictionary<string, (LanguageConfigMeta Text, string Place)> byId = [];

    public TextFiles(IEnumerable<SourceFile> sources)
    {
        foreach (var source in sources)
        {
            var table = source.Path.StartsWith("text/story")
                ? typeof(StoryLanguageConfigLanguageMeta)
                : typeof(MergeLanguageConfigLanguageMeta);
            var file = new TableFile(
                TableSchema.Of(table),
                $"content/{source.Path}",
                source.ReadBytes(),
                headerRows: 1
            );
            Faults.AddRange(file.Faults);
            foreach (var (line, record) in file.Rows)
                Add((LanguageConfigMeta)record, file, line);
        }
    }

    public List<string> Faults { get; } = [];

    /// <summary>
    /// Selects by the record's type, so a schema that holds no texts gets an empty sequence.
    /// </summary>
    public IEnumerable<object> RowsOf(TableSchema schema) =>
        byId.Values.Select(entry => entry.Text).Where(schema.Type.IsInstanceOfType);

    void Add(LanguageConfigMeta text, TableFile file, int line)
    {
        if (text.English == "")
            Faults.Add($"{file.Place(line, "en-US")}: {text.ID} has no English text");
        // Must come before the comparison below: a repeat with a blank translation then equals one
        // that spells out the English.
        foreach (var column in file.Schema.Columns.Where(column => column.Property.GetValue(text) is ""))
            column.Property.SetValue(text, text.English);

        // The first row with an ID is kept, and a repeat passes if it encodes to the same bytes.
        if (
            !byId.TryAdd(text.ID, (text, file.Place(line, null)))
            && !TableCodec.Encode(byId[text.ID].Text).SequenceEqual(TableCodec.Encode(text))
        )
            Faults.Add($"{file.Place(line, "ID")}: {text.ID} has a different text in {byId[text.ID].Place}");
    }
}

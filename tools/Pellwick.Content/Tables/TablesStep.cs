using Pellwick.Content.Building;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Content.Tables;

/// <summary>Encodes the tables and texts into the built-in blob. A table with no file ships empty.</summary>
internal sealed class TablesStep : IContentStep
{
    public IEnumerable<ContentJob> Plan(IReadOnlyList<SourceFile> sources)
    {
        var tables = sources.Where(file => TableLibrary.IsBaseTable(file.Path)).ToList();
        var texts = sources.Where(file => file.IsIn("text") && file.Extension == ".csv").ToList();
        if (tables.Count + texts.Count > 0)
            yield return new("blob", [.. tables, .. texts], () => [Build(tables, texts)]);
    }

    public static TableLibrary Read(IEnumerable<SourceFile> files) =>
        new(files.Select(file => ($"content/{file.Path}", file.ReadBytes())));

    public static void Require(IEnumerable<string> faults)
    {
        if (string.Join("\n    ", faults) is { Length: > 0 } message)
            throw new ContentException(message);
    }

    static BuiltAsset Build(List<SourceFile> tableFiles, List<SourceFile> textFiles)
    {
        var (library, texts) = (Read(tableFiles), new TextFiles(textFiles));
        Require([.. library.Faults, .. texts.Faults]);

        var tables = TableSchema
            .All.Values.OrderBy(schema => schema.Key, StringComparer.Ordinal)
            .Select(schema =>
            {
                var own = library.Tables.GetValueOrDefault(schema.Key) ?? schema.TableOf([]);
                return KeyValuePair.Create(
                    schema.Key,
                    TableCodec.Encode(schema.TableOf(schema.RecordsOf(own).Concat(texts.RowsOf(schema))))
                );
            });
        return new(
            $"{ConfigInitParam.DefaultFolder}/{Config.ConfigMsgByteFullName}",
            MessagePackHelper.ToBytes(RemoteConfigMeta.Of(tables))!
        );
    }
}

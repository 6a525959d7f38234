using System.Text;
using Pellwick.Content.Building;
using Pellwick.Content.Tables;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.GenValue;
using Pellwick.GenValue.Manifest;
using Pellwick.GenValue.ValueControl;

namespace Pellwick.Content.GenValue;

/// <summary>Makes the generator value model, its manifest and its value table from the item tables, so that they cannot drift.</summary>
internal sealed class GenValueStep : IContentStep
{
    static readonly string[] Workbooks = ["MergeChessConfig_", "MergeLuckyProduceConfig_", "MergeChestGachaConfig_"];

    public IEnumerable<ContentJob> Plan(IReadOnlyList<SourceFile> sources)
    {
        var tables = sources
            .Where(file => TableLibrary.IsBaseTable(file.Path) && Workbooks.Any(file.Name.StartsWith))
            .ToList();
        yield return new("model", tables, () => Build(TablesStep.Read(tables)));
    }

    static BuiltAsset[] Build(TableLibrary library)
    {
        // A bad cell is reported by the step that encodes the tables.
        var tables = new ItemTables(library);
        if (library.Faults.Count > 0 || tables.Generators.Count == 0)
            return [];

        var (manifest, values) = new ManifestCompiler(tables).Compile();
        return
        [
            Json(BundledModelLoader.ManifestResourcePath, manifest),
            Json(ValueControlCatalog.ResourcePath, values),
            new($"models/{BundledModelLoader.ModelResourcePath}", ModelWriter.Write()),
        ];
    }

    static BuiltAsset Json(string resource, object value) =>
        new($"models/{resource}.json", Encoding.UTF8.GetBytes(InternalJson.Serialize(value)));
}

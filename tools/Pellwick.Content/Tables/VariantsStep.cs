/*
 * Plans one job for each folder of variant files, and two for the visitors when their rule is
 * present. Variant reads a folder's tables through TablesStep, stops on faults and writes them as
 * JSON within a RemoteAbTestMeta, while ReadRule checks the visitors' rule. Plan itself only pairs
 * inputs with outputs; the files are read when a job's delegate runs, and faults surface there as
 * a ContentException.
 */
using System.Text;
using Newtonsoft.Json;
using Pellwick.Content.Building;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Variants;
using Pellwick.Core.Configuration.Visitors;

namespace Pellwick.Content.Tables;

/// <summary>Builds what is laid over the tables: each experiment's variant, and the visitors' rule and overlay.</summary>
internal sealed class VariantsStep : IContentStep
{
    const string RulesFile = "variant.json";

    /// <summary>
    /// Makes a misspelt member in a JSON file an error, where the default would ignore it.
    /// </summary>
    static readonly JsonSerializerSettings strict = new() { MissingMemberHandling = MissingMemberHandling.Error };

    public IEnumerable<ContentJob> Plan(IReadOnlyList<SourceFile> sources)
    {
        // Groups by the name of the folder directly around a file, which also names the output
        // and, by default, the test.
        foreach (
            var folder in sources
                .Where(file => file.IsIn(TableLibrary.VariantsFolder))
                .GroupBy(file => file.File.Directory!.Name)
        )
            yield return Variant(folder.Key, [.. folder], $"{RemoteAbTestMeta.BuiltFolder}/{folder.Key}.json");

        var visitor = sources.Where(file => file.IsIn(TableLibrary.VisitorFolder)).ToList();
        // Without the rule no overlay is built either, even if the visitors' folder holds tables.
        if (visitor.Find(file => file.Name == VisitorRule.MsgBytesName) is not { } rule)
            yield break;
        yield return new(
            rule.Path,
            [rule],
            () => [new($"{ConfigInitParam.DefaultFolder}/{rule.Name}.txt", ReadRule(rule).Encipher())]
        );
        // The rule is left out because Variant reads as a table whatever is not named
        // variant.json.
        yield return Variant(
            "visitor",
            [.. visitor.Except([rule])],
            $"{ConfigInitParam.DefaultFolder}/{Config.VisitorOverlayName}.txt"
        );
    }

    static ContentJob Variant(string name, List<SourceFile> files, string output) =>
        new(
            output,
            files,
            () =>
            {
                var rules = files.Find(file => file.File.Name == RulesFile);
                var library = TablesStep.Read(files.Where(file => file != rules));
                TablesStep.Require(library.Faults);
                var variant = rules is null ? new() : ReadJson<RemoteAbTestMeta>(rules);
                // Fills in only what is still null, so names given in the rules file win over the
                // folder's.
                variant.TestIdentifier ??= name;
                variant.SubjectName ??= name;
                return
                [
                    new(output, Encoding.UTF8.GetBytes(variant.Carrying(library.Tables, library.MainMap).ToJson())),
                ];
            }
        );

    static VisitorRule ReadRule(SourceFile file)
    {
        var rule = ReadJson<VisitorRule>(file);
        // A step that names a list needs that list among the rules; one without a name skips this
        // check. A rule with no pipeline passes.
        TablesStep.Require(
            from entry in rule.Pipeline ?? []
            where
                entry.Value is not { Mode: "black" or "white" } step
                || !VisitorRule.IsStepType(step.Type)
                || (step.Name is { } list && rule.Rules?.ContainsKey(list) != true)
            select $"content/{file.Path}, step {entry.Key}: unknown type, mode or list"
        );
        return rule;
    }

    static T ReadJson<T>(SourceFile file)
    {
        // A null result is thrown inside the try, so that it too is reported with the file's path.
        try
        {
            return JsonConvert.DeserializeObject<T>(file.ReadText(), strict)
                ?? throw new JsonException("the file is empty");
        }
        catch (JsonException e)
        {
            throw new ContentException($"content/{file.Path}: {e.Message}");
        }
    }
}

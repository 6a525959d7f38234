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

    /// <summary>Reads the files as the game would. What the game's reader would only log stops the build here.</summary>
    public static TableLibrary Read(IEnumerable<SourceFile> files) =>
        FailingOnLoggedErrors(() => new TableLibrary(files.Select(file => ($"content/{file.Path}", file.ReadBytes()))));

    /// <summary>Other jobs run beside this one, so only what is logged on this thread counts.</summary>
    internal static T FailingOnLoggedErrors<T>(Func<T> read)
    {
        var (thread, logged) = (Environment.CurrentManagedThreadId, new List<string>());
        var detailFollows = false;
        Log.Written += Hear;
        try
        {
            var result = read();
            Require(logged.Select(error => $"reading the tables logged an error: {error}"));
            return result;
        }
        finally
        {
            Log.Written -= Hear;
        }

        // An error's details come in the line after it.
        void Hear(LogEntry entry)
        {
            if (Environment.CurrentManagedThreadId != thread)
                return;
            if (entry.Level == LogLevel.Error)
                logged.Add(entry.Message);
            else if (detailFollows && entry.Level == LogLevel.Info)
                logged[^1] += $" ({entry.Message})";
            detailFollows = entry.Level == LogLevel.Error;
        }
    }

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

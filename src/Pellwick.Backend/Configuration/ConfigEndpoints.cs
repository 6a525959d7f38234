/*
 * Map answers a request from the config folder by app version and file name alone; the product,
 * platform and channel in the path are ignored. Publish fills that folder. Both debug operations
 * first build a whole blob through Edited, from the built-in tables, and only then publish it, so
 * a change that cannot be applied leaves the published files untouched.
 */
using System.Text;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Backend.Configuration;

/// <summary>Serves published configurations, the same to every platform and channel. Until one is published there is none.</summary>
public sealed class ConfigEndpoints(LocalBackend backend) : IBackendFeature
{
    public void Map(Routes routes) =>
        routes.Get(
            "/{product}/{platform}/{channel}/config/{app}/{file}",
            request => Reply.Bytes(backend.Files.Read($"config/{request["app"]}/{request["file"]}"))
        );

    /// <summary>Makes the blob the latest for the version of the game that it names.</summary>
    public void Publish(RemoteConfigMeta blob)
    {
        // The blob is written before latest.txt names it, so a failure between the two writes
        // leaves the pointer on the earlier version.
        backend.Files.Write($"config/{blob.AppVersion}/cfg_{blob.Version}.bytes", MessagePackHelper.ToBytes(blob));
        backend.Files.Write($"config/{blob.AppVersion}/latest.txt", Encoding.UTF8.GetBytes($"{blob.Version}\n"));
    }

    /// <summary>Publishes the shipped tables, with changes written <c>TABLE[ROW].COLUMN=VALUE</c>.</summary>
    [DebugOperation("config.publish")]
    public static string PublishEdited(int version, string commit = "", params string[] changes)
    {
        var blob = Edited(version, commit, changes);
        LocalBackend.InTurn(backend => backend.Feature<ConfigEndpoints>().Publish(blob));
        return blob.VersionText;
    }

    [DebugOperation("config.publish-damaged")]
    public static void PublishDamaged(int version)
    {
        var blob = Edited(version, "", []);
        // Flipped after the blob is built: one bit of the content is wrong, while its length and
        // version stay as they were.
        blob.Content![0] ^= 1;
        LocalBackend.InTurn(backend => backend.Feature<ConfigEndpoints>().Publish(blob));
    }

    static RemoteConfigMeta Edited(int version, string commit, string[] changes)
    {
        var tables =
            RemoteConfigMeta.BuiltIn()?.Unpack() ?? throw new FileNotFoundException("The content is not built");
        foreach (var change in changes)
        {
            // Only the first equals sign splits, so T[1].C=a=b sets the value a=b.
            var edit = change.Split('=', 2) is [var cell, var value]
                ? CellEdit.Parse(cell, value)
                : throw new FormatException($"'{change}' is not TABLE[ROW].COLUMN=VALUE");
            // Decoded from the current tables, so later changes to one table keep the earlier
            // ones.
            var records = edit.Schema.RecordsOf(TableCodec.Decode(edit.Schema, tables[edit.Schema.Key])!).ToList();
            edit.Apply(records);
            tables[edit.Schema.Key] = TableCodec.Encode(edit.Schema.TableOf(records));
        }
        return RemoteConfigMeta.Of(tables, version, commit);
    }
}

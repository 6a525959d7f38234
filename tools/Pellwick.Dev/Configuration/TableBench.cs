using Pellwick.Core.Configuration.Format;
using Pellwick.Dev.Benchmarks;

namespace Pellwick.Dev.Configuration;

internal static class TableBench
{
    /// <summary>Opens the blob and reads every table. A launch is a first round, but reads only those that it needs.</summary>
    [Bench("table-load")]
    static void LoadAll(Bench bench)
    {
        // A launch has opened the packages and the save, and with it the serialiser, before it gets here.
        Packages.Find(Config.ConfigMsgByteName);
        MessagePackHelper.Clone(new Dictionary<string, byte[]>());

        bench.Report(Bench.Milliseconds(Load), "ms", "first");
        bench.Report(Bench.Median(9, Load), "ms");

        static void Load()
        {
            var tables = new TableSet(RemoteConfigMeta.BuiltIn()!.Unpack());
            foreach (var schema in TableSchema.All.Values)
                tables.Read(schema.Type);
        }
    }
}

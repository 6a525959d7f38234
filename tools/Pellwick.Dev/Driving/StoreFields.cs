using Newtonsoft.Json;
using Pellwick.Backend;
using Pellwick.Backend.Sdk;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Dev.Driving;

/// <summary>
/// What the store knows of the purchases, across every start and device of the run: counted from the purchase service's
/// own records on each device, its delivered orders (never pruned) and its history of grants, which a long run does not
/// roll away as it does the analytics.
/// </summary>
internal static class StoreFields
{
    /// <summary>
    /// Where each device's records were last seen, beside the back end that the devices of a run share, so that every
    /// life of the run, each in a process of its own, adds to one tally.
    /// </summary>
    const string TallyFile = "dev-store-tally.json";

    /// <summary>
    /// "pending": what the store holds unconfirmed for the player logged in here; "orders": the orders delivered;
    /// "deliveries": the grants made, one an order unless one was granted again; "twice": the grants beyond one an order.
    /// </summary>
    [StateField("store")]
    static object Store()
    {
        var user = Services.Find<IAPService>()?.SDKUserId ?? "";
        var devices = Capture();
        var orders = devices.Values.SelectMany(device => device.Delivered).Distinct().Count();
        var twice = devices.Values.Sum(device => device.Again);
        return new
        {
            pending = user == "" ? 0 : PlatformEntry.PendingDeliveries(user),
            deliveries = orders + twice,
            orders,
            twice,
        };
    }

    /// <summary>
    /// Adds what the device playing now, named by its data folder, has recorded to the tally, and gives the tally of every
    /// device. Before a restart or a kill, too: the records are on disk by then, each grant being saved at once.
    /// </summary>
    public static Dictionary<string, DeviceRecords> Capture()
    {
        if (Services.Find<IAPService>() is not { } store)
            return [];
        var path = Path.Combine(LocalBackend.Current.Files.Folder, TallyFile);
        var devices = File.Exists(path)
            ? JsonConvert.DeserializeObject<Dictionary<string, DeviceRecords>>(File.ReadAllText(path)) ?? []
            : [];
        var device = Path.GetFullPath(App.DataDirectory);
        var seen = devices.TryGetValue(device, out var known) ? known : devices[device] = new();
        var delivered = Storage.Load<Dictionary<string, bool>>(IAPServiceImplement.DeliveredOrdersKey) ?? [];
        var marks = delivered.Where(mark => mark.Value).Select(mark => mark.Key).ToList();
        seen.Delivered.UnionWith(marks);
        // Every grant adds one to the history, and marks its order delivered: a history longer than the marks holds a
        // grant made again. A cloud save puts both in place together, so they still agree.
        seen.Again = Math.Max(seen.Again, store.GetPurchaseHistory().Count - marks.Count);
        File.WriteAllText(path, JsonConvert.SerializeObject(devices));
        return devices;
    }

    /// <summary>
    /// Reports events of no meaning, about a kilobyte each, until some megabytes have gone to the analytics: enough to
    /// roll the back end's analytics file over, as a long run does.
    /// </summary>
    [DebugOperation("analytics.fill")]
    static void Fill(int megabytes)
    {
        var padding = new string('x', 1000);
        for (var i = 0; i < megabytes * 1024; i++)
            Reporter.Report("dev_fill", ("padding", padding));
    }

    internal sealed class DeviceRecords
    {
        public HashSet<string> Delivered { get; init; } = [];
        public int Again { get; set; }
    }
}

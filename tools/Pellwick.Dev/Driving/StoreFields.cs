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
        var (orders, grants) = Count(Capture());
        var twice = Math.Max(0, grants - orders);
        return new
        {
            pending = user == "" ? 0 : PlatformEntry.PendingDeliveries(user),
            deliveries = orders + twice,
            orders,
            twice,
        };
    }

    /// <summary>
    /// The orders delivered on any device, and the grants made on all of them. A grant is known by its line in the history,
    /// which a cloud save copies as it is: a line that two devices hold is one grant, and the same order granted on two
    /// devices is two.
    /// </summary>
    internal static (int Orders, int Grants) Count(Dictionary<string, DeviceRecords> devices) =>
        (
            devices.Values.SelectMany(device => device.Delivered).Distinct().Count(),
            devices
                .Values.SelectMany(device => device.Grants)
                .GroupBy(grant => grant.Key)
                .Sum(same => same.Max(grant => grant.Value))
        );

    /// <summary>A line of the history of grants, whole.</summary>
    static string Line(IAPPurchaseRecord grant) =>
        string.Join(
            '|',
            grant.PurchaseId,
            grant.Timestamp,
            grant.USDPrice,
            grant.UserLevel,
            grant.RelativeLoginDays,
            grant.AbsoluteLoginDays
        );

    /// <summary>
    /// Adds what the device playing now, named by its data folder, has recorded to the tally, and gives the tally of every
    /// device. Before a restart or a kill, too: the records are on disk by then, each grant being saved at once.
    /// </summary>
    public static Dictionary<string, DeviceRecords> Capture()
    {
        if (Services.Find<IAPService>() is not { } store)
            return [];
        var delivered = Storage.Load<Dictionary<string, bool>>(IAPServiceImplement.DeliveredOrdersKey) ?? [];
        return Note(
            LocalBackend.Current.Files,
            Path.GetFullPath(App.DataDirectory),
            [.. delivered.Where(mark => mark.Value).Select(mark => mark.Key)],
            [.. store.GetPurchaseHistory().Select(Line)]
        );
    }

    /// <summary>
    /// Adds one device's delivered marks and the lines of its history of grants to the tally beside the back end, and
    /// gives the whole tally.
    /// </summary>
    internal static Dictionary<string, DeviceRecords> Note(
        BackendFiles files,
        string device,
        IReadOnlyCollection<string> marks,
        IReadOnlyCollection<string> history
    )
    {
        // Devices that play at once share the tally as they share the back end: in its turn, and written whole.
        using var held = files.Hold();
        var devices = ReadTally(files.Folder);
        var seen = devices.TryGetValue(device, out var known) ? known : devices[device] = new();
        seen.Delivered.UnionWith(marks);
        // Every grant adds a line to the history and marks its order delivered. A cloud save may put another device's
        // history in place of this one's: each line is kept as often as this device has ever held it.
        foreach (var line in history.CountBy(line => line))
            seen.Grants[line.Key] = Math.Max(seen.Grants.GetValueOrDefault(line.Key), line.Value);
        AtomicFile.Write(Path.Combine(files.Folder, TallyFile), JsonConvert.SerializeObject(devices));
        return devices;
    }

    /// <summary>The tally beside a back end, by each device's data folder; empty where no device has noted any.</summary>
    internal static Dictionary<string, DeviceRecords> ReadTally(string backendFolder)
    {
        var path = Path.Combine(backendFolder, TallyFile);
        return File.Exists(path)
            ? JsonConvert.DeserializeObject<Dictionary<string, DeviceRecords>>(File.ReadAllText(path)) ?? []
            : [];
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

        /// <summary>Each line of the history of grants, and how many times this device has held it at most.</summary>
        public Dictionary<string, int> Grants { get; init; } = [];
    }
}

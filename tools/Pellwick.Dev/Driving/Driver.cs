using Pellwick.Backend.Http;
using Pellwick.Game.Platform.Store;
using Pellwick.Launch;

namespace Pellwick.Dev.Driving;

/// <summary>The game as a script sees it, for one launch.</summary>
internal sealed class Driver(HeadlessHost host, Dictionary<string, string> remembered)
{
    static HeadlessHost? watched;
    static Driver? hearing;
    readonly List<string> allowedErrors = [];
    readonly HashSet<LogEntry> refusedOffline = new(ReferenceEqualityComparer.Instance);
    bool launched;

    public HeadlessHost Host => host;
    public Dictionary<string, string> Remembered => remembered;

    /// <summary>Set by a step after which this launch is over.</summary>
    public bool Ended { get; set; }

    /// <summary>For a step that needs several launches: it runs again, in the next one.</summary>
    public bool RepeatStep { get; set; }

    /// <summary>The name of the device that plays on after this game has quit; null for this one.</summary>
    public string? NextDevice { get; set; }

    public const string FirstDevice = "first";

    public IEnumerable<LogEntry> UnexpectedErrors
    {
        get
        {
            LogEntry[] entries = [.. host.Entries];
            HashSet<LogEntry> excused;
            lock (refusedOffline)
            {
                refusedOffline.IntersectWith(entries);
                excused = new(refusedOffline, ReferenceEqualityComparer.Instance);
            }
            return Unexpected(entries, allowedErrors, excused).Where(error => !LayoutFaults.Gathers(error));
        }
    }

    // A sign-in that the player called off, closing the sign-in choice or cancelling it, is written as a failed login
    // whose reason, in the line after it, says so: the player's own choice, not a fault of the game.
    const string CalledOff = "reason=user_cancel,";

    /// <summary>
    /// The errors in a log that no step allowed and that are no sign-in the player called off, nor one of the
    /// <paramref name="excused"/> entries themselves (another entry of the same words still counts).
    /// </summary>
    internal static IEnumerable<LogEntry> Unexpected(
        IReadOnlyList<LogEntry> entries,
        IReadOnlyList<string> allowed,
        IReadOnlySet<LogEntry>? excused = null
    )
    {
        for (var i = 0; i < entries.Count; i++)
            if (
                entries[i].Level == LogLevel.Error
                && !allowed.Any(entries[i].ToString().Contains)
                && excused?.Contains(entries[i]) != true
                && !(
                    i + 1 < entries.Count
                    && entries[i + 1].Level == LogLevel.Info
                    && entries[i + 1].Message.StartsWith(CalledOff, StringComparison.Ordinal)
                )
            )
                yield return entries[i];
    }

    // A purchase tapped while the device is offline is refused by the store before it asks anything, and the player
    // is told: the store logs it as an error and reports the failed tap with the same reason. While the network is
    // down that is the player's situation, as a sign-in called off is; the error logged with the report is the one
    // excused, so that another error of the same moment, or the same refusal while the network is up, still counts.
    const string ClickFailed = "iap_click_fail";
    static readonly string RefusalLogged = $"{IAPServiceImplement.LogTag}-- {IAPServiceImplement.NoNetwork}";

    /// <summary>
    /// The store's error for a purchase it refused for no network, when <paramref name="name"/> is its report of
    /// that refusal while the network is down: the latest such error not yet excused. Null for any other report.
    /// </summary>
    internal static LogEntry? RefusedOffline(
        IEnumerable<LogEntry> entries,
        string name,
        IReadOnlyDictionary<string, string>? fields,
        bool offline,
        IReadOnlySet<LogEntry> excused
    ) =>
        offline && name == ClickFailed && fields?.GetValueOrDefault("error_msg") == IAPServiceImplement.NoNetwork
            ? entries.LastOrDefault(entry =>
                entry.Level == LogLevel.Error && entry.Message == RefusalLogged && !excused.Contains(entry)
            )
            : null;

    void Heard(string name, IReadOnlyDictionary<string, string>? fields)
    {
        var offline = NetworkFaults.Connection == Connection.Offline;
        lock (refusedOffline)
            if (RefusedOffline(host.Entries, name, fields, offline, refusedOffline) is { } refusal)
                refusedOffline.Add(refusal);
    }

    public static void Require(bool condition, string otherwise)
    {
        if (!condition)
            throw new StepFailedException(otherwise);
    }

    public void AllowError(string text) => allowedErrors.Add(text);

    public void Launch()
    {
        if (launched)
            return;
        launched = true;
        ReportedFields.Restart();
        if (watched != host)
            host.Stepped += () =>
            {
                if (App.IsPaused)
                    PellwickGame.WhileMinimised();
            };
        watched = host;
        if (hearing is null)
            Reporter.Reported += (name, fields) => hearing?.Heard(name, fields);
        hearing = this;
        PellwickGame.Start();
        host.Step();
    }
}

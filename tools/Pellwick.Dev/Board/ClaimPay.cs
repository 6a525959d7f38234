using Pellwick.Backend.Http;
using Pellwick.Game.Board.Gifts;
using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Dev.Board;

/// <summary>
/// What a claim's tap paid, watched from just before the tap until its popups have settled. It paid when the player
/// was given something (a gain in the ledger that time did not bring back, an item in the gift box, a chest to open, or
/// a reward popup opened to show what comes), or when the family's own record of its round changed: a milestone marked
/// claimed, a counter of its own moved on. A claim that only points elsewhere, such as a pass's milestone that asks to
/// be bought first, changes none of them. A claim whose popup its tap left open pays while that stays open: what comes
/// as the player closes it, such as the end of a round that waited for its popup or the next popup's reward, was not
/// the claim's. A claim whose moment to pay a fault cuts has no verdict: the game going to the background (the player
/// away, the clock set back, the window minimised, a restart) or the network going or coming back. What the game does
/// on its way out or back, such as ending a round whose time ran out meanwhile, or what the back end's answers bring,
/// was not the claim's, and what the claim would have paid after is not known.
/// </summary>
internal sealed class ClaimPay : IDisposable
{
    /// <summary>
    /// Game seconds after its tap in which a claim may still pay, while its popup stays open: a gift that opens, and
    /// closes, before it pays.
    /// </summary>
    const double Window = 5;

    readonly string family;
    readonly Popup? shownIn;
    readonly double tappedAt = Time.Now;
    double? settledAt;
    readonly Dictionary<string, byte[]?> records;
    readonly int gifts = Gifts;
    readonly int chests = Chests;
    readonly HashSet<Popup> popups = [.. OpenPopups];
    readonly AssetMgr? ledger = Services.Existing<AssetMgr>();
    readonly CancellationTokenRegistration closing;
    readonly Connection connection = NetworkFaults.Connection;
    bool gained;
    bool backgrounded;

    /// <summary>What the claim had paid as its popup, left open by the tap, began to close.</summary>
    bool? paidByClose;

    /// <param name="shownIn">The popup that shows the claim.</param>
    public ClaimPay(string family, Popup? shownIn)
    {
        this.family = family;
        this.shownIn = shownIn;
        records = Records(family);
        if (ledger is not null)
            ledger.OnAssetChangedWithReason += Changed;
        App.PauseChanged += Backgrounded;
        // Called at once for a popup already closed or never shown, before the tap has settled.
        if (shownIn is not null && Services.Existing<UIMgr>() is { } ui)
            closing = ui.GetPopupCloseToken(shownIn).Register(Closing);
    }

    public bool Paid => paidByClose ?? PaidNow;

    bool PaidNow =>
        gained
        || Gifts > gifts
        || Chests > chests
        || OpenPopups.Any(popup => popup is RewardPopup and not ActivityForcedClaimPopup && !popups.Contains(popup))
        || !SameRecords(records, Records(family));

    /// <summary>The tap has been answered, and the popups have had their moment to settle.</summary>
    public void Settle() => settledAt ??= Time.Now;

    /// <summary>
    /// Paid once the tap has paid; unpaid once it can no longer pay, or with <paramref name="now"/>, as another claim is
    /// tapped; cut once a fault has come since the tap; null while its pay may still come: its popup is open, or
    /// closed only since the last look.
    /// </summary>
    public Verdict? Judge(bool now = false)
    {
        if (backgrounded || NetworkFaults.Connection != connection)
            return Verdict.Cut;
        if (Paid)
            return Verdict.Paid;
        if (
            now
            || settledAt is { } settled
                && Time.Now > settled
                && (!OpenPopups.Contains(shownIn) || Time.Now - tappedAt > Window)
        )
            return Verdict.Unpaid;
        return null;
    }

    public enum Verdict
    {
        Paid,
        Unpaid,

        /// <summary>Neither: the claim's moment to pay was cut short.</summary>
        Cut,
    }

    public void Dispose()
    {
        closing.Dispose();
        App.PauseChanged -= Backgrounded;
        if (ledger is not null)
            ledger.OnAssetChangedWithReason -= Changed;
    }

    /// <summary>
    /// A popup that closes as its claim is tapped, such as a gift's, may pay after; one that the tap left open closes
    /// by the player's next move, and the pay it had then is all it paid.
    /// </summary>
    void Closing()
    {
        if (settledAt is not null)
            paidByClose ??= PaidNow;
    }

    void Backgrounded(bool paused) => backgrounded = true;

    /// <summary>
    /// Whether a saved key is one of the family's records of its rounds, by the names that families give them:
    /// "Activity.ExtraData.Name", "Activity.Name.PersistData" and others under them. The round's calendar entry
    /// ("Activity.BaseData.Name") says only when it runs.
    /// </summary>
    internal static bool IsRecordOf(string key, string family)
    {
        var parts = key.Split('.');
        return parts is ["Activity", not "BaseData", ..] && parts.AsSpan(1).Contains(family);
    }

    static bool SameRecords(Dictionary<string, byte[]?> before, Dictionary<string, byte[]?> after) =>
        before.Count == after.Count
        && before.All(record =>
            after.TryGetValue(record.Key, out var now) && (record.Value ?? []).AsSpan().SequenceEqual(now ?? [])
        );

    void Changed(string asset, long before, long after, string reason)
    {
        if (after > before && reason != AutoRecoveryMgr.RefillReason && Time.Now - tappedAt <= Window)
            gained = true;
    }

    static Dictionary<string, byte[]?> Records(string family) =>
        Storage.GetAllRawData([Storage.DefaultModule], key => IsRecordOf(key, family))[Storage.DefaultModule];

    static int Gifts => Services.Existing<StorageGiftsService>()?.GetCurrentGiftCount() ?? 0;

    static int Chests => Services.Existing<IGachaFlowQueueService>()?.PendingCount ?? 0;

    static IEnumerable<Popup> OpenPopups => Services.Existing<UIMgr>()?.OpenPopups ?? [];
}

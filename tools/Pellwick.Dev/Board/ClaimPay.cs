using Pellwick.Backend.Http;
using Pellwick.Game.Board.Gifts;
using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Dev.Board;

/// <summary>
/// What a claim's tap paid, watched from just before the tap until its popups have settled. It paid when the player was
/// given something (a gain in the ledger that time did not bring back, an item in the gift box, a chest to open, or a
/// reward popup opened to show what comes), or when the family's own record of its round changed: a milestone marked
/// claimed, a counter of its own moved on. A claim that only points elsewhere, such as a pass's milestone that asks to
/// be bought first, changes none of them. A claim whose popup its tap left open pays while that stays open: what comes
/// as the player closes it, such as the end of a round that waited for its popup or the next popup's reward, was not
/// the claim's. Nor is what comes after the player's next touch, wherever it lands: a careless tap on another of the
/// popup's rewards, or on an order, pays by itself. A claim whose moment to pay a fault cuts has no verdict: the game
/// going to the background (the player away, the clock set back, the window minimised, a restart) or the network going
/// or coming back. What the game does on its way out or back, such as ending a round whose time ran out meanwhile, or
/// what the back end's answers bring, was not the claim's, and what the claim would have paid after is not known.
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

    /// <summary>The first gain in the ledger that the claim's moment brought: asset, amount and its reason.</summary>
    string? gained;
    bool backgrounded;

    /// <summary>
    /// What the claim had paid by the player's next move, once that has come: a touch, wherever it lands, or its popup,
    /// left open by the tap, beginning to close.
    /// </summary>
    (string? By, bool Moved) paidByMove;

    /// <param name="shownIn">The popup that shows the claim.</param>
    public ClaimPay(string family, Popup? shownIn)
    {
        this.family = family;
        this.shownIn = shownIn;
        records = Records(family);
        if (ledger is not null)
            ledger.OnAssetChangedWithReason += Changed;
        App.PauseChanged += Backgrounded;
        Pointer.Pressed += Touched;
        // Called at once for a popup already closed or never shown, before the tap has settled.
        if (shownIn is not null && Services.Existing<UIMgr>() is { } ui)
            closing = ui.GetPopupCloseToken(shownIn).Register(Closing);
    }

    public bool Paid => PaidBy is not null;

    /// <summary>
    /// What the claim paid, in a few words, such as "Energy +5 (pass_claim)" or a record's change; null for nothing.
    /// </summary>
    public string? PaidBy => paidByMove.Moved ? paidByMove.By : PaidNowBy;

    string? PaidNowBy =>
        gained
        ?? (Gifts > gifts ? $"gift box +{Gifts - gifts}" : null)
        ?? (Chests > chests ? $"chests +{Chests - chests}" : null)
        ?? OpenPopups
            .Where(popup => popup is RewardPopup and not ActivityForcedClaimPopup && !popups.Contains(popup))
            .Select(popup => $"popup {popup.GetType().Name}")
            .FirstOrDefault()
        ?? ChangedRecord(records, Records(family));

    /// <summary>The tap has been answered, and the popups have had their moment to settle.</summary>
    public void Settle() => settledAt ??= Time.Now;

    /// <summary>
    /// What the claim had paid once the player's next move has come; else paid once the tap has paid; unpaid once it can
    /// no longer pay, or with <paramref name="now"/>, as another claim is tapped; cut once a fault has come since the
    /// tap; null while its pay may still come: its popup is open, or closed only since the last look.
    /// </summary>
    public Verdict? Judge(bool now = false)
    {
        if (paidByMove.Moved)
            return Paid ? Verdict.Paid : Verdict.Unpaid;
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
        Pointer.Pressed -= Touched;
        if (ledger is not null)
            ledger.OnAssetChangedWithReason -= Changed;
    }

    /// <summary>
    /// A popup that closes as its claim is tapped, such as a gift's, may pay after; one that the tap left open closes
    /// by the player's next move, and the pay it had then is all it paid.
    /// </summary>
    void Closing() => Moved();

    /// <summary>
    /// The player's next touch after the tap has settled, such as a careless tap on another of the popup's rewards or
    /// on an order, is a move of its own: what comes after it is its pay, not the claim's.
    /// </summary>
    void Touched(PointerEvent press) => Moved();

    void Moved()
    {
        if (settledAt is not null && !paidByMove.Moved)
            paidByMove = (PaidNowBy, true);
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

    /// <summary>The first record that was made, changed or dropped, as "key: before → after"; null for none.</summary>
    internal static string? ChangedRecord(Dictionary<string, byte[]?> before, Dictionary<string, byte[]?> after) =>
        before
            .Keys.Union(after.Keys)
            .Where(key =>
                before.TryGetValue(key, out var was) != after.TryGetValue(key, out var now)
                || !(was ?? []).AsSpan().SequenceEqual(now ?? [])
            )
            .Select(key => $"{key}: {Shown(before, key)} → {Shown(after, key)}")
            .FirstOrDefault();

    static string Shown(Dictionary<string, byte[]?> records, string key) =>
        records.TryGetValue(key, out var bytes) ? Shown(bytes) : "none";

    /// <summary>A saved value, short: its text where it is text, else its bytes in hex, cut at a few dozen.</summary>
    static string Shown(byte[]? bytes)
    {
        if (bytes is not { Length: > 0 })
            return "empty";
        var text = bytes.All(b => b is >= 0x20 and < 0x7f)
            ? System.Text.Encoding.ASCII.GetString(bytes)
            : Convert.ToHexString(bytes);
        return text.Length <= 48 ? text : $"{text[..24]}…{text[^16..]} ({bytes.Length} bytes)";
    }

    void Changed(string asset, long before, long after, string reason)
    {
        if (after > before && reason != AutoRecoveryMgr.RefillReason && Time.Now - tappedAt <= Window)
            gained ??= $"{asset} +{after - before} ({reason})";
    }

    static Dictionary<string, byte[]?> Records(string family) =>
        Storage.GetAllRawData([Storage.DefaultModule], key => IsRecordOf(key, family))[Storage.DefaultModule];

    static int Gifts => Services.Existing<StorageGiftsService>()?.GetCurrentGiftCount() ?? 0;

    static int Chests => Services.Existing<IGachaFlowQueueService>()?.PendingCount ?? 0;

    static IEnumerable<Popup> OpenPopups => Services.Existing<UIMgr>()?.OpenPopups ?? [];
}

/*
 * Keeps the player's place in the chain and pays out its slots. Rows[0] is the current step and
 * CurrentRowNumber its absolute number; SlotIndex 0 means the step's item, and n means
 * FreeRewards[n - 1]. A page begins a session, has PrepareVisibleItems fill the queue, reads
 * GetVisibleItems, and passes Execute the keys it saw; Commit then charges, grants, advances and
 * saves. An open session holds back settling and the forced collection until EndPageSession. A
 * change to the current item must raise the revision, or older views would still be accepted.
 */
using System.Globalization;
using Pellwick.Game.Platform.Energy;

namespace Pellwick.Events.EnergyEndless;

/// <summary>
/// Energy for gems as an endless chain taken strictly in order: a step's item, then its free slots, then the next
/// step. A command carries the round, the revision and the page session its popup was built from, and one built from
/// an older state is refused rather than acting on the wrong item. Free slots paid for and not taken when the round
/// ends are owed at home.
/// </summary>
public sealed partial class EnergyEndlessInstance : ActivityInstanceBase, IEnergyOfferEvent
{
    public const string Name = "EnergyEndless";
    public const int VisibleItemCount = 3;
    public const string EnergyRewardPrefix = "Energy_";
    /// <summary>
    /// Bounds both walks of CollectRecentPaidItems: how far back it goes from the latest row taken,
    /// and how many table rows it tries afterwards.
    /// </summary>
    public const int MaxLegacyLookBackRows = 500;
    const string GrantSource = "EnergyEndless";

    EnergyEndlessUserData? data;
    IActivityBaseData? baseData;
    bool executing;
    /// <summary>
    /// Raised by a new round, a cleanup, a claim, a forced collection and a replaced row; Execute
    /// compares it with the value the caller saw.
    /// </summary>
    long revision;
    string? themeKey;
    /// <summary>
    /// Initialize and Cleanup leave this counter alone, so the id of a page from an earlier round
    /// does not match a later page.
    /// </summary>
    int nextPageSession;
    /// <summary>
    /// The id of the open page, or 0 when none is open.
    /// </summary>
    int pageSession;
    Dictionary<string, string>? reportBaseParam;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => themeKey ?? "";

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    /// <summary>
    /// An open page keeps the round in settling, so its player can finish.
    /// </summary>
    public override bool CanExitSettling() => pageSession == 0;

    public override bool ShouldShowIcon() => false;

    public string? RoundKey => baseData?.GetRoundKey();
    public DateTime EndUtc => baseData?.GetEndUtc() ?? DateTime.MinValue;
    public long Revision => revision;

    public EnergyEndlessUserData? GetUserData() => data;

    /// <summary>Set by the screens, which open the popup that the energy popup gives way to.</summary>
    internal Func<Action, string, Task<bool>>? ShowOffer { get; set; }

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        pageSession = 0;
        revision++;
        themeKey = new EnergyEndlessResHandler().GetWrapperName(baseData);
        data = Storage.Load<EnergyEndlessUserData>(SaveKey) ?? new();
        // The other methods treat a null queue as nothing to work on, so a fresh or older record
        // gets an empty one here.
        data.Rows ??= [];
        reportBaseParam = GetReportBaseParam();
        Save();
    }

    public override void Cleanup()
    {
        // Must come first: it needs the data and the save that the next lines discard.
        CollectForceRewards();
        Storage.Delete(SaveKey);
        pageSession = 0;
        (data, baseData, themeKey, reportBaseParam) = (null, null, null, null);
        revision++;
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (from == to)
            return;
        if (to == ActivityStatus.Settling)
        {
            // With a page open the debt waits for EndPageSession, since the player may still take
            // the slots there. Without one it is collected before the report below, whose count
            // then includes the owed slots.
            if (pageSession == 0)
                CollectForceRewards();
            if (data is not null)
                TryReport(
                    ActivityDefEventName.activity_end,
                    ("activity_finished_score", "0"),
                    ("activity_finished_task_count", Number(data.ClaimedItemCount))
                );
        }
        else if (to == ActivityStatus.Running && data is not null)
        {
            TryReport(ActivityDefEventName.activity_signup);
            TryReport(ActivityDefEventName.activity_ongoing, ("sign_up_auto", "true"));
        }
    }

    public bool IsActive()
    {
        if (baseData is null)
            return false;
        var now = DateTimeHelper.UtcNow.Ticks;
        // The start belongs to the round and the end does not.
        return now >= baseData.GetStartUtc().Ticks && now < baseData.GetEndUtc().Ticks;
    }

    public bool CanOpenScheduledPage() =>
        data is not null && IsActive() && GetActivityStatus() == ActivityStatus.Running;

    /// <summary>
    /// A page's own session is enough even after the end time, so an open page can go on claiming.
    /// Session 0, a caller without a page, depends on the clock instead.
    /// </summary>
    public bool CanOperate(int session) => session != 0 ? session == pageSession && data is not null : IsActive();

    public bool IsPageSessionActive(int session) => session != 0 && session == pageSession && data is not null;

    /// <summary>
    /// Returns 0 when there is no data, a page is already open or the round is not active; real ids
    /// start at 1.
    /// </summary>
    public int TryBeginPageSession()
    {
        if (data is null || pageSession != 0 || !IsActive())
            return 0;
        return pageSession = ++nextPageSession;
    }

    /// <summary>Closes the page; a round that ended meanwhile pays what it owes and may settle.</summary>
    public void EndPageSession(int session)
    {
        // A second close, or one from an earlier page, changes nothing.
        if (session == 0 || session != pageSession || data is null)
            return;
        // Cleared before the refresh is requested, because CanExitSettling refuses while a session
        // is set.
        pageSession = 0;
        if (DateTimeHelper.UtcNow >= EndUtc)
        {
            CollectForceRewards();
            Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
        }
    }

    /// <summary>
    /// Uses the absolute row number, so an item keeps its key as it moves up the queue: with
    /// CurrentRowNumber 4, index 1 and slot 2 end in ":5:2", and once row 4 is done the same item
    /// is index 0 of row 5.
    /// </summary>
    string ItemKey(int rowIndex, int slot) =>
        $"{RoundKey}:{Number(data!.CurrentRowNumber + rowIndex)}:{slot.ToString(CultureInfo.InvariantCulture)}";

    EnergyEndlessItemModel BuildItem(int rowIndex, int slot, bool available)
    {
        var row = data!.Rows![rowIndex];
        // Three cases: a slot from 1 up is one free reward, slot 0 with a price below 1 is a free
        // item, and slot 0 with a price is the paid item. Only the paid case carries a price.
        var (kind, tokens, price) =
            slot >= 1 ? (EnergyEndlessItemKind.Free, (IReadOnlyList<string>)[row.FreeRewards![slot - 1]], 0)
            : row.GemPrice < 1 ? (EnergyEndlessItemKind.Free, row.BaseRewards ?? [], 0)
            : (EnergyEndlessItemKind.Paid, row.BaseRewards ?? [], row.GemPrice);
        return new(
            ItemKey(rowIndex, slot),
            kind,
            available ? EnergyEndlessItemState.Available : EnergyEndlessItemState.Locked,
            tokens,
            price,
            null
        );
    }

    static int SlotCount(EnergyEndlessRowData row) => row.FreeRewards?.Count ?? 0;

    /// <summary>The current item and the two after it, of the rows already queued; only the first may be taken.</summary>
    public List<EnergyEndlessItemModel> GetVisibleItems(int session)
    {
        // Reads the queue without filling it, so fewer than three items come back unless
        // PrepareVisibleItems has run.
        if (data?.Rows is not { } rows)
            return [];
        var available = session != 0 ? session == pageSession : IsActive();
        var items = new List<EnergyEndlessItemModel>();
        var (rowIndex, slot) = (0, data.SlotIndex);
        while (items.Count < VisibleItemCount && rowIndex < rows.Count)
        {
            items.Add(BuildItem(rowIndex, slot, available && items.Count == 0));
            (rowIndex, slot) = Next(rows, rowIndex, slot);
        }
        return items;
    }

    /// <summary>
    /// A step has its free slots plus one position. With two free slots the walk goes 0, 1, 2 and
    /// then slot 0 of the next row.
    /// </summary>
    static (int Row, int Slot) Next(List<EnergyEndlessRowData> rows, int rowIndex, int slot) =>
        slot + 1 > SlotCount(rows[rowIndex]) ? (rowIndex + 1, 0) : (rowIndex, slot + 1);

    /// <summary>Copies rows in until three positions exist; false when the table cannot give them.</summary>
    public bool PrepareVisibleItems(int session)
    {
        if (data?.Rows is not { } rows || executing || !CanOperate(session))
            return false;
        var changed = RefreshRemovedRows();
        var (rowIndex, slot) = (0, data.SlotIndex);
        // Counts positions, not rows: a step with one free slot, standing at slot 0, covers two of
        // the three, so a second row is needed for the last.
        for (var position = 0; position < VisibleItemCount; position++)
        {
            if (rowIndex == rows.Count)
            {
                if (!EnergyEndlessConfig.TryCopyNextRow(data.CurrentRowNumber + rowIndex, out var copied))
                {
                    // Rows already added or replaced stay in the queue even though the call fails,
                    // so they are saved.
                    if (changed)
                        Save();
                    return false;
                }
                // Adding at the end leaves the current item as it was, so the revision does not
                // move.
                rows.Add(copied!);
                changed = true;
            }
            (rowIndex, slot) = Next(rows, rowIndex, slot);
        }
        if (changed)
            Save();
        return true;
    }

    // A queued step whose item is still to be taken, and whose row has gone from the table, is copied again.
    bool RefreshRemovedRows()
    {
        var rows = data!.Rows!;
        var replaced = false;
        for (var index = 0; index < rows.Count; index++)
        {
            // The item of this step is already taken and its remaining slots are the ones the
            // player is due, so the row must stay as it was copied.
            if (index == 0 && data.SlotIndex != 0)
                continue;
            // Looks only for the step number; a new price or reward in the table does not reach a
            // row already queued.
            if (EnergyEndlessConfig.ContainsSequence(rows[index].Sequence))
                continue;
            // When no replacement can be copied, as with an empty table, the queued row stays in
            // use.
            if (!EnergyEndlessConfig.TryCopyNextRow(data.CurrentRowNumber + index, out var copy))
                continue;
            rows[index] = copy!;
            replaced = true;
            LogHelper.LogError(
                "EnergyEndless current/future reward configuration was removed; using the last preceding row."
            );
        }
        if (replaced)
            revision++;
        return replaced;
    }

    public EnergyEndlessActionStatus Execute(
        string? roundKey,
        long revisionSeen,
        string itemKey,
        out IReadOnlyList<string> grantedRewards,
        int session
    )
    {
        grantedRewards = [];
        // Runs before the checks, so a row replaced here raises the revision and the command that
        // still shows the old row gets StaleState.
        if (data is not null && !executing && RefreshRemovedRows())
            Save();
        if (executing)
            return EnergyEndlessActionStatus.Busy;
        if (data is null || !CanOperate(session))
            return EnergyEndlessActionStatus.ActivityEnded;
        if (roundKey != RoundKey || revisionSeen != revision)
            return EnergyEndlessActionStatus.StaleState;
        // Only the item at the head of the queue can be taken; a key for either of the two shown
        // after it is refused.
        if (data.Rows is not [_, ..] || itemKey != ItemKey(0, data.SlotIndex))
            return EnergyEndlessActionStatus.NotAvailable;
        // Turns away a call that comes back in while Commit runs, for example from something the
        // grant sets off.
        executing = true;
        try
        {
            return Commit(out grantedRewards);
        }
        finally
        {
            executing = false;
        }
    }

    EnergyEndlessActionStatus Commit(out IReadOnlyList<string> grantedRewards)
    {
        grantedRewards = [];
        var item = BuildItem(0, data!.SlotIndex, available: true);
        // Held along with the item because AdvanceCurrentItem may drop this row from the queue,
        // and the reports below still need it.
        var row = data.Rows![0];
        var paid = item.Kind == EnergyEndlessItemKind.Paid;
        if (paid)
            TryReport(
                "energy_endless_buy_click",
                ("seq", Number(row.Sequence)),
                ("gem_price", Number(item.GemPrice)),
                ("gem_balance", Number(AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID)))
            );
        var reason = "EnergyEndless_" + Number(row.Sequence);
        if (paid)
        {
            // Both refusals return before anything is granted or moved, so the same item can be
            // tried again with the same revision.
            if (AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID) < item.GemPrice)
                return EnergyEndlessActionStatus.InsufficientGems;
            if (!AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.GemID, item.GemPrice, reason))
                return EnergyEndlessActionStatus.InsufficientGems;
            ActivityDependency?.RecordGemConsumedOnEnergy(item.GemPrice);
            ActivityDependency?.RecordGemEnergyPurchase(item.GemPrice, SumEnergy(item.RewardTokens));
        }
        ICommonRewardService.Instance.GrantReward(item.RewardTokens, GrantSource);
        AdvanceCurrentItem();
        data.ClaimedItemCount++;
        // A second tap from the same view now carries an old revision and gets StaleState instead
        // of a second reward.
        revision++;
        Save();
        grantedRewards = item.RewardTokens;
        ReportReward(item, row.Sequence, "claimed");
        if (paid)
            TryReport(
                "energy_endless_buy_success",
                ("seq", Number(row.Sequence)),
                ("gem_cost", Number(item.GemPrice)),
                ("is_loop", EnergyEndlessConfig.IsLoopSequence(row.Sequence) ? "true" : "false"),
                ("extra_energy", Number(ExtraEnergy(row.FreeRewards))),
                ("extra_reward_list", string.Join("|", row.FreeRewards ?? [])),
                ("gem_balance_after", Number(AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID))),
                ("energy_after", Number(AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID)))
            );
        return EnergyEndlessActionStatus.Success;
    }

    /// <summary>
    /// With two free slots, SlotIndex goes 1, 2, then 3, which is past the last, so the row leaves,
    /// the slot returns to 0 and CurrentRowNumber rises by one. The removal and the rise belong
    /// together, since keys and table lookups add the queue index to that number. Saving and
    /// raising the revision are left to the caller.
    /// </summary>
    void AdvanceCurrentItem()
    {
        var rows = data!.Rows!;
        data.SlotIndex++;
        if (data.SlotIndex <= SlotCount(rows[0]))
            return;
        rows.RemoveAt(0);
        data.SlotIndex = 0;
        data.CurrentRowNumber++;
    }

    /// <summary>The free slots of the current step, paid for by taking its item and not yet taken, are owed at home.</summary>
    public void CollectForceRewards()
    {
        // At slot 0 the step's item has not been taken, so nothing is owed. The loop below ends at
        // slot 0, which makes a repeated call harmless.
        if (data?.Rows is not [var row, ..] || data.SlotIndex == 0)
            return;
        var owed = new List<(string Token, EnergyEndlessItemModel Item)>();
        // With three free slots and SlotIndex 2, this owes FreeRewards[1] and FreeRewards[2]; the
        // second advance drops the row and stops the loop.
        while (data.SlotIndex >= 1 && data.Rows is [var current, ..] && current == row)
        {
            // Built before the advance, because the key and the reward are read from the current
            // position.
            var item = BuildItem(0, data.SlotIndex, available: false);
            owed.Add((row.FreeRewards![data.SlotIndex - 1], item));
            AdvanceCurrentItem();
        }
        // Added to what is owed already, so an earlier round's debt stays.
        AddForceRewards(owed.Select(entry => entry.Token));
        revision++;
        data.ClaimedItemCount += owed.Count;
        Save();
        foreach (var (_, item) in owed)
            ReportReward(item, row.Sequence, "pending_claim");
    }

    void ReportReward(EnergyEndlessItemModel item, int sequence, string status) =>
        TryReport(
            ActivityDefEventName.activity_reward,
            ("reward_type", item.Kind == EnergyEndlessItemKind.Free ? "free" : "paid"),
            ("reward_content", string.Join("|", item.RewardTokens)),
            ("task_id", Number(sequence)),
            ("reward_status", status)
        );

    public void ReportPageShow(string entry)
    {
        if (data?.Rows is not [var row, ..])
            return;
        TryReport(
            "energy_endless_show",
            ("seq", Number(row.Sequence)),
            ("entry", entry),
            ("gem_price", data.SlotIndex == 0 ? Number(row.GemPrice) : "0"),
            ("extra_reward_list", string.Join("|", row.FreeRewards ?? [])),
            ("energy_before", Number(AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID)))
        );
    }

    public void ReportPageClose()
    {
        if (data?.Rows is [var row, ..])
            TryReport("energy_endless_close", ("seq", Number(row.Sequence)), ("close_type", "X"));
    }

    void TryReport(string eventName, params (string Key, string Value)[] fields)
    {
        // Without base fields, as before Initialize or after Cleanup, nothing is sent.
        if (reportBaseParam is not { Count: > 0 } baseFields)
            return;
        try
        {
            // A copy keeps one event's fields out of the shared base; a field of the event
            // replaces a base field of the same name.
            var all = new Dictionary<string, string>(baseFields);
            foreach (var (key, value) in fields)
                all[key] = value;
            Reporter.Report(eventName, all);
        }
        catch (Exception error)
        {
            // Logged and swallowed, so a failed report cannot break off a claim or a change of
            // status.
            LogHelper.LogError($"EnergyEndless report {eventName} failed: {error.Message}");
        }
    }

    /// <summary>The energy of the tokens that give it: digits only after the prefix.</summary>
    public static long SumEnergy(IEnumerable<string>? tokens) =>
        (tokens ?? [])
            .Where(token => token.StartsWith(EnergyRewardPrefix, StringComparison.Ordinal))
            .Select(token => token[EnergyRewardPrefix.Length..])
            .Sum(count =>
                count.Length > 0
                && count.All(char.IsAsciiDigit)
                && long.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
                    ? value
                    : 0
            );

    // The buy report reads the free slots' energy more loosely: a sign and spaces may stand around the count.
    static long ExtraEnergy(IEnumerable<string>? tokens) =>
        (tokens ?? [])
            .Where(token => token.StartsWith(EnergyRewardPrefix, StringComparison.Ordinal))
            .Sum(token =>
                long.TryParse(
                    token[EnergyRewardPrefix.Length..],
                    NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                    CultureInfo.InvariantCulture,
                    out var value
                )
                    ? value
                    : 0
            );

    /// <summary>
    /// Invariant text keeps item keys and report fields the same under every device culture.
    /// </summary>
    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    void Save()
    {
        if (data is not null)
            Storage.Save(SaveKey, data);
    }
}

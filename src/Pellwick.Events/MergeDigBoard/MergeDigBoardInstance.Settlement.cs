/*
 * Keeps what a round owes in a stored record until it is paid. InitializeSettlement creates the
 * record at load, ArchiveSettlement copies the board and pass progress into it on expiry, and
 * DoActEndAction shows archived records that still owe something, after which CommitSettlement
 * sets the claimed flags. Records are keyed by loop id and round key, so a changed loop id means
 * moving the record, and lookups can fall back on round key and end time. Pass progress may arrive
 * after the archive, so it is looked for again before unpaid records are sought.
 */
using System.Globalization;
using Pellwick.Events.Themes.Boards;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The settlement store: a record per round, captured at its start, archived at its end and paid once by the home
/// flow's end action. Every change reloads the store first, and a payout is written to disk before it is shown.
/// </summary>
internal sealed partial class MergeDigBoardInstance
{
    public const string SettlementSaveKey = "Activity.MergeDigBoard.Settlements";

    /// <summary>
    /// Key of the loaded round's record; while it is empty, ArchiveSettlement does nothing.
    /// </summary>
    string settlementId = "";
    /// <summary>
    /// settlementArchived mirrors the record and closes play through CanInteract;
    /// presentingSettlement stops a second end action from starting while the first awaits its
    /// popup.
    /// </summary>
    bool settlementArchived,
        presentingSettlement;

    /// <summary>The round a claim began in, so that its late end commits to that round's record.</summary>
    internal readonly record struct ClaimRound(string SettlementId, string? RoundKey, long EndTicks);

    /// <summary>
    /// The end ticks go along with the id so that FindClaimRecord can still find the record if its
    /// loop id changes during the claim.
    /// </summary>
    ClaimRound CaptureClaimRound() => new(settlementId, Data?.RoundKey, GetBaseData()?.GetEndUtc().Ticks ?? 0);

    public static Dictionary<string, MergeDigBoardSettlementData> LoadSettlements() =>
        Storage.Load<Dictionary<string, MergeDigBoardSettlementData>>(SettlementSaveKey) ?? [];

    static void SaveSettlements(Dictionary<string, MergeDigBoardSettlementData> store) =>
        Storage.Save(SettlementSaveKey, store);

    /// <summary>
    /// A null part counts as empty. Loop "a/b" with round "638" gives "a%2Fb.638".
    /// </summary>
    public static string SettlementId(string? loopId, string? roundKey) =>
        Uri.EscapeDataString(loopId ?? "") + "." + roundKey;

    /// <summary>
    /// Tries the exact key first, then round key and end time under whatever loop id; several
    /// matches give null rather than a guess.
    /// </summary>
    static MergeDigBoardSettlementData? FindClaimRecord(
        Dictionary<string, MergeDigBoardSettlementData> store,
        ClaimRound round
    ) =>
        store.GetValueOrDefault(round.SettlementId) ?? FindOtherSettlement(store, round.RoundKey, round.EndTicks, null);

    // ---- A. capture ----

    void InitializeSettlement(IActivityBaseData round, bool existingSave)
    {
        settlementId = SettlementId(round.GetLoopId(), round.GetRoundKey());
        var store = LoadSettlements();
        // A continued round may have its record under an earlier loop id. It has to move before
        // the lookup below, or the same round would get a second record.
        if (existingSave && round.GetRoundSource() == ActivityRoundSource.Scheduled)
        {
            var other = FindOtherSettlement(store, round.GetRoundKey(), round.GetEndUtc().Ticks, round.GetLoopId());
            if (other is not null && OnScheduledLoopIdChanging is { } migrate)
            {
                migrate(this, round, other.LoopId, round.GetLoopId());
                // MigrateSettlementLoopId saves through its own copy of the store, so saving the
                // copy loaded earlier would bring the old entry back.
                store = LoadSettlements();
            }
        }
        if (!store.TryGetValue(settlementId, out var record))
        {
            // Captured only when the round has no record yet; a later load keeps the stored one.
            record = MergeDigBoardSettlement.CaptureConfig(ActivityConfig!);
            record.LoopId = round.GetLoopId();
            record.RoundKey = round.GetRoundKey();
            record.EndUtcTicks = round.GetEndUtc().Ticks;
            record.CapturedFromExistingSave = existingSave;
            store[settlementId] = record;
            SaveSettlements(store);
        }
        // Reloading a round that was already archived therefore leaves it closed to play.
        settlementArchived = record.IsArchived;
    }

    /// <summary>
    /// Refuses a window only if its round is already archived, since that round could not be played
    /// again. The lookup relies on round keys being the start ticks written in invariant digits.
    /// </summary>
    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) =>
        !(
            LoadSettlements()
                .TryGetValue(
                    SettlementId(loopId, startUtc.Ticks.ToString(CultureInfo.InvariantCulture)),
                    out var record
                ) && record.IsArchived
        );

    // ---- C. archive ----

    void ArchiveSettlement()
    {
        if (Data is null || settlementId.Length == 0)
            return;
        var store = LoadSettlements();
        if (!store.TryGetValue(settlementId, out var record))
            return;
        // A second archive leaves the stored board as it is and only looks for pass progress that
        // was missing.
        if (record.IsArchived)
        {
            RestoreSettlementPasses(store);
            settlementArchived = true;
            return;
        }
        RefreshLevelConfig();
        MergeDigBoardSettlement.RefreshLevelConfig(ActivityConfig!, record);
        var tracking = Data.Tracking!;
        var reported = tracking.EndReported;
        // Set before the board is cloned, so the round's save and the archived copy both carry it.
        // The earlier value, kept in reported, decides whether the end report is sent.
        tracking.EndReported = true;
        Save();
        // Must precede the pass snapshot, because RestorePassSnapshot refuses a record that is not
        // archived and reads its Board.
        record.Board = MergeDigBoardSettlement.Clone(Data);
        RestorePassSnapshot(record, LoadSettlementPass(record));
        SaveSettlements(store);
        Storage.SyncImmediately();
        settlementArchived = true;
        if (!reported)
            ReportEnd(record.Board!);
    }

    // ---- E. presentation and commit ----

    public static bool NeedsSettlement(MergeDigBoardSettlementData record) =>
        record.IsArchived
        && (
            !record.InventoryClaimed
            || !record.RewardsClaimed
            || record.RecoveredBasicRewardsPending
            || record.Pass is { IsPremium: true } && !record.PremiumClaimed
        );

    public override bool HasEndAction()
    {
        if (presentingSettlement)
            return false;
        var store = LoadSettlements();
        // Late pass data can make a paid record owe again: with both inventory and rewards
        // claimed, a pass that turns premium while PremiumClaimed is false needs another payout.
        RestoreSettlementPasses(store);
        return store.Values.Any(NeedsSettlement) || base.HasEndAction();
    }

    public override async Task DoActEndAction()
    {
        if (presentingSettlement)
            return;
        presentingSettlement = true;
        try
        {
            var store = LoadSettlements();
            RestoreSettlementPasses(store);
            // The ids are copied and each record is loaded afresh, because commits and loop-id
            // moves can change the store while a popup is awaited. An id that has gone or no
            // longer owes anything is skipped.
            foreach (var id in store.Keys.ToList())
            {
                if (!LoadSettlements().TryGetValue(id, out var record) || !NeedsSettlement(record))
                    continue;
                await PresentSettlement(id, record);
                // The instance may have been replaced or removed during the wait; the remaining
                // records then stay unpaid in the store for a later end action.
                if (!ReferenceEquals(Services.Existing<MergeDigBoardInstance>(), this))
                    return;
            }
            await base.DoActEndAction();
        }
        finally
        {
            // Runs after an early return or an exception too; otherwise HasEndAction would go on
            // answering false.
            presentingSettlement = false;
        }
    }

    async Task PresentSettlement(string id, MergeDigBoardSettlementData record)
    {
        List<string> missing = [];
        var rewards = MergeDigBoardSettlement.BuildRewards(record, missing);
        // One item without its recycle configuration holds back the whole record. No claimed flag
        // is set, so nothing is paid in part and the record comes up again.
        if (missing.Count > 0)
        {
            LogHelper.LogError(
                "MergeDigBoard settlement retained; missing original recycle config: " + string.Join(",", missing),
                LogTag
            );
            return;
        }
        // Noted before the popup opens, because the stored record can gain a pass or premium
        // meanwhile and the commit may mark only what these rewards were built from.
        var includesPass = record.Pass is not null;
        var premium = record.Pass?.IsPremium == true;
        // An empty payout is committed as well, or the record would go on needing settlement.
        if (rewards.Count == 0)
        {
            CommitSettlement(id, record, includesPass, premium);
            return;
        }
        await ICommonRewardService.Instance.ShowActivityForcedClaimPopup(
            rewards,
            Name,
            () => CommitSettlement(id, record, includesPass, premium)
        );
    }

    void CommitSettlement(string id, MergeDigBoardSettlementData record, bool includesPass, bool premium)
    {
        // Works on a fresh copy, since the record passed in may be out of date. If its key has
        // changed meanwhile, round key and end time find it.
        var store = LoadSettlements();
        var stored = store.GetValueOrDefault(id);
        if (stored is null)
        {
            stored = FindOtherSettlement(store, record.RoundKey, record.EndUtcTicks, null);
            if (stored is null)
                return;
        }
        stored.InventoryClaimed = true;
        stored.RewardsClaimed = true;
        // Only ever adds the mark: a later commit without premium must not reopen a premium payout
        // already made.
        stored.PremiumClaimed |= premium;
        // If the rewards were built without a pass but the stored record has one by now, its basic
        // rewards are still owed. The flag makes NeedsSettlement pick the record up again.
        stored.RecoveredBasicRewardsPending = !includesPass && stored.Pass is not null;
        SaveSettlements(store);
        Storage.SyncImmediately();
    }

    // ---- F. pass snapshots ----

    static MergeBattlePassUserData? LoadSettlementPass(MergeDigBoardSettlementData record) =>
        Storage.Load<MergeBattlePassUserData>(
            MergeBattlePassKeys.RoundSaveKey(Name, record.LoopId, record.RoundKey ?? "")
        );

    /// <summary>
    /// Gives an archived record the pass progress it lacks and returns whether it did; saving is
    /// left to the caller. Empty owner fields in the source are accepted, but a filled one must
    /// match this event, loop and round.
    /// </summary>
    static bool RestorePassSnapshot(MergeDigBoardSettlementData record, MergeBattlePassUserData? source)
    {
        if (
            record.Pass is not null
            || source is null
            || !record.IsArchived
            || record.Board!.RoundKey != record.RoundKey
            || source.OwnerActivityName is [_, ..] owner && owner != Name
            || source.OwnerLoopId is [_, ..] loop && loop != record.LoopId
            || source.OwnerRoundKey is [_, ..] roundKey && roundKey != record.RoundKey
        )
            return false;
        var pass = MergeDigBoardSettlement.Clone(source)!;
        (pass.OwnerActivityName, pass.OwnerLoopId, pass.OwnerRoundKey) = (Name, record.LoopId, record.RoundKey);
        // Missing stage lists become empty ones, so readers of the snapshot need not handle null.
        pass.UnlockedStages ??= [];
        pass.ClaimedBasicStages ??= [];
        pass.ClaimedPremiumStages ??= [];
        record.Pass = pass;
        // If the rewards were paid before this pass turned up, its basic rewards are still due; if
        // not, they go out with the first payout and no mark is needed.
        record.RecoveredBasicRewardsPending |= record.RewardsClaimed;
        return true;
    }

    /// <summary>
    /// Looks in two places: the pass's own save for records without a snapshot, then the rounds the
    /// pass lists as paid late. The store is written only if a record changed.
    /// </summary>
    static void RestoreSettlementPasses(Dictionary<string, MergeDigBoardSettlementData> store)
    {
        var changed = false;
        foreach (var record in store.Values)
            if (record.IsArchived && record.Pass is null)
                changed |= RestorePassSnapshot(record, LoadSettlementPass(record));
        var late = IRidingPass.Find()?.GetLatePaidRounds();
        foreach (var context in late?.Values ?? [])
        {
            if (
                context.LeaderActivityName != Name
                || !store.TryGetValue(SettlementId(context.LoopId, context.RoundKey), out var record)
                || !record.IsArchived
            )
                continue;
            changed |= RestorePassSnapshot(record, context.RoundData);
            // Applies to a snapshot that was there before too, for which RestorePassSnapshot
            // returns false. Turning it premium is what makes an already paid record owe its
            // premium rewards.
            if (record.Pass is { IsPremium: false } pass)
            {
                pass.IsPremium = true;
                changed = true;
            }
        }
        if (!changed)
            return;
        SaveSettlements(store);
        Storage.SyncImmediately();
    }

    // ---- G. loop-id changes ----

    /// <summary>The one record of that round under another loop id; none when there are none or several.</summary>
    public static MergeDigBoardSettlementData? FindOtherSettlement(
        Dictionary<string, MergeDigBoardSettlementData> records,
        string? round,
        long endTicks,
        string? excludedLoopId
    )
    {
        // Two matches already prove the round ambiguous, so the search stops there.
        var found = records
            .Values.Where(record =>
                record.RoundKey == round && record.EndUtcTicks == endTicks && record.LoopId != excludedLoopId
            )
            .Take(2)
            .ToList();
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>
    /// Rewards paid before the pass was recovered do not count, because that payout did not include
    /// the pass.
    /// </summary>
    static bool HasClaimedBasicPass(MergeDigBoardSettlementData record) =>
        record.Pass is not null && record.RewardsClaimed && !record.RecoveredBasicRewardsPending;

    /// <summary>
    /// Both ends of the move must agree with the window: the record under the old id and whatever
    /// is already stored under the new one.
    /// </summary>
    public bool CanMigrateSettlementLoopId(IActivityBaseData window, string? oldLoopId, string newLoopId) =>
        CanMigrate(window, oldLoopId, oldLoopId) && CanMigrate(window, newLoopId, oldLoopId);

    bool CanMigrate(IActivityBaseData window, string? id, string? oldLoopId)
    {
        var roundKey = window.GetRoundKey();
        // Without a record under this id there is nothing to conflict with.
        if (!LoadSettlements().TryGetValue(SettlementId(id, roundKey), out var record))
            return true;
        if (record.LoopId != (id ?? "") || record.RoundKey != roundKey)
            return false;
        if (record.EndUtcTicks == window.GetEndUtc().Ticks)
            return true;
        // A differing end time is accepted only for the old id's record, while the window still
        // has that id and the record is not archived. The migration then takes over the window's
        // end time.
        return id == oldLoopId && window.GetLoopId() == oldLoopId && !record.IsArchived;
    }

    public void MigrateSettlementLoopId(IActivityBaseData window, string? oldLoopId, string newLoopId)
    {
        var store = LoadSettlements();
        var roundKey = window.GetRoundKey();
        var (oldId, newId) = (SettlementId(oldLoopId, roundKey), SettlementId(newLoopId, roundKey));
        if (!store.TryGetValue(oldId, out var source))
            return;
        // Normally the old record moves and replaces an unarchived one under the new id. An
        // archived target is kept instead and takes in the source's claims and pass, so paid
        // rewards stay marked as paid.
        var record = source;
        if (store.TryGetValue(newId, out var target) && target.IsArchived && !ReferenceEquals(target, source))
        {
            // Worked out before the flags below are merged, as it needs each record's own claims.
            // If the source was paid without a pass and the unpaid target has one, neither has
            // claimed basic pass rewards, so the result is true: only those remain owed once
            // RewardsClaimed is merged.
            target.RecoveredBasicRewardsPending =
                !(HasClaimedBasicPass(source) || HasClaimedBasicPass(target))
                && (
                    source.RecoveredBasicRewardsPending
                    || target.RecoveredBasicRewardsPending
                    || (source.RewardsClaimed || target.RewardsClaimed) && (source.Pass ?? target.Pass) is not null
                );
            target.InventoryClaimed |= source.InventoryClaimed;
            target.RewardsClaimed |= source.RewardsClaimed;
            target.PremiumClaimed |= source.PremiumClaimed;
            if (target.Pass is null)
                target.Pass = source.Pass;
            else if (source.Pass is { } pass)
                target.Pass.Absorb(pass);
            record = target;
        }
        record.LoopId = newLoopId;
        record.EndUtcTicks = window.GetEndUtc().Ticks;
        if (record.Pass is { } owned && owned.OwnerLoopId == oldLoopId)
            owned.OwnerLoopId = newLoopId;
        // Removing first matters when both keys are equal: the other order would delete the record
        // just stored.
        store.Remove(oldId);
        store[newId] = record;
        SaveSettlements(store);
        // The loaded round must follow its record, or ArchiveSettlement would look under the
        // removed key and archive nothing.
        if (settlementId == oldId)
        {
            settlementId = newId;
            settlementArchived = record.IsArchived;
        }
    }

    // ---- H. a round thrown away unloaded ----

    public override void OnUninitializedRoundDiscarding(IActivityBaseData baseData)
    {
        Services.Find<IBoardEventPass>()?.ReleaseDetachedRound(this, baseData);
        // The round was not loaded into Data, so its board comes straight from the save, and only
        // if that save has the discarded round's key.
        var saved = Storage.Load<MergeDigBoardUserData>(SaveKey);
        var store = LoadSettlements();
        if (
            saved is null
            || saved.RoundKey != baseData.GetRoundKey()
            || !store.TryGetValue(SettlementId(baseData.GetLoopId(), baseData.GetRoundKey()), out var record)
            || record.IsArchived
        )
            return;
        record.Board = MergeDigBoardSettlement.Clone(saved);
        RestorePassSnapshot(record, LoadSettlementPass(record));
        SaveSettlements(store);
        Storage.SyncImmediately();
        // Deleted only after the record with the board has been synced; the other order could lose
        // the round if the program stopped in between.
        Storage.Delete(SaveKey);
    }
}

/*
 * Decides which stored record a board round may use, by comparing the record's stamp of leader,
 * round key and loop id with the round's window. TryRestoreRound first tries to follow a loop-id
 * rename, then settles a stale record left in the shared slot, and refuses what it still cannot
 * match. MigrateRoundBindings carries out a rename across the record, the purchase contexts and
 * the legacy window. SettleDetachedRound loads a finished record into the instance fields for a
 * moment, because the reporting and collecting steps work on those, then deletes the slot. Dig
 * rounds mostly take separate branches.
 */
using System.Globalization;
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

// Which stored round record belongs to a board round that asks for the pass; records whose round is gone are settled
// (what they owe goes to the forced claim), and a round whose loop id is renamed takes its records and orders along.
public sealed partial class MergeBattlePassInstance
{
    const string StampMismatch = "战令存档轮次与主活动不一致，保留旧档，拒绝覆盖：";
    const string LegacyUnmatched = "旧战令存档缺少匹配的轮次依据，保留旧档：";
    const string DigTargetMismatch = "挖掘战令目标存档归属不一致，保留原档：";

    public static string RoundSaveKey(string? activity, string? loop, string? round) =>
        MergeBattlePassKeys.RoundSaveKey(activity, loop, round);

    public static string ResolveRoundSaveKey(string activity, string? loop, string round) =>
        MergeBattlePassKeys.ResolveRoundSaveKey(activity, loop, round);

    /// <summary>
    /// A null record counts as not bound, so callers can pass a load result directly.
    /// </summary>
    public static bool IsBoundRound(MergeBattlePassUserData? record, string owner, string roundKey, string loopId) =>
        record is not null && record.IsBoundTo(owner, roundKey, loopId);

    public static void MergeRoundProgress(MergeBattlePassUserData target, MergeBattlePassUserData source) =>
        target.Absorb(source);

    /// <summary>
    /// The legacy window is the evidence used for records that carry no stamp; null when none is
    /// stored.
    /// </summary>
    static ActivityBaseData? LoadLegacyWindow() => Storage.Load<ActivityBaseData>(BaseDataKey);

    // ---- A. restoring ----

    bool TryRestoreRound(string leader, IActivityBaseData data, out MergeBattlePassUserData record)
    {
        var (loop, roundKey) = (data.GetLoopId(), data.GetRoundKey());
        var key = ResolveRoundSaveKey(leader, loop, roundKey);
        var stored = Storage.Load<MergeBattlePassUserData>(key);
        // The dig board skips both repair steps; its record is judged below as loaded.
        if (stored is not null && leader != MergeBattlePassWrapperName.MergeDigBoard)
        {
            // The result is ignored because the slot is read again on the next line, whatever the
            // migration did.
            TryRecoverSharedRound(leader, data, stored, null);
            // Null here means the old record was settled and the slot is free, so a new record is
            // started below.
            stored = ResolveStaleSharedRound(leader, data, Storage.Load<MergeBattlePassUserData>(key));
        }
        record = stored ?? new();
        if (stored is not null)
        {
            if (!record.IsStamped)
            {
                // An unstamped record is accepted only if the legacy window resolves to this
                // leader and names the same loop and round; the dig board needs no such proof.
                if (
                    leader != MergeBattlePassWrapperName.MergeDigBoard
                    && (
                        LoadLegacyWindow() is not { } legacy
                        || !TryResolveLegacyOwner(legacy, out var legacyOwner, null)
                        || legacyOwner != leader
                        || legacy.GetLoopId() != loop
                        || legacy.GetRoundKey() != roundKey
                    )
                )
                {
                    LogHelper.LogError(LegacyUnmatched + leader, LogTag);
                    return false;
                }
                // Reporting flags are derived from the status: past Signup the start counts as
                // reported, past Running the end does too, so neither is reported again.
                record.StartReported = data.GetStatus() > ActivityStatus.Signup;
                record.EndReported = data.GetStatus() > ActivityStatus.Running;
            }
            else if (!record.IsBoundTo(leader, roundKey, loop))
            {
                // The stored record is left as it is. The out parameter still holds the foreign
                // record, so a caller must not use it after false.
                LogHelper.LogError(StampMismatch + leader, LogTag);
                return false;
            }
        }
        // Stamps new and accepted records alike, but does not save; that is left to the caller.
        record.Stamp(leader, loop, roundKey);
        return true;
    }

    // ---- B. the shared slot after a loop-id change ----

    bool TryRecoverSharedRound(
        string leader,
        IActivityBaseData window,
        MergeBattlePassUserData record,
        string? orderLoopId
    )
    {
        // Only a scheduled round can be followed through a rename here.
        if (window.GetRoundSource() != ActivityRoundSource.Scheduled)
            return false;
        var roundKey = window.GetRoundKey();
        // A stamp naming another leader or round shows a different record, not a renamed one.
        if (record.IsStamped && (record.OwnerActivityName != leader || record.OwnerRoundKey != roundKey))
            return false;
        var newLoop = window.GetLoopId();
        var legacyLoop = LoadLegacyWindow()?.GetLoopId();
        // First source of the old name: the legacy window, if it belongs to this leader with the
        // same start and end. An orderLoopId narrows the search to the name that order was bought
        // under; null accepts any.
        if (
            !string.IsNullOrEmpty(legacyLoop)
            && legacyLoop != newLoop
            && (orderLoopId is null || orderLoopId == legacyLoop)
            && (!record.IsStamped || record.OwnerLoopId == legacyLoop || record.OwnerLoopId == newLoop)
            && FindLegacyWindow(leader, window, legacyLoop, record) is not null
        )
            return MigrateRoundBindings(leader, window, legacyLoop, newLoop, null);
        // Second source: captured purchase contexts. They need a stamped record, since its loop id
        // has to agree with the context's.
        if (LoadPersistData().LegacyPurchaseContexts is not { } contexts || !record.IsStamped)
            return false;
        var moved = false;
        // Matches on leader, round and exact window ticks. The matches are listed before the first
        // migration, because migrating can rewrite loop ids that this filter reads.
        foreach (
            var context in contexts
                .Values.Where(context =>
                    context.LeaderActivityName == leader
                    && context.RoundKey == roundKey
                    && !string.IsNullOrEmpty(context.LoopId)
                    && context.LoopId != newLoop
                    && (orderLoopId is null || context.LoopId == orderLoopId)
                    && (record.OwnerLoopId == context.LoopId || record.OwnerLoopId == newLoop)
                    && context.PurchaseWindowStartTicks == window.GetStartUtc().Ticks
                    && context.PurchaseWindowEndTicks == window.GetEndUtc().Ticks
                )
                .ToList()
        )
            moved |= MigrateRoundBindings(leader, window, context.LoopId, newLoop, null);
        // True says that a migration was not refused, not that a record was moved, so callers read
        // the slot again.
        return moved;
    }

    // ---- C. a stale shared record ----

    MergeBattlePassUserData? ResolveStaleSharedRound(
        string leader,
        IActivityBaseData data,
        MergeBattlePassUserData? record
    )
    {
        // Unstamped and dig-owned records are returned unchanged for the caller to judge.
        if (record is null || !record.IsStamped || record.OwnerActivityName == MergeBattlePassWrapperName.MergeDigBoard)
            return record;
        var (loop, roundKey) = (data.GetLoopId(), data.GetRoundKey());
        if (record.IsBoundTo(leader, roundKey, loop))
            return record;
        // Leader and round agree and just the loop id differs, so the record is renamed instead of
        // settled.
        if (
            record.OwnerActivityName == leader
            && record.OwnerRoundKey == roundKey
            && data.GetRoundSource() == ActivityRoundSource.Scheduled
        )
        {
            MigrateRoundBindings(leader, data, record.OwnerLoopId, loop, null);
            return Storage.Load<MergeBattlePassUserData>(SaveKey);
        }
        // While the leader still stores the named round, the record is not settled; returned
        // unchanged, it makes TryRestoreRound refuse the new round.
        if (IsHostRoundAlive(record) || !TryBuildStampWindow(record, out var window))
            return record;
        // The record's own leader picks the wrapper, since its rewards and config may differ from
        // those of the round now asking.
        SettleDetachedRound(window, MergeBattlePassHelper.GetWrapperType(record.OwnerActivityName), record);
        Storage.SyncImmediately();
        return null;
    }

    /// <summary>The leader still stores the round that the record names.</summary>
    public static bool IsHostRoundAlive(MergeBattlePassUserData record) =>
        Storage.Load<ActivityBaseData>(ActivityInstanceBase.BaseDataKeyPrefix + record.OwnerActivityName) is { } host
        && host.GetRoundKey() == record.OwnerRoundKey;

    /// <summary>
    /// Rebuilds a window from the stamp alone. The round key is read as a tick count and used for
    /// both start and end, so key "1000" gives an expired window from tick 1000 to tick 1000. A key
    /// that is not an integer gives false and a null window.
    /// </summary>
    public static bool TryBuildStampWindow(MergeBattlePassUserData record, out ActivityBaseData window)
    {
        window = null!;
        if (!long.TryParse(record.OwnerRoundKey, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
            return false;
        window = new()
        {
            ActivityName = record.OwnerActivityName,
            TimeWindowId = record.OwnerLoopId,
            Status = ActivityStatus.Expired,
            StartUtcTicks = ticks,
            EndUtcTicks = ticks,
        };
        return true;
    }

    // ---- D. the window that earlier versions kept ----

    public static ActivityBaseData? FindLegacyWindow(
        string leader,
        IActivityBaseData window,
        string? loopId,
        MergeBattlePassUserData? record
    )
    {
        // The legacy window must be scheduled, carry the old loop id and share both dates with the
        // round.
        if (
            LoadLegacyWindow() is not { } legacy
            || legacy.RoundSource != ActivityRoundSource.Scheduled
            || legacy.TimeWindowId != loopId
            || legacy.GetStartUtc() != window.GetStartUtc()
            || legacy.GetEndUtc() != window.GetEndUtc()
        )
            return null;
        // A record already bound to this leader under the old name acts as a hint, used when
        // neither the stored windows nor the theme settle the owner.
        var saved = IsBoundRound(record, leader, window.GetRoundKey(), loopId ?? "") ? leader : null;
        return TryResolveLegacyOwner(legacy, out var owner, saved) && owner == leader ? legacy : null;
    }

    public static bool TryResolveLegacyOwner(ActivityBaseData legacy, out string? owner, string? savedOwner)
    {
        owner = null;
        // Looks for the one leader whose stored window has the same loop id and round key. Two
        // matches are ambiguous and end in false, without trying the theme or the hint.
        foreach (var name in MergeBattlePassWrapperName.All)
            if (
                Storage.Load<ActivityBaseData>(ActivityInstanceBase.BaseDataKeyPrefix + name) is { } host
                && host.TimeWindowId == legacy.TimeWindowId
                && host.GetRoundKey() == legacy.GetRoundKey()
            )
            {
                if (owner is not null)
                {
                    owner = null;
                    return false;
                }
                owner = name;
            }
        if (owner is not null)
            return true;
        // The theme is the text before the first underscore: "LatteHaze_7" gives "LatteHaze" and
        // so the multi board. An unknown theme falls back to savedOwner, which may be null.
        var theme = legacy.TimeWindowId?.Split('_')[0];
        owner = theme switch
        {
            null => savedOwner,
            "LatteHaze" => MergeBattlePassWrapperName.MergeMultiBoard,
            "SparkleSecret" => MergeBattlePassWrapperName.MergeDigBoard,
            _ when IsSingleBoardTheme(theme) => MergeBattlePassWrapperName.MergeSingleBoard,
            _ => savedOwner,
        };
        return owner is not null;
    }

    /// <summary>A theme of the single board, by name or by its number.</summary>
    static bool IsSingleBoardTheme(string theme) =>
        SingleBoardThemes.Contains(theme)
        || int.TryParse(theme, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            && number >= 0
            && number < SingleBoardThemes.Count;

    /// <summary>
    /// The count also bounds numeric themes: "0" to "2" pass as single-board themes, "3" does not.
    /// </summary>
    static readonly IReadOnlyList<string> SingleBoardThemes = ["CozyKitchen", "SurfsideTreasures", "MuseumQuest"];

    // ---- E. loop-id migration ----

    /// <summary>The board events' hook before a running scheduled round is renamed; false keeps the old name.</summary>
    public bool MigrateScheduledLoopId(
        ActivityInstanceBase board,
        IActivityBaseData window,
        string? oldLoopId,
        string newLoopId
    ) => MigrateRoundBindings(board.ActivityName, window, oldLoopId, newLoopId, board);

    /// <summary>
    /// Renames a round's loop id wherever it is stored. Both refusals come before the first write,
    /// so false leaves storage untouched. The restore and purchase paths pass a null board, which
    /// skips the settlement hooks.
    /// </summary>
    public bool MigrateRoundBindings(
        string leader,
        IActivityBaseData window,
        string? oldLoopId,
        string newLoopId,
        ActivityInstanceBase? board
    )
    {
        // An unchanged or empty new id leaves nothing to rename and counts as success.
        if (oldLoopId == newLoopId || string.IsNullOrEmpty(newLoopId))
            return true;
        var dig = board is ILeaderSettlementMigration;
        // The board's settlement has a say first, because its own migration runs last, after the
        // other data has moved.
        if (
            board is ILeaderSettlementMigration settlement
            && !settlement.CanMigrateSettlementLoopId(window, oldLoopId, newLoopId)
        )
            return false;
        var roundKey = window.GetRoundKey();
        var (oldKey, newKey) = (
            ResolveRoundSaveKey(leader, oldLoopId, roundKey),
            ResolveRoundSaveKey(leader, newLoopId, roundKey)
        );
        var old = Storage.Load<MergeBattlePassUserData>(oldKey);
        // Boards with their own settlement migration do not use the legacy window as proof.
        var legacy = dig ? null : FindLegacyWindow(leader, window, oldLoopId, old);
        // With one shared slot both names resolve to the same key, and the record is restamped in
        // place instead of moved.
        var sameKey = oldKey == newKey;
        var target = sameKey ? old : Storage.Load<MergeBattlePassUserData>(newKey);
        // The old record may move if its stamp names this round under the old id, or if it is
        // unstamped and either the board or the legacy window vouches for it.
        var movable =
            IsBoundRound(old, leader, roundKey, oldLoopId ?? "")
            || old is { IsStamped: false } && (dig || legacy is not null);
        // The new key holds a record stamped for something else; overwriting it would lose that
        // progress.
        if (!sameKey && target is { IsStamped: true } && !target.IsBoundTo(leader, roundKey, newLoopId))
        {
            LogHelper.LogError(DigTargetMismatch + newKey, LogTag);
            return false;
        }
        MergeBattlePassUserData? result;
        // Chooses the surviving record. With separate keys, a movable old record moves to an empty
        // target or is merged with an existing one, and an unmovable one leaves the target as it
        // is. With a shared key, the record is kept if it is bound to the new id or movable;
        // otherwise there is no result and no record is written.
        if (IsBoundRound(target, leader, roundKey, newLoopId))
            result = ReferenceEquals(target, old) || !movable ? target : Merge(old!, target!);
        else if (target is null)
            result = movable ? old : null;
        else if (!sameKey && movable)
            result = Merge(old!, target);
        else if (!sameKey)
            result = target;
        else
            result = movable ? old : null;

        MergeBattlePassPersistData? changed;
        if (result is not null)
        {
            if (!result.IsStamped)
            {
                // The flags are only raised, so a report already noted is not forgotten.
                result.StartReported |= window.GetStatus() > ActivityStatus.Signup;
                result.EndReported |= window.GetStatus() > ActivityStatus.Running;
            }
            result.Stamp(leader, newLoopId, roundKey);
            // If the attached record itself was renamed, its save key has to follow, as the old
            // key may be deleted below.
            if (board is not null && ReferenceEquals(board, owner) && ReferenceEquals(result, userData))
                roundSaveKey = newKey;
            // Runs before the save, because it may fold late-paid progress into the result.
            changed = MigratePurchaseBindings(leader, window, oldLoopId, newLoopId, result);
            Storage.Save(newKey, result);
        }
        else
            changed = MigratePurchaseBindings(leader, window, oldLoopId, newLoopId, null);
        if (changed is not null)
            Storage.Save(PersistDataKey, changed);
        // Deleted after the new record is saved, and only if the old one was accepted as this
        // round's.
        if (!sameKey && movable)
            Storage.Delete(oldKey);
        // The legacy window takes the new id too, so later ownership checks compare against the
        // current name.
        if (legacy is not null)
        {
            legacy.TimeWindowId = newLoopId;
            Storage.Save(BaseDataKey, legacy);
        }
        (board as ILeaderSettlementMigration)?.MigrateSettlementLoopId(window, oldLoopId, newLoopId);
        return true;
    }

    /// <summary>The attached record is kept, and the other folded into it.</summary>
    MergeBattlePassUserData Merge(MergeBattlePassUserData old, MergeBattlePassUserData target)
    {
        // The attached object must survive, since the instance goes on using it. If the old record
        // is not the attached one, the target is kept.
        var (kept, other) = ReferenceEquals(old, userData) ? (old, target) : (target, old);
        kept.Absorb(other);
        return kept;
    }

    /// <summary>
    /// Moves purchase contexts of one round to the new loop id. Returns the data for the caller to
    /// save, or null when nothing is stored or no id changed.
    /// </summary>
    public MergeBattlePassPersistData? MigratePurchaseBindings(
        string leader,
        IActivityBaseData window,
        string? oldLoopId,
        string newLoopId,
        MergeBattlePassUserData? roundData
    )
    {
        if (Storage.Load<MergeBattlePassPersistData>(PersistDataKey) is not { } persist)
            return null;
        // The cache is pointed at the object changed here, so a later SavePersistData does not
        // write an outdated copy.
        persistData = persist;
        var roundKey = window.GetRoundKey();
        var changed = false;
        void Rebind(Dictionary<string, MergeBattlePassPurchaseContext>? contexts, bool paid)
        {
            foreach (var context in contexts?.Values.ToList() ?? [])
            {
                if (context is null || context.LeaderActivityName != leader || context.RoundKey != roundKey)
                    continue;
                // Contexts must carry the old id; late-paid ones may already carry the new one, so
                // that their progress is still folded in below.
                if (context.LoopId != oldLoopId && !(paid && context.LoopId == newLoopId))
                    continue;
                if (!MatchesPurchaseSnapshot(context, window, oldLoopId, newLoopId))
                    continue;
                if (context.LoopId == oldLoopId)
                    (context.LoopId, changed) = (newLoopId, true);
                // The snapshot's stamp is renamed apart from its context, as either may have been
                // changed already.
                if (context.RoundData is { } data && data.OwnerLoopId == oldLoopId)
                    (data.OwnerLoopId, changed) = (newLoopId, true);
                // Late-paid progress joins the moved record; pending and legacy orders do not,
                // being unpaid so far.
                if (paid && context.RoundData is { } late && roundData is not null)
                    roundData.Absorb(late);
            }
        }
        Rebind(persist.PendingOrders, paid: false);
        Rebind(persist.LegacyPurchaseContexts, paid: false);
        Rebind(persist.LatePaidRounds, paid: true);
        return changed ? persist : null;
    }

    public static bool MatchesPurchaseSnapshot(
        MergeBattlePassPurchaseContext context,
        IActivityBaseData window,
        string? oldLoopId,
        string? newLoopId
    )
    {
        // The dates are compared only if the context captured a window; otherwise the stamp check
        // below decides.
        if (
            context.HasWindow
            && (
                context.PurchaseWindowStartTicks != window.GetStartUtc().Ticks
                || context.PurchaseWindowEndTicks != window.GetEndUtc().Ticks
            )
        )
            return false;
        // Without a stamped snapshot there is nothing to contradict the match.
        if (context.RoundData is not { IsStamped: true } data)
            return true;
        // Either loop id will do: MigrateRoundBindings stamps the record before renaming the
        // contexts, so a shared snapshot may already have the new one.
        return data.OwnerActivityName == context.LeaderActivityName
            && data.OwnerRoundKey == context.RoundKey
            && (data.OwnerLoopId == oldLoopId || data.OwnerLoopId == newLoopId);
    }

    // ---- F. settling rounds that are gone ----

    void SettleDetachedRound(IActivityBaseData window, MergeBattlePassWrapper wrapper, MergeBattlePassUserData record)
    {
        // The fields are filled as if the round were attached, because the steps below read them
        // instead of taking arguments. Callers must not have a live round there, since these
        // values are overwritten and then cleared.
        baseData = window;
        wrapperName = MergeBattlePassHelper.GetWrapperName(wrapper);
        config = new(wrapper);
        roundSaveKey = SaveKey;
        record.UnlockedStages ??= [];
        record.ClaimedBasicStages ??= [];
        record.ClaimedPremiumStages ??= [];
        userData = record;
        standardSingleBoardChessResources = null;
        // Runs while config and window are loaded, so a legacy purchase of this round keeps the
        // data a late delivery needs.
        CaptureLegacyPendingPurchases();
        ReportEnd();
        CollectForceRewards();
        // Comes after collecting, so pending orders keep the record as settled, with the stages
        // unlocked and claimed by then.
        RefreshPendingRoundSnapshots();
        // Removed last, once the pending orders hold the record.
        Storage.Delete(SaveKey);
        (baseData, userData, config, standardSingleBoardChessResources) = (null, null, null, null);
    }

    public void ReleaseDetachedRound(ActivityInstanceBase board, IActivityBaseData window)
    {
        if (destroyed || !IsEnabled())
            return;
        // A dig round has its end reported here and nothing more.
        if (board.ActivityName == MergeBattlePassWrapperName.MergeDigBoard)
        {
            ReportExpiredDigRound(window);
            return;
        }
        // Acts only if no board is attached and the slot names this activity and round; the loop
        // id is not compared, so a renamed round is settled too.
        if (
            owner is not null
            || Storage.Load<MergeBattlePassUserData>(SaveKey) is not { } record
            || record.OwnerActivityName != board.ActivityName
            || record.OwnerRoundKey != window.GetRoundKey()
        )
            return;
        SettleDetachedRound(window, MergeBattlePassHelper.GetWrapperType(board.ActivityName), record);
        Storage.SyncImmediately();
        // Boards turned away while the slot was occupied may attach now that it is empty.
        RetryRefusedAttachments();
    }

    /// <summary>Once at start-up: a round of an earlier version whose window has passed.</summary>
    void MigrateExpiredLegacyRound()
    {
        // Needs both the legacy window and a record, a window that has ended, and an owner that
        // can be resolved.
        if (
            LoadLegacyWindow() is not { } legacy
            || Storage.Load<MergeBattlePassUserData>(SaveKey) is not { } record
            || legacy.GetEndUtc() > DateTimeHelper.UtcNow
            || !TryResolveLegacyOwner(legacy, out var leader, null)
        )
            return;
        // The leader's own copy of the same round may end later than the legacy one; the round is
        // then still on and is left alone.
        if (
            Storage.Load<ActivityBaseData>(ActivityInstanceBase.BaseDataKeyPrefix + leader) is { } host
            && host.TimeWindowId == legacy.TimeWindowId
            && host.GetRoundKey() == legacy.GetRoundKey()
            && host.GetEndUtc() > DateTimeHelper.UtcNow
        )
            return;
        // A record stamped for another round is not settled under this window.
        if (record.IsStamped && !record.IsBoundTo(leader!, legacy.GetRoundKey(), legacy.GetLoopId()))
            return;
        if (leader == MergeBattlePassWrapperName.MergeDigBoard)
            return;
        // Taken from the stored status before settling, so ReportEnd sees what was reported
        // already.
        record.StartReported = legacy.Status > ActivityStatus.Signup;
        record.EndReported = legacy.Status > ActivityStatus.Running;
        SettleDetachedRound(legacy, MergeBattlePassHelper.GetWrapperType(leader), record);
        // Settling removes just the record, so the window is deleted here and cannot prompt
        // another migration.
        Storage.Delete(BaseDataKey);
        Storage.SyncImmediately();
    }

    void ReportExpiredDigRound(IActivityBaseData window)
    {
        var (loop, roundKey) = (window.GetLoopId(), window.GetRoundKey());
        var key = RoundSaveKey(MergeBattlePassWrapperName.MergeDigBoard, loop, roundKey);
        // An end is reported only for a bound round whose start was reported and whose end was
        // not.
        if (
            Storage.Load<MergeBattlePassUserData>(key) is not { StartReported: true, EndReported: false } record
            || !record.IsBoundTo(MergeBattlePassWrapperName.MergeDigBoard, roundKey, loop)
        )
            return;
        // Marked and saved before the report goes out, so a repeated call stops at the check
        // above. A null stage list is reported as 0.
        record.EndReported = true;
        Storage.Save(key, record);
        Storage.SyncImmediately();
        Reports.End(
            Reports.RoundParams(MergeBattlePassWrapperName.MergeDigBoard, loop),
            record.UnlockedStages?.Count ?? 0
        );
    }
}

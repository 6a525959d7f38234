/*
 * Binds to one board event's round at a time and keeps the record of what that round unlocked,
 * sold and paid. Attach restores the record and takes the event as leader, or queues the request
 * until Finish releases the present one. While bound, progress and claims pass the IsCurrentRound
 * check, change the record, save it, and only then report and raise an event. When the round
 * expires, EndRound turns unclaimed rewards into a stored list that outlives the record, and the
 * end flow later pays that list through a popup.
 */
using System.Globalization;
using Pellwick.Events.Passes;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.EventPass;

/// <summary>
/// The event pass: a track of stages that follows the round of whichever board event runs, its leader. Handbook
/// discoveries (or dig tools) unlock stages; each pays a free reward and, once the round's premium is bought, a paid
/// one. What a round leaves unclaimed is paid by a forced claim. It is a service of the player's data, not an event:
/// the board events tell it of their rounds, and every late call is checked against the round record it began with.
/// </summary>
public sealed partial class MergeBattlePassInstance : IService, IRidingPass, IOwedEndList
{
    public const string Name = MergeBattlePassConfig.Name;
    public const string DefaultLocalizedPrice = "$ 3.99";
    public const string SaveKey = MergeBattlePassKeys.SharedRoundSaveKey;
    public const string BaseDataKey = ActivityInstanceBase.BaseDataKeyPrefix + Name;
    public const string ForceRewardSaveKey = "Activity." + Name + ".ForeRewards";
    public const string PersistDataKey = "Activity." + Name + ".PersistData";
    public const string LogTag = Name;

    /// <summary>
    /// Requests made while another event held the pass, oldest first. Attach drops a leader's
    /// earlier request before it adds a new one.
    /// </summary>
    readonly List<(ActivityInstanceBase Owner, IActivityBaseData Data)> pendingAttachments = [];
    /// <summary>
    /// Requests for which TryRestoreRound gave no record. They are tried again at the next Finish,
    /// after the pending ones.
    /// </summary>
    readonly List<(ActivityInstanceBase Owner, IActivityBaseData Data)> refusedAttachments = [];
    readonly List<Action<ActivityStatus>> statusCallbacks = [];
    readonly PassPremiumSale sale = new(DefaultLocalizedPrice);

    ActivityInstanceBase? owner;
    IActivityBaseData? baseData;
    MergeBattlePassUserData? userData;
    MergeBattlePassConfig? config;
    string? wrapperName;
    /// <summary>
    /// Worked out anew for each round by InitializeRound, and must be set before SaveRound runs.
    /// </summary>
    string roundSaveKey = SaveKey;
    /// <summary>
    /// Set once the round's end has been handled. IsCurrentRound then refuses further progress and
    /// claims, though the record may still be in memory.
    /// </summary>
    bool ended;
    /// <summary>
    /// Keeps the schedule error to one log line per bound round, however many events ask meanwhile.
    /// </summary>
    bool multipleBoardsReported;
    /// <summary>
    /// Item id to sprite, built on first need when no leader is there to ask, and dropped with each
    /// round.
    /// </summary>
    Dictionary<string, string>? standardSingleBoardChessResources;
    bool destroyed;

    public event Action? OnStageChanged;
    public event Action? OnPremiumChanged;
    public event Action? OnRewardClaimed;

    public string ActivityName => Name;
    public string? LeaderActivityName => owner?.ActivityName;
    public string? WrapperName => wrapperName;

    public ActivityInstanceBase? GetLeaderInstance() => owner;

    public IActivityBaseData? GetBaseData() => baseData;

    public MergeBattlePassUserData? GetUserData() => userData;

    public MergeBattlePassConfig? GetConfig() => config;

    public static bool IsEnabled() => MergeBattlePassConfig.IsEnabled();

    public static ActivityDefinition? GetDefinition() => MergeBattlePassConfig.GetActivityDefinition();

    public void OnCreate() { }

    /// <summary>
    /// An empty name asks whether the pass is bound at all.
    /// </summary>
    public bool IsBoundTo(string? activityName) =>
        owner is not null && (string.IsNullOrEmpty(activityName) || owner.ActivityName == activityName);

    /// <summary>Every claim, progress step and purchase asks this of the record it began with.</summary>
    public bool IsCurrentRound(MergeBattlePassUserData? round) =>
        round is not null
        && ReferenceEquals(round, userData)
        && baseData is not null
        && config is not null
        && !ended
        && DateTimeHelper.UtcNow < baseData.GetEndUtc()
        && baseData.GetStatus() == ActivityStatus.Running;

    public bool IsStageUnlocked(int stage) => userData is { } round && PassTrack.IsUnlocked(round, stage);

    public int GetMaxUnlockedStage() => userData is { } round ? PassTrack.MaxUnlocked(round) : 0;

    public bool IsPremiumUnlocked() => userData?.IsPremium == true;

    /// <summary>
    /// With no round bound this reads Expired, so IsExpired is also true before the first Attach
    /// and after Finish.
    /// </summary>
    public ActivityStatus GetActivityStatus() => baseData?.GetStatus() ?? ActivityStatus.Expired;

    public bool IsExpired() => GetActivityStatus() == ActivityStatus.Expired;

    public bool IsMergeActivityRunning() => owner?.GetActivityStatus() == ActivityStatus.Running;

    public int GetUnclaimedRewardCount() =>
        userData is { } round && config is { } rows ? rows.Track.UnclaimedCount(round) : 0;

    /// <summary>
    /// Counted by the dig event itself for this round key; other events, or a dig event that cannot
    /// be found, give 0.
    /// </summary>
    public int GetDigToolsUsed() =>
        wrapperName == MergeBattlePassWrapperName.MergeDigBoard && baseData is { } round
            ? LeaderOf(wrapperName)?.PassToolsUsed(round.GetRoundKey()) ?? 0
            : 0;

    public void RegisterActivityStatusCallback(Action<ActivityStatus> callback) => statusCallbacks.AddOnce(callback);

    public void UnregisterActivityStatusCallback(Action<ActivityStatus> callback) => statusCallbacks.Remove(callback);

    // ---- the leader's round ----

    public bool Attach(ActivityInstanceBase leader, IActivityBaseData data)
    {
        var name = leader.ActivityName;
        if (!MergeBattlePassWrapperName.All.Contains(name) || destroyed || !IsEnabled())
            return false;
        // Judged by the clock, not by status, and ahead of the owner check, so that a dig round
        // already over is neither bound nor queued.
        if (name == MergeBattlePassWrapperName.MergeDigBoard && DateTimeHelper.UtcNow >= data.GetEndUtc())
        {
            ReportExpiredDigRound(data);
            return false;
        }
        if (owner is not null)
        {
            // A repeated call for the bound round succeeds without setting it up again. The same
            // leader with a new round key goes on to the queue and waits for Finish.
            if (ReferenceEquals(owner, leader) && baseData?.GetRoundKey() == data.GetRoundKey())
                return true;
            // Clears the leader from both lists, so that the retry uses the data of its latest
            // request.
            RemovePendingAttachment(leader);
            pendingAttachments.Add((leader, data));
            if (!multipleBoardsReported)
            {
                multipleBoardsReported = true;
                LogHelper.LogError(
                    $"多个棋盘活动申请战令：当前 {owner.ActivityName}，申请 {name}。保留原绑定，请检查排期。",
                    LogTag
                );
            }
            return false;
        }
        if (!TryRestoreRound(name, data, out var record))
        {
            refusedAttachments.Add((leader, data));
            return false;
        }
        (owner, userData, baseData) = (leader, record, data);
        InitializeRound();
        // Brings the new round up to its present status, such as the signup report for a running
        // one. Expired is left out because it would end the round and collect its rewards at once.
        if (data.GetStatus() != ActivityStatus.Expired)
            HostStatusChanged(leader, data.GetStatus());
        return true;
    }

    /// <summary>
    /// Needs owner, userData and baseData already set. The name comes first because the config and
    /// save key derive from it; config and the cleared ended flag must precede the book sync, whose
    /// steps pass through IsCurrentRound.
    /// </summary>
    void InitializeRound()
    {
        wrapperName = owner!.ActivityName;
        config = new(MergeBattlePassHelper.GetWrapperType(wrapperName));
        roundSaveKey = ResolveRoundSaveKey(wrapperName, baseData!.GetLoopId(), baseData.GetRoundKey());
        (ended, multipleBoardsReported, standardSingleBoardChessResources) = (false, false, null);
        CaptureLegacyPendingPurchases();
        SaveRound();
        // Catches up on discoveries or dig tools that the leader counted before the pass was
        // bound.
        SynchronizeBookProgress();
    }

    /// <summary>Every change of the round record goes through here.</summary>
    void SaveRound()
    {
        if (userData is null)
            return;
        Storage.Save(roundSaveKey, userData);
        RefreshPendingRoundSnapshots();
    }

    /// <summary>
    /// The order matters: the end report and the forced claim read baseData and the record, so both
    /// run before these are cleared. Listeners are told after that, when the pass already reads as
    /// Expired, and the retries come last because Attach binds only while there is no owner.
    /// </summary>
    public void Finish(ActivityInstanceBase leader)
    {
        RemovePendingAttachment(leader);
        // A leader that was only waiting loses its place in the lists, and the bound round goes
        // on.
        if (!ReferenceEquals(leader, owner))
            return;
        CaptureLegacyPendingPurchases();
        ReportEnd();
        EndRound();
        baseData = null;
        ClearRound();
        NotifyStatus(ActivityStatus.Expired);
        RetryPendingAttachment();
        RetryRefusedAttachments();
    }

    /// <summary>
    /// Both the Expired status and Finish lead here; the ended flag lets the forced claim run once.
    /// Dig rounds skip that claim, as their settlement works from the record kept under its own
    /// key.
    /// </summary>
    void EndRound()
    {
        if (ended || userData is null)
            return;
        if (wrapperName != MergeBattlePassWrapperName.MergeDigBoard)
            CollectForceRewards();
        SaveRound();
        ended = true;
    }

    /// <summary>A dig round's record stays under its own key, for the dig settlement.</summary>
    void ClearRound()
    {
        // The wrapper name is not cleared below, so an item lookup without a source still resolves
        // against the last round's event.
        if (wrapperName != MergeBattlePassWrapperName.MergeDigBoard)
        {
            Storage.Delete(SaveKey);
            Storage.Delete(BaseDataKey);
        }
        (owner, userData, config, standardSingleBoardChessResources) = (null, null, null, null);
    }

    void RetryPendingAttachment()
    {
        // Stops as soon as one request binds, leaving the rest queued. With B and C waiting on A,
        // and B's round over, Finish for A drops B and binds C.
        while (!destroyed && owner is null && pendingAttachments.Count > 0)
        {
            var (leader, data) = pendingAttachments[0];
            pendingAttachments.RemoveAt(0);
            // The leader must still hold the same data object it asked with; a request from a
            // replaced round is dropped.
            if (
                ReferenceEquals(leader.GetBaseData(), data)
                && data.GetStatus() != ActivityStatus.Expired
                && DateTimeHelper.UtcNow < data.GetEndUtc()
            )
                Attach(leader, data);
        }
    }

    void RetryRefusedAttachments()
    {
        if (refusedAttachments.Count == 0)
            return;
        // Works on a copy because Attach may put a request back on this list when it is refused
        // again. Once one has bound, the following ones move to the pending list.
        var refused = refusedAttachments.ToList();
        refusedAttachments.Clear();
        foreach (var (leader, data) in refused)
            if (!destroyed && ReferenceEquals(leader.GetBaseData(), data) && DateTimeHelper.UtcNow < data.GetEndUtc())
                Attach(leader, data);
    }

    public void RemovePendingAttachment(ActivityInstanceBase leader)
    {
        // Runs backwards so that a removal does not shift entries still to be visited.
        for (var i = pendingAttachments.Count - 1; i >= 0; i--)
            if (ReferenceEquals(pendingAttachments[i].Owner, leader))
                pendingAttachments.RemoveAt(i);
        for (var i = refusedAttachments.Count - 1; i >= 0; i--)
            if (ReferenceEquals(refusedAttachments[i].Owner, leader))
                refusedAttachments.RemoveAt(i);
    }

    public void HostStatusChanged(ActivityInstanceBase leader, ActivityStatus status)
    {
        if (!ReferenceEquals(leader, owner))
            return;
        switch (status)
        {
            // Settling only reports the end and leaves the rewards claimable by the later forced
            // claim; Expired collects them as well.
            case ActivityStatus.Expired or ActivityStatus.Settling:
                ReportEnd();
                if (status == ActivityStatus.Expired)
                    EndRound();
                break;
            // The flag is saved with the record, so a round restored after a restart does not sign
            // up twice. A running round that has already reported only passes the status on.
            case ActivityStatus.Running when userData is { StartReported: false } round:
                round.StartReported = true;
                SaveRound();
                Reports.Signup(RoundReportParams());
                break;
        }
        NotifyStatus(status);
    }

    void NotifyStatus(ActivityStatus status)
    {
        var events = Services.Existing<ActivityMgr>();
        events?.SetActivityReportingStatus(Name, status);
        // Iterates over a copy, since a callback may register or unregister while it runs.
        foreach (var callback in statusCallbacks.ToList())
            ActionHelper.SafeCallAction(() => callback(status), LogTag);
        events?.NotifyIconRefreshNeeded();
    }

    /// <summary>
    /// Settling, Expired and Finish may each come here for one round. The saved flag lets the first
    /// through, and a round that never reported its start reports no end.
    /// </summary>
    void ReportEnd()
    {
        if (userData is not { StartReported: true, EndReported: false } round)
            return;
        round.EndReported = true;
        SaveRound();
        Reports.End(RoundReportParams(), round.UnlockedStages?.Count ?? 0);
    }

    // ---- progress and claims ----

    public void TryAdvanceStage(string chessUnlockId)
    {
        if (!IsCurrentRound(userData) || string.IsNullOrEmpty(chessUnlockId))
            return;
        // An id that no stage names is ignored, so the leader may pass on discoveries that have
        // nothing to do with the pass.
        if (config!.GetRewardMetas().FirstOrDefault(row => row.ChessUnlock == chessUnlockId) is not { } row)
            return;
        // A stage that Unlock turns down causes no save and no event, so SynchronizeBookProgress
        // can replay the whole book.
        if (!PassTrack.Unlock(userData!, row.Stage))
            return;
        SaveRound();
        Raise(OnStageChanged, "MergeBattlePass_StageChanged");
    }

    public void SynchronizeBookProgress()
    {
        if (wrapperName == MergeBattlePassWrapperName.MergeDigBoard)
        {
            SynchronizeDigProgress();
            return;
        }
        if (LeaderOf(wrapperName)?.PassUnlockedItems() is not { } items)
            return;
        // Copied first, because each step may raise OnStageChanged and its handlers run before the
        // loop goes on.
        foreach (var id in items.ToList())
            TryAdvanceStage(id);
    }

    void SynchronizeDigProgress()
    {
        // The round check comes first: it also guarantees the baseData used here and the config
        // used by SetDigProgress.
        if (!IsCurrentRound(userData) || LeaderOf(wrapperName)?.PassToolsUsed(baseData!.GetRoundKey()) is not { } used)
            return;
        SetDigProgress(used);
    }

    void SetDigProgress(int used)
    {
        // A stage qualifies once the tools used reach its row's figure: with rows at 5, 10 and 20,
        // a count of 12 qualifies the first two. Each stage of the track needs a row here, as
        // First throws without one. A result of 0 means there is nothing to save or announce.
        var rows = config!.GetRewardMetas();
        if (
            config.Track.UnlockWhere(userData!, stage => rows.First(r => r.Stage == stage.Stage).DigToolUse <= used)
            == 0
        )
            return;
        SaveRound();
        Raise(OnStageChanged, "MergeBattlePass_DigProgress");
    }

    /// <summary>
    /// The caller passes the record it displayed, so a screen left open from an earlier round
    /// cannot mark the present one.
    /// </summary>
    public void MarkProgressDisplayed(MergeBattlePassUserData round)
    {
        if (!IsCurrentRound(round))
            return;
        round.LastDisplayedStage = GetMaxUnlockedStage();
        SaveRound();
    }

    /// <summary>
    /// A screen passes the record it was opened with, and the claim is refused if another round has
    /// taken over. Without one, the present round is used.
    /// </summary>
    public PassClaim ClaimBasicReward(int stage, MergeBattlePassUserData? expectedRound = null) =>
        Claim(stage, expectedRound ?? userData, premium: false);

    public PassClaim ClaimPremiumReward(int stage, MergeBattlePassUserData? expectedRound = null) =>
        Claim(stage, expectedRound ?? userData, premium: true);

    /// <summary>
    /// Marks and reports the claim but grants nothing; the caller pays what the returned claim
    /// lists. A round that is no longer current gives an empty claim, and one the track rejects
    /// comes back unsaved and unreported.
    /// </summary>
    PassClaim Claim(int stage, MergeBattlePassUserData? round, bool premium)
    {
        if (!IsCurrentRound(round))
            return new();
        var claim = config!.Track.Claim(round!, stage, premium);
        if (!claim.Valid)
            return claim;
        // Saved, not written: the caller grants the tokens and writes both at once, so that a kill pays neither twice nor never.
        SaveRound();
        Reports.Reward(RoundReportParams(), premium, stage, string.Join('|', claim.Rewards), claimed: true);
        Raise(OnRewardClaimed, "MergeBattlePass_RewardClaimed");
        return claim;
    }

    // ---- the end of a round ----

    /// <summary>Board items are left out: the board is gone with its round.</summary>
    void CollectForceRewards()
    {
        // IsCurrentRound is not asked here, because it would refuse a round that has just expired.
        if (userData is not { } round || config is not { } rows)
            return;
        var owed = rows.Track.TakeOwed(round);
        if (owed.Count == 0)
            return;
        // Adds to what an earlier round may have left unpaid instead of overwriting it.
        List<string> list = Storage.Load<List<string>>(ForceRewardSaveKey) is { } stored ? [.. stored] : [];
        foreach (var (row, premium) in owed)
        {
            var text = row.RewardOf(premium);
            // The list gets only the parts that are not board items, while the report below
            // carries the full reward text.
            TryAddNonChessForceReward(text, list);
            Reports.Reward(RoundReportParams(), premium, row.Stage, text, claimed: false);
        }
        // A round that owed only board items stores no list, so no popup follows from it.
        if (list.Count > 0)
            Storage.Save(ForceRewardSaveKey, list);
        SaveRound();
    }

    void TryAddNonChessForceReward(string cell, List<string> list) => list.AddRange(NonChessParts(cell));

    /// <summary>
    /// Each part is judged by its id but kept whole, count included: if b is a board item,
    /// "a_5|b_2" leaves "a_5". Blank parts are dropped.
    /// </summary>
    IEnumerable<string> NonChessParts(string cell, string? sourceActivity = null) =>
        cell.Split('|')
            .Where(part => !string.IsNullOrWhiteSpace(part))
            .Where(part =>
            {
                ParseRewardChessId(part, out var id, out _);
                return IsActivityChess(id, sourceActivity) == "";
            });

    /// <summary>
    /// A missing list and an empty one both count as nothing owed. A list of blank tokens still
    /// counts, and DoActEndAction then deletes it.
    /// </summary>
    public bool HasEndAction() => Storage.Load<List<string>>(ForceRewardSaveKey) is [_, ..];

    public IReadOnlyList<string>? OwedEndList() =>
        Storage.Load<List<string?>>(ForceRewardSaveKey) is { } stored
            ? [.. stored.Where(token => !string.IsNullOrWhiteSpace(token)).Select(token => token!)]
            : null;

    /// <summary>Set only by the test that shows the kill proof catching it: the end claim pays and keeps the list owed.</summary>
    internal static bool KeepsThePaidListOwed { get; set; }

    /// <summary>
    /// The list goes as the popup grants it, in the same write, so that it is paid once: a popup that cannot be made
    /// leaves the list for the next time, and one closed by a kill has paid already.
    /// </summary>
    public async Task DoActEndAction()
    {
        if (Storage.Load<List<string>>(ForceRewardSaveKey) is not [_, ..] list)
            return;
        List<string> owed = [.. list.Where(token => !string.IsNullOrWhiteSpace(token))];
        // With only blank tokens there is nothing to show, and deleting the key stops HasEndAction
        // from asking again.
        if (owed.Count == 0)
        {
            Storage.Delete(ForceRewardSaveKey);
            return;
        }
        await Services
            .Get<ICommonRewardService>()
            .ShowActivityForcedClaimPopup(
                owed,
                Name,
                () =>
                {
                    if (!KeepsThePaidListOwed)
                        Storage.Delete(ForceRewardSaveKey);
                }
            );
    }

    public static FlowUnit CreateEndFlow() =>
        FlowUnit.FromTask(
            Name + "_ForceReward",
            () => Services.Existing<MergeBattlePassInstance>()?.HasEndAction() == true,
            () =>
            {
                // Turns the completion callback into the task the flow waits on. The callback
                // comes from a finally block, so a popup that fails does not hold the flow up.
                var done = new TaskCompletionSource();
                CompleteEndFlow(() => done.TrySetResult());
                return done.Task;
            }
        );

    /// <summary>Not awaited by its caller, which hears of the end through <paramref name="complete"/>.</summary>
    public static void CompleteEndFlow(Action complete) => CompleteEndFlowAsync(complete).Forget();

    static async Task CompleteEndFlowAsync(Action complete)
    {
        try
        {
            // Without the service there is nothing to pay, and the caller is still told of the
            // end.
            if (Services.Existing<MergeBattlePassInstance>() is { } pass)
                await pass.DoActEndAction();
        }
        catch (Exception e)
        {
            // Logged and not passed on, as nobody awaits this task. If the failure came before the
            // grant, the stored list is still there for the next time.
            LogHelper.LogException(e, "");
        }
        finally
        {
            complete();
        }
    }

    // ---- items of the board events ----

    public static void ParseRewardChessId(string? cell, out string id, out int count)
    {
        (id, count) = (cell ?? "", 1);
        // A cell without an underscore is all id, with a count of 1; null gives an empty id.
        if (string.IsNullOrEmpty(cell) || !cell.Contains('_'))
            return;
        // "a_3" gives a and 3. A count that is not a positive number falls back to 1, as in "a_0"
        // or "a_x", and parts after the second are ignored.
        var parts = cell.Split('_');
        id = parts[0];
        if (
            parts.Length > 1
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            && parsed > 0
        )
            count = parsed;
    }

    /// <summary>Not empty exactly when the id is an item of the named board event (the leader's by default).</summary>
    public string IsActivityChess(string id, string? sourceActivity)
    {
        if (string.IsNullOrEmpty(id))
            return "";
        var source = sourceActivity ?? wrapperName;
        // The event itself answers when it can be found; the tables below serve rounds whose event
        // is absent.
        if (LeaderOf(source) is { } leader)
            return leader.PassItemSprite(id);
        // For the multi board the answer is the id itself, not a sprite, so callers should only
        // test it for being empty. Dig rounds without their event treat no id as a board item, and
        // other names use the cached single board table.
        return source switch
        {
            MergeBattlePassWrapperName.MergeMultiBoard => MultiBoardChains.Contains(id) ? id : "",
            MergeBattlePassWrapperName.MergeDigBoard => "",
            _ => (standardSingleBoardChessResources ??= SingleBoardChessResources.Build()).GetValueOrDefault(id) ?? "",
        };
    }

    /// <summary>Items of the multi board's chains and the shared event chains, for a round whose event is not there to say.</summary>
    static HashSet<string> MultiBoardChains =>
        [
            .. from chain in Rows<ActivityMergeMultiBoardChessChainMeta>()
            from level in Enumerable.Range(1, Math.Max(0, chain.MaxChessLevel))
            select ChessData.CombineChessInfo(chain.ChessID, level),
            .. from chain in Rows<ActivityMergeBoardGeneraConfigActChessBookMeta>()
            from level in Enumerable.Range(1, Math.Max(0, chain.MaxLevel))
            select ChessData.CombineChessInfo(chain.ChessID, level),
        ];

    /// <summary>
    /// A table that is not loaded counts as having no rows.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];

    /// <summary>The board event of that name, when the game runs it.</summary>
    internal IPassLeader? LeaderOf(string? activityName)
    {
        // The bound leader is preferred and needs no activity manager; other names are looked up
        // among the running game's events.
        if (owner is IPassLeader attached && owner.ActivityName == activityName)
            return attached;
        return activityName is null
            ? null
            : Services.Existing<ActivityMgr>()?.GetActivityInstance<IPassLeader>(activityName);
    }

    /// <summary>
    /// The record's own loop id stands in when baseData is gone, so a report can still name its
    /// round.
    /// </summary>
    Dictionary<string, string> RoundReportParams() =>
        Reports.RoundParams(wrapperName ?? "", baseData?.GetLoopId() ?? userData?.OwnerLoopId ?? "");

    /// <summary>
    /// By now the change is saved, so a handler that throws must not cost the caller its result:
    /// Claim still returns the rewards to be granted. The exception does skip the remaining
    /// handlers of that event.
    /// </summary>
    void Raise(Action? handlers, string source)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, source);
        }
    }

    public void OnDestroy()
    {
        if (destroyed)
            return;
        // Set before anything else, so that a callback told of the end below cannot attach a new
        // round.
        destroyed = true;
        pendingAttachments.Clear();
        refusedAttachments.Clear();
        StopListeningToStore();
        (baseData, owner, userData, config, standardSingleBoardChessResources) = (null, null, null, null, null);
        // Told after the fields are cleared and before the callbacks are dropped, so listeners
        // hear of the end and find no round. The round itself is not ended here: its record stays
        // in storage as last saved, with no forced claim.
        NotifyStatus(ActivityStatus.Expired);
        statusCallbacks.Clear();
    }
}

/*
 * Drives a round through its statuses and keeps two saved records: the round's own, dropped at
 * cleanup, and the last end time, which outlives it for the cool-down. Energy changes, group
 * changes and a data tick lead to TryAutoOpen, which checks cool-down and conditions before
 * EnrollAndStart writes a fresh record. Score then passes through AddScore to
 * CheckAndCompleteStages. Popups and gifts are each tracked by a counter that trails
 * CompletedStageCount, so whatever is still owed can be worked out again after a restart.
 * Initialize has to run first, since most methods answer empty or do nothing without config and
 * userData.
 */
using Pellwick.Game.Board.Events;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Rewards;
using Pellwick.Game.Board.Statistics;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.PenguinSki;

/// <summary>
/// The penguins' ski run, opened by heavy energy use: a round waits in sign-up until the player's group row is met,
/// then runs for its minutes. Items made for energy score by their level, and each of three stages reached owes a
/// gift of board items. The next round waits out a cool-down from the end of the last.
/// </summary>
internal sealed partial class PenguinSkiInstance : ActivityInstanceBase, IBoardStageGift
{
    public const string Name = "PenguinSki";
    public const string NeedShowEndPopupKey = "Activity.PenguinSki.EndPopupNeedShow";
    public const string EventOngoing = "penguinski_ongoing",
        EventStageFinish = "penguinski_stage_finish",
        EventReward = "penguinski_reward",
        EventEnd = "penguinski_end",
        ParamUserGroup = "usergroup";

    /// <summary>
    /// Null before Initialize and after Cleanup; in sign-up it is a blank or earlier record, so
    /// being non-null does not mean a round runs.
    /// </summary>
    PenguinSkiUserData? userData;
    PenguinSkiPersistData persist = new();
    PenguinSkiConfig? config;
    IUserGroupService? userGroupService;
    /// <summary>
    /// The moment the tick should try again after a cool-down, in UTC ticks; 0 means no such moment
    /// is set.
    /// </summary>
    long coolDownExpireTicks;
    int lastCheckedLevel;
    bool openCheckRequested;
    bool subscribed;

    public override string ActivityName => Name;

    public event Action? OnStageComplete;

    public PenguinSkiUserData? GetUserData() => userData;

    public PenguinSkiPersistData GetPersistData() => persist;

    /// <summary>
    /// Enrolment goes through TryAutoOpen instead, once the player's group row is met.
    /// </summary>
    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public override bool ShouldShowIcon() => GetActivityStatus() == ActivityStatus.Running;

    public static int SessionEnergyUsed => Services.Find<SessionEnergyUseService>()?.EnergyUsed ?? 0;

    /// <summary>
    /// The records and config load before TryAutoOpen, which reads them all. The level is noted
    /// first so that the first tick does not take it for a change.
    /// </summary>
    public override void Initialize(IActivityBaseData baseData)
    {
        config = new();
        persist = Storage.Load<PenguinSkiPersistData>(PersistDataKey) ?? new();
        userData = Storage.Load<PenguinSkiUserData>(SaveKey) ?? new();
        Subscribe();
        lastCheckedLevel = ActivityDependency?.GetUserLevel() ?? 0;
        TryAutoOpen();
    }

    /// <summary>
    /// The persisted end time is left in storage, because the next round's cool-down is measured
    /// from it.
    /// </summary>
    public override void Cleanup()
    {
        Unsubscribe();
        (coolDownExpireTicks, openCheckRequested) = (0, false);
        Storage.Delete(SaveKey);
        (config, userData) = (null, null);
    }

    public override void OnManagerDestroyed() => Unsubscribe();

    void Subscribe()
    {
        // A second pass would attach the handlers twice, and energy spent would then be counted
        // twice.
        if (subscribed)
            return;
        AssetMgr.Instance.OnAssetChangedWithReason += OnAssetChanged;
        TickerMgr.Instance.RegisterDataTickerCallback(OnOpenCheckTick);
        // Kept in a field so that Unsubscribe detaches from the very object subscribed to here.
        userGroupService = Services.Find<IUserGroupService>();
        if (userGroupService is not null)
            userGroupService.UserGroupChanged += RequestOpenCheck;
        subscribed = true;
    }

    void Unsubscribe()
    {
        if (!subscribed)
            return;
        AssetMgr.Instance.OnAssetChangedWithReason -= OnAssetChanged;
        TickerMgr.Instance.UnRegisterDataTickerCallback(OnOpenCheckTick);
        if (userGroupService is not null)
            userGroupService.UserGroupChanged -= RequestOpenCheck;
        (userGroupService, subscribed) = (null, false);
    }

    /// <summary>
    /// Only raises a flag; the next tick makes the attempt, so several requests between two ticks
    /// cost one check.
    /// </summary>
    public void RequestOpenCheck() => openCheckRequested = true;

    void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }

    /// <summary>
    /// In sign-up a change of energy either way is worth a new attempt, since the group row sets a
    /// ceiling on current energy as well as floors on use. In a running round only a drop counts:
    /// 100 to 92 adds 8, and a refill adds nothing.
    /// </summary>
    void OnAssetChanged(string id, long old, long balance, string reason)
    {
        if (id != "Energy")
            return;
        var status = GetActivityStatus();
        if (status == ActivityStatus.Signup)
            TryAutoOpen();
        else if (status == ActivityStatus.Running && balance < old && userData is { } data)
        {
            data.ActivityEnergyUsed += (int)(old - balance);
            Save();
        }
    }

    /// <summary>
    /// Tries to open only when the level changed, the set cool-down moment has passed or a check
    /// was asked for, so an idle tick stays cheap.
    /// </summary>
    void OnOpenCheckTick()
    {
        var level = ActivityDependency?.GetUserLevel() ?? 0;
        var levelChanged = level != lastCheckedLevel;
        lastCheckedLevel = level;
        var coolDownOver = coolDownExpireTicks >= 1 && DateTimeHelper.UtcNow.Ticks >= coolDownExpireTicks;
        if (!levelChanged && !coolDownOver && !openCheckRequested)
            return;
        (openCheckRequested, coolDownExpireTicks) = (false, 0);
        // Runs after both fields are reset, because the attempt may set them again: a missing
        // daily record asks for another check, and a cool-down still running sets its moment anew.
        TryAutoOpen();
    }

    /// <summary>
    /// Null when the table or its Default row is missing; the opening checks take that as a reason
    /// to stay closed.
    /// </summary>
    ActivityPenguinSkiUserGroupMainMeta? GetGroupMeta()
    {
        var row = PenguinSkiConfig.GetGroupMeta(Services.Find<IUserGroupService>());
        if (row is null)
            LogHelper.LogError(LogTag + " UserGroupMain config missing Default row", LogTag);
        return row;
    }

    internal bool TryAutoOpen()
    {
        if (
            GetActivityStatus() != ActivityStatus.Signup
            || !ActivityUserGroupConfig.CanOpen(ActivityDefinition?.UserGroupList)
        )
            return false;
        var group = GetGroupMeta();
        // The cool-down comes first: it sets the moment for the next try, and while it holds the
        // energy conditions are not looked at.
        if (IsInCoolDown(group) || !CheckOpenCondition(group))
            return false;
        EnrollAndStart();
        return true;
    }

    /// <summary>
    /// True while the last round's end plus the row's CD hours lies ahead: an end at 10:00 with a
    /// CD of 4 blocks until 14:00, and 14:00 itself is free. With no earlier round nothing blocks;
    /// with no row the length is unknown, so it blocks without setting a moment.
    /// </summary>
    bool IsInCoolDown(ActivityPenguinSkiUserGroupMainMeta? group)
    {
        coolDownExpireTicks = 0;
        if (persist.LastRoundEndTimeTicks <= 0)
            return false;
        if (group is null)
            return true;
        var end = new DateTime(persist.LastRoundEndTimeTicks, DateTimeKind.Utc).AddHours(group.CD);
        if (DateTimeHelper.UtcNow >= end)
            return false;
        coolDownExpireTicks = end.Ticks;
        return true;
    }

    bool CheckOpenCondition(ActivityPenguinSkiUserGroupMainMeta? group)
    {
        if (group is null)
            return false;
        // An unknown amount is not taken as zero: the check is put off to the next tick, until the
        // daily record can be read.
        if (TryGetDailyEnergyConsumed() is not { } daily)
        {
            openCheckRequested = true;
            return false;
        }
        return PenguinSkiConfig.IsOpenConditionMet(
            group,
            daily,
            AssetMgr.Instance.QueryAsset("Energy"),
            SessionEnergyUsed,
            ActivityDependency?.GetUserLevel() ?? 0
        );
    }

    /// <summary>Energy spent today, from the per-day record; unknown before that record is there.</summary>
    static long? TryGetDailyEnergyConsumed()
    {
        if (Services.Find<IMergeDailyDataService>() is not { } daily)
            return null;
        // Only the last entry is looked at, so the list is taken to run from oldest to newest; an
        // empty list means nothing spent.
        if (daily.GetDailyDataList() is not [.., var last])
            return 0;
        var today = DateTimeHelper.UtcNow;
        // The entry's date is a single number, year, month, day: 7 March 2031 is 20310307. An
        // entry from another UTC day counts as 0 for today.
        return last.Date == today.Year * 10000 + today.Month * 100 + today.Day
            ? Math.Min(last.EnergyConsumed, int.MaxValue)
            : 0;
    }

    /// <summary>
    /// Does not check conditions or cool-down itself, which lets the debug calls open a round at
    /// will; it only needs the main row and a group row.
    /// </summary>
    void EnrollAndStart()
    {
        var group = GetGroupMeta();
        if (config?.GetMainMeta() is null || group is null)
            return;
        var now = DateTimeHelper.UtcNow;
        // A new record puts score, stages, gifts and popup count back to zero together, so nothing
        // from an earlier round can count toward this one.
        userData = new() { ActivityStartTimeTicks = now.Ticks, OpenUserGroup = group.UserGroup };
        Save();
        // The player's round ends Duration minutes from now, whatever end was set before.
        UpdateEndTime(now.AddMinutes(group.Duration));
        TryMarkEnrollSuccess();
        Report(
            EventOngoing,
            ("cur_energy", AssetMgr.Instance.QueryAsset("Energy")),
            ("session_energy_use", SessionEnergyUsed),
            (ParamUserGroup, userData.OpenUserGroup ?? ""),
            ("real_duration_from_last", SecondsSinceLastRound())
        );
    }

    /// <summary>
    /// Items that cost no energy score nothing. Otherwise the score doubles with each score level:
    /// level 1 gives 1, level 2 gives 2, level 4 gives 8. Level 0 passes quietly without score,
    /// while a negative level is logged as a configuration error.
    /// </summary>
    public override void OnGenerateChessToEdge(string chessInfo, Vector2 worldPos, int chessLevel, int energyCost)
    {
        if (energyCost < 1 || config is null || config.GetStageMetas().Count == 0 || userData is null)
            return;
        var level = ActivityDependency?.GetChessScoreLevel(chessInfo) ?? 0;
        if (level < 0)
        {
            LogHelper.LogError($"PenguinSki invalid ScoreLevel:{level}, chessInfo:{chessInfo}", LogTag);
            return;
        }
        var score = PenguinSkiConfig.ScoreOfLevel(level);
        if (score <= 0)
            return;
        AddScore(score, worldPos, flies: true);
    }

    /// <summary>
    /// Callers make sure userData is there and the score is above zero.
    /// </summary>
    void AddScore(int score, Vector2 from, bool flies)
    {
        var data = userData!;
        // Added as long and capped, so a total near the int limit stays at 2147483647 instead of
        // turning negative.
        data.TotalScore = (int)Math.Min((long)data.TotalScore + score, int.MaxValue);
        Save();
        if (flies)
            ActivityUiService.Instance.FlyItem(Name, score, from, OnFlyEnd);
        CheckAndCompleteStages();
    }

    /// <summary>
    /// Once the flying score lands, the board's flow is asked again, so a popup that has come due
    /// can open.
    /// </summary>
    static void OnFlyEnd() =>
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);

    /// <summary>
    /// Stage scores are totals from the round's start, not amounts per stage. With stages at 10, 30
    /// and 60, a jump from 8 to 35 completes two stages in one call, each with its own report and
    /// event.
    /// </summary>
    void CheckAndCompleteStages()
    {
        if (userData is not { } data || config is null)
            return;
        var stages = config.GetStageMetas();
        var completed = false;
        while (
            data.CompletedStageCount < stages.Count && data.TotalScore >= stages[data.CompletedStageCount].StageScore
        )
        {
            // Before this step the count is the index of the stage in hand; after it, the stage's
            // number from 1, which is why the report looks up the score at one less.
            data.CompletedStageCount++;
            completed = true;
            Report(
                EventStageFinish,
                ("stage_index", data.CompletedStageCount),
                ("stage_score", stages[data.CompletedStageCount - 1].StageScore),
                ("real_duration_from_start", GetSecondsSinceActivityStart()),
                ("activity_energy_use", data.ActivityEnergyUsed)
            );
            LogHelper.Raise(OnStageComplete, LogTag + " OnStageComplete");
        }
        if (completed)
            Save();
    }

    public bool CanShowOpenPopup() =>
        GetActivityStatus() == ActivityStatus.Running && userData is { PopupShownCount: 0 };

    /// <summary>
    /// The first showing counted is the opening popup, so it is taken off: a count of 2 means one
    /// stage popup was shown. With two stages reached, another is then still due.
    /// </summary>
    public int RewardPopupsShown => Math.Max(0, (userData?.PopupShownCount ?? 0) - 1);

    public bool CanShowRewardPopup() =>
        GetActivityStatus() == ActivityStatus.Running
        && userData is { PopupShownCount: not 0 } data
        && RewardPopupsShown < data.CompletedStageCount;

    /// <summary>
    /// One counter serves both popups: the step from 0 marks the opening as shown, each later one a
    /// stage's popup.
    /// </summary>
    public void AdvancePopup()
    {
        if (userData is null)
            return;
        userData.PopupShownCount++;
        Save();
    }

    public int GetTotalStageCount() => config?.GetStageMetas().Count ?? 0;

    public int[] GetStageScores() => [.. (config?.GetStageMetas() ?? []).Select(stage => stage.StageScore)];

    /// <summary>
    /// Building the data also changes the record: the popup gets the score at the last opening, and
    /// only then is the present score stored for next time. With 12 stored and 20 reached, this
    /// popup gets 12 and 20, and the next starts from 20. Call it once per showing, or the climb is
    /// lost.
    /// </summary>
    public PenguinRewardPopupData BuildPenguinRewardPopupData()
    {
        var data = userData ?? new();
        var popup = new PenguinRewardPopupData(
            data.CompletedStageCount,
            data.RewardedStageCount < data.CompletedStageCount,
            data.LastPopupOpenScore,
            data.TotalScore,
            GetStageScores(),
            GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow
        );
        data.LastPopupOpenScore = data.TotalScore;
        Save();
        return popup;
    }

    /// <summary>
    /// The flag is set when an unfinished round expires and cleared as the popup is shown; only a
    /// stored true counts, so a player without the flag sees nothing.
    /// </summary>
    public bool CanShowExpireEndPopup() => IsExpired() && Storage.Load<bool?>(NeedShowEndPopupKey) == true;

    public static void MarkExpireEndPopupShown() => Storage.Save(NeedShowEndPopupKey, false);

    public bool HasStageReward => userData is { } data && data.RewardedStageCount < data.CompletedStageCount;

    /// <summary>
    /// A stage reached as the time ran out, or while the game was away, still owes its gift: the round settles until the
    /// board's gift unit has given it, and its record is not cleaned up before.
    /// </summary>
    public override bool CanExitSettling() => !HasStageReward;

    /// <summary>
    /// The number of gifts given doubles as the zero-based index of the next: after one gift it is
    /// 1, the second stage.
    /// </summary>
    public int NextRewardStageIndex => userData?.RewardedStageCount ?? 0;

    public int GetRewardType() => config?.GetMainMeta()?.RewardType ?? 1;

    /// <summary>
    /// The stages share one list of gift items and differ only in the score to be given out; an
    /// index outside the table gives 0 and no items.
    /// </summary>
    public (int RewardScore, IReadOnlyList<GachaRewardLogic.RewardEntry> Items) PrepareGachaReward(int stageIndex)
    {
        if (userData is null || config is null || stageIndex < 0 || stageIndex >= config.GetStageMetas().Count)
            return (0, []);
        return (
            config.GetStageMetas()[stageIndex].RewardScore,
            [.. config.GetRewardChessMetas().Select(row => new GachaRewardLogic.RewardEntry(row.ChessID, row.Score))]
        );
    }

    /// <summary>
    /// Counts one gift as given, and ignores a call when none is owed, so the gifts given cannot
    /// pass the stages reached.
    /// </summary>
    public void MarkClaimReward(int expectRewardScore, int actualRewardScore, int rewardChessCount)
    {
        if (userData is not { } data || data.RewardedStageCount >= data.CompletedStageCount)
            return;
        data.RewardedStageCount++;
        Save();
        Report(
            EventReward,
            ("stage_index", data.RewardedStageCount),
            ("reward_score_expect", expectRewardScore),
            ("reward_score_real", actualRewardScore),
            ("reward_chess_count", rewardChessCount)
        );
        // A round whose time ran out has ended, its cool-down counted from then: its last gift owed lets it go.
        if (GetActivityStatus() == ActivityStatus.Settling)
        {
            // CanExitSettling holds the round until the last gift owed is given; this asks the
            // manager to look again now that it is.
            if (!HasStageReward)
                Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
            return;
        }
        var stages = GetTotalStageCount();
        // Gifts before the last leave the round running.
        if (stages < 1 || data.RewardedStageCount < stages)
            return;
        // Every stage is paid: the round ends now, and the cool-down counts from this moment.
        var now = DateTimeHelper.UtcNow;
        TryMarkSettling();
        UpdateEndTime(now);
        // May lie before the planned end: a 60-minute round fully paid after 20 minutes starts its
        // cool-down 40 minutes early.
        persist.LastRoundEndTimeTicks = now.Ticks;
        Storage.Save(PersistDataKey, persist);
    }

    public Sprite? GiftPicture(int stageIndex) => Sprites.Get(PenguinSkiArt.StagePenguin(stageIndex));

    /// <summary>
    /// Runs before the new status takes hold: leaving the running state reports the round and
    /// stores its end, and expiry with stages unfinished leaves the flag for the end popup.
    /// </summary>
    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (from == ActivityStatus.Running && to == ActivityStatus.Settling)
        {
            var data = userData ?? new();
            Report(
                EventEnd,
                ("open_requirement_type", (object?)(config?.GetMainMeta()?.OpenRequirementType ?? 0)),
                ("cur_energy", AssetMgr.Instance.QueryAsset("Energy")),
                ("stage_finish", data.CompletedStageCount),
                ("activity_finished_score", data.TotalScore),
                ("activity_energy_use", data.ActivityEnergyUsed),
                ("real_duration_from_start", GetSecondsSinceActivityStart())
            );
            var now = DateTimeHelper.UtcNow;
            var end = GetBaseData()?.GetEndUtc() ?? now;
            // Takes the earlier of planned end and now. A round due to end at 12:00 but noticed at
            // 15:00, after time away, counts its cool-down from 12:00.
            persist.LastRoundEndTimeTicks = (end < now ? end : now).Ticks;
            Storage.Save(PersistDataKey, persist);
        }
        // Only a round the player was in says it ran out: one that never opened for them has nothing to end.
        if (
            to == ActivityStatus.Expired
            && GetTotalStageCount() >= 1
            && userData is { ActivityStartTimeTicks: > 0 } round
            && round.CompletedStageCount < GetTotalStageCount()
        )
            Storage.Save(NeedShowEndPopupKey, true);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        // Leaves the attempt to the next tick rather than opening a round from within the status
        // change.
        if (to == ActivityStatus.Signup)
            openCheckRequested = true;
        else if (to == ActivityStatus.Running)
            ReportActivitySignup();
    }

    /// <summary>
    /// Whole seconds, with the fraction dropped; 0 when no round has started. The stored ticks come
    /// from UtcNow, so they are read back as UTC.
    /// </summary>
    public long GetSecondsSinceActivityStart() =>
        userData is { ActivityStartTimeTicks: > 0 } data
            ? (long)(DateTimeHelper.UtcNow - new DateTime(data.ActivityStartTimeTicks, DateTimeKind.Utc)).TotalSeconds
            : 0;

    long SecondsSinceLastRound() =>
        persist.LastRoundEndTimeTicks > 0
            ? (long)(DateTimeHelper.UtcNow - new DateTime(persist.LastRoundEndTimeTicks, DateTimeKind.Utc)).TotalSeconds
            : 0;

    /// <summary>
    /// In sign-up this opens a round first, without cool-down or conditions, so that the score
    /// lands in a fresh record.
    /// </summary>
    internal void DebugAddScore(int score)
    {
        if (userData is null)
            return;
        if (GetActivityStatus() == ActivityStatus.Signup)
            EnrollAndStart();
        if (userData is not null && score > 0)
            AddScore(score, default, flies: false);
    }

    internal void DebugForceTrigger()
    {
        if (GetActivityStatus() == ActivityStatus.Signup)
            EnrollAndStart();
    }

    /// <summary>
    /// Zero reads as no earlier round, so IsInCoolDown lets the next attempt through.
    /// </summary>
    internal void DebugClearCoolDown()
    {
        persist.LastRoundEndTimeTicks = 0;
        Storage.Save(PersistDataKey, persist);
    }

    internal void DebugForceEndRound()
    {
        if (GetActivityStatus() is not (ActivityStatus.Running or ActivityStatus.Settling))
            return;
        UpdateEndTime(DateTimeHelper.UtcNow);
        DebugClearCoolDown();
    }

    internal void DebugClearProgress()
    {
        if (userData is null)
            return;
        // A blank record rather than null, so code that needs a record keeps working; the start
        // time and popup count go too, while the stored cool-down stays.
        userData = new();
        Save();
    }
}

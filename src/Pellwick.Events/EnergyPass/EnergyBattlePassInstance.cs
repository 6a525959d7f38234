/*
 * Runs a round of the pass from Initialize to Cleanup. Initialize loads or creates userData and
 * fixes its offer; OnCoinGet raises the coin total, and a milestone counts as reached once that
 * total is at least its RequireCoin. A buyer claims through TryClaimTaskReward, and
 * CollectForceRewards gathers what is left when the round settles or its popup closes. Both write
 * ClaimedTaskIndices, which keeps a milestone from being paid twice. BuildMainPopupModel gives the
 * popup callbacks that check they still belong to the loaded round before they act.
 */
using System.Globalization;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.EnergyPass;

/// <summary>
/// The energy pass: the coins earned in a round count against a ladder of milestones, and a player who bought the
/// pass for the round gets each reached milestone's energy, by a claim or at the round's end. It is sold once a round.
/// </summary>
public sealed partial class EnergyBattlePassInstance
    : ActivityInstanceBase,
        IGenerateEndActivityStatusProvider,
        IActivityConditionTrigger
{
    public const string Name = "EnergyBattlePass";
    /// <summary>
    /// Joined with an amount to make a reward token: 50 energy is "Energy_50".
    /// </summary>
    const string EnergyToken = "Energy_";
    const string DefaultDescription = "Collect {0} coins";

    IActivityBaseData? baseData;
    EnergyBattlePassConfig? config;
    EnergyBattlePassUserData? userData;
    EnergyBattlePassPersistData? persistData;
    /// <summary>
    /// The coin total when the popup's model was last built, from which the next one rolls up. It
    /// is not saved, so after a restart the roll begins at 0.
    /// </summary>
    int lastPopupCoinGet;
    /// <summary>
    /// While set, it holds back automatic popups and the exit from Settling, and lets a scheduled
    /// round be claimed and bought past its end.
    /// </summary>
    bool mainPopupOpen;
    /// <summary>
    /// Cleanup leaves this set, so a new round in the same launch does not bring the daily popup
    /// back.
    /// </summary>
    bool mainPagePopShownThisLaunch;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => EnergyBattlePassResHandler.Wrapper;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

    public EnergyBattlePassUserData? GetUserData() => userData;

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        var stored = Storage.Load<EnergyBattlePassUserData>(SaveKey);
        userData = stored ?? new();
        // User groups are consulted only when no save exists; a stored round is read from its own
        // snapshot.
        var table = new EnergyBattlePassConfig(userData.OfferSnapshot, useUserGroups: stored is null);
        persistData = Storage.Load<EnergyBattlePassPersistData>(PersistDataKey) ?? new();
        if (string.IsNullOrEmpty(userData.PurchaseId))
        {
            userData.PurchaseId = table.ResolvePurchaseId();
            Save();
        }
        if (userData.OfferSnapshot is null)
        {
            // The snapshot is taken for the purchase id, so the id has to be settled first.
            userData.OfferSnapshot = table.GetOfferSnapshot(userData.PurchaseId);
            Save();
        }
        // Rebuilt from the snapshot without user groups, so that a player who changes group in
        // mid-round keeps the same price and rewards.
        config = new(userData.OfferSnapshot, useUserGroups: false);
        if (userData.Tasks is null or [])
        {
            userData.Tasks = config.BuildInitialTasks();
            Save();
        }
        // The loops over tasks read their fields without a null check, so empty entries from the
        // save are taken out here.
        userData.Tasks.RemoveAll(task => task is null);
        userData.ClaimedTaskIndices ??= [];
        userData.ReportedTaskEndIndices ??= [];
        // CompletePurchase leaves an order alone while its round is stored but not loaded; now
        // that the round is loaded, such an order can complete. Without a store yet,
        // OnManagerInitialized does this later.
        if (store is not null)
            RecoverDeliveredPurchases();
    }

    public override void Cleanup()
    {
        // This has to come first: the snapshot is worked out from the round's data and config,
        // which the next lines delete and clear.
        SnapshotPendingRewards();
        Storage.Delete(SaveKey);
        (baseData, config, userData, persistData) = (null, null, null, null);
        (lastPopupCoinGet, mainPopupOpen) = (0, false);
    }

    /// <summary>For a screen's sample or a test, which have no round of the framework.</summary>
    internal void UseRound(EnergyBattlePassUserData data, IActivityBaseData? round = null)
    {
        (userData, baseData) = (data, round);
        // Unlike Initialize, this saves nothing and builds no tasks, so the data passed in must
        // already hold them.
        config = new(data.OfferSnapshot, useUserGroups: false);
        data.ClaimedTaskIndices ??= [];
        data.ReportedTaskEndIndices ??= [];
    }

    // ---- the calendar ----

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) =>
        Game.Activity.Offers.GiftGroupConfig.CanOpen(Name) && new EnergyBattlePassConfig(null, true).CanCreateOffer();

    /// <summary>
    /// Null means that no condition starts a round: the settings are missing, or the trigger is
    /// blank or "none" in any letter case.
    /// </summary>
    public ConditionSettings? GetConditionSettings()
    {
        if (
            !Config.TryGetMainMeta<IAPEnergyBattlePassMainMeta>(out var main)
            || string.IsNullOrWhiteSpace(main.TriggerCondition)
            || main.TriggerCondition.Trim().Equals("none", StringComparison.OrdinalIgnoreCase)
        )
            return null;
        return new(main.ConditionCooldownHours, main.MaxConditionRoundsPerWeek, main.ConditionRoundDuration);
    }

    /// <summary>
    /// The trigger lists user groups parted by '|', and membership of one is enough: "a | b" is met
    /// by a player in b alone. The settings check comes first, so a blank or "none" trigger is not
    /// taken for a group name.
    /// </summary>
    public bool IsConditionMet() =>
        GetConditionSettings() is not null
        && Services.Find<IUserGroupService>() is { } groups
        && Config
            .GetMainMeta<IAPEnergyBattlePassMainMeta>()
            .TriggerCondition.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Any(groups.IsInGroup);

    // ---- coins and milestones ----

    DateTime Now => DateTimeHelper.UtcNow;

    /// <summary>Coins from selling board items never reach here: the framework leaves them out.</summary>
    public override void OnCoinGet(int count)
    {
        // Coins count only while a round is loaded and before its end time, even if its status has
        // not changed yet.
        if (count <= 0 || userData is not { } data || baseData is null || Now >= baseData.GetEndUtc())
            return;
        // Added as long and capped: a total 10 short of int.MaxValue that gains 50 stops at
        // int.MaxValue instead of turning negative.
        data.TotalCoinGet = (int)Math.Min(int.MaxValue, (long)data.TotalCoinGet + count);
        var reported = data.ReportedTaskEndIndices ??= [];
        // One gain can pass several milestones: going from 0 to 120 with milestones at 50 and 100
        // reports both. The saved indices keep later gains from reporting them again.
        foreach (var task in data.Tasks ?? [])
        {
            if (data.TotalCoinGet < task.RequireCoin || reported.Contains(task.Index))
                continue;
            // Added before the report, so that the count sent includes this milestone and starts
            // at 1.
            reported.Add(task.Index);
            Report(
                ActivityDefEventName.activity_task_end,
                (ActivityDefParamName.pve_task_count, data.Tasks!.Count),
                (ActivityDefParamName.pve_task_id, task.Index),
                (ActivityDefParamName.pve_end_task_index, reported.Count),
                (ActivityDefParamName.pve_task_type, "coin_get"),
                (ActivityDefParamName.task_finished_score, data.TotalCoinGet)
            );
        }
        Save();
    }

    /// <summary>
    /// Without a round this is the earliest possible time, so it compares as already ended.
    /// </summary>
    public DateTime GetEndUtc() => baseData?.GetEndUtc() ?? DateTime.MinValue;

    public bool IsPurchased() => userData?.IsPurchased == true;

    /// <summary>
    /// Counts for players who have not bought as well; the home icon needs that to show its mark,
    /// and checks the purchase itself.
    /// </summary>
    public int GetUnclaimedRewardCount() =>
        userData is { } data
            ? (data.Tasks ?? []).Count(task =>
                data.TotalCoinGet >= task.RequireCoin && data.ClaimedTaskIndices?.Contains(task.Index) != true
            )
            : 0;

    public string GetPurchaseId() => userData?.PurchaseId ?? "";

    public List<EnergyBattlePassTaskInfo> GetTaskInfos() =>
        config?.BuildTaskInfos(userData?.Tasks, userData?.TotalCoinGet ?? 0, userData?.PurchaseId) ?? [];

    public bool IsTaskClaimed(int index) => userData?.ClaimedTaskIndices?.Contains(index) == true;

    /// <summary>Pays one reached milestone to a buyer; the action before the grant readies the top bar's count.</summary>
    public bool TryClaimTaskReward(EnergyBattlePassMainPopupItemModel? item, Action? beforeGrant)
    {
        // The coins compared are those in the popup's item, taken when the model was built, while
        // purchase and claims are read from the live data.
        if (
            userData is not { IsPurchased: true } data
            || item is null
            || IsTaskClaimed(item.TaskIndex)
            || item.CurrentCoin < item.MaxCoin
        )
            return false;
        beforeGrant?.Invoke();
        (data.ClaimedTaskIndices ??= []).Add(item.TaskIndex);
        // The claim is saved before the grant, so a break between the two cannot lead to a second
        // payment.
        Save();
        var token = EnergyToken + item.RewardEnergy;
        ReportReward(token, item.TaskId, item.TaskIndex, claimed: true);
        ICommonRewardService.Instance.GrantReward([token], Name);
        return true;
    }

    /// <summary>
    /// The status tells a claim by the player from a milestone collected at the end, which goes out
    /// as "pending_claim".
    /// </summary>
    void ReportReward(string tokens, string taskId, int index, bool claimed) =>
        Report(
            ActivityDefEventName.activity_reward,
            (ActivityDefParamName.reward_type, "task"),
            (ActivityDefParamName.reward_content, tokens),
            (ActivityDefParamName.task_id, taskId),
            (ActivityDefParamName.reward_status, claimed ? "claimed" : "pending_claim"),
            (ActivityDefParamName.stage_id, index)
        );

    // ---- the end of a round ----

    public List<string> GetEarnedRewards()
    {
        // The purchase is not checked here, because an order records these rewards before it is
        // paid. Nothing is marked as claimed either, so callers that pay must see to that
        // themselves.
        if (userData is not { Tasks: { } tasks } data || config is null)
            return [];
        var ratio = config.GetRatioByPurchaseId(data.PurchaseId);
        return
        [
            .. tasks
                .Where(task => data.TotalCoinGet >= task.RequireCoin && !IsTaskClaimed(task.Index))
                .Select(task => EnergyToken + EnergyBattlePassConfig.ScaleInt(task.TaskEnergyReward, ratio)),
        ];
    }

    /// <summary>A buyer's reached and unpaid milestones, marked paid and owed to the end unit.</summary>
    void CollectForceRewards()
    {
        // Settling, a closing popup and a late purchase can each call this. Milestones are marked
        // as they are gathered, so a second call finds nothing owed and returns before saving.
        if (userData is not { IsPurchased: true, Tasks: [_, ..] tasks } data)
            return;
        var claimed = data.ClaimedTaskIndices ??= [];
        var ratio = config?.GetRatioByPurchaseId(data.PurchaseId) ?? 1;
        List<string> owed = [];
        foreach (var task in tasks)
        {
            if (data.TotalCoinGet < task.RequireCoin || claimed.Contains(task.Index))
                continue;
            claimed.Add(task.Index);
            // Without a config there is no ratio to apply, so the task's own amount is owed rather
            // than nothing.
            var energy = config is null
                ? task.TaskEnergyReward
                : EnergyBattlePassConfig.ScaleInt(task.TaskEnergyReward, ratio);
            var token = EnergyToken + energy;
            owed.Add(token);
            ReportReward(token, task.Index.ToString(CultureInfo.InvariantCulture), task.Index, claimed: false);
        }
        if (owed.Count == 0)
            return;
        AddForceRewards(owed);
        Save();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing();
        }
        else if (to == ActivityStatus.Settling)
        {
            // With the popup open, a scheduled round leaves its milestones to be claimed there,
            // and SetMainPopupOpen collects the rest on closing. A round started by a condition is
            // collected at once, popup or not.
            if (!mainPopupOpen || baseData?.GetRoundSource() == ActivityRoundSource.Condition)
                CollectForceRewards();
            // Reported after the collection, so that the count of claims includes the milestones
            // just marked.
            ReportPveActivityEnd(GetActivityFinishedScore(), userData?.ClaimedTaskIndices?.Count ?? 0);
        }
    }

    /// <summary>A scheduled round waits in Settling while its popup is open, so that its claims and purchase hold.</summary>
    public override bool CanExitSettling() => !mainPopupOpen;

    /// <summary>
    /// Closing the popup in Settling does the collection put off until then and asks for a refresh,
    /// as CanExitSettling now allows the round to go on. The flag is set first so that this refresh
    /// sees it cleared.
    /// </summary>
    public void SetMainPopupOpen(bool open)
    {
        mainPopupOpen = open;
        if (open || GetActivityStatus() != ActivityStatus.Settling)
            return;
        CollectForceRewards();
        Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
    }

    public bool IsMainPopupOpen => mainPopupOpen;

    /// <summary>
    /// The score is the coin total or the highest claimed threshold, whichever is greater: 80 coins
    /// with the milestone at 100 claimed gives 100.
    /// </summary>
    int GetActivityFinishedScore()
    {
        if (userData is not { } data)
            return 0;
        var score = data.TotalCoinGet;
        foreach (var task in data.Tasks ?? [])
            if (IsTaskClaimed(task.Index))
                score = Math.Max(score, task.RequireCoin);
        return score;
    }

    /// <summary>
    /// Adds to whatever the list already holds. Milestones that CollectForceRewards has marked are
    /// left out by GetEarnedRewards, so they are not handed over a second time.
    /// </summary>
    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (userData is not { IsPurchased: true, Tasks: [_, ..] } || tokens is null)
            return;
        tokens.AddRange(GetEarnedRewards());
    }

    // ---- rounds ----

    bool IsSameRound(EnergyBattlePassUserData? record, string? roundKey) =>
        record is not null
        && ReferenceEquals(record, userData)
        && !disposed
        && baseData is not null
        && baseData.GetRoundKey() == roundKey;

    /// <summary>
    /// Running counts as well as Settling, so an open popup keeps working between the end time and
    /// the change of status.
    /// </summary>
    bool HasScheduledSettlementPopup() =>
        mainPopupOpen
        && baseData is not null
        && baseData.GetRoundSource() == ActivityRoundSource.Scheduled
        && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling;

    /// <summary>
    /// The record and key are those a caller took earlier. They must still match the loaded round,
    /// which must be running before its end or be held open by its popup.
    /// </summary>
    bool CanInteractWithRound(EnergyBattlePassUserData? record, string? roundKey) =>
        IsSameRound(record, roundKey)
        && (
            GetActivityStatus() == ActivityStatus.Running && Now < baseData!.GetEndUtc()
            || HasScheduledSettlementPopup()
        );

    // ---- automatic popups ----

    static int DayNumber(DateTime utc) => utc.Year * 10000 + utc.Month * 100 + utc.Day;

    /// <summary>
    /// Buyers are not prompted. For others, either the daily allowance or a full ladder is reason
    /// enough.
    /// </summary>
    public bool ShouldAutoPopupFromHomeFlow() =>
        GetActivityStatus() == ActivityStatus.Running
        && !IsExpired()
        && !mainPopupOpen
        && userData is { IsPurchased: false }
        && (CanShowMainPagePopToday() || CanShowAllTasksCompletePopup());

    public bool ShouldAutoPopupFromLevelUpFlow() => ShouldAutoPopupFromHomeFlow();

    public bool CanShowMainPagePopToday()
    {
        if (mainPagePopShownThisLaunch || userData is not { } data || config is not { MainMeta: not null } table)
            return false;
        // A maximum below 1 switches the daily popup off just as the setting does.
        if (!table.IsMainPagePopEnabled() || table.GetMainPagePopMaxNum() < 1)
            return false;
        // The stored count belongs to the stored UTC day, packed as year, month and day in one
        // number; on another day it is read as 0.
        var today = data.LastMainPagePopDayYmd == DayNumber(Now) ? data.MainPagePopCountToday : 0;
        return today < table.GetMainPagePopMaxNum();
    }

    /// <summary>
    /// The pattern asks for at least one task, since All is true for an empty list and would
    /// announce an empty ladder as complete.
    /// </summary>
    public bool CanShowAllTasksCompletePopup() =>
        userData is { AllTasksCompletePopupShown: false, IsPurchased: false, Tasks: [_, ..] tasks } data
        && tasks.All(task => data.TotalCoinGet >= task.RequireCoin);

    public void NotifyAutoPopupPresented()
    {
        if (userData is not { } data)
            return;
        // Both reasons are read before anything is changed, so one showing can use up the daily
        // turn and the full-ladder popup together.
        var (daily, full) = (CanShowMainPagePopToday(), CanShowAllTasksCompletePopup());
        if (daily)
        {
            var today = DayNumber(Now);
            // A second showing on the same day turns 1 into 2, while the first on a new day starts
            // again at 1.
            data.MainPagePopCountToday = data.LastMainPagePopDayYmd == today ? data.MainPagePopCountToday + 1 : 1;
            data.LastMainPagePopDayYmd = today;
            mainPagePopShownThisLaunch = true;
        }
        if (full)
            data.AllTasksCompletePopupShown = true;
        if (daily || full)
            Save();
    }

    // ---- the popup's model ----

    public string GetLocalizedPrice() =>
        GetPurchaseId() is not [_, ..] id ? ""
        : Services.Find<IAPService>()?.GetPurchaseProductInfo(id) is { LocalizedPriceString: [_, ..] price } ? price
        : EnergyBattlePassConfig.NoPrice;

    public EnergyBattlePassMainPopupModel? BuildMainPopupModel(bool isPurchased)
    {
        if (userData is not { } data)
            return null;
        // Kept for the callbacks below, which may run after this round has been replaced and
        // compare these with what is loaded then.
        var record = data;
        var roundKey = baseData?.GetRoundKey();
        // Capped so that the roll does not start above the total: 300 shown last and 120 now
        // starts at 120.
        var previous = Math.Min(lastPopupCoinGet, data.TotalCoinGet);
        bool Claim(EnergyBattlePassMainPopupItemModel item, Action? beforeGrant) =>
            CanInteractWithRound(record, roundKey) && TryClaimTaskReward(item, beforeGrant);
        // Declared before it is built because OnBuy refers to the model it belongs to.
        EnergyBattlePassMainPopupModel? model = null;
        model = new()
        {
            PreviousCoin = previous,
            CurrentCoin = data.TotalCoinGet,
            IsPurchased = isPurchased || data.IsPurchased,
            EndUtc = GetEndUtc(),
            Title = Texts.Get("activity_energy_battle_pass_title"),
            BoughtDescription = Texts.Get("activity_energy_battle_pass_des3"),
            BuyDescription = Texts.Get("activity_energy_battle_pass_des2"),
            Cost = GetLocalizedPrice(),
            MaxDescription = Texts.Get("activity_energy_battle_pass_des1"),
            MaxCount = (config?.GetTotalEnergyReward(data.Tasks, data.PurchaseId) ?? 0).ToString(
                CultureInfo.InvariantCulture
            ),
            Off = string.Format(
                CultureInfo.InvariantCulture,
                "{0}%",
                config?.GetValueRateByPurchaseId(data.PurchaseId) ?? 0
            ),
            OffValue = Texts.Get("iap_leveluppack_label_value"),
            Items =
            [
                .. GetTaskInfos()
                    .Select(info => new EnergyBattlePassMainPopupItemModel
                    {
                        TaskIndex = info.Index,
                        TaskId = info.TaskName,
                        PreviousCoin = Math.Min(previous, info.RequireNum),
                        CurrentCoin = info.CurrentNum,
                        MaxCoin = info.RequireNum,
                        RewardEnergy = info.RewardEnergy,
                        Description = Describe(info),
                        IsClaimed = IsTaskClaimed(info.Index),
                        OnClaim = Claim,
                    }),
            ],
            OnBuy = async () =>
            {
                if (!CanInteractWithRound(record, roundKey))
                    return false;
                var bought = await RequestPurchase(Name);
                // Read from the record and not from the answer, so the model also shows a purchase
                // that the store's event completed.
                model!.IsPurchased = ReferenceEquals(record, userData) && record.IsPurchased;
                return bought && CanInteractWithRound(record, roundKey);
            },
            OnPopupClosed = () =>
            {
                // A popup left from an earlier round must not clear the open flag of the round
                // that followed it.
                if (!disposed && ReferenceEquals(record, userData))
                    SetMainPopupOpen(false);
            },
        };
        // Moved on once the model is built, so the next model rolls from this total whether or not
        // this one is shown.
        lastPopupCoinGet = data.TotalCoinGet;
        return model;
    }

    static string Describe(EnergyBattlePassTaskInfo info)
    {
        // A blank key or an empty text falls back to the English default; the formatted coin
        // threshold then fills {0}.
        var key = info.LanguageKey.Trim();
        var text = key == "" ? "" : Texts.Get(key);
        if (text == "")
            text = DefaultDescription;
        return string.Format(CultureInfo.InvariantCulture, text, Formats.Number(info.RequireNum));
    }

    void Save()
    {
        // After Cleanup there is no data, so a late call cannot write back the save that was
        // deleted.
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }
}

/*
 * Keeps one player's progress through a round of the card chain, saves it, and turns it into
 * models for the popup. Initialize restores the save and attaches the purchase ledger; Cleanup
 * undoes both. The front of the saved card list is the current card, and EnsureCachedItems tops
 * the list up from the configured rows. Taps come in through OnClickItem: a free card is granted
 * at once, a paid one waits for the ledger to call OnDelivered. Both paths end in
 * AdvanceCurrentItem, which drops the front card, refills, saves and raises ChainChanged. Settling
 * turns the leading free cards into owed rewards.
 */
using System.Globalization;
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.EndlessTreasure;

/// <summary>
/// A row of cards taken strictly in order: a free one by a tap, a paid one by a purchase whose bundle the store grants.
/// Once the whole list is taken the loop rows come round again for as long as the round lasts. A purchase is named with
/// its round and card before the player pays, so a late delivery still moves the chain, once. Free cards left at the
/// end are owed at home.
/// </summary>
public sealed partial class EndlessTreasureInstance
    : ActivityInstanceBase,
        IGenerateEndActivityStatusProvider,
        IAutoPlayAnswers
{
    public const string Name = "EndlessTreasure";
    /// <summary>
    /// A floor for refilling, not a cap: cards are added a whole group at a time, so six cached
    /// cards and a group of three make nine.
    /// </summary>
    public const int CacheItemCount = 7;
    public const int PopupItemCount = 7;
    public const int DefaultBgSpriteCount = 3;
    public const int MailboxTreasureBgSpriteCount = 3;
    public const string SelectLogTag = "EndlessTreasureSelect";

    IActivityBaseData? baseData;
    string themeName = EndlessTreasureConfig.DefaultThemeName;
    EndlessTreasureConfig? config;
    EndlessTreasureUserData? userData;
    bool mainPopupOpen;
    bool mainPagePopShownThisLaunch;
    readonly OfferPurchaseLedger ledger = new($"Activity.{Name}.PendingOrders");

    /// <summary>The chain moved on: the icon's count may have changed.</summary>
    public event Action? ChainChanged;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => themeName;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.Lifetime];

    public override bool CanExitSettling() => !mainPopupOpen;

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) => GiftGroupConfig.CanOpen(Name);

    public EndlessTreasureUserData? GetUserData() => userData;

    public EndlessTreasureConfig? GetConfig() => config;

    public bool IsMainPopupOpen => mainPopupOpen;

    /// <summary>The current card of the open popup while it is free: a way on for a player who plays by taps alone.</summary>
    internal Func<Node?>? FindFreeCard { get; set; }

    public Node? WayOn() => FindFreeCard?.Invoke();

    public bool IsClaim(Node node) => node == WayOn();

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        themeName = EndlessTreasureConfig.ResolveThemeName(baseData.GetLoopId());
        var stored = Storage.Load<EndlessTreasureUserData>(SaveKey);
        userData = stored ?? new();
        // A fresh save passes no rows and asks for groups; a stored one passes the rows it kept,
        // so that a changed table does not shift a chain already under way.
        config = new(userData.RewardTableSnapshot?.Select(row => row.ToRow()).ToList(), useGroups: stored is null);
        userData.RewardTableSnapshot ??= [.. config.AllRewardMetas.Select(EndlessTreasureRowSnapshot.Of)];
        if (userData.TrialTimes < 1)
            userData.TrialTimes = 1;
        Save();
        // Attached last, because OnDelivered reads baseData and userData and would drop an order
        // that came before they were set.
        ledger.Attach(OnDelivered);
    }

    public override void Cleanup()
    {
        // Owed rewards are collected while userData still exists, and before the delete, because
        // collecting can save and would otherwise write the progress back.
        CollectForceRewards(reportEvents: false);
        ledger.Detach();
        Storage.Delete(SaveKey);
        (baseData, config, userData, mainPopupOpen) = (null, null, null, false);
        themeName = EndlessTreasureConfig.DefaultThemeName;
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
            // An open popup still shows these cards, so collecting waits for
            // SetMainPopupOpen(false); until then CanExitSettling answers no.
            if (!mainPopupOpen)
                CollectForceRewards(reportEvents: true);
            ReportPveActivityEnd(0, userData?.ClaimedItemCount ?? 0);
        }
    }

    List<EndlessTreasureItemData> Cache => userData!.CachedItems ??= [];

    void EnsureCachedItems()
    {
        if (userData is null)
            return;
        // Stops at seven cards or when a group adds nothing, which happens once the list is used
        // up and there are no loop rows.
        while (Cache.Count < CacheItemCount && AppendNextRewardGroup()) { }
    }

    // A group runs up to, not including, the second paid row from its start.
    bool AppendNextRewardGroup()
    {
        // One pass over both row lists bounds the loop: loop rows do not run out, so rows that are
        // all free would otherwise be drawn without end.
        var limit = Math.Max(1, config!.AllRewardMetas.Count + config.LoopRewardMetas.Count);
        var (appended, paidSeen) = (false, false);
        for (var step = 0; step < limit; step++)
        {
            if (PeekNextRewardMeta() is not { } next)
                return appended;
            // The boundary is peeked, not taken, so the second paid row opens the next group. Rows
            // free, paid, free, free, paid give a first group of four, and the last row starts the
            // second.
            if (paidSeen && !EndlessTreasureConfig.IsFree(next))
                return true;
            if (GetNextRewardMeta() is not { } taken)
                return appended;
            Cache.Add(CreateItemData(taken));
            appended = true;
            paidSeen |= !EndlessTreasureConfig.IsFree(taken);
        }
        LogHelper.LogError("EndlessTreasure reward group has no paid item boundary.", SelectLogTag);
        return true;
    }

    /// <summary>
    /// Must pick the same row as GetNextRewardMeta without moving any index, wrapping a spent loop
    /// index to 0; otherwise the boundary test would look at one row and the chain take another.
    /// </summary>
    IAPEndlessTreasureRewardInfoMeta? PeekNextRewardMeta()
    {
        if (config is not { AllRewardMetas.Count: > 0 } || userData is null)
            return null;
        if (userData.InLoop || userData.FullOrderIndex >= config.AllRewardMetas.Count)
        {
            if (config.LoopRewardMetas.Count == 0)
                return null;
            return config.LoopRewardMetas[
                userData.LoopOrderIndex >= config.LoopRewardMetas.Count ? 0 : userData.LoopOrderIndex
            ];
        }
        return config.AllRewardMetas[userData.FullOrderIndex];
    }

    /// <summary>
    /// Moves the saved indexes and counts the passes. With ten rows and three loop rows, cards 1 to
    /// 10 carry trial 1, cards 11 to 13 trial 2 and cards 14 to 16 trial 3.
    /// </summary>
    IAPEndlessTreasureRewardInfoMeta? GetNextRewardMeta()
    {
        if (config is not { AllRewardMetas.Count: > 0 } || userData is null)
            return null;
        if (!userData.InLoop)
        {
            if (userData.FullOrderIndex < config.AllRewardMetas.Count)
                return config.AllRewardMetas[userData.FullOrderIndex++];
            userData.InLoop = true;
            IncreaseTrialTimes();
        }
        if (config.LoopRewardMetas.Count == 0)
            return null;
        if (userData.LoopOrderIndex >= config.LoopRewardMetas.Count)
        {
            userData.LoopOrderIndex = 0;
            IncreaseTrialTimes();
        }
        return config.LoopRewardMetas[userData.LoopOrderIndex++];
    }

    void IncreaseTrialTimes() => userData!.TrialTimes = Math.Max(1, userData.TrialTimes) + 1;

    EndlessTreasureItemData CreateItemData(IAPEndlessTreasureRewardInfoMeta meta)
    {
        // The sequence number is saved and only grows, so a loop row that returns gets a new key:
        // task 5 drawn with number 12 is 5_12. It is also the slot by which a delivered purchase
        // finds its card.
        var seq = userData!.NextSequenceIndex++;
        return new()
        {
            ItemKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", meta.TaskID, seq),
            TaskId = meta.TaskID,
            PurchaseId = meta.PurchaseID ?? "",
            Rewards = OfferRewards.Split(meta.Reward),
            SequenceIndex = seq,
            IsLoopItem = userData.InLoop,
            BgIndex = BuildNextBgIndex(),
            TrialTimes = userData.TrialTimes,
        };
    }

    // Neighbouring cards differ, and so do a card and the one three before it.
    int BuildNextBgIndex()
    {
        // At most two indexes are barred, so three leave at least one. A chain begun empty gets 0,
        // 1, 2, 1, 2, 0, 2: the fourth would be 0, but the card three before has it.
        var count = GetBgSpriteCount();
        var last = GetCachedBgIndexFromEnd(1);
        var third = GetCachedBgIndexFromEnd(3);
        var start = last < 0 ? 0 : (last + 1) % count;
        for (var offset = 0; offset < count; offset++)
        {
            var candidate = (start + offset) % count;
            if (candidate != last && candidate != third)
                return candidate;
        }
        return start;
    }

    int GetBgSpriteCount() =>
        themeName == EndlessTreasureConfig.DefaultThemeName ? MailboxTreasureBgSpriteCount : DefaultBgSpriteCount;

    int GetCachedBgIndexFromEnd(int offset) =>
        userData?.CachedItems is { } cache && cache.Count >= offset ? cache[^offset].BgIndex : -1;

    public EndlessTreasureMainPopupModel? BuildMainPopupModel()
    {
        if (userData is null)
            return null;
        EnsureCachedItems();
        var model = new EndlessTreasureMainPopupModel
        {
            EndUtc = baseData?.GetEndUtc() ?? DateTime.MinValue,
            Title = LanguageService.Instance.Get(GetThemeLanguageKey("title")),
            Description = LanguageService.Instance.Get(GetThemeLanguageKey("description")),
            Items = [.. Cache.Take(PopupItemCount).Select(BuildItemModel)],
        };
        // Topping up may have drawn new cards and moved the indexes without saving, so the save
        // follows here.
        Save();
        return model;
    }

    /// <summary>
    /// The index comes from Select, so only the front card is current. The tap carries the card's
    /// key, not its place, which lets OnClickItem turn down a card that is not, or no longer, in
    /// front.
    /// </summary>
    EndlessTreasureMainPopupItemModel BuildItemModel(EndlessTreasureItemData item, int displayIndex) =>
        new()
        {
            ItemKey = item.ItemKey,
            TaskId = item.TaskId,
            BgIndex = item.BgIndex,
            PurchaseId = item.PurchaseId,
            Rewards = [.. item.Rewards ?? []],
            IsPaid = item.PurchaseId != "",
            IsCurrent = displayIndex == 0,
            PriceText =
                item.PurchaseId == ""
                    ? LanguageService.Instance.Get("bp_merge_free")
                    : GetLocalizedPrice(item.PurchaseId),
            OnClick = () => OnClickItem(item.ItemKey),
        };

    static string GetLocalizedPrice(string purchaseId) =>
        purchaseId != ""
        && Services.Find<IAPService>()?.GetPurchaseProductInfo(purchaseId)?.LocalizedPriceString is { } price
            ? price
            : "";

    public string GetThemeLanguageKey(string suffix) =>
        themeName == EndlessTreasureConfig.DefaultThemeName
            ? suffix == "title"
                ? "activity_endless_treasure_title"
                : "activity_endless_treasure_des2"
            : ActivityLocalization.GetKey(Name, themeName, suffix);

    /// <summary>
    /// Closing during Settling does the collecting put off in ActivityStatusDidChanged. The flag is
    /// cleared before the refresh is asked for, because CanExitSettling reads it.
    /// </summary>
    public void SetMainPopupOpen(bool open)
    {
        mainPopupOpen = open;
        if (open || GetActivityStatus() != ActivityStatus.Settling)
            return;
        CollectForceRewards(reportEvents: true);
        Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
    }

    /// <summary>The free cards ahead of the first paid one.</summary>
    public int GetFreeRewardCount()
    {
        if (userData is null)
            return 0;
        EnsureCachedItems();
        return Cache.TakeWhile(item => item.PurchaseId == "").Count();
    }

    /// <summary>
    /// Returns a fresh model whatever came of the tap; if a purchase failed or a locked card was
    /// tapped, the keys are unchanged and the popup has nothing to slide.
    /// </summary>
    public async Task<EndlessTreasureMainPopupModel?> OnClickItem(string itemKey)
    {
        if (userData?.CachedItems is not [var current, ..])
            return BuildMainPopupModel();
        if (current.ItemKey != itemKey)
        {
            IUIMgr.Instance.ShowToast(LanguageService.Instance.Get("activity_endless_treasure_des1"));
            return BuildMainPopupModel();
        }
        if (current.PurchaseId != "")
            await RequestPurchaseAsync(current);
        else
            ClaimCurrentFree(current);
        return BuildMainPopupModel();
    }

    void ClaimCurrentFree(EndlessTreasureItemData item)
    {
        ICommonRewardService.Instance.GrantReward(item.Rewards ?? [], Name);
        ReportRewardClaim(item, "free", "claimed");
        AdvanceCurrentItem();
    }

    /// <summary>
    /// Shared end of free and paid cards. The count rises before the report, so the first card is
    /// reported as 1; listeners are told last, when the cache is refilled and saved.
    /// </summary>
    void AdvanceCurrentItem()
    {
        if (userData?.CachedItems is not [var item, ..])
            return;
        Cache.RemoveAt(0);
        userData.ClaimedItemCount++;
        ReportTaskEnd(item, userData.ClaimedItemCount);
        EnsureCachedItems();
        Save();
        ChainChanged?.Invoke();
    }

    /// <summary>
    /// Does not move the chain itself: a success reaches it through the ledger and OnDelivered, and
    /// a failure leaves the card in front. The request carries the card's rewards, so none are
    /// granted here.
    /// </summary>
    async Task<bool> RequestPurchaseAsync(EndlessTreasureItemData item)
    {
        if (item.PurchaseId == "" || Services.Find<IAPService>() is not { } store)
            return false;
        var request = new PurchaseParamModel(item.PurchaseId, Name, RewardPopupType.Type2, [.. item.Rewards ?? []])
        {
            OnOrderCreated = baseData is null
                ? null
                : ledger.OrderCreated(item.PurchaseId, baseData.GetRoundKey(), item.SequenceIndex),
        };
        var result = await store.Purchase(request);
        if (!result.Success)
            return false;
        // The delivery has normally moved the chain already; this covers a store that answered before telling.
        ledger.OnPurchaseSuccess(new(item.PurchaseId, result.IapOrderIndex, 0));
        return true;
    }

    void OnDelivered(PendingOfferPurchase order)
    {
        // A purchase started in another round is the store's to grant; this round's chain is not its.
        if (baseData is null || order.RoundKey != baseData.GetRoundKey())
            return;
        ApplyPurchasedItem(order.Slot, order.PurchaseId);
    }

    /// <summary>Moves the chain on only while the card bought is still the current one: at most once a purchase.</summary>
    void ApplyPurchasedItem(int sequenceIndex, string purchaseId)
    {
        if (userData?.CachedItems is not [var current, ..])
            return;
        // After card 4 is bought and removed, card 5 is in front, so a second report for 4 fails
        // this test.
        if (current.SequenceIndex != sequenceIndex || current.PurchaseId != purchaseId)
            return;
        userData.PurchasedAny = true;
        ReportRewardClaim(current, "paid", "claimed");
        AdvanceCurrentItem();
    }

    /// <summary>
    /// Answers yes until the day's limit is reached. With a limit of 2, two launches may show the
    /// popup; the third stamps the day as done and later calls stop at that stamp. A limit of 0, or
    /// the popup being switched off, stamps the day at once.
    /// </summary>
    public bool ShouldAutoPopupFromColdStart()
    {
        if (userData is null || config is null || IsExpired() || mainPagePopShownThisLaunch)
            return false;
        var today = TodayYmd();
        if (config.IsMainPagePopEnabled())
        {
            if (today == userData.ColdStartAutoPopupDayYmd)
                return false;
            if (today != userData.LastMainPagePopDayYmd)
                (userData.LastMainPagePopDayYmd, userData.MainPagePopCountToday) = (today, 0);
            if (config.GetMainPagePopMaxNum() > 0 && userData.MainPagePopCountToday < config.GetMainPagePopMaxNum())
                return true;
        }
        userData.ColdStartAutoPopupDayYmd = today;
        Save();
        return false;
    }

    /// <summary>
    /// Must follow a popup that was really shown: this alone raises the day's count and bars
    /// another automatic popup for this launch. Its save also stores the day reset made in
    /// ShouldAutoPopupFromColdStart.
    /// </summary>
    public void NotifyAutoPopupPresented()
    {
        if (userData is null)
            return;
        mainPagePopShownThisLaunch = true;
        userData.MainPagePopCountToday++;
        Save();
    }

    static int TodayYmd() =>
        int.Parse(
            DateTimeHelper.Today.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            CultureInfo.InvariantCulture
        );

    /// <summary>
    /// The free cards ahead are owed at home. They are added to what is owed already, so an earlier round's debt is
    /// kept.
    /// </summary>
    public void CollectForceRewards(bool reportEvents)
    {
        if (userData?.CachedItems is not { } cache)
            return;
        var owed = new List<string>();
        // Only the free run in front is taken: free, free, paid, free owes two cards and leaves
        // paid, free. There is no refill, so a repeat call with a paid card in front owes nothing
        // more.
        while (cache is [{ PurchaseId: "" } item, ..])
        {
            owed.AddRange(item.Rewards ?? []);
            if (reportEvents)
                ReportRewardClaim(item, "free", "pending_claim");
            cache.RemoveAt(0);
            userData.ClaimedItemCount++;
            if (reportEvents)
                ReportTaskEnd(item, userData.ClaimedItemCount);
        }
        if (owed.Count == 0)
            return;
        AddForceRewards(owed);
        Save();
        ChainChanged?.Invoke();
    }

    /// <summary>
    /// Lists what CollectForceRewards would owe, without removing cards or refilling. Bundled text
    /// is split, so Coin_100|Energy_20 adds two tokens.
    /// </summary>
    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (tokens is null || userData?.CachedItems is not { } cache)
            return;
        foreach (var item in cache.TakeWhile(item => item.PurchaseId == ""))
        foreach (var text in item.Rewards ?? [])
            tokens.AddRange(text.Split('|', StringSplitOptions.RemoveEmptyEntries));
    }

    void ReportRewardClaim(EndlessTreasureItemData item, string rewardType, string rewardStatus) =>
        Report(
            ActivityDefEventName.activity_reward,
            ("reward_type", rewardType),
            ("reward_content", string.Join("|", item.Rewards ?? [])),
            ("task_id", item.TaskId.ToString(CultureInfo.InvariantCulture)),
            ("reward_status", rewardStatus),
            ("stage_id", item.SequenceIndex.ToString(CultureInfo.InvariantCulture))
        );

    /// <summary>
    /// The count includes the card being reported, and a trial number below 1 is sent as 1.
    /// </summary>
    void ReportTaskEnd(EndlessTreasureItemData item, int finishedTaskCount) =>
        Report(
            ActivityDefEventName.activity_task_end,
            ("pve_end_task_index", finishedTaskCount.ToString(CultureInfo.InvariantCulture)),
            ("pve_trial_times", Math.Max(1, item.TrialTimes).ToString(CultureInfo.InvariantCulture))
        );

    void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }
}

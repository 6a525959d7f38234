/*
 * Turns the state of the season pass's round into popup models and carries claims and purchases
 * back to it. ShowMainPopup compares the round with the last displayed values, builds the model
 * from those same values, hands over the animation, and then listens to the round until the popup
 * closes. Score events repeat that comparison while the popup is open, and each display moves the
 * remembered values forward. Those values are also stored, so OnCreate has to load them before a
 * popup is opened. Claims and chest openings check that their round is still the current one, and
 * the purchase popup refreshes or opens the main popup after a sale.
 */
using System.Globalization;
using Pellwick.Events.Themes.Tasks;
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.SeasonPass;

/// <summary>
/// Opens the season pass's popups, builds what they show and turns their buttons into the round's operations. It
/// remembers what the main popup last showed, so that the popup animates only what changed since.
/// </summary>
public sealed partial class BattlePassUiService : IService
{
    public const string SaveKeyScore = "BattlePass.UI.LastScore";
    public const string SaveKeyLevel = "BattlePass.UI.LastLevel";
    /// <summary>
    /// BuildPendingAnimData also looks at whether this key exists: without it, in a round already
    /// known, the present progress is taken as already shown.
    /// </summary>
    public const string SaveKeyLeftScore = "BattlePass.UI.LastRealLeftScore";
    public const string SaveKeyRoundEnd = "BattlePass.UI.RoundEnd";
    public const string PurchaseSource = "iap_battlepass_popup";
    public const string ExpiredSource = "iap_battlepass_expired";
    const string PopupUnit = BattlePassInstance.Name + "_Popup";
    const string PurchaseUnit = BattlePassInstance.Name + "_PurchasePopup";

    /// <summary>
    /// Read it together with IsMainPopupOpen, which drops a popup that was destroyed without
    /// CloseMainPopup.
    /// </summary>
    IBattlePassPopup? activeMainPopup;
    PopupTracker? mainTracker;
    /// <summary>
    /// The instance that holds the handlers, kept because Pass may return another one by the time
    /// they must be removed.
    /// </summary>
    BattlePassInstance? subscribed;
    int lastDisplayedTotalScore;
    int lastDisplayedLevel;
    /// <summary>
    /// Not stored: it is read from the pass at start and at each save. Against the current tier it
    /// tells whether Deluxe was gained since the last display.
    /// </summary>
    bool lastDisplayedIsDeluxe;
    /// <summary>
    /// Names the round the remembered values belong to; a different end makes BuildPendingAnimData
    /// start them again from zero.
    /// </summary>
    long savedRoundEndTicks;
    /// <summary>
    /// The score left over inside the stage in progress, where the bar starts, as opposed to the
    /// round's total.
    /// </summary>
    int lastDisplayedLeftScore;

    /// <summary>
    /// Looked up anew at each use, so code that awaits or runs later compares it with the instance
    /// it began with.
    /// </summary>
    static BattlePassInstance? Pass => Services.Find<BattlePassInstance>();

    public void OnCreate()
    {
        lastDisplayedTotalScore = Storage.Load(SaveKeyScore, 0);
        lastDisplayedLevel = Storage.Load(SaveKeyLevel, 0);
        lastDisplayedLeftScore = Storage.Load(SaveKeyLeftScore, 0);
        savedRoundEndTicks = Storage.Load(SaveKeyRoundEnd, 0L);
        lastDisplayedIsDeluxe = Pass?.IsDeluxeUnlocked() ?? false;
    }

    /// <summary>
    /// Lets go of the popup without closing it or saving anything.
    /// </summary>
    public void OnDestroy()
    {
        Unsubscribe();
        activeMainPopup = null;
    }

    /// <summary>Whether the main popup is open. One closed by other means than its own close is let go here.</summary>
    public bool IsMainPopupOpen
    {
        // Reading this can change state: for a destroyed popup it removes the handlers and ends
        // the tracking, so that a new one can be opened.
        get
        {
            if (activeMainPopup is Popup { IsDestroyed: true })
            {
                Unsubscribe();
                activeMainPopup = null;
                mainTracker?.ReportEnd();
                mainTracker = null;
            }
            return activeMainPopup is not null;
        }
    }

    // ---- the main popup ----

    public async Task ShowMainPopup(bool forceAnimation, string flowTrigger, string popupType, string flowUnit)
    {
        if (Pass is not { } pass || pass.IsExpired() || IsMainPopupOpen)
            return;
        var variant = BattlePassHelper.GetVariantKey(pass.WrapperName);
        if (await IUIMgr.Instance.GetPopup<IBattlePassPopup>(variant) is not { } popup)
            return;
        // The round may have ended or been replaced while the popup was being fetched. The popup
        // is already held by then, so it is closed rather than just dropped.
        if (!ReferenceEquals(Pass, pass) || pass.IsExpired())
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return;
        }
        activeMainPopup = popup;
        mainTracker = PopupTracker.ReportShow(flowUnit, flowTrigger, popupType);
        // Must come before the model is built: it may reset, limit or save the last displayed
        // values, and BuildMainModel takes its starting level and score from them.
        var anim = BuildPendingAnimData(pass, forceAnimation);
        popup.SetModel(BuildMainModel(pass, flowTrigger, variant));
        popup.SetTaskData(BuildTasks(pass));
        if (anim is not null)
        {
            popup.SetRewardData(anim);
            // Saved only after the model took the old values. With level 3 last shown and 5
            // reached, the model starts at 3, the animation leads to 5, and 5 is remembered.
            SaveLastDisplayed(pass.GetUserData()!.TotalScore, pass.GetCurrentStage());
        }
        Subscribe(pass);
        await IUIMgr.Instance.ShowPopup(popup);
    }

    void Subscribe(BattlePassInstance pass)
    {
        // Drops an earlier subscription first, so that one event is not handled twice.
        Unsubscribe();
        subscribed = pass;
        pass.OnScoreChanged += OnScoreChanged;
        pass.OnPassTierChanged += OnTierChanged;
        pass.RegisterActivityStatusCallback(OnStatusChanged);
    }

    void Unsubscribe()
    {
        // Makes repeated calls harmless, as several closing paths come through here.
        if (subscribed is null)
            return;
        subscribed.OnScoreChanged -= OnScoreChanged;
        subscribed.OnPassTierChanged -= OnTierChanged;
        subscribed.UnregisterActivityStatusCallback(OnStatusChanged);
        subscribed = null;
    }

    // The popup shows one round's rows and countdown: once that round is over they are stale, and a tap on them would
    // claim from whatever round comes next. It closes, and the round's end flow takes over.
    void OnStatusChanged(ActivityStatus status)
    {
        // The "or" belongs to the pattern, so the check for an open popup applies to both
        // statuses.
        if (status is ActivityStatus.Settling or ActivityStatus.Expired && IsMainPopupOpen)
            CloseMainPopup();
    }

    void OnScoreChanged()
    {
        if (!IsMainPopupOpen || activeMainPopup is not { } popup || Pass is not { } pass)
            return;
        // Each event animates from the previous one's end: with 100 shown, a total of 130 gives
        // 30, and a following 150 gives 20.
        if (BuildChangeData(pass, lastDisplayedTotalScore, lastDisplayedLevel) is { } anim)
        {
            popup.SetRewardData(anim);
            SaveLastDisplayed(pass.GetUserData()!.TotalScore, pass.GetCurrentStage());
        }
        // Sent even when there is nothing to animate, so that the task list follows the round in
        // either case.
        popup.SetTaskData(BuildTasks(pass));
    }

    void OnTierChanged()
    {
        // Changes the locks only. The remembered Deluxe state stays old, so that the next change
        // data can tell that Deluxe is new.
        if (IsMainPopupOpen && activeMainPopup is { } popup && Pass is { } pass)
            popup.SetLockState(pass.IsPremiumUnlocked(), pass.IsDeluxeUnlocked());
    }

    void CloseMainPopup()
    {
        Unsubscribe();
        // What the round holds at closing counts as seen, so the next opening animates only later
        // progress.
        if (Pass is { } pass && pass.GetUserData() is { } data)
            SaveLastDisplayed(data.TotalScore, pass.GetCurrentStage());
        var popup = activeMainPopup;
        // Cleared before the closing starts, so that IsMainPopupOpen is false at once and does not
        // wait for the popup to go.
        activeMainPopup = null;
        mainTracker?.ReportEnd();
        mainTracker = null;
        IUIMgr.Instance.ClosePopup(popup).Forget();
    }

    /// <summary>
    /// Building has side effects: a guide that will be shown is marked as shown here, so call this
    /// only for a popup about to open.
    /// </summary>
    internal BattlePassPopupModel BuildMainModel(BattlePassInstance pass, string flowTrigger, string? variant)
    {
        var config = pass.GetConfig()!;
        var rows = config.GetRegularRewardMetas();
        var last = rows.Count > 0 ? rows[^1].Stage : 0;
        var deluxe = pass.IsDeluxeUnlocked();
        // The bar starts where the player last saw it, not at the present score; the animation
        // data carries the target.
        var (score, max) = ProgressBar(
            config,
            lastDisplayedLeftScore,
            lastDisplayedLevel,
            deluxe && last > 0 && lastDisplayedLevel >= last
        );
        var premium = pass.IsPremiumUnlocked();
        // A missing guide service counts as no guide, and a player with premium gets neither this
        // guide nor the how-to-play one.
        var showGuide =
            pass.CanShowBpTutorial()
            && Services.Find<INewUserGuideService>()?.CanGuideBpTutorial1() == true
            && !premium;
        if (showGuide)
            pass.MarkBpTutorialShown();
        var showHtp = !premium && pass.CanShowBpHtpGuide();
        if (showHtp)
            pass.MarkBpHtpGuideShown();
        return new()
        {
            Items = [.. rows.Select(row => BuildItem(pass, row))],
            LastUnlockLevel = lastDisplayedLevel,
            LastScore = score,
            MaxScore = max,
            IsVip = premium,
            IsDeluxe = deluxe,
            OnClose = CloseMainPopup,
            OnHtp = () => ShowHtpPopup().Forget(),
            OnBuyVip = () => ShowPurchasePopup(false, false, flowTrigger, "manual", PurchaseUnit),
            OnBuyDeluxe = () => ShowPurchasePopup(true, false, flowTrigger, "manual", PurchaseUnit).Forget(),
            EndDate = pass.GetRoundEndUtc(),
            ShowEndlessIcon = last > 0 && pass.GetCurrentStage() >= last,
            EndlessRewardRequiredScore = config.GetEndlessThreshold(),
            IsShowGuide = showGuide,
            IsShowHtpGuide = showHtp,
            VariantKey = variant,
        };
    }

    static BattlePassPopupItemData BuildItem(BattlePassInstance pass, IAPBattlePassRewardMeta row)
    {
        var stage = row.Stage;
        // Captured once for both claims, so that Claim can tell when the pass has moved on to
        // another round's data.
        var round = pass.GetUserData();
        return new()
        {
            Stage = stage,
            LeftItemInfo = Item(row.Basic),
            LeftItemClickAction = DetailOf(row.Basic),
            LeftClaimAction = () => Claim(pass, round, stage, premium: false),
            LeftItemClaimed = pass.IsBasicClaimed(stage),
            RightItemInfo1 = Item(row.Premium1st),
            RightItemInfo2 = Item(row.Premium2nd),
            RightItemInfo3 = Item(row.Premium3rd),
            RightItemClickAction1 = DetailOf(row.Premium1st),
            RightItemClickAction2 = DetailOf(row.Premium2nd),
            RightItemClickAction3 = DetailOf(row.Premium3rd),
            RightItemClaimed = pass.IsPremiumClaimed(stage),
            RightClaimAction = () => Claim(pass, round, stage, premium: true),
        };
    }

    /// <summary>
    /// An empty token gives no item, and the track row then offers no free claim for that stage.
    /// </summary>
    static RewardItem? Item(string? token) =>
        string.IsNullOrEmpty(token) ? null : ICommonRewardService.Instance.BuildRewardItem(token);

    /// <summary>
    /// Only chess rewards have a detail popup; for others null is returned and the reward gets no
    /// tap action.
    /// </summary>
    static Action? DetailOf(string? token)
    {
        if (
            string.IsNullOrEmpty(token)
            || ICommonRewardService.Instance.BuildRewardItemExtends([token]).FirstOrDefault() is not { } extend
            || extend.RewardType != RewardType.Chess
        )
            return null;
        // The item id is the part before the first underscore: "a_b" gives "a", and text without
        // an underscore is used whole.
        var itemId = extend.RewardInfo.Split('_')[0];
        return () => CommonPopupService.Instance.ShowChessPopup(itemId, BattlePassInstance.Name, itemId).Forget();
    }

    /// <summary>
    /// Grants what the round accepted; a refused claim pays nothing. A row of a round that is over is refused here,
    /// quietly: its stage belongs to that round, and asking the next one would pay or refuse the wrong round.
    /// </summary>
    static bool Claim(BattlePassInstance pass, BattlePassUserData? round, int stage, bool premium)
    {
        if (!ReferenceEquals(Pass, pass) || !IsRoundLive(pass, round))
            return false;
        // The pass decides first, and only its accepted result is granted below.
        var result = premium ? pass.ClaimStagePremiumReward(stage) : pass.ClaimStageBasicReward(stage);
        if (!result.Valid)
            return false;
        // A valid claim without rewards still returns true, so the row turns claimed although
        // nothing is granted.
        if (result.Rewards.Count > 0)
        {
            ICommonRewardService.Instance.GrantReward(result.Rewards, BattlePassInstance.Name);
            pass.NotifyRewardClaimed();
        }
        return true;
    }

    /// <summary>Whether the round a row was built for is still the pass's, and not yet over.</summary>
    static bool IsRoundLive(BattlePassInstance pass, BattlePassUserData? round) =>
        round is not null && ReferenceEquals(pass.GetUserData(), round) && !pass.IsExpired();

    internal static List<BattlePassTaskItemData> BuildTasks(BattlePassInstance pass)
    {
        // Before the round has data or a configuration the list is empty, not null, so callers can
        // pass it straight on.
        if (pass.GetUserData()?.TaskProgresses is not { } entries || pass.GetConfig() is not { } config)
            return [];
        var deluxe = pass.IsDeluxeUnlocked();
        List<BattlePassTaskItemData> tasks = [];
        foreach (var entry in entries)
        {
            // A task the configuration does not know is left out, since its score cannot be worked
            // out.
            if (config.GetTaskMeta(entry.TaskType) is not { } row)
                continue;
            tasks.Add(
                new(
                    ActivityHelper.GetTaskType(entry.TaskType),
                    TaskTexts.Describe("activity_task_" + entry.TaskType, entry.RequireNum),
                    config.CycleScore(row, deluxe),
                    entry.CurProgress,
                    entry.RequireNum
                )
            );
        }
        return tasks;
    }

    // ---- what changed since the last display ----

    internal BattlePassRewardAnimData? BuildPendingAnimData(BattlePassInstance pass, bool forceAnimation)
    {
        if (pass.GetUserData() is not { } data)
            return null;
        var end = pass.GetRoundEndTicks();
        // Another round end, or a total lower than the one shown, means the remembered values do
        // not describe this round. Zeroing them makes the display start from the beginning.
        if (end != savedRoundEndTicks || data.TotalScore < lastDisplayedTotalScore)
        {
            (lastDisplayedTotalScore, lastDisplayedLevel, lastDisplayedLeftScore, lastDisplayedIsDeluxe) = (
                0,
                0,
                0,
                false
            );
            // Set in memory only; the next SaveLastDisplayed stores it with the values it belongs
            // to.
            savedRoundEndTicks = end;
        }
        else if (Storage.GetDataType(SaveKeyLeftScore) is null)
            SaveLastDisplayed(data.TotalScore, pass.GetCurrentStage());
        var rows = pass.GetConfig()!.GetRegularRewardMetas();
        // Keeps the level within the track: a remembered 12 becomes 10 when the last stage is 10,
        // and 0 when there are no rows.
        lastDisplayedLevel = Math.Min(lastDisplayedLevel, rows.Count > 0 ? rows[^1].Stage : 0);
        // Leading stages that need no score count as already shown. If stage 1 needs 0 and stage 2
        // needs 100, a fresh round starts at level 1.
        if (lastDisplayedLevel < 1 && lastDisplayedTotalScore < 1)
            foreach (var row in rows.TakeWhile(row => row.Score < 1))
                lastDisplayedLevel = row.Stage;
        // Forcing only gets as far as the comparison: BuildChangeData still returns null when
        // level, score and chests give nothing to show.
        if (lastDisplayedTotalScore > 0 || forceAnimation || data.TotalScore > 0 || lastDisplayedLevel > 0)
            if (BuildChangeData(pass, lastDisplayedTotalScore, lastDisplayedLevel) is { } anim)
                return anim;
        // With nothing to animate, the present progress becomes the remembered one, and the model
        // built next starts from it.
        SaveLastDisplayed(data.TotalScore, pass.GetCurrentStage());
        return null;
    }

    /// <summary>
    /// Besides its arguments it reads the remembered left score and Deluxe state, so the old total
    /// and level must come from the same display as those.
    /// </summary>
    internal BattlePassRewardAnimData? BuildChangeData(BattlePassInstance pass, int oldTotal, int oldLevel)
    {
        if (pass.GetUserData() is not { } data)
            return null;
        var config = pass.GetConfig()!;
        var current = pass.GetCurrentStage();
        var chests = pass.GetClaimableEndlessCount();
        // A claimable chest is reason enough for an animation, even when neither score nor level
        // moved.
        if (current == oldLevel && data.TotalScore <= oldTotal && chests == 0)
            return null;
        var rows = config.GetRegularRewardMetas();
        var last = rows.Count > 0 ? rows[^1].Stage : 0;
        // Whether the bar last shown was already the chest's: Deluxe was held then, and the last
        // stage had been reached.
        var endless = lastDisplayedIsDeluxe && oldLevel >= last && last > 0;
        var deluxe = pass.IsDeluxeUnlocked();
        var targetMax = Math.Max(1, pass.GetCurrentRequiredScore());
        // When Deluxe was gained after the last stage, the chest's bar starts at zero. In other
        // cases it starts from the left score remembered.
        var (startScore, startMax) =
            oldLevel >= last && last > 0 && deluxe && current >= last && !endless
                ? (0, targetMax)
                : ProgressBar(config, lastDisplayedLeftScore, oldLevel, endless);
        // The target score leaves out the blocks that pay for chests: a left score of 250 with a
        // chest every 100 and 2 claimable ends at 50. The reward score is the gain in total, 80
        // when going from 400 to 480.
        var anim = new BattlePassRewardAnimData
        {
            RewardScore = Math.Max(0, data.TotalScore - oldTotal),
            LastScore = startScore,
            LastMaxScore = startMax,
            LastLevel = oldLevel,
            ProgressOverflow = current > oldLevel || chests > 0,
            TargetScore = data.RealLeftScore - chests * config.GetEndlessThreshold(),
            TargetMaxScore = targetMax,
            TargetLevel = current,
            TargetShowEndlessIcon = last > 0 && current >= last,
        };
        if (deluxe && current >= last && chests >= 1 && config.GetEndlessRewardMeta() is { } chest)
        {
            // A preview of one chest's tokens repeated for each chest: A and B with two chests
            // give A, B, A, B.
            List<string> rewards =
            [
                .. Enumerable.Repeat(BattlePassInstance.PremiumTokens(chest).ToList(), chests).SelectMany(t => t),
            ];
            if (rewards.Count > 0)
            {
                anim.EndlessRewards = rewards;
                // Nothing is claimed until the popup calls this, which then replaces the preview
                // with what the round really gave.
                anim.OnEndlessRewardClaimed = ClaimShownChests(anim, pass, data, chests);
            }
        }
        return anim;
    }

    Action ClaimShownChests(BattlePassRewardAnimData anim, BattlePassInstance pass, BattlePassUserData data, int count)
    {
        var ran = false;
        return () =>
        {
            // A new list replaces the preview before the checks, so a repeated call or a changed
            // round leaves no rewards listed.
            anim.EndlessRewards = [];
            if (ran || !ReferenceEquals(Pass, pass) || !ReferenceEquals(pass.GetUserData(), data))
                return;
            ran = true;
            // The count was fixed when the animation was built, so chests earned since then wait
            // for the next one. The first refusal ends the loop and keeps what was claimed before
            // it.
            for (var i = 0; i < count; i++)
            {
                var claim = pass.ClaimEndlessChest();
                if (!claim.Valid)
                    break;
                anim.EndlessRewards.AddRange(claim.Rewards);
            }
            // Saved again because the earlier save came before these claims, and the left score
            // has to be read after them.
            SaveLastDisplayed(data.TotalScore, pass.GetCurrentStage());
        };
    }

    /// <summary>The bar of a stage in progress: its score and what the stage needs; past the last, the chest's need.</summary>
    internal static (int Score, int Max) ProgressBar(BattlePassConfig config, int leftScore, int stage, bool endless)
    {
        var rows = config.GetRegularRewardMetas();
        // At least 1, so that the bar's maximum is never zero.
        var threshold = Math.Max(1, config.GetEndlessThreshold());
        if (rows.Count == 0)
            return (leftScore, threshold);
        // The maximum is the next stage's own need, and rows must be in stage order. With needs of
        // 50 and 80 for stages 1 and 2, stage 1 and a left score of 30 give 30 of 80.
        if (stage < rows[^1].Stage)
            return (leftScore, Math.Max(1, rows.First(row => row.Stage > stage).Score));
        // With a threshold of 100, a left score of 250 shows as 100 of 100 on the chest's bar, but
        // as 250 of 100 when endless is false.
        return (endless ? Math.Min(leftScore, threshold) : leftScore, threshold);
    }

    /// <summary>
    /// Total and level come from the caller, while the left score and Deluxe state are read from
    /// the pass now. Call it while both describe the same moment.
    /// </summary>
    public void SaveLastDisplayed(int totalScore, int level)
    {
        (lastDisplayedTotalScore, lastDisplayedLevel) = (totalScore, level);
        lastDisplayedIsDeluxe = Pass?.IsDeluxeUnlocked() ?? false;
        lastDisplayedLeftScore = Pass?.GetLeftScore() ?? 0;
        Storage.Save(SaveKeyScore, lastDisplayedTotalScore);
        Storage.Save(SaveKeyLevel, lastDisplayedLevel);
        Storage.Save(SaveKeyLeftScore, lastDisplayedLeftScore);
        Storage.Save(SaveKeyRoundEnd, savedRoundEndTicks);
    }

    // ---- how to play ----

    public async Task ShowHtpPopup()
    {
        var variant = BattlePassHelper.GetVariantKey(Pass?.WrapperName);
        if (await IUIMgr.Instance.GetPopup<IBattlePassHtpPopup>(variant) is not { } popup)
            return;
        popup.SetClose(() => IUIMgr.Instance.ClosePopup(popup).Forget());
        await IUIMgr.Instance.ShowPopup(popup);
    }

    // ---- the purchase popup ----

    public async Task ShowPurchasePopup(
        bool isBoughtVip,
        bool openMainAfterPurchase,
        string flowTrigger,
        string popupType,
        string flowUnit
    )
    {
        if (Pass is not { } pass || pass.GetConfig() is not { } config)
            return;
        // A caller can ask for the view of a VIP owner; otherwise the round's own premium state
        // decides.
        var owned = isBoughtVip || pass.IsPremiumUnlocked();
        var variant = BattlePassHelper.GetVariantKey(pass.WrapperName);
        if (await IUIMgr.Instance.GetPopup<IBattlePassPurchasePopup>(variant) is not { } popup)
            return;
        // Reports just the products on offer: the upgrade alone for an owner, otherwise both
        // passes.
        if (owned)
            ReportIapShow(config.DeluxeExtraPurchaseID, PurchaseSource, backupPay: false);
        else
        {
            ReportIapShow(config.VIPPurchaseID, PurchaseSource, backupPay: false);
            ReportIapShow(config.DeluxePurchaseID, PurchaseSource, backupPay: false);
        }
        var tracker = PopupTracker.ReportShow(flowUnit, flowTrigger, popupType);
        // Completed on each way the showing ends, since this method returns only then.
        var closed = new TaskCompletionSource();
        // Keeps a second tap from starting another request while one is running.
        var busy = false;
        // The first of the close button, a purchase and an outside close sets this, and the others
        // then do nothing. It is set before the popup is closed, so that the close callback
        // ignores a closing made here.
        var closingItself = false;
        // Closed by another screen: the showing ends unbought, or whoever opened it would wait for good.
        using var registration = IUIMgr
            .Instance.GetPopupCloseToken(popup)
            .Register(() =>
            {
                if (closingItself)
                    return;
                closingItself = true;
                tracker.ReportEnd();
                closed.TrySetResult();
            });
        async Task Buy(Func<string, Task<bool>> request)
        {
            if (busy)
                return;
            busy = true;
            try
            {
                var (cut, bought) = await request(PurchaseSource).AwaitForPopup(popup);
                // Without a purchase the popup is left as it is, and the finally block allows
                // another try.
                if (cut || !bought || closingItself)
                    return;
                closingItself = true;
                await IUIMgr.Instance.ClosePopup(popup);
                tracker.ReportEnd();
                // Awaited before completion, so whoever waits for this popup also waits for the
                // main popup to be updated or opened.
                await AfterPurchase(pass, openMainAfterPurchase, flowTrigger);
                closed.TrySetResult();
            }
            finally
            {
                // Released on failure too, or the buy buttons would stay dead.
                busy = false;
            }
        }
        // An owner sees only what Deluxe adds, others the sum of both. With extra scores of 100
        // for VIP and 200 for Deluxe, that is 200 against 300.
        popup.SetModel(
            new()
            {
                IsBoughtVip = owned,
                OnClose = () =>
                {
                    if (closingItself)
                        return;
                    closingItself = true;
                    IUIMgr.Instance.ClosePopup(popup).Forget();
                    tracker.ReportEnd();
                    closed.TrySetResult();
                },
                OnBuyVip = () => Buy(pass.RequestPurchaseVIP).Forget(),
                OnBuyDeluxe = () => Buy(pass.RequestPurchaseDeluxe).Forget(),
                VipLeftCount = config.VIPExtraEnergy,
                VipRightCount = config.VIPExtraScore,
                SuperRightScoreCount = owned ? config.DeluxeExtraScore : config.VIPExtraScore + config.DeluxeExtraScore,
                SuperLeftRewardCount = owned
                    ? config.DeluxeExtraEnergy
                    : config.VIPExtraEnergy + config.DeluxeExtraEnergy,
                ScoreMultiplier = config.DeluxeScoreRatio.ToString("0.0", CultureInfo.InvariantCulture),
                VipPrice = pass.GetVIPLocalizedPrice(),
                DeluxePrice = owned ? pass.GetDeluxeUpgradeLocalizedPrice() : pass.GetDeluxeLocalizedPrice(),
                VariantKey = variant,
            }
        );
        await IUIMgr.Instance.ShowPopup(popup);
        await closed.Task;
    }

    async Task AfterPurchase(BattlePassInstance pass, bool openMain, string flowTrigger)
    {
        // An open main popup only has its locks updated; a closed one is opened, with animation
        // forced, when the caller asked for it.
        if (IsMainPopupOpen && activeMainPopup is { } main)
            main.SetLockState(pass.IsPremiumUnlocked(), pass.IsDeluxeUnlocked());
        else if (openMain)
            await ShowMainPopup(true, flowTrigger, "manual", PopupUnit);
    }

    /// <summary>
    /// The price is reported as 0 when the store service or the product cannot be found, so the
    /// event is still sent.
    /// </summary>
    internal static void ReportIapShow(string purchaseId, string source, bool backupPay) =>
        Reporter.Report(
            "iap_show",
            ("purchase_id", purchaseId),
            ("source", source),
            ("price_usd", Services.Find<IAPService>()?.GetPurchaseProductInfo(purchaseId)?.USDPrice ?? 0),
            ("is_backup_pay", backupPay ? "true" : "false")
        );
}

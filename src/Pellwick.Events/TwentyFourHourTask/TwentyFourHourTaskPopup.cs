/*
 * Runs the task popup from opening to the big reward. Open builds a model, and SetModel turns it
 * into rows; a tap on a finished row goes through OnItemClicked to ClaimAsync, which records and
 * grants the reward before any animation. The row's move then joins moveQueue, so that moves play
 * one at a time, and OnClaimAnimationComplete either refreshes the overall bar or starts the big
 * reward. That start depends on claimAnimations and pendingMoves both being back at zero, so every
 * path that raises them matters to it.
 */
namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>
/// The disco party's tasks, claimable ones first. A claim pays the task, and its row shrinks, the rows below move up
/// and it grows back at the bottom. Once the last is claimed, input waits until the big reward is paid, once.
/// </summary>
[Template(TwentyFourHourTaskResHandler.MainPopupLocation)]
internal sealed partial class TwentyFourHourTaskPopup : Popup, ITwentyFourHourTaskPopup
{
    public const string BigRewardCover = "24hTask_BigReward";
    const string ModuleTag = "24hTask_finish_task";
    const float ScaleOutDuration = 0.18f;
    const float MoveUpDuration = 0.22f;
    const float ScaleInDuration = 0.18f;

    /// <summary>
    /// Kept in display order: a row's index here is the place SlotOf computes for it.
    /// </summary>
    readonly List<TwentyFourHourTaskPopupItem> rows = [];
    /// <summary>
    /// Rows whose claim is under way. A row's status stays Finished until its shrink ends, so this
    /// set is what stops a second tap from claiming again.
    /// </summary>
    readonly HashSet<TwentyFourHourTaskPopupItem> claiming = [];
    TwentyFourHourTaskPopupModel? model;
    Action? close;
    /// <summary>
    /// The tail of the chain of row moves; each new move awaits the one stored here and then
    /// replaces it.
    /// </summary>
    Task moveQueue = Task.CompletedTask;
    /// <summary>
    /// Counts moves queued or playing, whereas claimAnimations counts from the tap itself, before a
    /// move is queued.
    /// </summary>
    int pendingMoves;
    int claimAnimations;
    /// <summary>
    /// Stays set once the big reward has begun, until SetModel brings a new round;
    /// isClaimingBigReward is the passing state that blocks taps and Close.
    /// </summary>
    bool isBigRewardClaimStarted;
    bool isClaimingBigReward;
    /// <summary>
    /// Pairs each ShowCover with one HideCover, so HideBigRewardCover can be called from several
    /// places.
    /// </summary>
    bool isBigRewardCoverShown;

    public override PanelTheme? Theme => TwentyFourHourTaskArt.Theme;

    public static async Task Open(TwentyFourHourTaskInstance instance)
    {
        // No model means nothing to show, so the popup is not even fetched.
        if (instance.BuildPopupModel() is not { } model)
            return;
        var popup =
            await IUIMgr.Instance.GetPopup<ITwentyFourHourTaskPopup>()
            ?? throw new InvalidOperationException("The disco party popup has no template.");
        popup.SetClose(() => IUIMgr.Instance.ClosePopup(popup).Forget());
        // The rows are filled before the popup is shown, and the returned task ends only once it
        // has closed.
        popup.SetModel(model);
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await ((Popup)popup).Closed;
    }

    public void SetClose(Action close) => this.close = close;

    public override void OnCloseClicked()
    {
        if (!isClaimingBigReward)
            close?.Invoke();
    }

    public void SetModel(TwentyFourHourTaskPopupModel model)
    {
        // Comes first because a cover left from the previous round would go on blocking the new
        // one.
        HideBigRewardCover();
        this.model = model;
        (isBigRewardClaimStarted, isClaimingBigReward, claimAnimations) = (false, false, 0);
        foreach (var row in rows)
            row.Destroy();
        rows.Clear();

        foreach (var data in model.Tasks)
        {
            var row = new TwentyFourHourTaskPopupItem(RowWidth);
            row.SetData(data, OnItemClicked);
            content.Add(row);
            rows.Add(row);
        }
        PlaceRows();
        // Scrolling follows PlaceRows, which gives the list and its content their sizes.
        list.ScrollTo(0);
        RefreshTotalProgress(animate: false);
        RefreshBigReward();
    }

    protected override void OnPopupWillClose()
    {
        HideBigRewardCover();
        // Claims still running carry on after this, and their rewards are already granted; only
        // the bookkeeping is dropped.
        claiming.Clear();
        claimAnimations = 0;
    }

    void RefreshTotalProgress(bool animate)
    {
        if (model is null)
            return;
        overall.Label.Text = Formats.Fraction(model.TotalProgress, model.MaxTotalProgress);
        // A round without tasks gives 0 rather than a division by zero.
        var ratio =
            model.MaxTotalProgress < 1 ? 0 : Math.Clamp((float)model.TotalProgress / model.MaxTotalProgress, 0, 1);
        // Any progress starts from the minimum width: 2 of 5 gives 60 + 0.4 * 532 = 272.8, a value
        // of about 0.46, while none leaves the bar empty.
        var width = ratio == 0 ? 0 : ProgressMinWidth + ratio * (ProgressMaxWidth - ProgressMinWidth);
        if (animate)
            overall.FillTo(width / ProgressMaxWidth, 0.7f);
        else
            overall.Value = width / ProgressMaxWidth;
    }

    /// <summary>
    /// A round with no big reward tokens never counts as all claimed, so it neither blocks input
    /// nor starts a big reward.
    /// </summary>
    bool AllClaimed =>
        model is { } shown && shown.TotalProgress >= shown.MaxTotalProgress && shown.BigRewardInfo.Count > 0;

    void RefreshBigReward()
    {
        if (AllClaimed)
            bigReward.SetGot();
        else
            bigReward.SetDefault();
    }

    void OnBigRewardClick()
    {
        if (model?.BigRewardInfo is not [_, ..] tokens)
            return;
        var entries = ICommonRewardService.Instance.BuildRewardItemExtends(tokens);
        if (entries.Count > 0)
            IUIMgr.Instance.ShowAssetDisPlayTips(entries, bigReward.WorldPosition, true, "24hTask_BigReward");
    }

    void OnItemClicked(TwentyFourHourTaskPopupItem row)
    {
        if (isClaimingBigReward || row.Data is not { } data)
            return;
        switch (data.Status)
        {
            case TwentyFourHourTaskStatus.Ongoing:
                IUIMgr.Instance.ShowTextInfoTips(row.GetTipText(), row.GetTipsPos(), "24hTask_Task_" + data.TaskName);
                break;
            // Adding to the set is both test and record: a second tap gets false and matches no
            // case, as does a tap on a rewarded row.
            case TwentyFourHourTaskStatus.Finished when claiming.Add(row):
                claimAnimations++;
                ClaimAsync(row, data).Forget(OnClaimFailed);
                break;
        }
    }

    // A claim that fails part-way must not leave the screen blocked or the popup unable to close.
    void OnClaimFailed(Exception error)
    {
        HideBigRewardCover();
        isClaimingBigReward = false;
        LogHelper.LogException(error, TwentyFourHourTaskInstance.Name + " task claim failed");
    }

    async Task ClaimAsync(TwentyFourHourTaskPopupItem row, TwentyFourHourTaskItemData data)
    {
        // Only what the event accepts is paid: a popup left open past the round's end pays nothing again.
        if (model?.OnTaskClaimed(data) is not { } tokens)
        {
            // Undoes what the tap recorded; a count left raised would keep the big reward from
            // starting.
            claiming.Remove(row);
            claimAnimations = Math.Max(0, claimAnimations - 1);
            row.RefuseClaim();
            return;
        }
        // Raised at once, though the bar follows only after the row's move, so that the next line
        // can tell whether this was the last claim and block input before anything is awaited.
        model.TotalProgress++;
        BlockPendingBigReward();
        var rewards = ICommonRewardService.Instance;
        var assets = rewards.GetAssetIds(tokens).ToHashSet();
        // The top bar holds its count until the coins, gems or energy land on it.
        if (Services.Find<IAssetFlyingController>() is { } flying)
            foreach (var asset in assets)
                flying.PrepareAssetFlyingAndTopChangeAnim(asset, ModuleTag);
        // Granted before the first wait, so closing the popup during the animation does not lose
        // the reward.
        rewards.GrantReward(tokens, TwentyFourHourTaskInstance.Name);

        _ = row.Pop();
        // The flights end the top bar's hold, so they go even if the popup closes meanwhile.
        await Wait.Seconds(0.133);
        FlyRewards(row, tokens, assets);
        if (IsDestroyed)
            return;
        await Wait.Seconds(0.23, CloseToken);
        if (IsDestroyed)
            return;
        // The move is queued, not awaited: each computes its slots from the order in rows, so it
        // must start after the previous one has reordered them.
        pendingMoves++;
        moveQueue = MoveAfter(moveQueue, row);
    }

    // Assets fly to the top bar; anything else rises from the row.
    static void FlyRewards(TwentyFourHourTaskPopupItem row, List<string> tokens, HashSet<string> assets)
    {
        var flying = Services.Find<IAssetFlyingController>();
        foreach (var token in tokens)
        {
            if (ICommonRewardService.Instance.BuildRewardItem(token) is not { } item)
                continue;
            // Only assets whose count was held fly to the bar; without a flying controller, all of
            // them rise from the row.
            if (flying is not null && assets.Contains(item.RewardName))
                flying
                    .PlayAssetFlyingAndTopChangeAnim(
                        row.GetRewardIconPos(),
                        item.RewardName,
                        item.Num,
                        ModuleTag,
                        new() { Type = FlightOptions.OrderScatter }
                    )
                    .Forget();
            else
                IUIMgr.Instance.ShowItemFlyEffect(row.GetRewardIconPos(), item);
        }
    }

    async Task MoveAfter(Task before, TwentyFourHourTaskPopupItem row)
    {
        await before;
        try
        {
            if (!IsDestroyed)
                await PlayMoveToEndAnim(row);
        }
        finally
        {
            // Lowered before the completion step below, which needs it at zero to start the big
            // reward.
            pendingMoves--;
        }
        if (!IsDestroyed)
            await OnClaimAnimationComplete(row);
    }

    async Task PlayMoveToEndAnim(TwentyFourHourTaskPopupItem row)
    {
        var index = rows.IndexOf(row);
        if (index < 0)
            return;
        // The rows below move up by the claimed row's own height, and it takes the last place.
        var after = rows.Where(other => other != row).Append(row).ToList();
        var sequence = row.Sequence();
        // With rows A, B, C, D and B claimed, the new order is A, C, D, B: A stays, C and D move
        // to places 1 and 2, and B is left out because it shrinks instead.
        foreach (var (place, below) in after.Index().Skip(index).SkipLast(1))
            _ = sequence.Join(below.MoveLocalTo(SlotOf(after, place), MoveUpDuration, Ease.Linear));
        _ = sequence.Join(row.ScaleTo(0, ScaleOutDuration, Ease.Linear));
        // The row is at scale zero here, so its change of look and its jump to the end go unseen.
        _ = sequence.AppendCallback(() =>
        {
            row.MarkRewarded();
            rows.Remove(row);
            rows.Add(row);
            row.SetAsLast();
            // A ticked row is shorter without its claim: the list closes up under it.
            PlaceRows();
        });
        _ = sequence.Append(row.ScaleTo(1, ScaleInDuration, Ease.Linear));
        // If the sequence did not run to its end, the row must not be left shrunken.
        if (!await sequence.AsTask())
            row.UniformScale = 1;
    }

    async Task OnClaimAnimationComplete(TwentyFourHourTaskPopupItem row)
    {
        claiming.Remove(row);
        // Held at zero because closing or a new model may have reset the count while this claim
        // was still running.
        claimAnimations = Math.Max(0, claimAnimations - 1);
        if (CanStartBigRewardClaim())
        {
            isBigRewardClaimStarted = true;
            await ClaimBigRewardAsync();
        }
        else
            RefreshTotalProgress(animate: true);
    }

    /// <summary>
    /// TotalProgress is full as soon as the last claim is recorded, so the counters matter: when
    /// the last two rows are tapped together, the first to finish finds the other still counted and
    /// leaves the start to it.
    /// </summary>
    bool CanStartBigRewardClaim() =>
        !isBigRewardClaimStarted && model is not null && claimAnimations == 0 && pendingMoves == 0 && AllClaimed;

    /// <summary>
    /// Called right after a claim is recorded, so that taps and Close are blocked while the last
    /// row is still moving, well before ClaimBigRewardAsync runs.
    /// </summary>
    void BlockPendingBigReward()
    {
        if (isClaimingBigReward || !AllClaimed)
            return;
        isClaimingBigReward = true;
        if (isBigRewardCoverShown)
            return;
        isBigRewardCoverShown = true;
        ScreenCover.Instance.ShowCover(BigRewardCover);
    }

    async Task ClaimBigRewardAsync()
    {
        if (model is not { } shown)
            return;
        isClaimingBigReward = true;
        try
        {
            RefreshTotalProgress(animate: true);
            // Matches the 0.7 seconds the overall bar takes to fill, so the sparkle starts on a
            // full bar.
            await Wait.Seconds(0.7, CloseToken);
            if (IsDestroyed)
                return;
            bigReward.Sparkle(200, 14);
            await bigReward.RewardAni(CloseToken);
            if (IsDestroyed)
                return;
            bigReward.SetGot();
            // The event marks it first, so that it is paid once whatever happens to the popup.
            if (shown.OnBigRewardClaimed())
                await ICommonRewardService.Instance.ShowCommonRewardPopup(
                    shown.BigRewardInfo,
                    "24hTask_BigReward",
                    giveRewardCallback: HideBigRewardCover
                );
        }
        finally
        {
            // The reward popup's callback may have hidden the cover already; the flag makes this
            // second call do nothing.
            HideBigRewardCover();
            isClaimingBigReward = false;
        }
    }

    void HideBigRewardCover()
    {
        if (!isBigRewardCoverShown)
            return;
        isBigRewardCoverShown = false;
        ScreenCover.Instance.HideCover(BigRewardCover);
    }
}

using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Rewards.Tips;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Ui.Tips;

namespace Pellwick.Events.WeeklyTask.Screens;

internal interface IWeeklyTaskPopup : IPrefabHandle
{
    IWeeklyTaskPopup Bind(WeeklyActivityPopupModel model);
}

/// <summary>
/// The week: the ladder of points, the star chest, a tab for each day and the chosen day's tasks. A claim flies the
/// points to the ladder, lights each step it reaches, shows the steps' rewards and then moves the claimed task to
/// the end of the list. A day that opens today shows its unlock once.
/// </summary>
[Template(WeeklyTaskTheme.MainPopupLocation)]
internal sealed partial class WeeklyTaskPopup : Popup, IWeeklyTaskPopup
{
    const float MoveUpDuration = 0.22f;
    const float PointFlightSeconds = 0.45f;
    const int MaxPointIcons = 10;
    const float PointIconInterval = 0.03f;
    const float PointIntroSeconds = 0.1f;
    const float PointHoldSeconds = 0.43f;

    const float StarFlightSeconds = 0.8f;
    bool starTargetBound;

    /// <summary>How long a guide waits for the tip its step opened to come up.</summary>
    const int TipOpeningFrames = 60;
    const float RewardIntroSwell = 1.4f,
        RewardIntroSeconds = 0.1f,
        RewardIntroHold = 0.73f,
        RewardItemFlightSeconds = 0.5f;

    WeeklyActivityPopupModel? model;

    public WeeklyTaskPopup() => starChest = new(OnStarTipsClicked);

    // Shows that keep taps off the tasks: a claim's, and the rewards owed from when the popup opened. They may overlap,
    // so each counts itself in and out; taps wait for the last to end.
    int presentations;
    bool pendingContentRefresh;
    bool unlocking;
    bool reorderPending;
    Tween? reorderDelay;
    DateTime? endOverride;

    public override PanelTheme? Theme => WeeklyTaskTheme.Panel;

    WeeklyActivityPopupData? Data => model?.Data;

    bool Presenting => presentations > 0;

    /// <summary>The popup on show, if any.</summary>
    internal static WeeklyTaskPopup? Shown { get; private set; }

    /// <summary>
    /// The tab of another open day whose badge counts tasks to claim, while the day on show has none: where a player
    /// who sees the badge goes next. None while a claim or a day's unlock is showing.
    /// </summary>
    internal Node? DayWithClaims()
    {
        if (Presenting || unlocking || Data is not { SelectedDayData: { } shown } data)
            return null;
        if (
            shown is { IsUnlocked: true, NeedsUnlockAnimation: false }
            && shown.Tasks.Any(task => task.TaskStatus == WeeklyTaskStatus.Finished)
        )
            return null;
        return dayTabs.FirstOrDefault(tab => tab.Day != data.SelectedDay && tab.WaitingClaims > 0)?.Face;
    }

    public static async Task Open(WeeklyTaskInstance instance, bool markShownToday = false)
    {
        if (!instance.CanOpenTaskPopup())
            return;
        var popup =
            await IUIMgr.Instance.GetPopup<IWeeklyTaskPopup>()
            ?? throw new InvalidOperationException("The weekly task popup has no template.");
        if (!instance.CanOpenTaskPopup())
            return;
        popup.Bind(instance.CreatePopupModel());
        if (markShownToday)
            instance.MarkPopupHasShownToday();
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await ((Popup)popup).Closed;
    }

    public IWeeklyTaskPopup Bind(WeeklyActivityPopupModel model)
    {
        this.model?.Dispose();
        this.model = model;
        model.Changed += OnModelChanged;
        RenderContent(initial: true);
        return this;
    }

    protected override void OnPopupDidShow()
    {
        if (model is null)
            return;
        Shown = this;
        RegisterStarTarget();
        model.Activate();
        model.Opened();
        AfterOpeningAsync().Forget();
    }

    protected override void OnPopupWillClose()
    {
        if (Shown == this)
            Shown = null;
        reorderDelay?.Kill();
        Services.Find<INewUserGuideService>()?.CancelGuideWeeklyStar();
        Services
            .Find<IAssetFlyingController>()
            ?.UnregisterAssetFlyingTarget(WeeklyTaskTheme.StarFlightTarget, starChest.FlyTarget);
        starTargetBound = false;
        model?.Dispose();
        model = null;
    }

    // While the popup is open, stars that a chest pays fly into its star chest, not to the top bar.
    void RegisterStarTarget()
    {
        if (Services.Find<IAssetFlyingController>() is not { } flying)
            return;
        flying.RegisterAssetFlyingTarget(
            WeeklyTaskTheme.StarFlightTarget,
            starChest.FlyTarget,
            Sprites.Get(WeeklyTaskTheme.Star),
            OnStarArrived
        );
        starTargetBound = true;
    }

    void OnStarArrived()
    {
        if (model is not { IsValid: true })
            return;
        EventActionMgr.Instance.TriggerAction("WeeklyTaskHeartDrop");
        model.RefreshStars(arrived: true);
    }

    async Task AfterOpeningAsync()
    {
        if (model is null)
            return;
        await Wait.Seconds(model.OpeningDelayMilliseconds / 1000.0, CloseToken);
        if (Data?.SelectedDayData is { NeedsUnlockAnimation: true } day)
            await PlayDayUnlockAsync(day.Day);
        await ShowStarNoticeAsync();
        await RunStarGuideAsync(WeeklyActivityGuideTrigger.PopupOpened);
        // Steps reached earlier but never shown (the game quit on the way) are shown now.
        await PresentRewardsAsync();
    }

    void OnModelChanged(WeeklyActivityPopupChange change, WeeklyActivityClaimData? claim)
    {
        switch (change)
        {
            case WeeklyActivityPopupChange.Content:
                if (Presenting || unlocking || reorderDelay is not null)
                    pendingContentRefresh = true;
                else
                    RenderContent(initial: true);
                break;
            case WeeklyActivityPopupChange.Selection:
                OnDaySelected();
                break;
            case WeeklyActivityPopupChange.Claim when claim is not null:
                OnClaimedAsync(claim).Forget();
                break;
            case WeeklyActivityPopupChange.Stars:
            case WeeklyActivityPopupChange.StarArrived:
                if (Data is { } data)
                    starChest.Show(data.Stars, data.PendingStarFlights);
                if (change == WeeklyActivityPopupChange.StarArrived)
                    starChest.Arrive(Math.Max(0, starChest.DisplayedStars - 1));
                break;
            case WeeklyActivityPopupChange.Expired:
                if (!Presenting)
                    Close();
                break;
        }
    }

    void RenderContent(bool initial)
    {
        if (Data is not { } data)
            return;
        pendingContentRefresh = false;
        total.Text = Formats.Number(data.TotalScore);
        RenderSteps(data);
        RenderDayLabels(data);
        RenderTasks(data, initial);
        starChest.Show(data.Stars, data.PendingStarFlights);
    }

    void RenderSteps(WeeklyActivityPopupData data)
    {
        if (stepNodes.Count != data.Steps.Count)
        {
            stepRow.DestroyChildren();
            stepNodes.Clear();
            // Each step stands under the bar's even share of it, where the bar meets it.
            var width = ladderBar.Width / data.Steps.Count - StepGap;
            foreach (var index in Enumerable.Range(0, data.Steps.Count))
                stepNodes.Add(stepRow.Add(new WeeklyTaskStepNode(index, width)));
        }
        foreach (var (index, node) in stepNodes.Index())
            node.Init(
                data.Steps[index],
                index <= data.StepRewardedIndex,
                index == data.Steps.Count - 1,
                OnBigRewardClick
            );
        ladderBar.Value = LadderFill(data.TotalScore, data.Steps);
    }

    // The chest's rules, from their anchor over the days, down over them and the tasks: they end in the gap under the
    // days or under a task, covering each row whole.
    void OnStarTipsClicked()
    {
        if (CloseToken.IsCancellationRequested)
            return;
        var gap = Kit.FrameGap / Stage.PixelsPerUnit;
        // Above the days' own marks, as the red dot riding a day's corner, which the rules cover with their day.
        var marks = dayTabs.SelectMany(tab => tab.Subtree()).Where(node => node.ActiveInHierarchy);
        var top = marks.Select(node => node.WorldRect.Top).DefaultIfEmpty(dayRow.WorldRect.Top).Max();
        starTipsAnchor.WorldPosition = new(dayRow.WorldRect.Center.X, top + gap);
        var ends = slots.Where(slot => slot.ActiveInHierarchy).Prepend(dayRow).Select(row => row.WorldRect.Y - gap);
        IUIMgr.Instance.ShowTips(
            Template.Of(WeeklyTaskTheme.StarTipsLocation, () => new WeeklyTaskStarTips(Covered(), ends)),
            starTipsAnchor.WorldPosition,
            WeeklyTaskStarChest.RulesTipsSource
        );
    }

    // From side to side, the rules cover the ladder and the days, whichever reaches further: a long word for "day"
    // widens the days' row past the ladder, and a tab peeking out past the rules would show its word cut.
    (float Left, float Right) Covered() =>
        (Math.Min(ladder.WorldRect.X, dayRow.WorldRect.X), Math.Max(ladder.WorldRect.Right, dayRow.WorldRect.Right));

    public const string BigRewardTipsSource = "WeeklyActivityPopup_BigReward";

    // What the week's big reward holds, listed under it from the popup's own anchor there.
    void OnBigRewardClick()
    {
        if (
            Data?.Steps is not [.., var last]
            || stepNodes is not [.., var node]
            || Services.Find<ICommonRewardService>() is not { } rewards
            || RewardPreview.Expand(rewards.BuildRewardItemExtends([.. WeeklyTaskInstance.SplitTokens(last.Reward)]))
                is not [_, ..] items
        )
            return;
        IUIMgr.Instance.ShowAssetDisPlayTips(items, node.TipRoot.WorldPosition, isTop: true, BigRewardTipsSource);
    }

    /// <summary>
    /// The bar meets each step under its reward, the steps evenly spaced however far apart their points are: the
    /// centre of step i stands at (i + 0.5) / n.
    /// </summary>
    internal static float LadderFill(int score, IReadOnlyList<WeeklyActivityStepData> steps)
    {
        var count = steps.Count;
        if (count == 0)
            return 0;
        var previous = 0;
        for (var index = 0; index < count; index++)
        {
            var need = steps[index].ScoreRequirement;
            if (score < need)
            {
                var share = Math.Clamp((score - previous) / (float)Math.Max(1, need - previous), 0, 1);
                return index == 0 ? share * 0.5f / count : (index - 0.5f + share) / count;
            }
            previous = need;
        }
        return 1;
    }

    void RenderDayLabels(WeeklyActivityPopupData data)
    {
        foreach (var tab in dayTabs)
            if (tab.Day <= data.Days.Count)
                tab.UpdateView(data.Days[tab.Day - 1], tab.Day == data.SelectedDay);
    }

    static int CompareTasks(WeeklyActivityTaskData a, WeeklyActivityTaskData b) =>
        a.RewardedTimeTick != b.RewardedTimeTick
            ? a.RewardedTimeTick.CompareTo(b.RewardedTimeTick)
            : string.CompareOrdinal(a.TaskInitialIndex, b.TaskInitialIndex);

    void RenderTasks(WeeklyActivityPopupData data, bool initial)
    {
        if (data.SelectedDayData is not { } day)
            return;
        var locked = !day.IsUnlocked || day.NeedsUnlockAnimation;
        lockedLine.Active = !day.IsUnlocked;
        lockedTip.SetKey("activity_task_locked_tip", Formats.Number(day.Day));
        var sorted = day.Tasks.ToList();
        sorted.Sort(CompareTasks);
        foreach (var (index, card) in cards.Index())
        {
            card.Active = index < sorted.Count;
            if (index >= sorted.Count)
                continue;
            card.SetParent(slots[index]);
            card.Position = Vector2.Zero;
            card.Init(sorted[index], locked, OnTaskItemClick);
            if (!initial)
                card.ShowAni(index * WeeklyTaskCard.EnterStagger);
        }
    }

    void OnDayClicked(int day) => model?.SelectDay(day);

    void OnDaySelected()
    {
        if (Data is not { } data)
            return;
        reorderDelay?.Kill();
        reorderDelay = null;
        RenderDayLabels(data);
        RenderTasks(data, initial: false);
        if (data.SelectedDayData is { NeedsUnlockAnimation: true } day)
            PlayDayUnlockAsync(day.Day).Forget();
    }

    async Task PlayDayUnlockAsync(int day)
    {
        if (model is null || unlocking)
            return;
        unlocking = true;
        try
        {
            var shown = cards.Where(card => card.Active).ToList();
            shown.ForEach(card => card.IsUnlocking = true);
            var sequence = this.Sequence().Unscaled();
            _ = sequence.Append(dayTabs[day - 1].CreateUnlockTween(this));
            foreach (var card in shown)
                _ = sequence.Join(card.CreateUnlockTween(this));
            await sequence;
            model?.MarkDayUnlockShown(day);
        }
        finally
        {
            unlocking = false;
        }
        if (Data is { } data)
        {
            RenderDayLabels(data);
            RenderTasks(data, initial: true);
        }
    }

    // On an open day a finished task is claimed and a claimed one does nothing; any other says how it is done.
    void OnTaskItemClick(string taskName)
    {
        if (
            Presenting
            || unlocking
            || cards.FirstOrDefault(card => card.Active && card.TaskName == taskName)
                is not { IsUnlocking: false, Task: { } task } card
            || Data?.SelectedDayData is not { } day
        )
            return;
        var locked = !day.IsUnlocked;
        if (!locked && task.TaskStatus == WeeklyTaskStatus.Finished)
            model?.ClaimTask(taskName);
        else if (locked || task.TaskStatus == WeeklyTaskStatus.Ongoing)
            IUIMgr.Instance.ShowTextInfoTips(
                locked && task.TaskStatus != WeeklyTaskStatus.Ongoing
                    ? Texts.Get("activity_task_locked_tip", Formats.Number(day.Day))
                    : Texts.Get(task.LanguageKey + "_tip"),
                card.TipWorldPosition,
                "WeeklyActivityPopup_Task_" + taskName
            );
    }

    // Taps wait until the whole show is over, however it ends: a flight cut short (its layer or target gone) ends
    // the claim's show early, but the steps it reached still show their rewards.
    async Task OnClaimedAsync(WeeklyActivityClaimData claim)
    {
        if (cards.FirstOrDefault(card => card.TaskName == claim.TaskName) is not { } card || model is null)
            return;
        presentations++;
        try
        {
            await PlayClaimAsync(card, claim).UnlessCancelled();
            await PresentRewardsAsync();
        }
        finally
        {
            presentations--;
        }
        if (IsDestroyed || Data is not { } data)
            return;
        RenderDayLabels(data);
        ScheduleTaskReorder();
    }

    async Task PlayClaimAsync(WeeklyTaskCard card, WeeklyActivityClaimData claim)
    {
        var uncover = ScreenCover.Instance.ShowAutoHideCover("WeeklyTaskClaim", 6000);
        try
        {
            if (Data?.SelectedDayData?.Tasks.FirstOrDefault(task => task.TaskName == claim.TaskName) is { } task)
                card.SetDataSnapshot(task);
            card.PlayClaimFeedback();
            var rewardsFlight = FlyTaskRewardsAsync(claim.TaskRewards, card.RewardWorldPosition);
            // The bar moves as the first point lands.
            Task? bar = null;
            await FlyPointsAsync(card.ScoreWorldPosition, claim.ScoreAdd, () => bar ??= AdvanceLadderAsync(claim));
            await rewardsFlight;
            await (bar ?? AdvanceLadderAsync(claim));
            if (claim.HasStepRewards)
            {
                // Each step lit waits for its own clip to end before the rewards are shown.
                for (var index = claim.FirstStepIndex; index <= claim.LastStepIndex && index < stepNodes.Count; index++)
                    await stepNodes[index].RewardAni();
            }
        }
        finally
        {
            uncover();
        }
    }

    async Task PresentRewardsAsync()
    {
        if (model is null || Data is not { HasPendingRewards: true })
        {
            await ShowGrandChestIfDueAsync();
            return;
        }
        presentations++;
        try
        {
            await model.ShowPendingRewardsAsync(CloseToken, PlayStarFlightAsync);
            await ShowGrandChestIfDueAsync();
            await RunStarGuideAsync(WeeklyActivityGuideTrigger.RewardsPresented);
        }
        finally
        {
            presentations--;
        }
        if (Data is { } data)
            RenderSteps(data);
    }

    async Task ShowGrandChestIfDueAsync()
    {
        if (model is not null && Data is { Stars.CanClaimGrandChest: true })
            await model.ShowGrandChestAsync(CloseToken);
    }

    /// <summary>
    /// Stars fly one after another into the chest, each to the place it takes, and each redraws the chest as it lands.
    /// </summary>
    async Task PlayStarFlightAsync(Vector2 from, int count)
    {
        if (starTargetBound && Services.Find<IAssetFlyingController>() is { } flying)
            for (var star = 0; star < Math.Max(1, count) && !CloseToken.IsCancellationRequested; star++)
            {
                starChest.AimFlyTarget();
                await flying.PlayAssetFlyingAnim(
                    from,
                    WeeklyTaskTheme.StarAssetId,
                    1,
                    new() { CancellationToken = CloseToken, ChessFlyDuration = StarFlightSeconds }
                );
            }
        else
            OnStarArrived();
        if (Data is { StarNotice.BonusStarCount: > 0 })
            await RunStarGuideAsync(WeeklyActivityGuideTrigger.BonusStarArrived);
    }

    // The claim froze each asset's top-bar counter; each flies there now and the counter rolls up as it lands. Board
    // items and chests fly on their own to where such things go. Each icon first swells over the card, then goes.
    async Task FlyTaskRewardsAsync(IReadOnlyList<string> tokens, Vector2 from)
    {
        if (
            model is null
            || Services.Find<ICommonRewardService>() is not { } rewards
            || Services.Find<IAssetFlyingController>() is not { } flying
        )
            return;
        List<Task> flights = [];
        var itemSoundTaken = false;
        foreach (var item in rewards.BuildRewardItems(tokens))
        {
            if (item.RewardType == RewardGrant.Asset)
            {
                if (model.ChangesPlayerAssets)
                    flights.Add(
                        flying.PlayAssetFlyingAndTopChangeAnim(
                            from,
                            item.RewardName,
                            item.Num,
                            WeeklyActivityPopupModel.TaskRewardFlyReason,
                            new()
                            {
                                FlyType = FlyType.Activity,
                                AccelerateFlight = true,
                                BeforeFlight = (icon, token) => RewardIntroAsync(icon, token, sound: false),
                            }
                        )
                    );
                continue;
            }
            var sound = item.RewardType == RewardGrant.Chess && item.Num > 0 && !itemSoundTaken;
            itemSoundTaken |= sound;
            flights.Add(
                flying.PlayAssetFlyingAnim(
                    from,
                    item.RewardName,
                    item.Num,
                    new()
                    {
                        FlyType = FlyType.Activity,
                        TargetSprite = item.Sprite,
                        ChessFlyDuration = RewardItemFlightSeconds,
                        BeforeFlight = (icon, token) => RewardIntroAsync(icon, token, sound),
                    }
                )
            );
        }
        await Task.WhenAll(flights);
    }

    /// <summary>A reward's icon swells over its card and holds a moment; the first board item chimes as it leaves.</summary>
    static async Task RewardIntroAsync(Node icon, CancellationToken token, bool sound)
    {
        await icon.Sequence()
            .Append(icon.ScaleTo(icon.Scale * RewardIntroSwell, RewardIntroSeconds))
            .AppendInterval(RewardIntroHold)
            .Unscaled()
            .AsTask(token);
        if (sound && !token.IsCancellationRequested)
            EventActionMgr.Instance.TriggerAction("RewardItemFly");
    }

    async Task AdvanceLadderAsync(WeeklyActivityClaimData claim)
    {
        total.Text = Formats.Number(claim.TotalScore);
        await ladderBar.FillTo(LadderFill(claim.TotalScore, Data?.Steps ?? []), 0.35f).Unscaled();
    }

    // One to ten points, a point to each score up to ten, each growing over the card, then flying to the total.
    async Task FlyPointsAsync(Vector2 from, int score, Action onFirstArrival)
    {
        var count = Math.Clamp(score, 1, MaxPointIcons);
        await Task.WhenAll(Enumerable.Range(0, count).Select(index => FlyPointAsync(from, index, onFirstArrival)));
    }

    async Task FlyPointAsync(Vector2 from, int index, Action onFirstArrival)
    {
        var point = Main.Add(new Picture(WeeklyTaskTheme.Point, 84));
        point.WorldPosition = from;
        point.Scale = Vector2.Zero;
        try
        {
            await point
                .Sequence()
                .AppendInterval(index * PointIconInterval)
                .Append(point.ScaleTo(1.4f, PointIntroSeconds, Ease.OutQuad))
                .AppendInterval(PointHoldSeconds)
                .Append(point.MoveWorldTo(pointsIcon.WorldPosition, PointFlightSeconds, Ease.InQuad))
                .Join(point.ScaleTo(0.8f, PointFlightSeconds))
                .Unscaled();
            EventActionMgr.Instance.TriggerAction("WeeklyTaskTrophyDrop");
            _ = pointsIcon.Pop();
            onFirstArrival();
        }
        finally
        {
            point.Destroy();
        }
    }

    void ScheduleTaskReorder()
    {
        reorderDelay?.Kill();
        reorderDelay = this.After(WeeklyTaskCard.ClaimFeedbackDuration, () => AnimateTaskOrderAsync().Forget())
            .Unscaled();
    }

    // Each card moves into the slot of its new place keeping its place on screen, then glides into it.
    async Task AnimateTaskOrderAsync()
    {
        reorderDelay = null;
        if (reorderPending || Data?.SelectedDayData is not { } day)
        {
            reorderPending = true;
            return;
        }
        reorderPending = true;
        try
        {
            var shown = cards.Where(card => card.Active && card.Task is not null).ToList();
            shown.Sort((a, b) => CompareTasks(a.Task!, b.Task!));
            var moves = this.Sequence().Unscaled();
            foreach (var (index, card) in shown.Index())
            {
                if (card.Parent == slots[index])
                    continue;
                card.SetParent(slots[index], keepWorld: true);
                card.SiblingIndex = 0;
                _ = moves.Join(card.MoveTo(Vector2.Zero, MoveUpDuration, Ease.OutQuad));
            }
            await moves;
        }
        finally
        {
            reorderPending = false;
        }
        if (pendingContentRefresh)
            RenderContent(initial: true);
    }

    async Task ShowStarNoticeAsync()
    {
        if (model is null || Data is not { Stars.Enabled: true, StarNotice: var notice })
            return;
        if (notice.LostStarCount > 0)
            await WeeklyTaskStarPopups.ShowFallStar(Data.Stars.StarCount);
        // A full set cleared without a bonus star has nothing to tell: the chest simply starts again.
        else if (notice.BonusStarCount > 0)
        {
            await WeeklyTaskStarPopups.ShowWinStar(notice.BonusStarCount);
            // The bonus star flies from where the popup showed it into the new set.
            await PlayStarFlightAsync(Main.WorldPosition, notice.BonusStarCount);
        }
        if (notice != default)
            model?.CompleteStarNotice();
    }

    async Task RunStarGuideAsync(WeeklyActivityGuideTrigger trigger)
    {
        if (model is null || Services.Find<INewUserGuideService>() is not { } guide)
            return;
        var group = model.GetStarGuideGroup(trigger);
        if (group == 0)
            return;
        model.MarkStarGuideStarted(group);
        try
        {
            await Wait.Seconds(model.StarGuideDelayMilliseconds / 1000.0, CloseToken);
            await SetLessonRoomAsync(open: true);
            await RunStarGuideStepsAsync(guide, group);
        }
        catch (OperationCanceledException) when (CloseToken.IsCancellationRequested) { }
        finally
        {
            guide.CancelGuideWeeklyStar();
            IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
            IUIMgr.Instance.CloseTips(WeeklyTaskStarChest.RulesTipsSource);
            if (!CloseToken.IsCancellationRequested)
                SetLessonRoomAsync(open: false).Forget();
        }
    }

    // The lesson's ground opens before its first step, whose hole is taken where the chest then stands, and shuts
    // once the lesson has gone; a toast that waited for room below the panel comes then.
    async Task SetLessonRoomAsync(bool open)
    {
        var from = lessonRoom.Active ? lessonRoom.Size.Y : 0;
        var to = open ? LessonRoom : 0;
        if (from == to)
            return;
        lessonRoom.Size = new(0, from);
        lessonRoom.Active = true;
        var tween = Tween
            .Value(from, to, LessonRoomSeconds, height => lessonRoom.Size = new(0, height))
            .Unscaled()
            .BoundTo(lessonRoom);
        await Wait.Until(() => !tween.IsActive || tween.IsComplete, CloseToken);
        if (!open)
            lessonRoom.Active = false;
    }

    // The chest first. The introduction then has the player open the last reward's "!" and points at the star in it;
    // its hole is the reward itself, clear of the ladder's bar and the points under it;
    // the first star's guide has them open the chest's rules and points at those.
    async Task RunStarGuideStepsAsync(INewUserGuideService guide, int group)
    {
        if (!await ShowStarGuideStepAsync(guide, group, 1, starChest, null) || group == 3)
            return;
        IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
        var (target, button) =
            group == 1 && stepNodes is [.., var last]
                ? ((Node)last.Reward, last.InfoButton)
                : (starChest, starChest.RulesButton);
        if (!button.ActiveInHierarchy || !await ShowStarGuideStepAsync(guide, group, 2, target, button))
            return;
        if (await OpenedTipTargetAsync(group) is { } opened)
            await ShowStarGuideStepAsync(guide, group, 3, opened, null);
    }

    /// <summary>
    /// Shows one step over its target, and waits for a tap on its button, or anywhere when it has none. False when the
    /// step did not show, or went before the tap.
    /// </summary>
    async Task<bool> ShowStarGuideStepAsync(
        INewUserGuideService guide,
        int group,
        int step,
        Node target,
        Button? button
    )
    {
        CloseToken.ThrowIfCancellationRequested();
        TaskCompletionSource next = new();
        void Tapped() => next.TrySetResult();
        if (button is not null)
            button.Clicked += Tapped;
        try
        {
            var shown = await guide.ShowGuideWeeklyStar(
                group,
                step,
                GuideRects.Element(target),
                button is null ? default : GuideRects.Element(button),
                button,
                Tapped,
                WeeklyTaskLocalization.GetGuideTextKey(group, step),
                CloseToken
            );
            if (!shown)
                return false;
            model?.MarkStarGuideStarted(group);
            // Another guide, or anything else that clears the screen, may take the step away before the tap.
            await Wait.Until(() => next.Task.IsCompleted || !guide.IsShowingGuideWeeklyStar(group, step), CloseToken);
            if (!next.Task.IsCompleted)
                return false;
            await guide.CloseGuideWeeklyStar(group, step);
            return true;
        }
        finally
        {
            if (button is not null)
                button.Clicked -= Tapped;
        }
    }

    /// <summary>
    /// What the tap of step 2 opened, once it is up: the star among the last reward's contents, or the chest's rules.
    /// Null when it did not open, or holds no star.
    /// </summary>
    async Task<Node?> OpenedTipTargetAsync(int group)
    {
        for (var frames = 0; frames < TipOpeningFrames; frames++)
        {
            switch (TipsMgr.Instance.Current)
            {
                case IShowAssetBigDisPlayTips contents when group == 1 && contents is Node view:
                    return view.Subtree().OfType<RewardSlot>().FirstOrDefault(slot => IsStar(slot.Name));
                case WeeklyTaskStarTips rules when group == 2 && rules.Source == WeeklyTaskStarChest.RulesTipsSource:
                    return rules.Rules;
            }
            await Wait.NextFrame(CloseToken);
        }
        return null;

        static bool IsStar(string rewardInfo) => rewardInfo.Split('_')[0] == WeeklyTaskTheme.StarAssetId;
    }
}

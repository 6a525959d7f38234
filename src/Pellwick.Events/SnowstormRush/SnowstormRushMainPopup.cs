using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.SnowstormRush;

/// <summary>
/// The rush itself: two tasks with their bars and go buttons, the countdown, and once both are done the reward and
/// its claim. The buttons end in the model's callbacks; the popup never closes itself.
/// </summary>
[Template(SnowstormRushResHandler.MainPopupLocation)]
internal sealed partial class SnowstormRushMainPopup : Popup, ISnowstormRushMainPopup
{
    SnowstormRushMainPopupModel? model;
    bool allTasksFinished;
    bool guideRunning;
    bool guideFinished;
    bool claiming;
    bool tickerRegistered;

    public override PanelTheme? Theme => SnowstormRushArt.Theme;

    public void Bind(SnowstormRushMainPopupModel model)
    {
        this.model = model;
        (guideRunning, guideFinished, claiming, tickerRegistered) = (false, false, false, false);
        panel.Title.SetKey("activity_snowstormrush_popup_title");
        rewardTitle.SetKey("level_reward_popup_rewards");
        // A reward paid before this showing (a kill fell after the grant) is shown ticked, and its button only goes on.
        ready.Text = Texts.Get(model.RewardClaimed ? "common_button_continue" : "common_claim");
        for (var i = 0; i < rows.Length; i++)
            rows[i].Show(model.Tasks?.ElementAtOrDefault(i));
        allTasksFinished =
            model.Tasks is { Count: > 0 } tasks && tasks.All(task => task.Status == SnowstormRushTaskStatus.Finished);
        foreach (var row in rows)
            row.Active = !allTasksFinished;
        rewardGroup.Active = allTasksFinished;
        // Set before the showing, so that the tasks stand still while the guide teaches them and once it has gone.
        sky.Active = model.IsGuide && !allTasksFinished;
        SetRewards(model.RewardTokens);
        foreach (var slot in rewardSlots)
            slot.IsClaimed = model.RewardClaimed;
        RefreshCountdown();
    }

    void SetRewards(IReadOnlyList<string> tokens)
    {
        foreach (var slot in rewardSlots)
            slot.Active = false;
        foreach (var (index, slot) in SnowstormRushTaskBar.RewardSlots(tokens.Count).Index())
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(tokens[index]);
            rewardSlots[slot].Show(sprite, Formats.AmountOfMany(count));
            rewardSlots[slot].Active = true;
        }
    }

    /// <summary>The time left; before the rush has begun, its whole length, standing still.</summary>
    internal static string CountdownText(bool allTasksFinished)
    {
        if (allTasksFinished)
            return ActivityHelper.GetZeroCountDownStr();
        if (Services.Find<SnowstormRushInstance>() is not { } instance)
            return ActivityHelper.GetHmsCountDownStr(DateTime.MinValue);
        if (instance.HasPendingSignup())
        {
            var minutes = instance.GetPendingDurationMinutes();
            return minutes < 1
                ? ActivityHelper.GetZeroCountDownStr()
                : ActivityHelper.GetHmsCountDownStr(DateTimeHelper.UtcNow.AddMinutes(minutes));
        }
        if (instance.GetUserData() is null || instance.CanShowPendingEndPopup())
            return ActivityHelper.GetZeroCountDownStr();
        return ActivityHelper.GetHmsCountDownStr(instance.GetBaseData()?.GetEndUtc() ?? DateTime.MinValue);
    }

    void RefreshCountdown() => time.Text = CountdownText(allTasksFinished);

    protected override void OnPopupWillShow() => RefreshCountdown();

    protected override void OnPopupDidShow() => RunGuideAsync().Forget();

    async Task RunGuideAsync()
    {
        if (model is not { } bound)
            return;
        if (bound.IsGuide && rows[0].ActiveInHierarchy && Services.Find<INewUserGuideService>() is { } guide)
        {
            guideRunning = true;
            await guide.ShowAutoCloseGuideSnowstormRushTutorial_2(rows[0].GuideArea);
            await guide.ShowAutoCloseGuideSnowstormRushTutorial_3(rows[1].GuideArea);
            guideRunning = false;
            bound.IsGuide = false;
        }
        if (IsDestroyed || model != bound)
            return;
        FinishGuide();
    }

    void FinishGuide()
    {
        if (guideFinished)
            return;
        guideFinished = true;
        model?.OnGuideFinished?.Invoke();
        RefreshCountdown();
        if (tickerRegistered)
            return;
        TickerMgr.Instance.RegisterUiTickerCallback(RefreshCountdown);
        tickerRegistered = true;
    }

    protected override void OnPopupWillClose()
    {
        TickerMgr.Instance.UnRegisterUiTickerCallback(RefreshCountdown);
        tickerRegistered = false;
        if (!guideRunning)
            return;
        guideRunning = false;
        Services.Find<INewUserGuideService>()?.CloseGuideSnowstormRushTutorialIfShowing().Forget();
    }

    /// <summary>
    /// Grants the reward through the reward popup, recording the claim in the same step as the grant, so that a kill
    /// while the popup shows has already paid once and cannot pay again.
    /// </summary>
    async Task ClaimRewardFlow()
    {
        if (model is not { } bound || claiming)
            return;
        claiming = true;
        // A reward paid before this showing is not granted again: the popup only goes on to the end.
        if (!bound.RewardClaimed)
            await GrantAsync(bound);
        bound.OnRewardCollected?.Invoke();
    }

    static async Task GrantAsync(SnowstormRushMainPopupModel bound)
    {
        if (bound.CanClaim?.Invoke() == false)
            return;
        if (bound.RewardTokens is [_, ..] tokens)
            await ICommonRewardService.Instance.ShowCommonRewardPopup(
                tokens,
                SnowstormRushInstance.RewardReason,
                giveRewardCallback: () => bound.RecordClaim?.Invoke()
            );
        else
            bound.RecordClaim?.Invoke();
    }

    public override void OnCloseClicked()
    {
        if (allTasksFinished)
            ClaimRewardFlow().Forget();
        else
            model?.OnClose?.Invoke();
    }

    [Sample("snowstorm-rush-main")]
    static Task RunningSample() =>
        ShowSample([
            Task("order_submit", ActivityTaskType.OrderSubmit, 7, 10, false),
            Task("story_build", ActivityTaskType.StoryBuild, 1, 3, false),
        ]);

    [Sample("snowstorm-rush-main-done")]
    static Task DoneSample() =>
        ShowSample([
            Task("order_submit", ActivityTaskType.OrderSubmit, 10, 10, true),
            Task("story_build", ActivityTaskType.StoryBuild, 3, 3, true),
        ]);

    // The reward of a rush won opens over the main popup that claims it, which stays in sight under it; the end
    // follows once the reward is taken.
    [Sample("snowstorm-rush-main-reward")]
    static async Task RewardSample()
    {
        var popup = await ShowSample([
            Task("order_submit", ActivityTaskType.OrderSubmit, 10, 10, true),
            Task("story_build", ActivityTaskType.StoryBuild, 3, 3, true),
        ]);
        popup.ClaimRewardFlow().Forget();
    }

    static SnowstormRushTaskProgress Task(string id, ActivityTaskType type, int current, int require, bool done) =>
        new()
        {
            TaskId = id,
            TaskType = type,
            CurProgress = current,
            RequireNum = require,
            LanguageKey =
                type == ActivityTaskType.OrderSubmit
                    ? "activity_snowstormrush_task_order_des"
                    : "activity_snowstormrush_task_storybuild_des",
            Status = done ? SnowstormRushTaskStatus.Finished : SnowstormRushTaskStatus.Ongoing,
        };

    [Sample("snowstorm-rush-main-claimed")]
    static Task ClaimedSample() =>
        ShowSample(
            [
                Task("order_submit", ActivityTaskType.OrderSubmit, 10, 10, true),
                Task("story_build", ActivityTaskType.StoryBuild, 3, 3, true),
            ],
            claimed: true
        );

    static async Task<SnowstormRushMainPopup> ShowSample(List<SnowstormRushTaskProgress> tasks, bool claimed = false)
    {
        SnowstormRushSamples.Running(tasks, claimed);
        var popup = new SnowstormRushMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new()
            {
                Tasks = tasks,
                RewardTokens = ["Coin_200", "Energy_50", "Gem_10"],
                RewardClaimed = claimed,
                OnClose = popup.Close,
                OnRewardCollected = popup.Close,
            }
        );
        // As the rush shows it: what opens over it, as its reward, leaves it in sight.
        await popup.Show(keepVisible: true);
        return popup;
    }
}

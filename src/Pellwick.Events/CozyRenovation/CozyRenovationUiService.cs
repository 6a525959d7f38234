using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>
/// Everything the player sees of the renovation: the flow that presents reached stages and ends the event, the main
/// popup from the home icon, the stage rewards, the end popup, the home icon's model and the story page's flight.
/// </summary>
internal sealed class CozyRenovationUiService : ICozyRenovationUiService
{
    readonly CozyRenovationCollectFlight collectFlight = new();
    CozyRenovationHomeIcon? homeIcon;

    public void OnCreate() { }

    public void OnDestroy()
    {
        collectFlight.Release();
        homeIcon = null;
        if (Services.Find<CozyRenovationInstance>() is { } instance)
            instance.OnProgressChanged -= NotifyProgressChanged;
    }

    public void Initialize()
    {
        if (Services.Find<CozyRenovationInstance>() is not { } instance)
            return;
        instance.OnProgressChanged += NotifyProgressChanged;
        PrewarmStoryIconAssets();
    }

    public bool CanRunPopupFlow() =>
        Services.Find<CozyRenovationInstance>() is { } instance
        && (instance.HasUnpresentedStages() || instance.CanShowPendingEndPopup());

    public async Task RunPopupFlowAsync()
    {
        if (Services.Find<CozyRenovationInstance>() is not { } instance)
            return;
        if (instance.HasUnpresentedStages())
            await PresentStageRewardsAsync(instance);
        if (instance.CanShowPendingEndPopup())
            await ShowEndPopupAndFinishAsync(instance);
    }

    public Task RunCollectFlyingFlowAsync() => collectFlight.RunCollectFlyingFlowAsync();

    public void PrewarmStoryIconAssets() => collectFlight.PrewarmStoryIconAssets();

    public void BindActivityHomeIcon(CozyRenovationHomeIcon homeIcon)
    {
        this.homeIcon = homeIcon;
        if (Services.Find<CozyRenovationInstance>() is not { StageCount: > 0 } instance)
            return;
        homeIcon.BindActivityModel(
            CozyRenovationUiModelBuilder.BuildHomeIconModel(
                instance.ConsumeProgressFromScore(),
                instance.CurrentScore,
                instance.GetStageUiData(),
                () => ShowCurrentMainPopupAsync().Forget(),
                null
            )
        );
    }

    void NotifyProgressChanged()
    {
        if (homeIcon is { } icon && icon.IsAlive() && icon.ActiveInHierarchy)
            icon.Refresh();
    }

    /// <summary>From the home icon: the path as it stands, with nothing to play.</summary>
    internal async Task ShowCurrentMainPopupAsync()
    {
        if (Services.Find<CozyRenovationInstance>() is not { StageCount: > 0 } instance || instance.IsExpired())
            return;
        var score = instance.CurrentScore;
        await ShowMainPopupAsync(score, score, instance.GetStageUiData(), null);
    }

    /// <summary>
    /// Animates the path from the last presentation to now, paying each stage on the way; with nothing new to play,
    /// the reward popups alone.
    /// </summary>
    internal async Task PresentStageRewardsAsync(CozyRenovationInstance instance)
    {
        var (last, current) = (instance.GetPresentedStageScore(), instance.CurrentScore);
        if (last >= current)
        {
            await PresentRewardsAsync(instance);
            return;
        }
        await ShowMainPopupAsync(
            last,
            current,
            instance.GetStageUiData(),
            async (stage, close) =>
            {
                await PresentStageRewardAsync(instance, stage);
                if (instance.IsAllStagesClaimed() && !instance.HasUnpresentedStages())
                    close();
            }
        );
        instance.ConsumeProgressFromScore();
    }

    internal async Task PresentRewardsAsync(CozyRenovationInstance instance)
    {
        while (instance.HasUnpresentedStages())
            if (!await PresentStageRewardAsync(instance, instance.GetNextUnpresentedStageIndex()))
                return;
    }

    /// <summary>The stage's reward is granted and the stage marked presented in one step, before the popup shows.</summary>
    internal static async Task<bool> PresentStageRewardAsync(CozyRenovationInstance instance, int stageIndex)
    {
        if (!instance.TryGetUnpresentedReward(stageIndex, out var reward))
            return false;
        await ICommonRewardService.Instance.ShowCommonRewardPopup(
            [reward],
            CozyRenovationInstance.Name,
            giveRewardCallback: () => instance.MarkStagePresented(stageIndex)
        );
        return true;
    }

    /// <summary>The event is finished before its end popup shows, so a kill during the popup cannot bring it back.</summary>
    internal async Task ShowEndPopupAndFinishAsync(CozyRenovationInstance instance)
    {
        instance.FinishActivity();
        await ShowEndPopupAsync();
    }

    async Task ShowMainPopupAsync(
        long lastScore,
        long currentScore,
        IReadOnlyList<CozyRenovationStageUiData> stages,
        Func<int, Action, Task>? onStageFinished
    )
    {
        var closed = new TaskCompletionSource();
        if (await IUIMgr.Instance.GetPopup<ICozyRenovationMainPopup>() is not { } popup)
            return;
        popup.Bind(
            CozyRenovationUiModelBuilder.BuildMainPopupModel(
                lastScore,
                currentScore,
                stages,
                onStageFinished,
                () => closed.TrySetResult()
            )
        );
        using var whenClosed = IUIMgr.Instance.GetPopupCloseToken(popup).Register(() => closed.TrySetResult());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await closed.Task;
        await IUIMgr.Instance.ClosePopup(popup);
    }

    async Task ShowEndPopupAsync()
    {
        var closed = new TaskCompletionSource();
        if (await IUIMgr.Instance.GetPopup<ICozyRenovationEndPopup>() is not { } popup)
            return;
        popup.Bind(CozyRenovationUiModelBuilder.BuildEndPopupModel(() => closed.TrySetResult()));
        using var whenClosed = IUIMgr.Instance.GetPopupCloseToken(popup).Register(() => closed.TrySetResult());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await closed.Task;
        await IUIMgr.Instance.ClosePopup(popup);
    }
}

using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.ScoreStage;

/// <summary>
/// The springtime path: the points toward the next stage, the stages ahead and the grand prize. Opened with points
/// for stages, it claims each in turn: the bar fills, the stage is reached, the path moves on, and the reward shows.
/// It cannot be closed while it claims, and a round that ends under it stops it and lets it close.
/// </summary>
[Template(ScoreStageResHandler.MainPopupLocation)]
internal sealed partial class ScoreStagePopup : Popup, IScoreStagePopup
{
    const string RewardReason = "score_stage_reward";
    const float RewardScaleUp = 1.25f;
    const float RewardScaleUpDuration = 0.2f;
    const float RewardScaleDownDuration = 0.1f;

    ScoreStageInstance? instance;
    Action? onClose;
    long? roundStartUtcTicks;
    CancellationTokenSource? animations;
    bool isCanExitPopup = true;
    bool isClosing;
    bool roundInvalid;
    DateTime? endOverride;

    public override PanelTheme? Theme => ScoreStageArt.Theme;

    /// <summary>Whether the popup is claiming stages now, and so refuses to close.</summary>
    public bool IsClaiming => !isCanExitPopup;

    public IScoreStagePopup SetInfo(Action onClose)
    {
        this.onClose = onClose;
        instance = Services.Find<ScoreStageInstance>();
        roundStartUtcTicks = instance?.GetBaseData()?.GetStartUtc().Ticks;
        return this;
    }

    /// <summary>For a sample, which has no round.</summary>
    internal void UseInstance(ScoreStageInstance sample, DateTime endUtc) => (instance, endOverride) = (sample, endUtc);

    bool CanContinue() =>
        !isClosing
        && !roundInvalid
        && !IsDestroyed
        && instance is not null
        && (endOverride is not null || instance.CanShowPopup(roundStartUtcTicks));

    ScoreStageUserData? Data => instance?.GetUserData();

    bool IsEnoughNextReward() =>
        Data is { } data && data.GetNextTask() is { Requirement: >= 1 } next && data.LeftScore >= next.Requirement;

    protected override void OnPopupWillShow()
    {
        (roundInvalid, isCanExitPopup, isClosing) = (false, true, false);
        if (instance is null || !CanContinue())
        {
            roundInvalid = true;
            return;
        }
        animations = new();
        instance.RegisterActivityStatusCallback(OnActivityStatusChanged);
        InitStage();
    }

    protected override void OnPopupDidShow()
    {
        if (!CanContinue())
            RequestClose();
        else
            ShowAnimationAsync().Forget();
    }

    protected override void OnPopupWillClose()
    {
        isClosing = true;
        StopAnimations();
        instance?.UnregisterActivityStatusCallback(OnActivityStatusChanged);
    }

    public override void OnCloseClicked() => RequestClose();

    void RequestClose()
    {
        if (!isCanExitPopup || isClosing)
            return;
        isClosing = true;
        tips.Hide();
        onClose?.Invoke();
    }

    void OnActivityStatusChanged(ActivityStatus status)
    {
        if (status != ActivityStatus.Running)
            InvalidateRound();
    }

    void InvalidateRound()
    {
        if (roundInvalid || isClosing || IsDestroyed)
            return;
        (roundInvalid, isCanExitPopup) = (true, true);
        StopAnimations();
    }

    /// <summary>The stages from the next on, each on the side its place in the round gives it.</summary>
    IReadOnlyList<StageNode> Nodes(ScoreStageUserData data, int claimedBefore = 0)
    {
        var rewarded = data.TotalRewardedTaskCount + claimedBefore;
        return
        [
            .. Enumerable
                // The ladder loops, so every slot has a stage however short it is.
                .Range(0, data.AllTasksCount > 0 ? StagePathBuilder.VisibleStageCount : 0)
                .Select(slot => new StageNode(
                    rewarded + slot,
                    slot,
                    (rewarded + slot) % 2 == 1 ? StageSide.Right : StageSide.Left,
                    data.GetNextTaskByIndex(slot + claimedBefore)!.Reward,
                    data.IsGrandPrizeTask(slot + claimedBefore),
                    true
                )),
        ];
    }

    void InitStage()
    {
        if (Data is not { AllTasksCount: > 0 } data)
            return;
        stages.Render(Nodes(data));
        nextReward.Sprite = RewardSprite(data.GetNextTaskByIndex(0)!.Reward);
        grandPrize.Show(data.GetLastTask()!.Reward);
        if (!IsEnoughNextReward() && data.GetNextTask() is { } next)
            ShowPoints(data.LeftScore, next.Requirement);
    }

    static Sprite? RewardSprite(string reward) =>
        ActivityUIHelper.GetSpriteByInfo(StagePathBuilder.FirstToken(reward), true).Sprite;

    void ShowPoints(long score, long target) =>
        (bar.Label.Text, bar.Value) = (Formats.Fraction(score, target), StagePathBuilder.Progress(score, target));

    async Task ShowAnimationAsync()
    {
        try
        {
            if (CanContinue() && IsEnoughNextReward())
            {
                isCanExitPopup = false;
                await ShowRewardAnimations();
                if (CanContinue())
                    await UpdateProgressByEndAni();
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            StopAnimations();
            LogHelper.LogException(error, "ScoreStage popup animation failed");
        }
        finally
        {
            isCanExitPopup = true;
        }
    }

    async Task ShowRewardAnimations()
    {
        var token = animations?.Token ?? CancellationToken.None;
        while (CanContinue() && IsEnoughNextReward() && Data is { } data)
        {
            if (!await PlayRewardProgress(data))
                return;
            EventActionMgr.Instance.TriggerAction("ActivityStageReward");
            await stages.PlayReachedAsync(token);
            if (!CanContinue())
                return;
            if (!await stages.ShiftAsync(Nodes(data, claimedBefore: 1), tween => PlayTween(tween)))
                return;
            if (!CanContinue() || !IsEnoughNextReward())
                return;
            var reward = instance!.ClickGetTaskReward(false);
            if (reward == "")
                return;
            stages.Render(Nodes(data));
            await ICommonRewardService.Instance.ShowCommonRewardPopup([.. reward.Split('|')], RewardReason);
        }
    }

    /// <summary>The bar fills to the stage in hand, and its reward swells as the next one's takes its place.</summary>
    async Task<bool> PlayRewardProgress(ScoreStageUserData data)
    {
        var need = data.GetNextTask()!.Requirement;
        ShowPoints(0, need);
        nextReward.UniformScale = 1;
        EventActionMgr.Instance.TriggerAction("ActivityPointProgressFill");
        var fill = Math.Min((float)data.LeftScore / need, 1);
        var sequence = this.Sequence()
            .Append(FillBar(need, need, fill))
            .Append(nextReward.ScaleTo(RewardScaleUp, RewardScaleUpDuration, Ease.Linear))
            .AppendCallback(() =>
            {
                if (CanContinue())
                    nextReward.Sprite = RewardSprite(data.GetNextTaskByIndex(1)!.Reward);
            })
            .Append(nextReward.ScaleTo(1, RewardScaleDownDuration, Ease.Linear));
        return await PlayTween(sequence);
    }

    async Task UpdateProgressByEndAni()
    {
        if (Data is not { } data || data.GetNextTask() is not { Requirement: > 0 } next)
            return;
        ShowPoints(0, next.Requirement);
        nextReward.UniformScale = 1;
        var fill = Math.Min((float)data.LeftScore / next.Requirement, 1);
        await PlayTween(FillBar(data.LeftScore, next.Requirement, fill));
    }

    /// <summary>
    /// The bar fills from empty to <paramref name="fill"/> while its label counts up to <paramref name="counted"/> of
    /// <paramref name="need"/>; nothing is drawn once the popup has gone on.
    /// </summary>
    Tween FillBar(int counted, int need, float fill) =>
        bar.TweenValue(
                0f,
                1f,
                StageBar.ProgressDuration,
                share =>
                {
                    if (CanContinue())
                        (bar.Label.Text, bar.Value) = (
                            Formats.Fraction((long)Math.Round(share * counted, MidpointRounding.ToEven), need),
                            share * fill
                        );
                }
            )
            .Eased(CommonProgressBarMotionProfile.Default.Evaluate);

    Tween? running;

    async Task<bool> PlayTween(Tween tween)
    {
        running = tween;
        var done = await tween;
        if (running == tween)
            running = null;
        return done && CanContinue();
    }

    void StopAnimations()
    {
        animations?.Cancel();
        running?.Kill();
        running = null;
        stages.StopAnimations();
    }

    /// <summary>The countdown to the round's end; nothing once the round has gone.</summary>
    TimeSpan Remaining()
    {
        if (endOverride is { } end)
            return end - DateTimeHelper.UtcNow;
        if (!CanContinue() && !isClosing)
        {
            InvalidateRound();
            return TimeSpan.Zero;
        }
        return (instance?.GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow;
    }
}

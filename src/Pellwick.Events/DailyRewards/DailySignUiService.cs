/*
 * Runs one opening of the daily popup from request to close. ShowDailySignPopup holds the
 * isShowingPopup flag while ShowPopupInternal fetches the popup, gives it a model and shows it,
 * then waits on a completion source that ClosePopup completes. BuildModel ties the popup to the
 * event: its callbacks sign in, grant the day's reward and mark milestones on the instance, so the
 * popup itself needs no access to it.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.DailyRewards;

/// <summary>Opens the daily popup, one at a time.</summary>
internal sealed class DailySignUiService(DailyRewardsInstance instance)
{
    public const string GrantReason = DailyRewardsInstance.Name;
    public const string MilestoneReason = DailyRewardsInstance.Name + "_Milestone";

    bool isShowingPopup;

    /// <summary>Ends when the popup has closed; a second request while one is open opens nothing.</summary>
    public async Task ShowDailySignPopup()
    {
        if (isShowingPopup)
            return;

        // Set before the first await, so a request that arrives while the popup is still loading
        // is turned away too.
        isShowingPopup = true;
        try
        {
            var closed = new TaskCompletionSource();
            // If fetching or showing throws, the wait below is skipped and the finally clears the
            // flag, so a later request can try again.
            await ShowPopupInternal(closed);
            await closed.Task;
        }
        finally
        {
            isShowingPopup = false;
        }
    }

    async Task ShowPopupInternal(TaskCompletionSource closeTcs)
    {
        var popup =
            await IUIMgr.Instance.GetPopup<IDailyRewardPopup>()
            ?? throw new InvalidOperationException("The daily reward popup has no template.");
        // The model goes in before the popup is shown, and its close callback carries this
        // opening's own completion source.
        popup.SetInfo(
            BuildModel(
                instance,
                Services.Get<ICommonRewardService>(),
                Services.Find<INewUserGuideService>(),
                () => ClosePopup(popup, closeTcs)
            )
        );
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    public static DailySignPopupModel BuildModel(
        DailyRewardsInstance instance,
        ICommonRewardService rewards,
        INewUserGuideService? guide,
        Action onClose
    )
    {
        var config = instance.GetConfig();
        // The day, count and reward lists are read once, at opening; the claim callbacks work on
        // the live instance. Without a config each day's reward is null and each milestone's list
        // is empty, so both lists keep their length and order.
        return new()
        {
            NowNeedSignDay = instance.CalculateNextDayIndex(),
            TotalSignCount = instance.GetUserData()?.TotalSignInCount ?? 0,
            SignDayReward =
            [
                .. Enumerable
                    .Range(1, DailyRewardsInstance.DaysInWeek)
                    .Select(day => config?.BuildWeekRewardStrings(day).FirstOrDefault()),
            ],
            MilestoneRewards =
            [
                .. DailyRewardsInstance.MonthMilestones.Select(milestone =>
                    (IReadOnlyList<string>)(config?.BuildMonthRewardStrings(milestone) ?? [])
                ),
            ],
            IsShowGuide = guide?.CanGuideDailyRewardsTutorial() ?? false,
            OnClaimDay = () =>
            {
                // Matches only a non-empty list: a null or empty result grants nothing, yet the
                // report below still goes out. It follows the sign-in, so it reads the counters as
                // they stand afterwards.
                if (instance.PerformDailySignIn() is [_, ..] tokens)
                    rewards.GrantReward(tokens, GrantReason);
                ReportPopupRewards(instance);
            },
            ClaimableMilestones = instance.ClaimableMonthMilestones,
            OnClaimMilestone = instance.MarkClaimedMonthMilestone,
            OnClosePopup = onClose,
        };
    }

    /// <summary>Sent on every claim of a day, also one that paid nothing.</summary>
    static void ReportPopupRewards(DailyRewardsInstance instance)
    {
        if (instance.GetUserData() is not { } data)
            return;

        Reporter.Report(
            "daily_rewards_popup_rewards",
            [
                ("week_day_index", data.CurrentDayIndex),
                ("month_day_index", data.TotalSignInCount),
                ("week_complete_count", data.WeekCompleteCount),
                ("month_complete_count", data.MonthCompleteCount),
            ]
        );
    }

    static void ClosePopup(IDailyRewardPopup popup, TaskCompletionSource closeTcs)
    {
        // Started without waiting, because the model's close callback is a plain Action.
        Close().Forget();

        // The opening ends even when the close fails, which the dispatcher logs.
        async Task Close()
        {
            try
            {
                await IUIMgr.Instance.ClosePopup(popup);
            }
            finally
            {
                // The Try form lets a repeated close pass without throwing on a source that is
                // already completed.
                closeTcs.TrySetResult();
            }
        }
    }
}

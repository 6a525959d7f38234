/*
 * Shows the week's seven day cells and the month's bar and boxes from a DailySignPopupModel, and
 * reaches the sign-in record only through that model's callbacks. SetInfo must come first, since
 * without a model the refresh, claim and close paths return early. A tap on today's cell and a
 * close with today unclaimed both end in ClaimDayAsync, which records the sign-in, plays the
 * effects, then pays the boxes reached. The flags claimBusy and closeBusy keep these overlapping
 * async paths from claiming or closing twice, and claimedDayInSession tells the cells that today
 * is taken.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Ui.Tips;
using Pellwick.Ui.Toasts;

namespace Pellwick.Events.DailyRewards;

/// <summary>
/// Today's reward and the month's boxes. Tapping today's day signs in; so does closing without that tap. A box that
/// the count reaches opens in a reward popup.
/// </summary>
[Template(DailyRewardsResHandler.MainPopupLocation)]
internal sealed partial class DailyRewardPopup : Popup, IDailyRewardPopup
{
    const float MilestoneStartDelaySeconds = 0.2f;
    const float MilestoneProgressSeconds = 0.35f;
    const int GuideCoverMs = 1800;

    DailySignPopupModel? model;
    bool claimBusy;
    bool closeBusy;
    /// <summary>
    /// Set when the player closes during a running claim; ClaimDayAsync then closes the popup once
    /// its effects and box rewards are done.
    /// </summary>
    bool pendingCloseAfterSignAnim;
    /// <summary>
    /// Zero until a claim in this popup, then the claimed day from 1 to 7. Today keeps its value
    /// after the claim, so this field is what blocks a second one.
    /// </summary>
    int claimedDayInSession;
    /// <summary>
    /// Non-null only while the guide waits for the player to claim today's reward.
    /// </summary>
    TaskCompletionSource? guideClaimTcs;

    public override PanelTheme? Theme => DailyRewardsPalette.Theme;

    IDailyRewardPopup IDailyRewardPopup.SetInfo(DailySignPopupModel model) => SetInfo(model);

    internal DailyRewardPopup SetInfo(DailySignPopupModel model)
    {
        (this.model, claimedDayInSession, pendingCloseAfterSignAnim) = (model, 0, false);
        // Cells are indexed from 0 and days from 1, so the first cell claims day 1.
        foreach (var (index, cell) in dayItems.Index())
            cell.SetClickHandler(() => OnDayClicked(index + 1));
        RefreshView();
        return this;
    }

    public override void OnCloseClicked() => TryAutoClaimAndCloseAsync().Forget();

    protected override void OnPopupWillShow()
    {
        pendingCloseAfterSignAnim = false;
        RefreshView();
    }

    protected override void OnPopupDidShow()
    {
        if (model is { IsShowGuide: true })
            TryShowGuideAsync().Forget();
    }

    /// <summary>
    /// Falls back to 0 with no model or a day outside 1 to 7, which the rest of the class reads as
    /// nothing left to claim.
    /// </summary>
    int Today => model?.NowNeedSignDay is >= 1 and <= DailyRewardsInstance.DaysInWeek and var day ? day : 0;

    void RefreshView()
    {
        if (model is null)
            return;

        totalCount.Text = Formats.Number(model.TotalSignCount);
        monthBar.Value = MonthProgress.Fill(model.TotalSignCount);
        foreach (var (index, cell) in dayItems.Index())
            cell.ApplyRewardPreview(model.SignDayReward.ElementAtOrDefault(index));
        RefreshDayAnimators();
        RefreshMilestoneBoxes();
    }

    /// <summary>
    /// With Today at 3 and no claim yet, days 1 and 2 look claimed, 3 claimable and 4 to 7
    /// unclaimed. With Today at 0 all seven look claimed.
    /// </summary>
    void RefreshDayAnimators()
    {
        foreach (var (index, cell) in dayItems.Index())
        {
            var day = index + 1;
            var claimed = Today == 0 || day < Today || day == claimedDayInSession;
            // A cell already in its claimed look is left alone, so a repeated refresh does not
            // play it again.
            if (claimed && cell.State != DailySignDayItem.Look.Claimed)
                cell.PlayClaimed();
            else if (!claimed && day == Today && claimedDayInSession == 0)
                cell.PlayClaimable();
            else if (!claimed)
                cell.PlayUnclaimed();
            cell.SetInteractable(!claimed);
        }
    }

    void RefreshMilestoneBoxes()
    {
        // Boxes open by the count reached, not by whether they were paid: a count of 9 opens only
        // the box at 8.
        foreach (var (index, box) in milestoneBoxes.Index())
            box.SetOpen((model?.TotalSignCount ?? 0) >= DailyRewardsInstance.MonthMilestones[index]);
    }

    void OnDayClicked(int day)
    {
        if (day == Today && claimedDayInSession == 0)
            ClaimDayAsync(day).Forget();
        else
            IUIMgr.Instance.ShowToast(Texts.Get("activity_dailyrewards_toast"));
    }

    async Task ClaimDayAsync(int day)
    {
        if (claimBusy || model is null)
            return;

        // Set before the first await, so a second tap during the effects returns at the check
        // above.
        claimBusy = true;
        try
        {
            if (claimedDayInSession != 0 || day != Today || dayItems.ElementAtOrDefault(day - 1) is not { } cell)
                return;

            var oldTotal = model.TotalSignCount;
            var from = MonthProgress.Fill(oldTotal);
            // The sign-in is recorded before any animation, so leaving midway does not undo it.
            // The model's count is then raised by hand, from 9 to 10 for example, and stops at the
            // last milestone, 30.
            model.OnClaimDay();
            model.TotalSignCount = Math.Min(oldTotal + 1, DailyRewardsInstance.LastMilestone);
            claimedDayInSession = day;
            // Lets the guide go on as soon as the claim is recorded, without waiting for the
            // effects.
            guideClaimTcs?.TrySetResult();

            cell.SetInteractable(false);
            // The reward flies off from where the player saw it at the tap: the taken look then lowers the picture
            // into the room that the claim tag leaves.
            var flyFrom = cell.GetFlyWorldPosition();
            _ = cell.PlayClaiming();
            ShowDayRewardFlyEffect(cell, flyFrom);
            // Puts the bar at the old count's fill, so that the animation starts there.
            monthBar.Value = from;
            await PlayMilestoneProgressAsync(MonthProgress.Fill(model.TotalSignCount));
            totalCount.Text = Formats.Number(model.TotalSignCount);
            _ = totalCount.Pop();
            RefreshMilestoneBoxes();
            await TryShowMilestonePopupsAsync();
            if (pendingCloseAfterSignAnim)
            {
                pendingCloseAfterSignAnim = false;
                model.OnClosePopup();
            }
        }
        finally
        {
            claimBusy = false;
        }
    }

    static void ShowDayRewardFlyEffect(DailySignDayItem cell, Vector2 from)
    {
        // A reward without a sprite has nothing to fly, so the effect is skipped.
        if (cell.Reward is { Sprite: not null } reward)
            IUIMgr.Instance.ShowItemFlyEffect(from, reward);
    }

    async Task PlayMilestoneProgressAsync(float to)
    {
        await Wait.Seconds(MilestoneStartDelaySeconds, CloseToken);
        await monthBar.FillTo(to, MilestoneProgressSeconds);
    }

    /// <summary>
    /// Every box that the count has reached and that is still closed in the record, lowest first: a sign-in whose box
    /// was lost to a quit pays it with the next one.
    /// </summary>
    async Task TryShowMilestonePopupsAsync()
    {
        if (model is null)
            return;

        foreach (var milestone in model.ClaimableMilestones())
        {
            // A milestone outside the list gives -1, which finds no box: the animation is skipped
            // but the claim below still runs.
            var index = DailyRewardsInstance.IndexOf(milestone);
            if (milestoneBoxes.ElementAtOrDefault(index) is { } box)
                await box.PlayReached();
            // The claim comes before the popup, and an empty result shows none.
            if (model.OnClaimMilestone(milestone) is [_, ..] tokens)
                await ICommonRewardService.Instance.ShowCommonRewardPopup(
                    tokens,
                    DailySignUiService.MilestoneReason,
                    skipFlyingAnim: true,
                    rewardShowAudioActionName: ""
                );
        }
    }

    void OnMilestoneClicked(int index, Node box)
    {
        if (model?.MilestoneRewards.ElementAtOrDefault(index) is not [_, ..] tokens)
            return;
        var entries = ICommonRewardService.Instance.BuildRewardItemExtends(tokens);
        if (entries.Count > 0)
            IUIMgr.Instance.ShowAssetDisPlayTips(entries, box.WorldPosition, true, "DailySign_MilestonePreview");
    }

    async Task TryAutoClaimAndCloseAsync()
    {
        if (model is null)
            return;
        if (claimBusy || closeBusy)
        {
            // A close during a tap's claim is postponed to that claim's end; a repeated close is
            // ignored, as the first will finish the job.
            if (!closeBusy)
                pendingCloseAfterSignAnim = true;
            return;
        }

        closeBusy = true;
        try
        {
            // Closing takes today's reward, with all that the tap would show.
            if (Today != 0 && claimedDayInSession == 0)
                await ClaimDayAsync(Today);
            model.OnClosePopup();
        }
        finally
        {
            closeBusy = false;
        }
    }

    async Task TryShowGuideAsync()
    {
        if (Services.Find<INewUserGuideService>() is not { } guide)
            return;

        if (Today != 0 && dayItems.ElementAtOrDefault(Today - 1) is { } cell)
        {
            // Created before the guide shows, so a claim made while it is still appearing is not
            // missed.
            guideClaimTcs = new();
            var hand = cell.GetFlyWorldPosition();
            await guide.ShowGuideDailyRewardsTutorial_1(cell, hand, hand);
            await guideClaimTcs.Task;
            guideClaimTcs = null;
            await guide.CloseGuideDailyRewardsTutorial_1();
        }
        var uncover = ScreenCover.Instance.ShowAutoHideCover("DailyRewardsGuide", GuideCoverMs);
        // Dividing by 1000.0 keeps the fraction, 1.8 seconds; integer division would give 1.
        await Wait.Seconds(GuideCoverMs / 1000.0, CloseToken);
        uncover();
        await guide.ShowGuideDailyRewardsTutorial_2(GuideRects.Element(monthArea));
        await guide.ShowGuideDailyRewardsTutorial_3();
        guide.MarkGuideDailyRewardsTutorialShown();
    }
}

/*
 * Keeps the popup's bar, reward, milestones, button and host in line with the ladder's progress,
 * and runs claims. UpdateUIView redraws everything from Data. The button and the automatic claim
 * both go through OnClickButtonPanel, which closes the popup when no reward waits and otherwise
 * calls ClaimInHand; the paid rewards are then shown with DoProgress as the step that moves the
 * bar.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>
/// The coin ladder: the coins toward the current task, its reward, the next tasks' rewards and the host's line. A
/// reward waiting when it opens is claimed by itself after a moment; the button claims the next, or closes.
/// </summary>
[Template(CoinPveResHandler.MainPopupLocation)]
internal sealed partial class CoinPvePopup : LadderPopup<CoinPveInstance>, ICoinPvePopup
{
    const int AutoClaimRewardDelayMs = 500;
    /// <summary>
    /// Passed both to ShowPaid and to the bar's climb, so one change keeps the two in step.
    /// </summary>
    const float ProgressSeconds = 0.5f;
    const string ProgressCover = "CoinPveProgressAni";
    const string AutoRewardCover = "CoinPveAutoReward";

    public override PanelTheme? Theme => CoinPveArt.Theme;

    protected override IReadOnlyList<LadderMilestoneCell> MilestoneCells => milestoneCells;

    public static Task Open(CoinPveInstance instance) => OpenUntilClosed<ICoinPvePopup>(instance, "coin ladder");

    protected override List<string> RewardAt(LadderProgress data, int index) => data.GetRewardByIndex(index);

    protected override void UpdateUIView()
    {
        if (Data is not { } data || instance is null)
            return;

        var (left, need) = (data.GetUiLeftScore(), data.GetCurRewardScore());
        var extra = data.IsInExtraChallenge();
        panel.Title.SetKey(extra ? "activity_coin_pve_encore" : "activity_coin_pve_title");
        ShowProgress(left, need);
        var reward = data.GetCurReward().FirstOrDefault() ?? "";
        // Only the first reward token of the current task is shown; a task with none passes an
        // empty token.
        rewardSlot.Show(ActivityUIHelper.GetSpriteByInfo(reward).Sprite, LadderBar.CountOf(reward));
        (milestoneRow.Active, extraText.Active) = (!extra, extra);
        var finished = data.GetFinishIndex();
        LadderMilestoneCell.ShowFinished(milestoneCells, finished);
        button.Text = Texts.Get(data.IsHasReward() ? "activity_coin_pve_claim_button" : "activity_coin_pve_go_button");
        character.Show(instance, data);
    }

    // An empty task still shows a tenth of the bar.
    void ShowProgress(int left, int need)
    {
        bar.Label.Text = Formats.Fraction(left, need);
        // 30 of 600 is 0.05 and is raised to 0.1, while 700 of 600 is held at 1. A need below 1
        // takes the fixed tenth and so avoids dividing by zero.
        bar.Value = need < 1 ? 0.1f : Math.Clamp((float)left / need, 0.1f, 1);
    }

    async Task OnClickButtonPanel()
    {
        // A click during a claim is dropped here, so one reward cannot start two claims from this
        // popup.
        if (Data is not { } data || instance is null || IsClaiming)
            return;
        if (!data.IsHasReward())
        {
            InvokeClose();
            return;
        }

        await ClaimInHand(
            bar,
            tokens => LadderClaim.ShowPaid(tokens, CoinPveInstance.Name, ProgressCover, ProgressSeconds, DoProgress)
        );
    }

    async Task DoProgress()
    {
        // Data is read afresh because this runs as a callback during a claim, by when the popup
        // may also have been destroyed.
        if (Data is not { } data || IsDestroyed)
            return;

        var (left, need) = (data.GetUiLeftScore(), data.GetCurRewardScore());
        // With no score to reach there is nothing to climb, so only the label changes and the bar
        // keeps its value.
        if (need <= 0)
        {
            bar.Label.Text = "0/0";
            return;
        }
        await LadderBar.Climb(bar, left, need, ProgressSeconds);
        // Sets the final label and applies the bar's limits once the climb is over.
        ShowProgress(left, need);
    }

    protected override async Task TryAutoGetReward()
    {
        if (Data is not { } data || !data.IsHasReward())
            return;

        await LadderClaim.WaitCovered(AutoRewardCover, AutoClaimRewardDelayMs, CloseToken);
        // Started without being awaited, so this method ends while the claim is still running.
        OnClickButtonPanel().Forget();
    }
}

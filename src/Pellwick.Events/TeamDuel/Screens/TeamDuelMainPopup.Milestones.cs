/*
 * Draws the reward track and handles its taps. RefreshMilestones, which RefreshView runs when
 * there is an instance, binds the track on its first call and afterwards updates only points,
 * claimed marks and pulses; closing the popup drops rewardsBound, so the next showing binds again.
 * A tap goes through OnMilestone to a claim or a preview, and claimingReward allows one claim at a
 * time. Without an instance, BindSampleMilestones fills the same track with fixed rewards.
 */
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.TeamDuel.Screens;

// The milestone track: up to five rewards at their levels, filled to the round's points; a reached one claims on a
// tap. Beside it the two winner points, the second with its tip.
partial class TeamDuelMainPopup
{
    const int MilestoneSlots = 5;

    // A match won gives two points at most, and none starts once the ladder's last level is reached: the points go one
    // past that level at the most.
    const int MostPointsPastLastLevel = 1;

    readonly List<TeamDuelTaskData> milestones = new(MilestoneSlots);
    bool rewardsBound;
    bool claimingReward;

    void BindMilestones()
    {
        milestones.Clear();
        // Tasks without a reward are left out before the first five are taken, so a slot's index
        // is also its index in milestones.
        milestones.AddRange(
            (instance?.Data?.Tasks ?? [])
                .Where(task => !string.IsNullOrEmpty(task.MilestoneReward))
                .Take(MilestoneSlots)
        );
        ShowTrack([.. milestones.Select(task => ((long)task.EventPoint, task.MilestoneReward!))]);
        // Looks at all tasks, also those without a slot. No tasks give 0 here, where Max alone
        // would throw on the empty sequence.
        MarkMostPoints((instance?.Data?.Tasks ?? []).Select(task => task.EventPoint).DefaultIfEmpty(0).Max());
        foreach (var (index, slot) in milestoneTrack.Slots.Index())
        {
            var i = index;
            slot.OnTap(_ => OnMilestone(i));
        }
        winnerReward1.Count.Text = "1";
        winnerReward2.Count.Text = "1";
        // The tip is bound once, whereas the slots are bound again after a close.
        if (!mvpTipBound)
            winnerReward2.OnTap(_ => ShowMvpTip());
        mvpTipBound = true;
        rewardsBound = true;
    }

    void MarkMostPoints(int lastLevel) => milestoneMarker.Widest = Formats.Number(lastLevel + MostPointsPastLastLevel);

    void ShowTrack(IReadOnlyList<(long Level, string Token)> levels) =>
        milestoneTrack.Show([
            .. levels.Select(level =>
            {
                var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(level.Token, isUseDoubleSprite: true);
                return (level.Level, sprite, count is { } n ? Formats.Number(n) : "");
            }),
        ]);

    void RefreshMilestones()
    {
        if (!rewardsBound)
            BindMilestones();
        var points = instance?.Data?.EventPoint ?? 0;
        milestoneTrack.SetScore(points);
        txtMilestoneThreshold.Text = Formats.Number(points);
        foreach (var (index, slot) in milestoneTrack.Slots.Index())
        {
            if (index >= milestones.Count)
                break;
            var level = milestones[index].EventPoint;
            slot.IsClaimed = instance?.IsMilestoneClaimed(level) ?? false;
            // While a claim runs no slot pulses, since OnMilestone would refuse the tap.
            if (instance?.CanClaimMilestone(level) == true && !claimingReward)
                slot.Pulse();
            else
                slot.StopLoops();
        }
    }

    void OnMilestone(int index)
    {
        // Taps are bound on every slot of the track, so an index may lie past the loaded tasks.
        if (closing || claimingReward || index >= milestones.Count || instance is null)
            return;
        var level = milestones[index].EventPoint;
        if (instance.CanClaimMilestone(level))
            ClaimMilestoneAsync(level).Forget();
        else if (RewardPreview.HasPreview(milestones[index].MilestoneReward))
            RewardPreview.Show(
                milestones[index].MilestoneReward!,
                milestoneTrack.Slots[index].WorldPosition,
                "TeamDuel_Main_" + level
            );
    }

    async Task ClaimMilestoneAsync(int level)
    {
        claimingReward = true;
        // Kept from before the await: the flag is lowered here only if the popup still shows this
        // instance and round. For a later entry Init resets it.
        var (claimer, round) = (instance!, dataOwner);
        RefreshMilestones();
        try
        {
            await claimer.ClaimMilestone(level);
        }
        finally
        {
            if (!closing && instance == claimer && claimer.Data == round)
            {
                claimingReward = false;
                RefreshMilestones();
            }
        }
    }

    void ShowMvpTip() =>
        IUIMgr.Instance.ShowTextInfoTips(
            TeamDuelLocalization.Get("mvp_des"),
            winnerReward2.WorldPosition,
            "TeamDuel_Mvp",
            TipsArrowDirection.Down,
            showArrow: true,
            autoClose: false
        );

    void ClearRewardListeners() => rewardsBound = false;

    // The five levels stand a step apart from the first.
    void BindSampleMilestones(int points, int first, int step)
    {
        string[] tokens = ["Coin_200", "Energy_20", "Gem_10", "Coin_500", "Gem_30"];
        ShowTrack([.. tokens.Select((token, i) => ((long)(first + i * step), token))]);
        // With first 2 and step 3 the levels are 2, 5, 8, 11 and 14, and the marker's Widest
        // becomes 15.
        MarkMostPoints(first + (tokens.Length - 1) * step);
        milestoneTrack.SetScore(points);
        txtMilestoneThreshold.Text = Formats.Number(points);
        RefreshTexts();
    }
}

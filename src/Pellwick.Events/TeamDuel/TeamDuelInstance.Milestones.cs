/*
 * Pays milestone rewards by two routes. ClaimMilestone opens the shared reward flow and commits
 * inside its grant callback, so the claim is recorded when the reward is given and not when the
 * popup opens. CommitMilestone records the claim at once and shows nothing. Both save and notify
 * through SaveAndNotify and then send the reward report, and the game decides whether a level can
 * be claimed.
 */
namespace Pellwick.Events.TeamDuel;

// Milestone rewards: shown and granted by the shared reward flow, committed once by its grant.
public sealed partial class TeamDuelInstance
{
    const string RewardReason = "TeamDuel";

    public bool IsMilestoneClaimed(int points) => Data?.ClaimedMilestones?.Contains(points) ?? false;

    public bool CanClaimMilestone(int points) => game?.CanClaimMilestone(points) ?? false;

    public async Task<bool> ClaimMilestone(int points)
    {
        if (claiming || game is null || !game.CanClaimMilestone(points) || game.GetTask(points) is not { } task)
            return false;
        claiming = true;
        // The flow can outlast the round. Cleanup clears the game field and the report parameters,
        // so the callback works on these captured copies. It saves only while the same game is
        // still loaded, because Save writes whichever game is current.
        var owner = claimOwner = game;
        var context = reportBaseParams;
        var committed = false;
        try
        {
            await Services
                .Get<ICommonRewardService>()
                .ShowRewardFlow(
                    [task.MilestoneReward!],
                    RewardReason,
                    skipFlyingAnim: false,
                    giveRewardCallback: () =>
                    {
                        committed = owner.CommitMilestone(points);
                        if (game == owner)
                            SaveAndNotify(scoreChanged: false);
                        if (committed)
                            ReportMilestone(task, false, context);
                    },
                    titleKey: null,
                    mergeSameReward: false,
                    deferGachaGrantUntilClaim: true,
                    rewardShowAudioActionName: null,
                    grantBeforePresentation: false,
                    gachaPresentation: null
                );
            return committed;
        }
        finally
        {
            if (game == owner)
                claiming = false;
            if (claimOwner == owner)
                claimOwner = null;
        }
    }

    /// <summary>Records a milestone as claimed without showing it.</summary>
    public bool CommitMilestone(int points)
    {
        if (game?.GetTask(points) is not { } task || !game.CommitMilestone(points))
            return false;
        SaveAndNotify(scoreChanged: false);
        ReportMilestone(task, false, reportBaseParams);
        return true;
    }
}

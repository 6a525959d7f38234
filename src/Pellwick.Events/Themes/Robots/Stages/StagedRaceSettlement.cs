namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>The screens a race's family shows through a won stage's settlement.</summary>
/// <param name="ShowResult">The race's result popup, which the player closes.</param>
/// <param name="ShowStageMap">The stage map for the stage just won and its milestone; true when left through start.</param>
/// <param name="ShowStart">The start popup of a ladder begun anew.</param>
/// <param name="ShowRace">The race popup of the next stage.</param>
public sealed record StagedRaceScreens(
    Func<Task> ShowResult,
    Func<int, List<string>, Task<bool>> ShowStageMap,
    Func<Task> ShowStart,
    Func<Task> ShowRace
);

/// <summary>
/// A won race: result, confirmation, the rank's reward, the stage map; a lost one restarts in silence. The same in
/// every staged race, whose family gives only its screens.
/// </summary>
public static class StagedRaceSettlement
{
    public static async Task ShowAsync<TRecord>(
        StagedRaceInstance<TRecord> instance,
        string rewardReason,
        StagedRaceScreens screens
    )
        where TRecord : class, IStagedRaceRecord
    {
        if (instance.GetUserData() is not { IsRoundSettled: true } data)
            return;
        if (data.PendingRewards is null)
        {
            instance.MarkResultConfirmedAndCheckNewRound();
            return;
        }

        var stage = data.CurrentTaskIndex + 1;
        var milestone = instance.GetMilestoneRewards();
        await screens.ShowResult();
        var wrapped = instance.MarkResultConfirmedAndCheckNewRound();
        // What the confirmation left owed is granted here, and no longer owed from the same step.
        if (instance.OwedRankRewards() is { } rank)
            await ICommonRewardService.Instance.ShowCommonRewardPopup(
                rank,
                rewardReason,
                giveRewardCallback: instance.ClearOwedRank
            );
        instance.NotifyRewardClaimed();
        var started = await screens.ShowStageMap(stage, milestone);
        if (wrapped)
            await screens.ShowStart();
        else if (started && !instance.IsExpired())
            await screens.ShowRace();
    }
}

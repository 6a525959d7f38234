/*
 * Maps the race's domain models to the plain models that popups and icons draw. Main and Rewards
 * work from the source passed in, while Icon reads the live instance and leaves callbacks that
 * reach back into it when invoked. Nothing is stored here, so a changed race needs a newly built
 * model.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>Turns the race's models into what its screens and icons draw.</summary>
public static class MultiBetPVPPresentationModels
{
    /// <summary>
    /// A racer without a profile gets empty name and avatar strings, and a rank is given out only
    /// once that racer has finished. Negative placement gems are raised to 0, and an empty next
    /// reward becomes a null token.
    /// </summary>
    public static MultibetPVPMainModel Main(MultiBetPVPMainModel source) =>
        new()
        {
            Contestants =
            [
                .. source.Participants.Select(racer => new MultibetPVPContestant
                {
                    Id = racer.Id,
                    SlotIndex = racer.Slot,
                    IsPlayer = racer.IsPlayer,
                    DisplayName = racer.Profile?.GetPlayerName(false) ?? "",
                    AvatarId = racer.Profile?.AvatarId ?? "",
                    AvatarFrameId = racer.Profile?.AvatarFrameId ?? "",
                    FromScore = racer.LastShownScore,
                    Score = racer.Score,
                    HasFinished = racer.Finished,
                    OfficialRank = racer.Finished ? racer.Rank : null,
                }),
            ],
            BaseGemsByRank = [.. source.BasePlacementGems.Select(gems => (long)Math.Max(gems, 0))],
            MatchId = source.RoundNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PlayEntryAnimation = source.PlayEntryAnimation,
            TargetScore = source.TargetScore,
            Multiplier = source.Multiplier,
            BetIndex = source.BetIndex,
            Multipliers = [.. source.BetTiers],
            EndTimeUtc = source.EndUtc,
            RewardGems = source.GemBalance,
            RewardTargetGems = source.NextRewardCost,
            NextRewardToken = source.NextReward.Count > 0 ? string.Join('|', source.NextReward) : null,
        };

    public static MultibetPVPRewardTrackModel Rewards(MultiBetPVPRewardRouteModel source)
    {
        MultibetPVPRewardStage[] stages =
        [
            .. source.Rewards.Select(reward => new MultibetPVPRewardStage
            {
                StageId = reward.StageId,
                RequiredGems = reward.Cost,
                RewardToken = string.Join('|', reward.Rewards),
            }),
        ];
        // An index equal to the stage count means the route is complete, so the gems read 0
        // whatever balance is left.
        return new()
        {
            Stages = stages,
            Advances = [.. Advances(stages, source.CurrentIndex, source.GemBalance)],
            CurrentStageIndex = source.CurrentIndex,
            CurrentGems = source.CurrentIndex == stages.Length ? 0 : source.GemBalance,
        };
    }

    /// <summary>The rewards the balance will buy, in order, each with the gems it leaves.</summary>
    static IEnumerable<MultibetPVPRewardAdvance> Advances(MultibetPVPRewardStage[] stages, int index, long gems)
    {
        // With costs 10, 20, 30, index 0 and 35 gems, this yields stage 0 leaving 25 and stage 1
        // leaving 5, then stops because 5 is below 30. A negative or past-the-end index yields
        // nothing.
        for (; index >= 0 && index < stages.Length && gems >= stages[index].RequiredGems; index++)
        {
            gems -= stages[index].RequiredGems;
            // Buying the last stage reports 0 gems, matching the completed route's CurrentGems in
            // Rewards.
            yield return new() { StageIndex = index, AfterGems = index == stages.Length - 1 ? 0 : gems };
        }
    }

    /// <summary>
    /// The order of the state checks matters: settling hides a pending result, which in turn hides
    /// signup. Racing is what remains when none of them holds. Without round data the scores and
    /// target are 0 and the rank is null.
    /// </summary>
    public static MultibetPVPIconModel Icon(MultiBetPVPInstance instance)
    {
        var round = instance.Data?.Round;
        var player = round?.Player;
        return new()
        {
            IsVisible = instance.ShouldShowIcon(),
            State =
                instance.IsSettling ? MultibetPVPIconState.Expired
                : instance.HasPendingResult ? MultibetPVPIconState.PendingResult
                : instance.CanStartRound() ? MultibetPVPIconState.Signup
                : MultibetPVPIconState.Racing,
            DisplayRank = player?.CurRank,
            FromScore = player?.LastShowScore ?? 0,
            Score = player?.CurScore ?? 0,
            TargetScore = round?.Cap ?? 0,
            EndTimeUtc = instance.EndUtc,
            OnClick = () => IMergeGameFlow.OpenBeside(instance.HandleIconClickAsync).Forget(),
            OnItemFlyEnd = (_, _) => instance.Ui?.RefreshIcons(),
        };
    }
}

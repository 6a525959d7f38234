/*
 * Turns the saved progress and the config tables into the models that the screens show. A race
 * that was started is read from its own frozen round, while the next race is read from the config
 * through the stage and stake indices; the window's own fields come from one shared step. The
 * result model wraps the race model, and the start model wraps one filled from the next stage.
 * Data and ActivityConfig must both be loaded before a call, because the builders dereference them
 * without a check.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>Builds the screens' models from the instance's progress and tables.</summary>
public static class MultiBetPVPModelFactory
{
    /// <summary>
    /// The round supplies the race fields even after it is settled, so the screen keeps the
    /// finished race's stage and stake although the progress has moved on. With no round the next
    /// stage is shown and Participants stays empty.
    /// </summary>
    public static MultiBetPVPMainModel BuildMain(MultiBetPVPInstance instance)
    {
        var model = BuildActivityModel(instance);
        var config = instance.ActivityConfig!;
        if (instance.Data?.Round is { } round)
        {
            model.StageId = round.StageId;
            model.TargetScore = round.Cap;
            model.BetIndex = round.BetIndex;
            model.Multiplier = round.Multiplier;
            // A round that holds no stake ladder shows the config's tiers; missing rank rewards
            // likewise fall back to the next stage's.
            model.BetTiers = round.Bets is { Length: > 0 } bets ? [.. bets] : [.. config.Bets];
            model.BasePlacementGems = round.RankRewards is { } rewards
                ? [.. rewards]
                : StageRewards(NextStage(instance));
            model.Participants = BuildParticipants(round);
        }
        else
            FillNextStage(model, instance);
        return model;
    }

    /// <summary>
    /// Skips the round on purpose of the next race: stage, target and stake come from the progress
    /// indices, so after a win the raised stake is shown and not the one just played.
    /// </summary>
    public static MultiBetPVPStartModel BuildStart(MultiBetPVPInstance instance)
    {
        var model = BuildActivityModel(instance);
        FillNextStage(model, instance);
        return new()
        {
            Activity = model,
            NextMultiplier = model.Multiplier,
            CanStart = instance.CanStartRound(),
            IsFirstRound = instance.Data!.RoundCount == 0,
        };
    }

    /// <summary>
    /// Needs a round to exist. A round without participants gives rank 0, which GetRankReward pays
    /// with 0.
    /// </summary>
    public static MultiBetPVPResultModel BuildResult(MultiBetPVPInstance instance)
    {
        var round = instance.Data!.Round!;
        var rank = round.Player?.CurRank ?? 0;
        // Mirrors the sum that ApplySettlement adds to the balance, and only displays it: 30 base
        // gems at multiplier 2 show as 60 awarded, and a lost race shows 0 for both.
        var baseGems = round.Result == RaceRoundResult.Win ? MultiBetPVPRules.GetRankReward(round, rank) : 0;
        return new()
        {
            Race = BuildMain(instance),
            Result = round.Result,
            Rank = rank,
            BaseGems = baseGems,
            AwardedGems = baseGems * round.Multiplier,
        };
    }

    /// <summary>
    /// Rows before NextRewardIndex are claimed and only the row at it can be claimable. With index
    /// 2, rows 0 and 1 are claimed and row 2 follows canClaim; once the index equals the row count,
    /// no row can be claimed.
    /// </summary>
    public static MultiBetPVPRewardRouteModel BuildRewardRoute(MultiBetPVPInstance instance)
    {
        var data = instance.Data!;
        var rows = instance.ActivityConfig!.Rewards;
        var canClaim = instance.CanClaimNextReward();
        return new()
        {
            GemBalance = data.GemBalance,
            CurrentIndex = data.NextRewardIndex,
            Rewards =
            [
                .. rows.Select(
                    (row, i) =>
                        new MultiBetPVPRewardModel
                        {
                            StageId = row.Stage,
                            Cost = row.ScoreRequirement,
                            Rewards = row.Reward.Split('|'),
                            Claimed = i < data.NextRewardIndex,
                            CanClaim = i == data.NextRewardIndex && canClaim,
                            IsGrandPrize = i == rows.Count - 1,
                        }
                ),
            ],
        };
    }

    public static MultiBetPVPEndModel BuildEnd(MultiBetPVPInstance instance) =>
        new() { AllRewardsClaimed = instance.Data!.NextRewardIndex >= instance.ActivityConfig!.Rewards.Count };

    internal static MultiBetPVPMainModel BuildActivityModel(MultiBetPVPInstance instance)
    {
        var data = instance.Data!;
        var rewards = instance.ActivityConfig!.Rewards;
        // Null once the route is bought whole, which the model shows as an empty reward with cost
        // 0.
        var next =
            data.NextRewardIndex >= 0 && data.NextRewardIndex < rewards.Count ? rewards[data.NextRewardIndex] : null;
        return new()
        {
            Theme = instance.WrapperName,
            EndUtc = instance.EndUtc,
            IsSettling = instance.IsSettling,
            RoundNumber = data.RoundCount,
            HasPendingResult = instance.HasPendingResult,
            NextReward = next?.Reward.Split('|') ?? [],
            NextRewardCost = next?.ScoreRequirement ?? 0,
            GemBalance = data.GemBalance,
        };
    }

    /// <summary>
    /// Slot is the racer's position in the round's list. MarkScoresShown uses it to write the shown
    /// score back to the same racer, so the list must not be sorted or filtered here.
    /// </summary>
    internal static IReadOnlyList<MultiBetPVPParticipantModel> BuildParticipants(MultiBetPVPRoundData round) =>
        [
            .. round.Participants.Select(
                (racer, slot) =>
                    new MultiBetPVPParticipantModel
                    {
                        Id = racer.Id ?? "",
                        Profile = ActivityRobotProfileHelper.ResolveProfile(racer) is { } profile
                            ? new UserProfileData(
                                profile.GetPlayerName(false),
                                profile.AvatarId,
                                profile.AvatarFrameId,
                                profile.BadgeId
                            )
                            {
                                NicknameEffectId = profile.NicknameEffectId,
                            }
                            : null,
                        IsPlayer = racer.IsPlayer,
                        Slot = slot,
                        Score = racer.CurScore,
                        LastShownScore = racer.LastShowScore,
                        Rank = racer.CurRank,
                        Finished = racer.CurScore >= round.Cap,
                    }
            ),
        ];

    /// <summary>
    /// Wraps the index into the list, negatives included: with 5 stages, 7 gives 2 and -1 gives 4.
    /// The floor of 1 only keeps the modulo from dividing by zero; the list must still hold a
    /// stage.
    /// </summary>
    static ActivityMultiBetPVPStageMeta NextStage(MultiBetPVPInstance instance)
    {
        var stages = instance.ActivityConfig!.Stages;
        var count = Math.Max(stages.Count, 1);
        return stages[((instance.Data!.StageIndex % count) + count) % count];
    }

    static IReadOnlyList<int> StageRewards(ActivityMultiBetPVPStageMeta stage) =>
        [stage.Reward1st, stage.Reward2nd, stage.Reward3rd];

    /// <summary>
    /// Overwrites only the stage and stake fields of a model that BuildActivityModel has already
    /// filled.
    /// </summary>
    static void FillNextStage(MultiBetPVPMainModel model, MultiBetPVPInstance instance)
    {
        var config = instance.ActivityConfig!;
        var stage = NextStage(instance);
        model.StageId = stage.Task;
        model.TargetScore = stage.RoundCap;
        // A saved tier beyond the table is pulled back: index 4 with 3 tiers gives 2. The table
        // needs at least one tier, as Math.Clamp throws when its maximum is below its minimum.
        model.BetIndex = Math.Clamp(instance.Data!.BetIndex, 0, config.Bets.Length - 1);
        model.Multiplier = config.Bets[model.BetIndex];
        model.BetTiers = [.. config.Bets];
        model.BasePlacementGems = StageRewards(stage);
    }
}

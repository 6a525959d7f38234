/*
 * Runs a race from its start to its confirmed result. StartNewRound or ResumeRound sets up the
 * robot handler, which is given UpdateRank, SaveUserData and CanUpdateScore as callbacks. Each
 * ranking pass ends in CheckRoundSettle, which freezes a decided race and stores what a win pays.
 * The result then waits for MarkResultConfirmedAndCheckNewRound, which starts the next race. The
 * record, player and handler are shared throughout, and the player must be the same object as the
 * one seated in the saved field.
 */
namespace Pellwick.Events.Themes.Robots.Stages;

partial class StagedRaceInstance<TRecord>
{
    /// <summary>A new field on the stage at <paramref name="taskIndex"/>; nothing without stages.</summary>
    protected void StartNewRound(int taskIndex, int cycleCount)
    {
        if (record is not { } data || tables.Stages.Count == 0)
            return;
        var previous = data.CurrentTaskIndex;
        taskIndex = Math.Clamp(taskIndex, 0, tables.Stages.Count - 1);
        var stage = tables.Stages[taskIndex];
        var ratio = RaceRoundRules.ResolveRoundRatio(tables.RoundRatios, cycleCount);

        // The old handler stops before it is replaced, or its robots would go on stepping beside
        // the new ones.
        handler?.EndAutoUpdateScore();
        handler = NewHandler(stage.RoundCap, ratio);
        player = ActivityRobotFactory.CreatePlayerBot();

        data.PendingRewards = null;
        data.CurrentTaskIndex = taskIndex;
        data.CycleCount = cycleCount;
        data.IsRoundSettled = false;
        data.RoundRatio = ratio;
        // A rerun of the same stage keeps its count, so the trials add up: two losses and then a
        // win settle as 1, 2 and 3.
        if (taskIndex != previous)
            data.CurrentTaskSettleCount = 0;

        var field = handler.CreateRobots();
        ShuffleList(field);
        // Seated after the shuffle, so that the slot rule decides the player's place; the count
        // passed includes the player.
        field.Insert(RaceRoundRules.GetPlayerSlot(field.Count + 1), player);
        ActivityRobotProfileHelper.EnsureProfiles(field);
        data.ActivityBots = field;
        SaveUserData();

        // The score is read through the player field at each call, so it follows the current
        // player.
        handler.BeginAutoUpdateScore(field, () => player?.CurScore ?? 0);
        if (GetActivityStatus() == ActivityStatus.Running)
            ReportAutoSignupRoundStarted();
        UpdateRank();
    }

    void ResumeRound()
    {
        if (record is not { ActivityBots: { } field } data || GetCurrentTaskMeta() is not { } stage)
            return;
        handler?.EndAutoUpdateScore();
        // Takes the ratio saved with the race rather than working it out again from the tables, so
        // a resumed race keeps its pace.
        handler = NewHandler(stage.RoundCap, data.RoundRatio);
        handler.BeginAutoUpdateScore(field, () => player?.CurScore ?? 0);
        UpdateRank();
    }

    RobotHandler2 NewHandler(int cap, float ratio) =>
        new(
            tables.Robots,
            cap,
            ratio,
            LogTag,
            UpdateRank,
            SaveUserData,
            CanUpdateScore,
            applyScore: null,
            orderByDueTime: false,
            random: null,
            tieRule: HandlerTieRule
        );

    bool CanUpdateScore() =>
        record is { IsRoundSettled: false }
        && GetActivityStatus() == ActivityStatus.Running
        && GetBaseData() is { } round
        && DateTimeHelper.UtcNow < round.GetEndUtc();

    /// <summary>Ranks the field, then sees whether the race is decided: every pass ends with that test.</summary>
    protected void UpdateRank()
    {
        if (
            record is not { IsRoundSettled: false, ActivityBots: [_, ..] field }
            || GetCurrentTaskMeta() is not { } stage
        )
            return;
        if (RankField(field, stage.RoundCap, Ranker(stage)))
            Raise(OnRankChanged, "_RankChanged");
        // Runs even when no rank moved: a player already first can reach the target without
        // changing rank.
        CheckRoundSettle();
    }

    /// <summary>
    /// With no handler running, a temporary one does the ranking and is not kept.
    /// </summary>
    RobotHandler2 Ranker(CoinRoundMeta stage) => handler ?? NewHandler(stage.RoundCap, record?.RoundRatio ?? 1);

    void CheckRoundSettle()
    {
        if (
            record is not { IsRoundSettled: false, ActivityBots: { } field } data
            || player is null
            || GetCurrentTaskMeta() is not { } stage
        )
            return;
        // With first and second rewards filled and the third empty, two ranks pay: rank 2 can win,
        // rank 3 cannot.
        var paying = StageRewards.RewardSlotCount(stage);
        var result = RaceRoundRules.GetResult(field, player, stage.RoundCap, paying, player.CurRank <= paying);
        if (result is not (RaceRoundResult.Win or RaceRoundResult.Lose))
            return;

        // Set before anything else, so that a further ranking pass returns early and the race
        // settles only once.
        data.IsRoundSettled = true;
        data.CurrentTaskSettleCount++;
        handler?.PauseAutoUpdateScore();
        // Must come before the win test and the reward lookup, which both read the player's rank.
        if (RanksAgainAtSettlement)
            RankField(field, stage.RoundCap, Ranker(stage));
        // A win stores a list even if it is empty; null is what marks a loss to
        // HasLostRoundToShow.
        if (IsPlayerWon())
            data.PendingRewards = GetRankRewards();
        SaveUserData();
        ReportTaskEnd(stage);
        Raise(OnRoundSettled, "_RoundSettled");
    }

    /// <summary>
    /// The player has seen the result. A win moves to the next stage (the first, in a new cycle, after the last) and
    /// keeps what it pays owed until the screens grant it; a loss races the same stage again.
    /// </summary>
    /// <returns>True when the win wrapped the ladder back to its first stage.</returns>
    public bool MarkResultConfirmedAndCheckNewRound()
    {
        if (record is not { IsRoundSettled: true } data)
            return false;
        var wrapped = false;
        if (IsPlayerWon())
        {
            // Not null here, since IsPlayerWon is true only with a current stage.
            var stage = GetCurrentTaskMeta()!;
            ReportReward(stage);
            // Owed before StartNewRound, which clears the pending rewards and moves the stage the
            // milestone is read from.
            OweStage(
                new()
                {
                    Rank = StageRewards.Tokens(data.PendingRewards),
                    Milestone = StageRewards.Tokens(GetMilestoneRewards()),
                }
            );
            // This and the paid count are saved by StartNewRound, together with the new field.
            data.PendingRewards = null;
            data.RewardedTaskCount++;
            var next = RaceRoundRules.GetNextStageIndex(data.CurrentTaskIndex, tables.Stages.Count, won: true);
            wrapped = next == 0;
            StartNewRound(next, wrapped ? data.CycleCount + 1 : data.CycleCount);
        }
        else
            StartNewRound(data.CurrentTaskIndex, data.CycleCount);
        // Raised after the new race is in place, so listeners read its stage and scores.
        Raise(OnScoreChange, "_ScoreChange");
        Raise(OnRankChanged, "_RankChange");
        return wrapped;
    }

    /// <summary>Fisher–Yates, drawing from the engine's seeded source.</summary>
    public static void ShuffleList<T>(List<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            // Drawn before n drops, so an entry may stay where it is. For three entries k is 0 to
            // 2, then 0 to 1; a list of one or none is left alone.
            var k = Rng.Source.Next(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}

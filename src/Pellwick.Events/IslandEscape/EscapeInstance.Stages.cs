/*
 * Takes a player into the race and feeds it points. Enrolling copies the chosen difficulty's stage
 * chain into the user data and starts island 0 through StartStage, which resets the race fields,
 * saves, and restarts the arrival clock. Tickets come in through AddTicketScore, are summed, and
 * pass through DoAddScore to TryAddCollectible, which raises the score, saves it and then checks
 * for a win. CanAcceptScore gates these points, so a settled island takes none.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.IslandEscape;

/// <summary>Enrolment, the start of an island, and the points the board brings.</summary>
public sealed partial class EscapeInstance
{
    const int MostRivals = 6;

    public bool TrySelectDifficultyAndEnroll(EscapeDifficulty difficulty)
    {
        if (
            userData is not { } data
            || GetActivityStatus() != ActivityStatus.Signup
            || difficulty == EscapeDifficulty.None
            || IsSignupExpired()
            || IsEnrolled()
        )
            return false;
        if (EscapeConfig.CaptureStageConfigs(difficulty) is not { Count: > 0 } chain)
        {
            LogHelper.LogError(
                $"TrySelectDifficultyAndEnroll missing DungeonEscape configs difficulty={difficulty}",
                Name
            );
            return false;
        }
        (data.StageConfigs, data.Difficulty) = (chain, difficulty);
        // The chain and difficulty are set first because GetStageConfig reads them. If the start
        // fails they are put back, so IsEnrolled is false again and the player can still choose.
        if (!StartStage(0))
        {
            (data.StageConfigs, data.Difficulty, data.StageRobotParams) = (null, EscapeDifficulty.None, null);
            Save();
            return false;
        }
        return TryMarkEnrollSuccess();
    }

    /// <summary>
    /// Takes an index from 0. Both checks come before the first write, so a false return leaves the
    /// round as it was.
    /// </summary>
    internal bool StartStage(int stageIndex)
    {
        if (userData is not { } data)
            return false;
        if (GetStageConfig(stageIndex) is not { } stage)
        {
            LogHelper.LogError($"StartStage missing task difficulty={data.Difficulty} stage={stageIndex + 1}", Name);
            return false;
        }
        StopArrivalUpdates();
        var robotParams = data.StageRobotParams ??= [];
        // Pads the list until the index exists: an empty list and index 2 give three entries.
        // Parameters are then drawn only where the entry is null, so an island started again keeps
        // the speed it first drew.
        while (robotParams.Count <= stageIndex)
            robotParams.Add(null);
        robotParams[stageIndex] ??= CreateStageRobotParams();

        var now = DateTimeHelper.UtcNow.Ticks;
        data.CurrentStageIndex = stageIndex;
        (data.PlayerScore, data.LastShownPlayerScore) = (0, 0);
        data.CurrentStageTrialCount++;
        data.PendingRewards = null;
        (data.StageStartUtcTicks, data.LastArrivalUpdateUtcTicks) = (now, now);
        data.ArrivalPressure = 0;
        (data.IsStageSettled, data.StageResult, data.LastSettleRank) = (false, EscapeStageResult.None, 0);
        (data.StageTarget, data.SlotCap) = (stage.TargetGoal, stage.WinnerNum);
        // With the result at None and the island unsettled, this completes what CanAcceptScore
        // asks of the data.
        data.AwaitingNextStageStart = false;
        data.StageRewardCommitted = false;
        (data.NeedShowFailPopup, data.NeedShowProceedPopup) = (false, false);
        data.ActivityBots = CreateStageBots(data.SlotCap);
        Save();
        ResumeArrivalUpdates();
        RaiseScoreChanged();
        // During enrolment the status is still Signup, so this is skipped and
        // ActivityStatusDidChanged reports once the round is Running.
        if (GetActivityStatus() == ActivityStatus.Running)
        {
            ReportActivityOngoing();
            NotifyIconRefresh();
        }
        return true;
    }

    /// <summary>
    /// Fixes the rivals' pace for one island: a random speed between the configured limits, with
    /// the growth rates and time limit taken beside it.
    /// </summary>
    EscapeStageRobotParamsData CreateStageRobotParams()
    {
        var reader = config ?? new();
        reader.ParseRobotSpeedLimit(out var low, out var high);
        return new()
        {
            StageRobotSpeed = Rng.Range(low, high),
            ActiveGrowthPerMin = reader.GetActiveGrowthPerMin(),
            OfflineGrowthPerMin = reader.GetOfflineGrowthPerMin(),
            StageFinishTimeLimitMin = reader.GetStageFinishTimeLimitMin(),
        };
    }

    /// <summary>Faces only: how many rivals have arrived is the pressure's business.</summary>
    static List<ActivityBotSingleData> CreateStageBots(int slotCap)
    {
        // The player stands first, as EscapeAvatarJumpModel.PlayerSlotIndex expects, and takes one
        // slot of the cap: cap 5 gives four rivals, while cap 10 is held to six, seven faces in
        // all.
        List<ActivityBotSingleData> bots =
        [
            ActivityRobotFactory.CreatePlayerBot(),
            .. ActivityRobotFactory.CreateRobotsByNamePool(Math.Clamp(slotCap - 1, 0, MostRivals), Name),
        ];
        ActivityRobotProfileHelper.EnsureProfiles(bots);
        return bots;
    }

    // ---- game hooks

    /// <summary>Only the single highest order column the table lists, as the card has room for one number.</summary>
    public int GetOrderSubmitScore(string chessInfo) =>
        CanAcceptScore() && config is { } reader
            ? OrderSubmitScoreQuery.GetOrderSubmitScore(IsExpired(), reader.GetScoreTypes(), chessInfo)
            : 0;

    protected override void AddTicketScore(
        ActivityTicketScoreType type,
        string single,
        IReadOnlyList<string> items,
        Vector2 worldPos
    )
    {
        if (config is null || !config.GetScoreTypes().Contains(type) || !CanAcceptScore())
            return;
        var events = ActivityMgr.Instance;
        // The list and the single item both count towards one sum, so the target cap and the save
        // are applied once per call.
        var sum = items.Sum(item => events.GetTicketScore(item, type));
        if (!string.IsNullOrEmpty(single))
            sum += events.GetTicketScore(single, type);
        if (sum > 0)
            DoAddScore(sum, worldPos);
    }

    internal void DoAddScore(int amount, Vector2 worldPos)
    {
        // What flies to the icon is the amount that fitted, not the amount offered.
        var added = TryAddCollectible(amount);
        // Away from the board there is no icon for the shells to fly to.
        if (added > 0 && ActivityUiService.Instance.TryGetCorePlayIcon(Name, out _))
            ActivityUiService.Instance.FlyItem(
                Name,
                added,
                worldPos,
                () =>
                    MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd)
            );
    }

    /// <summary>What fits under the island's target; the rest is dropped.</summary>
    public int TryAddCollectible(int amount)
    {
        if (amount <= 0 || !CanAcceptScore() || userData is not { } data)
            return 0;
        // The sum is taken as long so that a huge amount cannot overflow before it is capped. At
        // 90 of 100, an amount of 25 reaches 100, and 10 is added and returned.
        var reached = (int)Math.Min((long)data.PlayerScore + amount, data.StageTarget);
        var added = reached - data.PlayerScore;
        if (added <= 0)
            return 0;
        data.PlayerScore = reached;
        data.TotalActivityScore += added;
        Save();
        // Runs after the save and before the event, so the score is stored when a win is judged
        // and listeners see the outcome with it.
        TryEvaluatePlayerWinFirst();
        RaiseScoreChanged();
        return added;
    }
}

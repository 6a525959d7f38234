/*
 * Builds display models for the duel's entry, popups and floating toast from its current state.
 * The builders read a snapshot through Capture, which yields an inactive one when no duel instance
 * exists, and derive round numbers, moods, bar fills and milestone slots from it. Some questions,
 * such as whether a result popup is pending, go to the live duel instead. Several builders return
 * null when there is nothing to show, so callers must test for it. The task index counts from 0
 * and doubles as the rounds won, while screens number rounds from 1.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.RoundDuel;

/// <summary>Turns a fresh snapshot of the duel into the model of each screen. Callbacks are left to the caller.</summary>
public static class RoundDuelModelFactory
{
    /// <summary>
    /// Looked up again on each access and null while no instance exists, so callers either bind it
    /// once with a pattern or use null-conditional calls.
    /// </summary>
    static RoundDuelInstance? Duel => Services.Existing<RoundDuelInstance>();

    static RoundDuelStateSnapshot Capture() =>
        Duel?.CaptureStateSnapshot() ?? RoundDuelInstance.CreateInactiveStateSnapshot();

    static IPlayerProfile? PlayerProfile => Services.Existing<IUserProfileService>()?.Current;

    public static RoundDuelEntryModel BuildEntryModel()
    {
        var snapshot = Capture();
        // Without a duel the entry reads as expired with no scores, and only the end time comes
        // from the inactive snapshot.
        if (Duel is not { } duel)
            return new(snapshot.EndTimeUtc, ActivityStatus.Expired, 0, 0, false, false);
        // An expired signup overrides the duel's own status, so an entry can read Expired while
        // GetActivityStatus still says Signup.
        var status = duel.IsSignupExpired() ? ActivityStatus.Expired : duel.GetActivityStatus();
        return new(
            snapshot.EndTimeUtc,
            status,
            snapshot.PlayerScore,
            snapshot.RobotScore,
            duel.CanAcceptScore() || duel.HasPendingResultPopup(),
            duel.GetActivityStatus() == ActivityStatus.Signup && !duel.IsSignupExpired() || duel.HasPendingFlow()
        );
    }

    public static RoundDuelStartResultPopupModel BuildOpenPopupModel() =>
        new()
        {
            Mode = RoundDuelStartPopupMode.ActivityStart,
            RoundIndex = 1,
            EndTimeUtc = Capture().EndTimeUtc,
        };

    /// <summary>
    /// Null when no task is current, as after the last win. Otherwise index 1, meaning one round
    /// won, gives round 2.
    /// </summary>
    public static RoundDuelStartResultPopupModel? BuildNextRoundPopupModel()
    {
        var snapshot = Capture();
        return snapshot.HasCurrentTask
            ? new()
            {
                Mode = RoundDuelStartPopupMode.NextRound,
                RoundIndex = Math.Max(1, snapshot.CurrentTaskIndex + 1),
                EndTimeUtc = snapshot.EndTimeUtc,
            }
            : null;
    }

    /// <summary>
    /// Shows the round reached. With 5 tasks all won there is no current task, so the total gives 5
    /// rather than index 5 plus 1; an empty task list still gives 1. EndTimeUtc is left at its
    /// default in this mode.
    /// </summary>
    public static RoundDuelStartResultPopupModel BuildEndPopupModel()
    {
        var snapshot = Capture();
        return new()
        {
            Mode = RoundDuelStartPopupMode.ActivityEnd,
            RoundIndex = snapshot.HasCurrentTask
                ? Math.Max(1, snapshot.CurrentTaskIndex + 1)
                : Math.Max(1, snapshot.TotalTaskCount),
        };
    }

    public static RoundDuelMainPopupModel? BuildMainPopupModel()
    {
        var snapshot = Capture();
        if (!snapshot.HasCurrentTask)
            return null;
        // A pending result turns the popup into its settlement form: the single reward is hidden,
        // and the reward's disappearance plays only if the rival has reached the round's cap.
        var pending = Duel?.HasPendingResultPopup() == true;
        var milestones = BuildMilestoneDisplay(snapshot.Tasks, snapshot.CurrentTaskIndex + 1, snapshot.TotalTaskCount);
        return new()
        {
            RoundIndex = snapshot.CurrentTaskIndex + 1,
            PlayerScore = snapshot.PlayerScore,
            RivalScore = snapshot.RobotScore,
            PlayerProfile = PlayerProfile,
            RivalProfile = snapshot.RobotProfile,
            TargetScore = snapshot.CurrentRoundCap,
            SingleRoundRewardToken = FirstOrDefault(RoundDuelRewardParser.Parse(snapshot.SingleReward)),
            TotalWinCount = snapshot.CurrentTaskIndex,
            LastSeenTotalWinCount = snapshot.LastSeenTotalWinCount,
            MilestoneWinCounts = milestones.WinCounts,
            MilestoneRewardTokens = milestones.Rewards,
            LastSeenPlayerScore = snapshot.LastSeenPlayerScore,
            LastSeenRivalScore = snapshot.LastSeenRivalScore,
            EndTimeUtc = snapshot.EndTimeUtc,
            PlayerMood = ResolveMood(snapshot.PlayerScore, snapshot.RobotScore),
            RivalMood = ResolveMood(snapshot.RobotScore, snapshot.PlayerScore),
            ShowSingleRoundReward = !pending,
            EnterSettlementAfterAnim = pending,
            PlayRewardDisappearBeforeSettlement = pending && snapshot.RobotScore >= snapshot.CurrentRoundCap,
        };
    }

    /// <summary>
    /// Null until the round has a result. A win adds 1 to the task index because that index has not
    /// yet counted the round: index 2 with a win shows 3 wins. Build this before settlement moves
    /// the index on, or the same win would be counted twice.
    /// </summary>
    public static RoundDuelResultPopupModel? BuildResultPopupModel()
    {
        var snapshot = Capture();
        if (snapshot.RoundResult == RoundDuelResult.None || !snapshot.HasCurrentTask)
            return null;
        var won = snapshot.RoundResult == RoundDuelResult.PlayerWin;
        var milestones = BuildMilestoneDisplay(snapshot.Tasks, snapshot.CurrentTaskIndex + 1, snapshot.TotalTaskCount);
        return new()
        {
            IsWin = won,
            TotalWinCount = snapshot.CurrentTaskIndex + (won ? 1 : 0),
            LastSeenTotalWinCount = snapshot.LastSeenTotalWinCount,
            MilestoneWinCounts = milestones.WinCounts,
            MilestoneRewardTokens = milestones.Rewards,
        };
    }

    /// <summary>
    /// Null unless the duel allows floating progress. Each bar runs from the last seen score to the
    /// current one. The smaller of the two is the start, so a last seen 40 against a current 30
    /// starts at 30 and the bar never runs backwards.
    /// </summary>
    public static RoundDuelToastViewModel? BuildFloatingToastViewModel()
    {
        if (Duel?.CanShowFloatingProgress() != true)
            return null;
        var snapshot = Capture();
        var cap = snapshot.CurrentRoundCap;
        return new()
        {
            SelfProfile = PlayerProfile,
            OpponentProfile = snapshot.RobotProfile,
            SelfScore = snapshot.PlayerScore,
            OpponentScore = snapshot.RobotScore,
            SelfProgressFrom = RoundDuelProgressUtil.ResolveScoreFill(
                Math.Min(snapshot.LastSeenPlayerScore, snapshot.PlayerScore),
                cap
            ),
            OpponentProgressFrom = RoundDuelProgressUtil.ResolveScoreFill(
                Math.Min(snapshot.LastSeenRivalScore, snapshot.RobotScore),
                cap
            ),
            SelfProgress = RoundDuelProgressUtil.ResolveScoreFill(snapshot.PlayerScore, cap),
            OpponentProgress = RoundDuelProgressUtil.ResolveScoreFill(snapshot.RobotScore, cap),
            SelfMood = ResolveToastMood(snapshot.PlayerScore, snapshot.RobotScore),
            OpponentMood = ResolveToastMood(snapshot.RobotScore, snapshot.PlayerScore),
            CurrentLeader = snapshot.CurrentLeader,
        };
    }

    /// <summary>
    /// Collects the rounds that carry a milestone reward, then lets SelectNearestDisplayMilestones
    /// pick at most three. With milestones at 2, 4, 6 and 8 wins, round 5 of 10 shows 2, 4 and 6: 4
    /// and 6 are nearest, and the tie between 2 and 8 goes to the lower. Null tasks give empty
    /// slots.
    /// </summary>
    public static MilestoneDisplay BuildMilestoneDisplay(
        IReadOnlyList<RoundDuelTaskSnapshot>? tasks,
        int currentRound,
        int totalRounds
    )
    {
        List<int> winCounts = [];
        List<IReadOnlyList<string>> rewards = [];
        for (var i = 0; i < (tasks?.Count ?? 0); i++)
            if (!string.IsNullOrEmpty(tasks![i].MilestoneReward))
            {
                // Task i is won as win number i + 1. Both lists grow together, because the
                // selection pairs a win count with its rewards by index.
                winCounts.Add(i + 1);
                rewards.Add(RoundDuelRewardParser.Parse(tasks[i].MilestoneReward));
            }
        return RoundDuelProgressUtil.SelectNearestDisplayMilestones(
            winCounts,
            rewards,
            currentRound,
            totalRounds < 1 ? tasks?.Count ?? 0 : totalRounds
        );
    }

    /// <summary>
    /// Seen from the first argument's side, so the rival's mood comes from the same call with the
    /// scores swapped. Equal scores give Standby to both.
    /// </summary>
    public static RoundDuelRoleMood ResolveMood(int selfScore, int otherScore) =>
        selfScore > otherScore ? RoundDuelRoleMood.Leading
        : selfScore < otherScore ? RoundDuelRoleMood.Behind
        : RoundDuelRoleMood.Standby;

    public static RoundDuelToastMood ResolveToastMood(int selfScore, int otherScore) =>
        selfScore > otherScore ? RoundDuelToastMood.Happy
        : selfScore < otherScore ? RoundDuelToastMood.Sad
        : RoundDuelToastMood.Default;

    /// <summary>
    /// Gives an empty string for a null or empty list. The main popup has room for one token, so
    /// any further tokens of a single reward are not passed on.
    /// </summary>
    public static string FirstOrDefault(IReadOnlyList<string>? rewards) => rewards is [var first, ..] ? first : "";
}

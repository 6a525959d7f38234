/*
 * Moves one TeamDuelUserData record through a cycle: SelectPartner and StartMatch open a match,
 * AddPlayerScore and ApplyRobotScore raise the scores, CheckFinish or Advance ends it through
 * Finish, and FinishPresentation closes the result. CanStart guards the opening, so a result not
 * yet fully presented or an unclaimed milestone holds back the next match. The state lives in the
 * record, except for the event's end time.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.TeamDuel;

/// <summary>
/// The rules of one round of the duel over its record: when a match may start, how the two teams score, how a match
/// ends and what it gives, which milestones are due and how far a result has been shown. It keeps no clock, saves
/// nothing and draws nothing: the caller passes the time in and saves after each change.
/// </summary>
public sealed class TeamDuelGame
{
    public const int MaxBurgerLayers = 5;
    public const int LastPresentationStep = 3;
    const int MvpPoints = 2;
    const int TeamWinPoints = 1;

    /// <summary>
    /// Kept outside the record, so it is passed in at construction and replaced through
    /// SynchronizeEndUtc when the event's end moves.
    /// </summary>
    DateTime endUtc;

    public TeamDuelGame(TeamDuelUserData data, DateTime endUtc)
    {
        // Data is set first because GetTask below reads it. The null parts are filled here so that
        // the properties can use them without checks.
        Data = data;
        data.Match ??= new();
        data.Tasks ??= [];
        data.ClaimedMilestones ??= [];
        data.UsedNames ??= [];
        // A reward at 0 points would be claimable from the outset, and CanStart refuses while a
        // reward is pending, so it is blanked.
        if (GetTask(0) is { MilestoneReward: { Length: > 0 } reward } first)
        {
            LogHelper.LogError(
                "ActivityTeamDuel_Task EventPoint=0 must not configure MilestoneReward; ignored: " + reward,
                TeamDuelInstance.Name
            );
            first.MilestoneReward = "";
        }
        this.endUtc = endUtc;
    }

    public TeamDuelUserData Data { get; }

    TeamDuelMatchData Match => Data.Match!;

    List<TeamDuelTaskData> Tasks => Data.Tasks!;

    public bool IsRunning => Match is { Started: true, Result: TeamDuelResult.None };

    public bool HasPendingResult => Match is { Result: not TeamDuelResult.None, PresentationCompleted: false };

    /// <summary>
    /// Takes the last row as the highest, so Tasks must be in ascending order. An empty ladder
    /// gives 0, which IsCompleted rejects, so it does not count as finished.
    /// </summary>
    public int CompletionPoint => Tasks is [.., var last] ? last.EventPoint : 0;

    public bool IsCompleted => CompletionPoint >= 1 && Data.EventPoint >= CompletionPoint;

    public int PendingRewardCount => Tasks.Count(task => CanClaimMilestone(task.EventPoint));

    public void SynchronizeEndUtc(DateTime end) => endUtc = end;

    public TeamDuelTaskData? GetTask(int points) => Tasks.Find(task => task.EventPoint == points);

    // ---- milestones

    public bool CanClaimMilestone(int points) =>
        GetTask(points) is { MilestoneReward: { Length: > 0 } }
        && Data.EventPoint >= points
        && !Data.ClaimedMilestones!.Contains(points);

    /// <summary>
    /// Only records the claim; granting the reward is left to the caller. A second call for the
    /// same points returns false.
    /// </summary>
    public bool CommitMilestone(int points)
    {
        if (!CanClaimMilestone(points))
            return false;
        Data.ClaimedMilestones!.Add(points);
        return true;
    }

    /// <summary>Commits every claimable milestone but the one being granted, and gives their tokens in ladder order.</summary>
    public List<string> TransferPendingRewards(int grantInProgressPoint)
    {
        List<string> tokens = [];
        foreach (var task in Tasks)
            if (task.EventPoint != grantInProgressPoint && CommitMilestone(task.EventPoint))
                tokens.Add(task.MilestoneReward!);
        return tokens;
    }

    // ---- starting

    public bool CanStart(DateTime now) =>
        now < endUtc
        && !Data.HasEndPopupShown
        && !IsCompleted
        && !IsRunning
        && !HasPendingResult
        && PendingRewardCount == 0;

    public bool SelectPartner(ActivityBotSingleData? partner, DateTime now)
    {
        if (partner is null || !CanStart(now))
            return false;
        Data.Partner = partner;
        RememberName(partner.NickName);
        return true;
    }

    public void RememberName(string? name)
    {
        if (name is not null && !Data.UsedNames!.Contains(name))
            Data.UsedNames.Add(name);
    }

    public bool StartMatch(TeamDuelRobotData? partner, TeamDuelRobotData? a, TeamDuelRobotData? b, DateTime now)
    {
        if (!CanStart(now) || partner?.Member is null || a?.Member is null || b?.Member is null)
            return false;
        // The ladder row must match the current points exactly; with a total between two rows no
        // task is found and no match starts.
        if (Data.Partner is null || GetTask(Data.EventPoint) is not { RoundCap: >= 1 } task)
            return false;
        var old = Match;
        // Counts attempts at the same points: after a loss on trial 1 this gives 2, while a win
        // raises the points and the count starts again at 1. Max treats a stored 0 as one attempt.
        var trial = old.Started && old.EventPointBefore == Data.EventPoint ? Math.Max(1, old.TrialTimes) + 1 : 1;
        var match = Data.Match = new()
        {
            Started = true,
            RoundCap = task.RoundCap,
            EventPointBefore = Data.EventPoint,
            PartnerRobot = partner,
            OpponentARobot = a,
            OpponentBRobot = b,
            StartedUtcTicks = now.Ticks,
            TaskIndex = Data.FinishedTaskCount + 1,
            TrialTimes = trial,
        };
        InitializeRobot(partner, match.RoundCap);
        InitializeRobot(a, match.RoundCap);
        // The opponents share one cap, so a is clamped before b gets the rest: with a cap of 100,
        // a at 70 and b at 50, b is cut to 30.
        InitializeRobot(b, match.RoundCap - a.Member.CurScore);
        Data.MatchCount++;
        Data.LastObservedUtcTicks = now.Ticks;
        return true;
    }

    void InitializeRobot(TeamDuelRobotData robot, int room)
    {
        var member = robot.Member!;
        member.CurScore = Math.Min(Math.Max(0, member.CurScore), room);
        RememberName(member.NickName);
    }

    // ---- scoring

    /// <returns>The score actually added.</returns>
    public int AddPlayerScore(int score, DateTime now)
    {
        if (score <= 0 || !IsRunning)
            return 0;
        // Time is checked before the score: at or past the end the match expires here and the gain
        // is 0.
        Advance(now);
        if (!IsRunning)
            return 0;
        var match = Match;
        // With a cap of 100, the player at 60 and the partner at 30, a score of 20 adds only 10.
        var gain = Math.Max(0, Math.Min(score, match.RoundCap - match.PlayerScore - (match.Partner?.CurScore ?? 0)));
        match.PlayerScore += gain;
        CheckFinish(now.Ticks);
        return gain;
    }

    /// <summary>A robot's gain as the engine computed it, cut to the room its team has left.</summary>
    public void ApplyRobotScore(ActivityBotSingleData member, int score, long ticks)
    {
        if (!IsRunning)
            return;
        var match = Match;
        // The partner is recognised by reference, so pass the match's own object; a copy would be
        // measured against the opponents' room.
        var room = ReferenceEquals(member, match.Partner)
            ? match.RoundCap - match.PlayerScore - member.CurScore
            : match.RoundCap - match.OpponentScore;
        member.CurScore += Math.Max(0, Math.Min(score, room));
        CheckFinish(ticks);
    }

    // ---- ending

    /// <returns>Whether a match was running before the call.</returns>
    public bool Advance(DateTime now)
    {
        if (!IsRunning)
            return false;
        // Stamped with the event's end rather than now, however late the call comes. The method
        // still returns true, so callers test IsRunning again.
        if (now >= endUtc)
            Finish(TeamDuelResult.ExpiredUnfinished, endUtc.Ticks);
        return true;
    }

    public void CheckRobotResults(DateTime now)
    {
        if (Advance(now) && IsRunning)
            CheckFinish(now.Ticks);
    }

    /// <summary>The player's team is tested first: both at the cap is a win.</summary>
    public void CheckFinish(long ticks)
    {
        var match = Match;
        if (match.SelfScore >= match.RoundCap)
            Finish(TeamDuelResult.Won, ticks);
        else if (match.OpponentScore >= match.RoundCap)
            Finish(TeamDuelResult.Lost, ticks);
    }

    public void Terminate(DateTime now)
    {
        if (IsRunning)
            Finish(TeamDuelResult.Terminated, now.Ticks);
    }

    public void Finish(TeamDuelResult result, long ticks)
    {
        // The first result stands: later calls change nothing, so a win's points are not added
        // twice.
        if (!IsRunning)
            return;
        var match = Match;
        match.Result = result;
        match.ResultUtcTicks = ticks;
        if (result == TeamDuelResult.Won)
        {
            // A tie with the partner goes to the player: 40 against 40 gives 2 points, 39 against
            // 40 gives 1.
            match.EventPointAdd = match.PlayerScore >= (match.Partner?.CurScore ?? 0) ? MvpPoints : TeamWinPoints;
            Data.EventPoint += match.EventPointAdd;
            Data.FinishedTaskCount++;
        }
        else
            match.EventPointAdd = 0;
    }

    // ---- burgers

    public int GetReachedBurgerLayers(bool opponent)
    {
        var match = Match;
        if (!match.Started || match.RoundCap < 1)
            return 0;
        // The long keeps the product from overflowing, and the division rounds down: 46 of 100
        // gives 230 / 100 = 2 layers, and the fifth comes only at the cap.
        long sum = opponent ? match.OpponentScore : match.SelfScore;
        return (int)Math.Clamp(sum * MaxBurgerLayers / match.RoundCap, 0, MaxBurgerLayers);
    }

    public bool MarkBurgerLayer(bool opponent, int layer)
    {
        var match = Match;
        var stored = opponent ? match.OpponentBurgerLayers : match.SelfBurgerLayers;
        // Layers are stored one by one: with 1 stored and 3 reached, 2 is accepted first and 3
        // only after it.
        if (layer != stored + 1 || layer > GetReachedBurgerLayers(opponent))
            return false;
        if (opponent)
            match.OpponentBurgerLayers = layer;
        else
            match.SelfBurgerLayers = layer;
        return true;
    }

    // ---- presenting a result

    public bool NeedsMainPresentation =>
        HasPendingResult
        && !Match.MainPresentationCompleted
        && Match.PresentationStep <= 0
        && (
            Match.Result == TeamDuelResult.Lost
            || Match.SelfBurgerLayers < GetReachedBurgerLayers(false)
            || Match.OpponentBurgerLayers < GetReachedBurgerLayers(true)
        );

    public bool CompleteMainPresentation()
    {
        if (!HasPendingResult || Match.MainPresentationCompleted)
            return false;
        Match.MainPresentationCompleted = true;
        return true;
    }

    public bool SetPresentationStep(int step)
    {
        // Steps only move forward, up to the last one, though a step may be skipped; a repeat
        // returns false.
        if (!HasPendingResult || step > LastPresentationStep || step <= Match.PresentationStep)
            return false;
        Match.PresentationStep = step;
        return true;
    }

    public bool FinishPresentation()
    {
        if (!HasPendingResult)
            return false;
        // This ends HasPendingResult, so a repeated call returns false and the result no longer
        // holds back CanStart.
        Match.PresentationCompleted = true;
        Match.PresentationStep = LastPresentationStep;
        Data.LastPresentedEventPoint = Data.EventPoint;
        return true;
    }
}

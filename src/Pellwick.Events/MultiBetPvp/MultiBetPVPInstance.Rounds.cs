/*
 * Carries a race from setup to settlement, with its state in Data.Round and only the robots' clock
 * held in memory. StartRound builds and saves the race, then starts the robots. Robot gains come
 * back through the handler's callback to UpdateRace; player gains are handed to the handler, or
 * ranked directly when there is none. UpdateRace sets the result, which closes scoring, and
 * AcknowledgeResult then applies the gems and stake and lets the next race start.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.MultiBetPvp;

// One race: set up at the start screen, scored by the board and the robots, decided, settled and acknowledged.
public sealed partial class MultiBetPVPInstance
{
    RobotHandler2? robotHandler;
    /// <summary>
    /// Stamp of the scores last announced. Stamps of non-negative scores are positive, so -1 makes
    /// the first comparison differ.
    /// </summary>
    long lastToldScores = -1;

    /// <summary>
    /// An open claim or an unacknowledged result blocks a new race, so PrepareRound cannot replace
    /// a race that is still unsettled. Signup is allowed here, though scoring needs Running.
    /// </summary>
    public bool CanStartRound() =>
        Data is { PendingReward: null } data
        && !HasPendingEnd
        && ActivityConfig is { IsValid: true, HasRobots: true }
        && data.Round is null or { ResultAcknowledged: true }
        && GetActivityStatus() is ActivityStatus.Signup or ActivityStatus.Running;

    public bool CanAcceptScore() =>
        Data?.Round is { Result: RaceRoundResult.None }
        && ActivityConfig is { IsValid: true }
        && GetActivityStatus() == ActivityStatus.Running;

    public void StartRound()
    {
        if (!CanStartRound())
            return;
        // Enrolment comes before the race is built: if it fails nothing has changed, and
        // StartRobots later needs the status to be Running.
        if (GetActivityStatus() == ActivityStatus.Signup && !TryMarkEnrollSuccess())
            return;
        PrepareRound();
        Data!.HasShownOpenPopup = true;
        Save();
        StartRobots();
        Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
        RaiseChanged();
    }

    void PrepareRound()
    {
        StopRobots();
        var (data, config) = (Data!, ActivityConfig!);
        var previous = data.Round;
        // Read before data.Round is replaced. A loss on trial 1 makes this trial 2; no previous
        // race, or any other result, starts again at 1.
        var trial = previous is { Result: RaceRoundResult.Lose } ? Math.Max(1, previous.TrialTimes) + 1 : 1;
        var round = config.CaptureRound(data, DateTimeHelper.UtcNow.Ticks);
        round.TrialTimes = trial;
        data.Round = round;
        data.RoundCount++;

        // This handler only creates the robots; StartRobots makes another to run the clock.
        var robots = NewRobotHandler(round).CreateRobots();
        // Shuffles before the cut below, so chance decides which surplus robots are dropped.
        for (var n = robots.Count; n >= 2; n--)
        {
            var i = Rng.Range(0, n);
            (robots[i], robots[n - 1]) = (robots[n - 1], robots[i]);
        }
        var players = config.Stages[round.StageIndex].PlayerNum;
        if (robots.Count > players - 1)
            robots.RemoveRange(players - 1, robots.Count - (players - 1));
        // The player goes in after the cut and so is never dropped. Five players put them at index
        // 2, the middle; two put them at index 0. The Min covers a field with fewer robots than
        // seats.
        robots.Insert(Math.Min((players - 1) / 2, robots.Count), ActivityRobotFactory.CreatePlayerBot());
        foreach (var racer in robots)
        {
            racer.CurScore = Math.Min(racer.CurScore, round.Cap);
            racer.LastUpdateUtcTicks = racer.LastScoreChangeUtcTicks = round.StartedUtcTicks;
        }
        ActivityRobotProfileHelper.EnsureProfiles(robots);
        round.Participants = robots;
    }

    /// <summary>
    /// Wires robot scoring to the same ranking and saving that the player's score uses. The clock
    /// is tested as well as the status, so robots stop gaining at EndUtc even if the status still
    /// says Running.
    /// </summary>
    RobotHandler2 NewRobotHandler(MultiBetPVPRoundData round) =>
        new(
            robotMetas: round.RobotMetas ?? [],
            roundCap: round.Cap,
            roundRatio: round.RobotRoundRatio,
            logTag: Name,
            scoresUpdated: UpdateRace,
            dataChanged: Save,
            canUpdateScore: () => CanAcceptScore() && DateTimeHelper.UtcNow < EndUtc,
            applyScore: null,
            orderByDueTime: false,
            random: null,
            tieRule: RobotRankTieRule.PlayerFirst
        );

    void StartRobots()
    {
        if (Data?.Round is not { } round || !CanAcceptScore())
            return;
        // Ends any earlier handler first, so two clocks never score the same race.
        StopRobots();
        robotHandler = NewRobotHandler(round);
        // The score is looked up afresh at each call, and is 0 when there is no race or player.
        robotHandler.BeginAutoUpdateScore(round.Participants, () => Data?.Round?.Player?.CurScore ?? 0);
    }

    void StopRobots()
    {
        robotHandler?.EndAutoUpdateScore();
        robotHandler = null;
    }

    // ---- the player's score

    bool Scores(ActivityTicketScoreType type) => ActivityConfig?.ScoreTypes.Contains(type) ?? false;

    void AddTicket(string chessInfo, ActivityTicketScoreType type, Vector2? position)
    {
        if (CanAcceptScore() && Scores(type))
            TryAddPlayerScore(ActivityMgr.Instance.GetTicketScore(chessInfo, type), position);
    }

    /// <summary>
    /// A merge can score under both types if both are configured. If the first gain decides the
    /// race, the second is refused by CanAcceptScore.
    /// </summary>
    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        AddTicket(sourceChessInfo, ActivityTicketScoreType.MergeScore, worldPos);
        AddTicket(sourceChessInfo, ActivityTicketScoreType.MergeScoreRace, worldPos);
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        AddTicket(chessInfo, ActivityTicketScoreType.BubblePurchaseScore, worldPos);

    public override void OnShopChessBuy(string chessInfo) =>
        AddTicket(chessInfo, ActivityTicketScoreType.ShopPurchaseScore, Vector2.Zero);

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        // The items are summed into one gain, so an order is clipped and ranked once.
        if (CanAcceptScore())
            TryAddPlayerScore(chessInfos.Sum(GetOrderSubmitScore), worldPos);
    }

    /// <summary>What one item of an order is worth to the race now; the order card shows it too.</summary>
    public int GetOrderSubmitScore(string chessInfo) =>
        !CanAcceptScore() || string.IsNullOrEmpty(chessInfo)
            ? 0
            : OrderSubmitScoreQuery.GetOrderSubmitScore(false, ActivityConfig!.ScoreTypes, chessInfo);

    /// <summary>A gain clipped at the target; with a position a token flies from there to the icon.</summary>
    public bool TryAddPlayerScore(int amount, Vector2? position = null)
    {
        if (!CanAcceptScore() || Data!.Round!.Player is not { } player)
            return false;
        var round = Data.Round;
        var gain = RaceRoundRules.GetScoreIncrement(player.CurScore, amount, round.Cap);
        if (gain == 0)
            return false;
        player.CurScore += gain;
        // Adds the clipped gain, not the amount asked for, so points beyond the target are not
        // counted in the total.
        Data.TotalScore += gain;
        // With no handler running, this method must stamp the time, rank and save by itself.
        if (robotHandler is not null)
            robotHandler.RecordPlayerScoreAdd(gain);
        else
        {
            player.LastScoreChangeUtcTicks = DateTimeHelper.UtcNow.Ticks;
            UpdateRace();
            Save();
        }
        if (position is { } from)
            ActivityUiService.Instance.FlyItem(Name, gain, from);
        else
            Ui?.RefreshIcons();
        return true;
    }

    /// <summary>Ranks the field and decides the race once someone has reached the target.</summary>
    void UpdateRace()
    {
        // Also keeps the decision single: once Result is no longer None this returns, so the win
        // count and the report are not repeated.
        if (!CanAcceptScore())
            return;
        var round = Data!.Round!;
        if (round.Player is not { } player)
            return;
        // Ranks come first, because the result below depends on the player's new rank and the
        // reward for it.
        var ranksChanged = RaceRoundRules.UpdateRanks(round.Participants, round.Cap, RaceTieRule.PlayerFirst);
        var result = RaceRoundRules.GetResult(
            round.Participants,
            player,
            round.Cap,
            MultiBetPVPRules.GetLastRewardRank(round),
            MultiBetPVPRules.GetRankReward(round, player.CurRank) > 0
        );
        round.Result = result;
        var decided = result is RaceRoundResult.Win or RaceRoundResult.Lose;
        if (decided)
        {
            // Paused, not dropped, since this may be running inside the handler's own callback;
            // the next PrepareRound ends it.
            robotHandler?.PauseAutoUpdateScore();
            if (result == RaceRoundResult.Win)
                Data.FinishedStageCount++;
            Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
        }
        Save();
        if (decided)
            ReportRoundEnd(round, player);
        // A score that moves without a change of rank is news too: an open race screen draws it as it comes.
        var scores = ScoresStamp(round);
        if (ranksChanged || decided || scores != lastToldScores)
        {
            lastToldScores = scores;
            RaiseChanged();
        }
    }

    static long ScoresStamp(MultiBetPVPRoundData round)
    {
        // Order matters in the stamp: scores 3 and 5 give 16435, while 5 and 3 give 16495, so
        // swapped scores are noticed.
        var stamp = 17L;
        foreach (var racer in round.Participants)
            stamp = stamp * 31 + racer.CurScore;
        return stamp;
    }

    /// <summary>After the result screen: the race's gems, stage and stake are applied, once.</summary>
    public void AcknowledgeResult()
    {
        if (Data?.Round is not { Result: RaceRoundResult.Win or RaceRoundResult.Lose, ResultAcknowledged: false } round)
            return;
        // Settlement and the flag are both set before the save, so the stored race is not left
        // paid but still open to payment. Undecided or aborted races never reach here.
        MultiBetPVPRules.ApplySettlement(Data);
        round.ResultAcknowledged = true;
        Save();
        RaiseChanged();
    }

    /// <summary>The window has ended: the robots stop and a race under way is aborted.</summary>
    public void StopGameplay()
    {
        robotHandler?.PauseAutoUpdateScore();
        if (Data is null)
            return;
        MultiBetPVPRules.StopUnfinishedRound(Data);
        Save();
    }

    /// <summary>
    /// Once the next reward index reaches the route's length, with 5 rewards at index 5, nothing is
    /// left to buy and settling is requested. SubmitRewardClaim calls this after each spend.
    /// </summary>
    public void RefreshSettlingState()
    {
        if (
            GetActivityStatus() == ActivityStatus.Running
            && Data is { } data
            && ActivityConfig is { } config
            && data.NextRewardIndex >= config.Rewards.Count
        )
            TryMarkSettling();
    }
}

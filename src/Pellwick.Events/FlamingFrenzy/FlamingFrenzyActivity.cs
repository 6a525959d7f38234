/*
 * Runs the timed frenzy round: it opens and closes rounds, counts score, and chooses bonus items
 * for orders. IsOpen is the centre of it and not a plain query, since it settles a round that has
 * ended and may start the next; many methods call it first. TryCollect turns coins into score and,
 * when the stage rises, queues celebrations, drops cached bonus items and reports. Stage
 * requirements and return rates are copied into the saved data when a round starts, and later
 * reads prefer that copy to the tables.
 */
using System.Globalization;
using ChessRow = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessConfigMeta;

namespace Pellwick.Events.FlamingFrenzy;

/// <summary>
/// Flaming frenzy on the board: coins raise the round's score through three stages, and from the first on every
/// order drops a bonus item. A round is followed by a cooldown; a visit tries at most once to start a new one.
/// </summary>
public sealed class FlamingFrenzyActivity(bool readyOnCorePlayEnter, FlamingFrenzyInstance instance)
    : BaseActivity<FlamingFrenzyActivityData>,
        IFlamingFrenzyProgress
{
    /// <summary>
    /// The most bonus items that one order can choose from.
    /// </summary>
    const int MaxCandidates = 3;

    /// <summary>
    /// Stages whose celebration has not played yet, lowest first. Held in memory only, not in the
    /// saved data.
    /// </summary>
    readonly Queue<int> pendingStagePlayStages = new();
    /// <summary>
    /// Keyed by OrderKey, so an order keeps the same choices between calls although part of them is
    /// drawn at random.
    /// </summary>
    readonly Dictionary<string, IReadOnlyList<CorePlayChessInfoMeta>> orderRewardCandidates = [];
    /// <summary>
    /// Lives as long as this object, which is what limits it to one opening try; DebugRestart sets
    /// it back.
    /// </summary>
    bool sessionOpenTried;
    string lastOpenDiagnosis = "";

    /// <summary>The player's level, asked when a round starts.</summary>
    public Func<int> GetLevel { get; init; } = () => MergeService.Get<IMergeGameEnterParams>()?.GetLevel() ?? 1;

    /// <summary>The tables of items and orders, asked for each order's bonus items.</summary>
    public Func<IOrderConfigLogic?> GetOrderConfig { get; init; } = MergeService.Get<IOrderConfigLogic>;

    /// <summary>The order bar, whose open orders steer the bonus items.</summary>
    public Func<IEnumerable<ItemLogic>> GetTopArea { get; init; } =
        () => MergeService.Get<IMergeGameTopHelper>()?.GetTopAreaDataList() ?? [];

    public override VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.FlamingFrenzy;

    public string LastOpenDiagnosis => lastOpenDiagnosis;

    static string Tag => LogConst.FlamingFrenzy;

    /// <summary>
    /// The tick constant is a long, so the product is computed as a long: 30 minutes give
    /// 18,000,000,000 ticks, more than an int can hold.
    /// </summary>
    static long MinutesToTicks(int minutes) => minutes * TimeSpan.TicksPerMinute;

    /// <summary>
    /// Asking can change saved data: it reports and closes a round that is over, sets the cooldown,
    /// and may start a new round. Callers that only want to look should read the data or use
    /// PeekOrderRewardCandidates.
    /// </summary>
    public override bool IsOpen()
    {
        if (!readyOnCorePlayEnter)
            return false;
        var status = instance.GetActivityStatus();
        // Checked before the round's own end time, so an expired event is closed even while a
        // round still has time left.
        if (status == ActivityStatus.Expired)
            return Diagnose($"closed: framework gate expired (status:{(int)status})", false);
        var now = DateTimeHelper.UtcNow;
        if (Data.OpenEndUtcTicks > 0 && now.Ticks < Data.OpenEndUtcTicks)
            return Diagnose(
                $"open: round in progress endUtc:{new DateTime(Data.OpenEndUtcTicks, DateTimeKind.Utc):O} remainSec:{GetRemainingSeconds():F0}",
                true
            );
        if (Data.OpenEndUtcTicks > 0)
        {
            // Has to run before the end time is cleared: the report asks for the stage, and
            // EnsureSnapshot fills a missing snapshot only while that time is set.
            ReportFlameEndIfNeeded("is_open");
            EditData(data =>
            {
                // The cooldown counts from the round's planned end, not from the moment it is
                // noticed. A round that ended at 12:00 with a cooldown of 30 minutes frees the
                // next at 12:30, even if this runs at 12:20.
                data.NextAvailableUtcTicks =
                    data.OpenEndUtcTicks + MinutesToTicks(FlamingFrenzyConfig.CooldownMinutes());
                data.OpenEndUtcTicks = 0;
            });
        }
        if (sessionOpenTried)
            return Diagnose("closed: session already tried this session and no active round", false);
        // Set before the checks below, so a refusal by user group or cooldown also uses up the
        // try.
        sessionOpenTried = true;
        // Returns without a diagnosis, so LastOpenDiagnosis keeps its earlier text.
        if (!ActivityUserGroupConfig.CanOpen(instance.ActivityDefinition?.UserGroupList))
            return false;
        // The value is 0 when no round has been played, so the first round passes at once.
        if (now.Ticks >= Data.NextAvailableUtcTicks)
        {
            StartNewRound(now);
            return true;
        }
        return Diagnose(
            $"closed: still in CD, nowUtc:{now:O} nextAvailableUtc:{new DateTime(Data.NextAvailableUtcTicks, DateTimeKind.Utc):O}",
            false
        );
    }

    /// <summary>
    /// Goes through IsOpen, so this question may itself start the round whose entry is to be
    /// played.
    /// </summary>
    public bool NeedPlayEntryAnim() => IsOpen() && !Data.EntryAnimPlayed;

    public void MarkEntryAnimPlayed() => EditData(data => data.EntryAnimPlayed = true);

    public int GetCurrentScore() => Data.Score;

    /// <summary>
    /// Returns a new list each time, so a caller may change it without touching the saved snapshot.
    /// Without a snapshot the rows come from the table for the level stored with the round.
    /// </summary>
    public List<int> GetStageScoreRequirements()
    {
        EnsureSnapshot();
        return Data.HasSnapshot
            ? [.. Data.StageScoreRequirements!]
            : [.. FlamingFrenzyConfig.MatchedStages(Data.OpenUserLevel).Select(row => row.ScoreRequirement)];
    }

    /// <summary>
    /// The stage is not stored; it is worked out from the score each time, so it follows each
    /// change of the score.
    /// </summary>
    public int GetCurrentStage() => FlamingFrenzyStages.CalcStage(Data.Score, GetStageScoreRequirements());

    /// <summary>
    /// Takes the last requirement as the highest, which relies on the rows being in rising order.
    /// Without stages it is 0.
    /// </summary>
    public int GetMaxScore() => GetStageScoreRequirements() is [.., var last] ? last : 0;

    /// <summary>
    /// A maximum of 0, when there are no stages, does not count as reached.
    /// </summary>
    public bool IsAtMaxStage() => GetMaxScore() is var max && max >= 1 && Data.Score >= max;

    public long GetRoundEndUtcTicks() => Data.OpenEndUtcTicks;

    public long GetRoundId() => Data.RoundId;

    public DateTime? GetCurrentOpenEndUtc() =>
        Data.OpenEndUtcTicks < 1 ? null : new DateTime(Data.OpenEndUtcTicks, DateTimeKind.Utc);

    /// <summary>
    /// The start is not stored but derived from the end and the configured duration, so it follows
    /// that setting if it changes during a round.
    /// </summary>
    public DateTime? GetCurrentOpenStartUtc() =>
        GetCurrentOpenEndUtc()?.AddMinutes(-FlamingFrenzyConfig.DurationMinutes());

    /// <summary>
    /// Dividing as double keeps fractions of a second, and an end already past gives 0 instead of a
    /// negative number.
    /// </summary>
    public double GetRemainingSeconds() =>
        Data.OpenEndUtcTicks < 1
            ? 0
            : Math.Max(0, (Data.OpenEndUtcTicks - DateTimeHelper.UtcNow.Ticks) / (double)TimeSpan.TicksPerSecond);

    /// <summary>Whether the round is open is for the caller to know.</summary>
    public void AddScore(int delta)
    {
        if (delta <= 0)
            return;
        var max = GetMaxScore();
        // The sum is made as a long so that it cannot overflow, then capped at the last
        // requirement: with a maximum of 600, a score of 580 plus 50 becomes 600.
        EditData(data => data.Score = (int)Math.Min((long)data.Score + delta, max));
    }

    public void AddEnergyUsed(int energy)
    {
        // The energy is tested first, so a call with nothing to add does not reach IsOpen and its
        // side effects.
        if (energy > 0 && IsOpen())
            EditData(data => data.RoundEnergyUsed += energy);
    }

    /// <summary>Adds coins and queues a celebration for each stage that they pass. Nothing once the last is reached.</summary>
    /// <returns>Whether the coins counted.</returns>
    public bool TryCollect(int coins, out bool stageRose)
    {
        stageRose = false;
        // The order matters: IsOpen may start a round and reset the score, and only then does
        // IsAtMaxStage look at it.
        if (coins < 1 || !IsOpen() || IsAtMaxStage())
            return false;
        // Read before the coins are added, since the stage is derived from the score and the old
        // one could not be recovered afterwards.
        var previous = GetCurrentStage();
        AddScore(coins);
        var current = GetCurrentStage();
        EnqueuePendingStagePlayIfAdvanced(previous, current);
        // The coins counted but no stage was passed, so the cached bonus items stay valid.
        if (current <= previous)
            return true;
        stageRose = true;
        // Cached items were chosen with the old stage's return rate, so they are dropped and built
        // again with the new one.
        ClearOrderRewardCandidates($"stage_upgrade {previous}->{current}");
        ReportStageFinishes(previous, current);
        return true;
    }

    public void EnqueuePendingStagePlayIfAdvanced(int prevStage, int newStage)
    {
        // One large gain can pass several stages: a rise from 0 to 2 queues 1 and then 2. Without
        // a rise the loop does not run.
        for (var stage = prevStage + 1; stage <= newStage; stage++)
            pendingStagePlayStages.Enqueue(stage);
    }

    public bool HasPendingStagePlay() => pendingStagePlayStages.Count > 0;

    /// <summary>
    /// Throws on an empty queue, as does ConsumePendingStagePlayStage, so ask HasPendingStagePlay
    /// first.
    /// </summary>
    public int PeekPendingStagePlayStage() => pendingStagePlayStages.Peek();

    public int ConsumePendingStagePlayStage() => pendingStagePlayStages.Dequeue();

    public float GetReturnRateForStage(int stage)
    {
        if (stage <= 0)
            return 0;
        EnsureSnapshot();
        if (Data.HasSnapshot)
        {
            // Stages count from 1 and the list from 0, so stage 2 reads index 1. A stage beyond
            // the list is logged and gives 0, which leaves the order without bonus items.
            if (Data.StageReturnRates!.Count >= stage)
                return Data.StageReturnRates[stage - 1];
            MergeGameLog.LogError($"{Tag} Stage return rate snapshot out of range stage:{stage}");
            return 0;
        }
        if (
            FlamingFrenzyConfig.MatchedStages(Data.OpenUserLevel).FirstOrDefault(row => row.Index == stage) is { } found
        )
            return found.ReturnRate;
        MergeGameLog.LogError($"{Tag} Stage return rate config not found stage:{stage} level:{Data.OpenUserLevel}");
        return 0;
    }

    public IReadOnlyList<CorePlayChessInfoMeta> GetOrBuildOrderRewardCandidates(OrderData? order)
    {
        // These empty answers are not cached, so the order can still get items once the first
        // stage is reached.
        if (order is null || !IsOpen() || GetCurrentStage() == 0)
            return [];
        var key = OrderKey(order);
        // An empty result is cached as well, so an order for which nothing was found is not worked
        // out again until the cache is cleared.
        if (!orderRewardCandidates.TryGetValue(key, out var candidates))
            orderRewardCandidates[key] = candidates = BuildCandidates(order);
        return candidates;
    }

    /// <summary>
    /// Neither builds items nor asks IsOpen, so it leaves the round as it is. Null means that
    /// nothing has been built for the order.
    /// </summary>
    public IReadOnlyList<CorePlayChessInfoMeta>? PeekOrderRewardCandidates(OrderData? order) =>
        order is not null && orderRewardCandidates.TryGetValue(OrderKey(order), out var candidates) ? candidates : null;

    public CorePlayChessInfoMeta? PickOrderReward(OrderData order, IReadOnlyList<CorePlayChessInfoMeta>? preferred)
    {
        // A caller can pass the items it has already shown, so that the reward is one of them;
        // null or an empty list falls back to the cached or newly built ones.
        var list = preferred is { Count: > 0 } ? preferred : GetOrBuildOrderRewardCandidates(order);
        return list.Count == 0 ? null : list[Rng.Range(0, list.Count)];
    }

    public void RecordOrderRewardGranted(CorePlayChessInfoMeta? item)
    {
        if (item is null)
            return;
        // Without the order tables the reward is still counted, but with an energy of 0.
        var energy = GetOrderConfig()?.GetEquivalentPower(item.ChessInfo) ?? 0;
        EditData(data =>
        {
            data.RoundRewardTimes++;
            data.RoundRewardEqEnergy += energy;
        });
    }

    /// <param name="reason">For the reader of the log only.</param>
    public void ClearOrderRewardCandidates(string reason) => orderRewardCandidates.Clear();

    public void ReportStageFinishes(int prevStage, int newStage)
    {
        if (prevStage >= newStage)
            return;
        var requirements = GetStageScoreRequirements();
        // Measured once, so each stage reported by this call carries the same duration.
        var fromStart = GetCurrentOpenStartUtc() is { } start
            ? Math.Max(0, (long)(DateTimeHelper.UtcNow - start).TotalSeconds)
            : 0;
        // Sends one line per stage. The first takes the rewards since the last boundary and then
        // moves the boundary up, so with 5 new rewards and a rise from 0 to 2, stage 1 reports 5
        // and stage 2 reports 0.
        for (var stage = prevStage + 1; stage <= newStage; stage++)
        {
            ReportHelper.UpPoint(
                FlamingFrenzyReportConst.EventStageFinish,
                Field(FlamingFrenzyReportConst.StageIndex, stage),
                Field(FlamingFrenzyReportConst.StageScore, requirements.ElementAtOrDefault(stage - 1)),
                Field(
                    FlamingFrenzyReportConst.LastStageRewardTimes,
                    Data.RoundRewardTimes - Data.StageBoundaryRewardTimes
                ),
                Field(
                    FlamingFrenzyReportConst.LastStageRewardChessEqEnergy,
                    Data.RoundRewardEqEnergy - Data.StageBoundaryRewardEqEnergy
                ),
                Field(FlamingFrenzyReportConst.RealDurationFromStart, fromStart),
                Field(FlamingFrenzyReportConst.ActivityEnergyUse, Data.RoundEnergyUsed)
            );
            (Data.StageBoundaryRewardTimes, Data.StageBoundaryRewardEqEnergy) = (
                Data.RoundRewardTimes,
                Data.RoundRewardEqEnergy
            );
        }
        // The loop changes Data directly rather than through EditData, so the new boundaries are
        // saved here.
        SaveData();
    }

    /// <param name="source">For the reader of the log only.</param>
    public void ReportFlameEndIfNeeded(string source)
    {
        // Limits the end line to one per round; StartNewRound clears the flag again.
        if (Data.EndReported)
            return;
        ReportHelper.UpPoint(
            FlamingFrenzyReportConst.EventEnd,
            Field(FlamingFrenzyReportConst.StageFinish, GetCurrentStage()),
            Field(FlamingFrenzyReportConst.ActivityFinishedScore, Data.Score),
            Field(FlamingFrenzyReportConst.ActivityEnergyUse, Data.RoundEnergyUsed),
            Field(FlamingFrenzyReportConst.ActivityRewardTimes, Data.RoundRewardTimes),
            Field(FlamingFrenzyReportConst.ActivityRewardChessEqEnergy, Data.RoundRewardEqEnergy)
        );
        EditData(data => data.EndReported = true);
    }

    /// <summary>Only asks whether the round is open, which may close or start one.</summary>
    public override void OnOrderFinished(OrderData orderData) => IsOpen();

    public override void Dispose() => ClearOrderRewardCandidates("dispose");

    /// <summary>
    /// Adds score only: no open check, no queued celebration and no stage report, unlike
    /// TryCollect.
    /// </summary>
    public void DebugAddScore(int delta) => AddScore(delta);

    /// <summary>Forgets the round and the cooldown, so that the next question starts a new round.</summary>
    public void DebugRestart()
    {
        // Clears the saved round and cooldown but leaves the round id, which StartNewRound takes
        // from the instance.
        EditData(data =>
        {
            (data.StageScoreRequirements, data.StageReturnRates) = (null, null);
            (data.OpenEndUtcTicks, data.NextAvailableUtcTicks, data.OpenUserLevel) = (0, 0, 0);
            (data.EntryAnimPlayed, data.Score, data.EndReported) = (false, 0, false);
            (data.RoundRewardTimes, data.RoundRewardEqEnergy) = (0, 0);
            (data.StageBoundaryRewardTimes, data.StageBoundaryRewardEqEnergy, data.RoundEnergyUsed) = (0, 0, 0);
        });
        // Without this, IsOpen would stop at the spent try and not reach StartNewRound.
        sessionOpenTried = false;
        pendingStagePlayStages.Clear();
        ClearOrderRewardCandidates("debug_restart");
    }

    public static string FormatCandidates(IEnumerable<CorePlayChessInfoMeta>? candidates) =>
        candidates?.Select(candidate => candidate.ChessInfo).ToList() is [_, ..] ids ? string.Join("|", ids) : "empty";

    /// <summary>
    /// A chain without a score is printed with 0, as in "a(12)|b(0)".
    /// </summary>
    public static string FormatChainScores(IEnumerable<string> chains, IReadOnlyDictionary<string, int> scores) =>
        chains.Select(chain => $"{chain}({scores.GetValueOrDefault(chain)})").ToList() is [_, ..] entries
            ? string.Join("|", entries)
            : "empty";

    /// <summary>
    /// Three ids together identify an order in the cache, so the same order id in another tray or
    /// strategy gets its own items.
    /// </summary>
    static string OrderKey(OrderData order) => $"{order.orderTrayID}_{order.orderID}_{order.orderTrayStrategyID}";

    static (string, object?) Field(string key, object value) =>
        (key, Convert.ToString(value, CultureInfo.InvariantCulture));

    void StartNewRound(DateTime now)
    {
        var cooldown = MinutesToTicks(FlamingFrenzyConfig.CooldownMinutes());
        long fromLast = 0;
        // The next available time minus the cooldown gives back the last round's end. If that end
        // was 12:00 and the new round starts at 13:00, 3600 seconds are reported; with no earlier
        // round it stays 0.
        if (Data.NextAvailableUtcTicks >= 1 && Data.NextAvailableUtcTicks - cooldown >= 1)
            fromLast = Math.Max(0, (now.Ticks - (Data.NextAvailableUtcTicks - cooldown)) / TimeSpan.TicksPerSecond);
        var duration = MinutesToTicks(FlamingFrenzyConfig.DurationMinutes());
        var level = GetLevel();
        // The rows are chosen by the level at the start, and that level is stored with the round,
        // so gaining levels later does not change its stages.
        var stages = FlamingFrenzyConfig.MatchedStages(level);
        var roundId = instance.AdvanceRoundId();
        // The end time, the snapshot and the cleared counters go in as one edit, so no counter of
        // the last round carries over into this one.
        EditData(data =>
        {
            data.OpenEndUtcTicks = now.Ticks + duration;
            data.OpenUserLevel = level;
            (data.EntryAnimPlayed, data.Score) = (false, 0);
            data.StageScoreRequirements = [.. stages.Select(row => row.ScoreRequirement)];
            data.StageReturnRates = [.. stages.Select(row => row.ReturnRate)];
            (data.RoundEnergyUsed, data.StageBoundaryRewardTimes, data.StageBoundaryRewardEqEnergy) = (0, 0, 0);
            (data.RoundRewardTimes, data.RoundRewardEqEnergy, data.EndReported) = (0, 0, false);
            data.RoundId = roundId;
        });
        ReportHelper.UpPoint(
            FlamingFrenzyReportConst.EventOngoing,
            Field(FlamingFrenzyReportConst.RealDurationFromLast, fromLast)
        );
    }

    void EnsureSnapshot()
    {
        // Fills the snapshot for a running round that has none. Without a running round there is
        // nothing to fix in place, and callers read the table instead.
        if (Data.HasSnapshot || Data.OpenEndUtcTicks <= 0)
            return;
        // Uses the level stored with the round, not the player's level now.
        var stages = FlamingFrenzyConfig.MatchedStages(Data.OpenUserLevel);
        EditData(data =>
        {
            data.StageScoreRequirements = [.. stages.Select(row => row.ScoreRequirement)];
            data.StageReturnRates = [.. stages.Select(row => row.ReturnRate)];
        });
    }

    bool Diagnose(string diagnosis, bool isOpen)
    {
        // Keeps only the latest reason. The open flag is handed straight back so that IsOpen can
        // record and return in one statement.
        if (!string.Equals(diagnosis, lastOpenDiagnosis, StringComparison.Ordinal))
            lastOpenDiagnosis = diagnosis;
        return isOpen;
    }

    /// <summary>
    /// Fills up to three places, first from chains that open orders need, then from other chains in
    /// random order. Each chain gives at most one item.
    /// </summary>
    List<CorePlayChessInfoMeta> BuildCandidates(OrderData order)
    {
        var rate = GetReturnRateForStage(GetCurrentStage());
        if (rate <= 0 || GetOrderConfig() is not { } config)
            return [];
        // The difficulty that the bonus may be worth: a rate of 0.2 on an order of difficulty 50
        // gives a target of 10.
        var target = rate * order.basicOrderDifficulty;

        var needs = new Dictionary<string, int>();
        foreach (var entry in GetTopArea().OfType<TopOrderLogic>())
        {
            if (entry.IsSubmit() || entry.orderData.isSubmit)
                continue;
            // Only pieces still missing count, and their scores add up per chain. Missing pieces
            // of 4 and 6 in one chain make 10 and put it ahead of a chain with a single piece of
            // 8.
            foreach (var piece in entry.orderData.orderChessInfos)
                if (!piece.isMatch && piece.chessChain.Length > 0 && piece.chessInfo.Length > 0)
                    needs[piece.chessChain] =
                        needs.GetValueOrDefault(piece.chessChain) + config.GetChessDiffScore(piece.chessInfo);
        }
        var neededChains = needs.OrderByDescending(need => need.Value).Select(need => need.Key).ToList();

        List<CorePlayChessInfoMeta> candidates = [];
        foreach (var chain in neededChains)
        {
            if (candidates.Count >= MaxCandidates)
                break;
            // A chain with no item to choose from takes no place, and the next chain is tried.
            if (BestOfChain(config, chain, target) is { } best)
                candidates.Add(best);
        }
        if (candidates.Count < MaxCandidates)
        {
            // Leaves out chains that orders need and chains already chosen, so no chain appears
            // twice. Distinct keeps chains with many items from being drawn more often.
            var others = config
                .GetChessCanChooseBySmile("", with: false)
                .Select(row => row.ChessInfo.ChessChain)
                .Where(chain =>
                    chain.Length > 0
                    && !needs.ContainsKey(chain)
                    && candidates.All(candidate => candidate.ChessChain != chain)
                )
                .Distinct()
                .ToList();
            // Shuffles the list in place from the end: each position swaps with a random one at or
            // before it, so the chains taken below are a random pick.
            for (var last = others.Count - 1; last > 0; last--)
            {
                var swap = Rng.Range(0, last + 1);
                (others[last], others[swap]) = (others[swap], others[last]);
            }
            foreach (var chain in others)
            {
                if (candidates.Count >= MaxCandidates)
                    break;
                if (BestOfChain(config, chain, target) is { } best)
                    candidates.Add(best);
            }
        }
        // Sorted by difficulty, hardest first, so the chain order used for choosing is not the
        // order returned.
        return [.. candidates.OrderByDescending(candidate => config.GetChessDiffScore(candidate.ChessInfo))];
    }

    /// <summary>The hardest item of the chain within the target, or the easiest when all are above it.</summary>
    static CorePlayChessInfoMeta? BestOfChain(IOrderConfigLogic config, string chain, float target)
    {
        ChessRow? best = null,
            easiest = null;
        foreach (var row in config.GetChessCanChooseBySmile(chain, with: true))
        {
            var score = config.GetChessDiffScore(row.ChessInfo.ChessInfo);
            // With scores 3, 8 and 15, a target of 10 gives 8, and a target of 2 gives 3 through
            // the easiest item. On equal scores the earlier row stays.
            if (score <= target && (best is null || score > config.GetChessDiffScore(best.ChessInfo.ChessInfo)))
                best = row;
            if (easiest is null || score < config.GetChessDiffScore(easiest.ChessInfo.ChessInfo))
                easiest = row;
        }
        // Null only when the chain has no rows, since the first row seen becomes the easiest.
        return (best ?? easiest) is { } chosen
            ? new()
            {
                ChessInfo = chosen.ChessInfo.ChessInfo,
                ChessChain = chosen.ChessInfo.ChessChain,
                ChessLevel = chosen.ChessInfo.ChessLevel,
            }
            : null;
    }
}

/// <summary>The frenzy's analytics.</summary>
public static class FlamingFrenzyReportConst
{
    /// <summary>
    /// Sent at the start of a round, for each stage passed and once at the round's end.
    /// </summary>
    public const string EventOngoing = "flame_ongoing",
        EventStageFinish = "flame_stage_finish",
        EventEnd = "flame_end";
    /// <summary>
    /// The energy field is shared by the stage and end lines, so renaming it changes both.
    /// </summary>
    public const string RealDurationFromLast = "real_duration_from_last",
        StageIndex = "stage_index",
        StageScore = "stage_score",
        LastStageRewardTimes = "last_stage_reward_times",
        LastStageRewardChessEqEnergy = "last_stage_reward_chess_eqenergy",
        RealDurationFromStart = "real_duration_from_start",
        ActivityEnergyUse = "activity_energy_use",
        StageFinish = "stage_finish",
        ActivityFinishedScore = "activity_finished_score",
        ActivityRewardTimes = "activity_reward_times",
        ActivityRewardChessEqEnergy = "activity_reward_chess_eqenergy";
}

/*
 * Reads the ladder's tables into one set of steps and limits, and holds the rules worked out from
 * them. The constructor sorts the steps, mends their item counts and then sums the time; TryCreate
 * adds GetValidationError on top and turns an exception into an error text, while Create skips the
 * check. The static methods need no instance: they find a loop's theme and grand reward, work out
 * energy, decide whether a window may open and repair the steps passed in. The repairs change the
 * rows in place and return whether anything changed.
 */
using System.Globalization;

namespace Pellwick.Events.LadderOrder;

/// <summary>The ladder's tables as they stand now: its steps in order, its time limit and its grand rewards.</summary>
public sealed class LadderOrderConfig
{
    public const int MaxChessCount = 3;
    /// <summary>
    /// Counted on top of the ladder's own time, here and in CanStartWindow: 1440 - 10 leaves 1430
    /// minutes at most.
    /// </summary>
    public const int StartBufferMinutes = 10;

    /// <summary>A whole ladder, with the buffer, must fit inside one UTC day.</summary>
    public const int MaxTotalLimitMinutes = 24 * 60 - StartBufferMinutes;

    const int LadderStrategyType = 4;
    const string DebugLoopId = "debug_force";
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    LadderOrderConfig()
    {
        var main = Config.TryGetMainMeta<ActivityLadderOrderMainMeta>(out var row) ? row : new();
        SeparateDurationSwitch = main.SeparateDurationSwitch;
        // The ordinal order of the ids is the order of the steps, and puts equal ids side by side
        // for GetValidationError. Ids compare as text, so "10" comes before "2".
        Tasks =
        [
            .. Config
                .GetMetas<ActivityLadderOrderOrderManageMeta>()
                .Select(LadderTaskRow.From)
                .OrderBy(task => task.OrderTaskID, StringComparer.Ordinal),
        ];
        // Runs before validation, so a count of 0 or 5 reaches GetTaskValidationError as 3 and
        // only leaves an error in the log.
        NormalizeChessCounts(Tasks);
        // With separate limits of 30, 20 and 10 minutes the total is 60 and the initial limit 30;
        // without them both are ActivityDuration. An overflowing sum throws, which TryCreate
        // reports as a failed read.
        TotalLimitMinutes = SeparateDurationSwitch
            ? Tasks.Aggregate(0, (sum, task) => checked(sum + task.LimitTime))
            : main.ActivityDuration;
        InitialLimitMinutes = SeparateDurationSwitch && Tasks is [var first, ..] ? first.LimitTime : TotalLimitMinutes;
    }

    public bool SeparateDurationSwitch { get; }
    public List<LadderTaskRow> Tasks { get; }
    public int TotalLimitMinutes { get; }
    public int InitialLimitMinutes { get; }

    /// <summary>Reads the tables; false with the reason when they cannot carry a round of this loop.</summary>
    public static bool TryCreate(string loopId, out LadderOrderConfig? config, out string? error)
    {
        try
        {
            config = new LadderOrderConfig();
        }
        catch (Exception exception)
        {
            (config, error) = (null, string.Format(Invariant, "Failed to read LadderOrder config: {0}", exception));
            return false;
        }
        // config stays set when the check fails, so callers have to go by the return value, not by
        // null.
        error = config.GetValidationError(loopId);
        return error is null;
    }

    /// <summary>Reads the tables for a round that is already known to be sound.</summary>
    public static LadderOrderConfig Create() => new();

    public string? GetValidationError(string loopId)
    {
        if (Tasks.Count == 0)
            return "ActivityLadderOrder_OrderManage: no tasks configured";
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (GetTaskValidationError(Tasks[i]) is { } taskError)
                return "OrderTaskID=" + Tasks[i].OrderTaskID + "; " + taskError;
            // The constructor's sort makes a look at the neighbour enough.
            if (i > 0 && Tasks[i].OrderTaskID == Tasks[i - 1].OrderTaskID)
                return "ActivityLadderOrder_OrderManage: duplicate OrderTaskID=" + Tasks[i].OrderTaskID;
        }
        if (TotalLimitMinutes < 1)
            return "ActivityLadderOrder_Main: ActivityDuration must be positive";
        // 1430 still passes, 1431 does not.
        if (TotalLimitMinutes > MaxTotalLimitMinutes)
            return string.Format(
                Invariant,
                "ActivityLadderOrder: total duration={0} exceeds the daily opening window",
                TotalLimitMinutes
            );
        if (string.IsNullOrWhiteSpace(GetGrandReward(loopId)))
            return "ActivityLadderOrder_Rewardinfo: grand reward missing or empty";
        return null;
    }

    /// <summary>
    /// Checks the row itself, then that its strategy exists, has the ladder's type and has level
    /// ranges that cover the step's item count.
    /// </summary>
    string? GetTaskValidationError(LadderTaskRow task)
    {
        // LimitTime matters only with separate limits. NaN is not below zero, so IsFinite has to
        // catch it.
        if (
            string.IsNullOrWhiteSpace(task.OrderTaskID)
            || string.IsNullOrWhiteSpace(task.StrategyID)
            || task.ChessCount is < 1 or > MaxChessCount
            || task.SmileNumber < 0
            || (SeparateDurationSwitch && task.LimitTime < 1)
            || task.EnergyRTP < 0
            || !float.IsFinite(task.EnergyRTP)
        )
            return string.Format(
                Invariant,
                "ActivityLadderOrder_OrderManage: invalid task; StrategyID={0}; ChessCount={1}; SmileNumber={2}; EnergyRTP={3}; LimitTime={4}",
                task.StrategyID,
                task.ChessCount,
                task.SmileNumber,
                task.EnergyRTP,
                task.LimitTime
            );

        var strategy = Config
            .GetMetas<MergeOrderConfigOrderStrategyMeta>()
            .FirstOrDefault(row => row.StrategyID == task.StrategyID);
        if (strategy is null)
            return "MergeOrderConfig_OrderStrategy: StrategyID=" + task.StrategyID + " not found";
        if (strategy.StrategyType != LadderStrategyType)
            return string.Format(
                Invariant,
                "MergeOrderConfig_OrderStrategy: StrategyID={0}; StrategyType={1}; expected={2}",
                strategy.StrategyID,
                strategy.StrategyType,
                LadderStrategyType
            );

        var ranges = Config
            .GetMetas<MergeOrderConfigOrderLevelRandomMeta>()
            .Where(row => row.StrategyID == task.StrategyID)
            .ToList();
        if (ranges.Count == 0)
            return "MergeOrderConfig_OrderLevelRandom: StrategyID=" + task.StrategyID + " not found";
        // One unsound row fails the step, even if the strategy's other ranges are sound; the first
        // such row is the one reported.
        return ranges.FirstOrDefault(row => !IsSoundRange(row, task.ChessCount)) is { } bad
            ? string.Format(
                Invariant,
                "MergeOrderConfig_OrderLevelRandom: invalid range; ID={0}; StrategyID={1}; Level=[{2},{3}]; State=[{4},{5}]; First=[{6},{7}]; Second=[{8},{9}]; Third=[{10},{11}]",
                bad.ID,
                bad.StrategyID,
                bad.LevelMin,
                bad.LevelMax,
                bad.StateValueMin,
                bad.StateValueMax,
                bad.FirstMin,
                bad.FirstMax,
                bad.SecondMin,
                bad.SecondMax,
                bad.ThirdMin,
                bad.ThirdMax
            )
            : null;
    }

    /// <summary>
    /// Bounds are needed only for items the step asks for: with a count of 2 the first and second
    /// pairs must start at 1 or more and not run backwards, and the third is not looked at.
    /// </summary>
    static bool IsSoundRange(MergeOrderConfigOrderLevelRandomMeta row, int chessCount) =>
        row.LevelMax >= row.LevelMin
        && row.StateValueMax >= row.StateValueMin
        && row.FirstMin >= 1
        && row.FirstMax >= row.FirstMin
        && (chessCount <= 1 || (row.SecondMin >= 1 && row.SecondMax >= row.SecondMin))
        && (chessCount <= 2 || (row.ThirdMin >= 1 && row.ThirdMax >= row.ThirdMin));

    /// <summary>"Spring_2" belongs to the theme "Spring"; a debug round takes the first ladder loop's theme.</summary>
    public static string GetThemeName(string? loopId)
    {
        if (string.IsNullOrEmpty(loopId) || loopId == DebugLoopId)
            loopId =
                Config
                    .GetMetas<ActivityManageConfigActivityLoopMeta>()
                    .FirstOrDefault(row => row.ActivityName == LadderOrderInstance.Name)
                    ?.LoopID
                ?? "";
        // The table has no ladder loop to take a theme from.
        if (loopId == "")
            return "";
        // The last underscore counts: "Spring_Fair_2" gives "Spring_Fair". Without one, or with it
        // in front, cut is -1 or 0 and the whole id is kept.
        var cut = loopId.LastIndexOf('_');
        return cut >= 1 ? loopId[..cut] : loopId;
    }

    /// <summary>
    /// Ids must match in case too, and the first matching row wins; null when no row has the loop.
    /// </summary>
    public static string? GetGrandReward(string? loopId) =>
        Config
            .GetMetas<ActivityLadderOrderRewardinfoMeta>()
            .FirstOrDefault(row => string.Equals(row.LoopID, loopId, StringComparison.Ordinal))
            ?.RewardInfo;

    /// <summary>Energy back for an order, in steps of five and never below five. Decimal, so that 23 × 1.0 is 20.</summary>
    public static int CalculateEnergyReward(int equivalentEnergy, float ratio)
    {
        const decimal Step = 5;
        // Seven-digit text drops the float's tail: 0.7f lies a little under 0.7, so 50 times it
        // would come to just under 35 and be cut to 30, while here it is exactly 35.
        var exact = equivalentEnergy * decimal.Parse(ratio.ToString("G7", Invariant), Invariant);
        // For 23 at 1.0, 4.6 steps are floored to 4, which gives 20; 4 at 1.0 is floored to 0 and
        // raised to 5.
        return (int)Math.Max(Step, Step * Math.Floor(exact / Step));
    }

    /// <summary>
    /// A window opens for a sitting that began inside it, once, and only while the whole ladder and its buffer still
    /// fit before the end of the window's day.
    /// </summary>
    public static bool CanStartWindow(
        DateTime sessionStartUtc,
        DateTime now,
        DateTime windowStart,
        int totalLimitMinutes,
        long consumedWindowStartTicks
    ) =>
        totalLimitMinutes >= 1
        && sessionStartUtc >= windowStart
        && now >= windowStart
        && windowStart.Ticks != consumedWindowStartTicks
        && now.AddMinutes(totalLimitMinutes + StartBufferMinutes) <= windowStart.Date.AddDays(1);

    /// <summary>A step that asks for no items or too many asks for three.</summary>
    public static bool NormalizeChessCounts(IEnumerable<LadderTaskRow> tasks)
    {
        var changed = false;
        foreach (var task in tasks.Where(task => task.ChessCount is < 1 or > MaxChessCount))
        {
            LogHelper.LogError(
                string.Format(
                    Invariant,
                    "FatalError: invalid ChessCount; OrderTaskID={0}; ChessCount={1}; fallback={2}",
                    task.OrderTaskID,
                    task.ChessCount,
                    MaxChessCount
                ),
                LadderOrderInstance.Name
            );
            task.ChessCount = MaxChessCount;
            changed = true;
        }
        return changed;
    }

    /// <summary>A saved step with no time limit takes the one its table row has now.</summary>
    public static bool RestoreTaskLimitTimes(IEnumerable<LadderTaskRow> tasks)
    {
        var current = Config.GetMetas<ActivityLadderOrderOrderManageMeta>();
        var changed = false;
        // Limits of 1 or more are kept even where the table now differs. A saved 0 with 30 in the
        // table becomes 30; a step whose id is not in the table stays as it is.
        foreach (var task in tasks.Where(task => task.LimitTime < 1))
            if (
                current.FirstOrDefault(row => row.OrderTaskID == task.OrderTaskID) is { } row
                && row.LimitTime != task.LimitTime
            )
            {
                task.LimitTime = row.LimitTime;
                changed = true;
            }
        return changed;
    }
}

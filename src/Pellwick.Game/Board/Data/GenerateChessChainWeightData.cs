/*
 * Paces forced blocks, lucky products and special lucky products by counters, daily limits and
 * cooldowns. For the two daily features a caller first refreshes the day, then asks the CanEnter
 * method, and commits once the event happens; asking changes nothing. Plain lucky products differ,
 * as IsCanEnterLucky checks and commits in one call. Forced blocks are timed in seconds, both
 * kinds of lucky product in milliseconds. Changes stay in memory until the record is saved.
 */
namespace Pellwick.Game.Board.Data;

/// <summary>The counters that steer generators from one tap to the next. Counts are in energy units.</summary>
[MessagePackObject]
public sealed class GenerateChessChainWeightData
{
    [Key(0)]
    public int notShowSubChainCount;

    [Key(1)]
    public int notCriticalCount;

    [Key(2)]
    public Dictionary<string, int> mergeLuckyNotTriggerCount = [];

    [Key(3)]
    public long? resumeLuckyCDTime;

    [Key(4)]
    public int specialLuckyDate;

    [Key(5)]
    public int specialLuckyDailyCount;

    [Key(6)]
    public long? specialLuckyResumeCdTime;

    /// <summary>
    /// May be null, so read it through GetNearlySuccessData, which creates it when needed.
    /// </summary>
    [Key(7)]
    public Dictionary<string, GeneratorNearlySuccessData>? nearlySuccessByGeneratorChain = [];

    [Key(8)]
    public int dailyForceBlockDate;

    [Key(9)]
    public int dailyForceBlockEnergy;

    /// <summary>
    /// Zero means that no cycle has started today, and then no interval applies.
    /// </summary>
    [Key(10)]
    public long lastForceBlockEnterUtcSec;

    public Dictionary<string, GeneratorNearlySuccessData> GetNearlySuccessData() =>
        nearlySuccessByGeneratorChain ??= [];

    /// <returns>Whether a new day began.</returns>
    public bool RefreshDailyForceBlockState(int today)
    {
        // Any different day resets the state, an earlier one too.
        if (dailyForceBlockDate == today)
            return false;
        (dailyForceBlockDate, dailyForceBlockEnergy, lastForceBlockEnterUtcSec) = (today, 0, 0);
        return true;
    }

    /// <summary>
    /// A limit of 0 refuses every entry, and an interval of 0 means no wait. With an interval of
    /// 600 and an entry at 1000, the next is allowed from 1600. The limit is compared with energy
    /// already spent, so the last entry may carry the total past it.
    /// </summary>
    public bool CanEnterForceBlock(int dailyLimit, int intervalSeconds, long nowSec) =>
        dailyLimit >= 0
        && intervalSeconds >= 0
        && dailyForceBlockEnergy < dailyLimit
        && (
            intervalSeconds == 0
            || lastForceBlockEnterUtcSec <= 0
            || nowSec - lastForceBlockEnterUtcSec >= intervalSeconds
        );

    public void CommitForceBlock(int energyConsumed, long nowSec, bool isNewCycle)
    {
        // Added as long and capped, so a huge total cannot wrap to a negative one and reopen the
        // limit.
        dailyForceBlockEnergy = (int)Math.Min(int.MaxValue, (long)dailyForceBlockEnergy + energyConsumed);
        // Later blocks of the same cycle add energy but do not restart the interval.
        if (isNewCycle)
            lastForceBlockEnterUtcSec = nowSec;
    }

    /// <returns>Whether a new day began.</returns>
    public bool RefreshSpecialLuckyDailyState(int today)
    {
        if (specialLuckyDate == today)
            return false;
        (specialLuckyDate, specialLuckyDailyCount, specialLuckyResumeCdTime) = (today, 0, null);
        return true;
    }

    /// <summary>
    /// Without a cooldown the time is compared with itself, which passes.
    /// </summary>
    public bool CanEnterSpecialLucky(long nowMs, int dailyLimit) =>
        specialLuckyDailyCount < dailyLimit && nowMs >= (specialLuckyResumeCdTime ?? nowMs);

    public void CommitSpecialLucky(long nowMs, int intervalSeconds)
    {
        specialLuckyDailyCount++;
        specialLuckyResumeCdTime = nowMs + intervalSeconds * 1000L;
    }

    public int AddLuckyChessChainGenerateCount(string chain, int units) =>
        mergeLuckyNotTriggerCount[chain] = mergeLuckyNotTriggerCount.GetValueOrDefault(chain) + units;

    /// <summary>
    /// A chain that was never counted gets no entry.
    /// </summary>
    public void ClearLuckyChessChainGenerateCount(string chain)
    {
        if (mergeLuckyNotTriggerCount.ContainsKey(chain))
            mergeLuckyNotTriggerCount[chain] = 0;
    }

    /// <summary>Starts the next cooldown when it allows. A run's first lucky product is never held back.</summary>
    public bool IsCanEnterLucky(long nowMs, int nextCdSeconds, int sessionLuckyCount)
    {
        // A cooldown that was never set is null, and the comparison is then false, so entry is
        // allowed.
        if (sessionLuckyCount > 0 && nowMs < resumeLuckyCDTime)
            return false;
        // A positive answer has already started the cooldown, so ask only when a lucky product
        // will follow.
        resumeLuckyCDTime = nowMs + nextCdSeconds * 1000L;
        return true;
    }
}

/// <summary>An order entry that is one tap from done, held back until enough energy has been spent.</summary>
[MessagePackObject]
public sealed class GeneratorNearlySuccessData
{
    [Key(0)]
    public string GeneratorChain = "";

    [Key(1)]
    public string TargetChessInfo = "";

    [Key(2)]
    public string TargetSubChain = "";

    [Key(3)]
    public int TargetChessLevel;

    [Key(4)]
    public int SpentEnergy;

    [Key(5)]
    public int TargetEnergy;

    [Key(6)]
    public int OrderIndex;
}

/*
 * Adds to a plain item what the main board needs: order marks, merging, level changes and a
 * generator's cooldown. A cooldown lives in two places, the InCdGenerator flag and the times in
 * GeneratorData; EnterCd and ClearCd change both together, and TryClearCd reads both. Changes of
 * level or uses end in Touch, which stamps the refresh time.
 */
namespace Pellwick.Game.Board.Items;

/// <summary>An item of the main board or its warehouse.</summary>
[MessagePackObject]
public sealed class VeskMergeChessData : ChessData
{
    /// <summary>What <see cref="TryClearCd"/> answers when no cooldown runs.</summary>
    public const float NoCooldown = -1;

    /// <summary>An order that is ready to submit asks for this item.</summary>
    [IgnoreMember]
    public bool isMatchGroupOfOrder;

    /// <summary>Some order asks for this item.</summary>
    [IgnoreMember]
    public bool isMatchPartOfOrder;

    /// <summary>
    /// Used on loading, so unlike the constructors below it does not stamp the refresh time.
    /// </summary>
    [SerializationConstructor]
    public VeskMergeChessData() { }

    public VeskMergeChessData(string chain, int level, int energyConsume = 0)
        : this(ChessId.Of(chain, level), energyConsume) { }

    public VeskMergeChessData(CorePlayChessInfoMeta item, int energyConsume = 0)
    {
        (ChessInfoGroup, EnergyConsume) = (item.Copy(), energyConsume);
        Touch();
    }

    public void SetBlockerData(BlockerType type, List<string>? blockIds, string? rewardChess, string? rewardId) =>
        (BlockerType, BlockID, BlockerRewardChess, BlockerRewardID) = (type, blockIds, rewardChess, rewardId);

    public void SetMatchPartOfOrder(bool has) => isMatchPartOfOrder = has && IsOrderUsableChess();

    public void SetMatchAllOfOrder(bool has) => isMatchGroupOfOrder = has && IsOrderUsableChess();

    /// <summary>An order can take it.</summary>
    public bool IsCanInteraction() => ChessType.IsCanInteraction() && BlockerType.IsNoneBlocker();

    public void Merge(int otherEnergy)
    {
        EnergyConsume += otherEnergy;
        ApplyLevelUp();
    }

    /// <summary>
    /// The level stays and the uses add up: 2 and 3 make 5.
    /// </summary>
    public void MergeLevelDownChess(int otherEnergy, int otherUses)
    {
        EnsureAddon<LevelDownChessData>().RemainingUses += otherUses;
        EnergyConsume += otherEnergy;
        Touch();
    }

    public void ApplyLevelUp()
    {
        ChessLevelUp();
        Touch();
    }

    public void ApplyLevelDown()
    {
        ChessLevelDown();
        Touch();
    }

    /// <summary>
    /// A tool without its state counts as having one use; other kinds have none.
    /// </summary>
    public int GetLevelDownRemainingUses() =>
        ChessType.IsLevelDownChess() ? (Addon as LevelDownChessData)?.RemainingUses ?? 1 : 0;

    public void BubbleTick(long nowMs)
    {
        if (ChessType.IsBubble() && Addon is BubbleData bubble)
            bubble.Tick(nowMs);
    }

    public void EnterCd(long cooldownMs, int totalSeconds)
    {
        if (Addon is not GeneratorData generator)
            return;
        generator.CdTotalTime = totalSeconds;
        // Counted from the first product, so the time spent on the rest of the charge already
        // shortens the wait.
        generator.CdRecoverTime = generator.GenerateFirstItemTime + cooldownMs;
        ChessType |= ChessType.InCdGenerator;
    }

    public void ClearCd()
    {
        if (Addon is not GeneratorData generator)
            return;
        generator.GenerateFirstItemTime = generator.CdRecoverTime = null;
        // Takes away this one flag, so that the generator's other flags survive.
        ChessType &= ~ChessType.InCdGenerator;
    }

    /// <summary>Ends a cooldown that is over; else answers how much of it has passed, from 0 to 1.</summary>
    public float TryClearCd(long nowMs)
    {
        if (!ChessType.IsInCdGenerator() || Addon is not GeneratorData { CdRecoverTime: { } end } generator)
            return NoCooldown;
        // With 60 seconds in all and 15 to go this is 1 - 15/60 = 0.75. The inner Max avoids a
        // division by zero, and the outer one holds the answer at 0 when the end is further off
        // than the total.
        if (nowMs <= end)
            return Math.Max(0, 1 + (nowMs - end) / 1000f / Math.Max(1, generator.CdTotalTime));
        ClearCd();
        return NoCooldown;
    }

    void Touch() => ChessRefreshTIme = MergeGameTimer.GetCurrentTime();
}

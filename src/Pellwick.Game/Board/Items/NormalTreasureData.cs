/*
 * Keeps a chest's reward pool, click count and timed lock. Fill sets up a new chest from its table
 * row; on one that already has a pool it refreshes just the unlock time. The lock is derived from
 * UnLockTime, IsUnlocked and UnLockStartTime, so Unlock sets the flag and drops the start time in
 * one step.
 */
namespace Pellwick.Game.Board.Items;

/// <summary>Whether a drawn entry goes back into the chest's pool.</summary>
public enum NormalTreasureType
{
    NoBack,
    Back,
}

[MessagePackObject]
public sealed class NormalTreasureData : IChessAddon
{
    [Key(0)]
    public TreasureInfoMeta[]? TreasureMetaInConfig;

    [Key(1)]
    public List<TreasureInfoMeta>? RewardList;

    [Key(2)]
    public NormalTreasureType NormalTreasureType;

    [Key(3)]
    public long? UnLockStartTime;

    /// <summary>
    /// In seconds, while UnLockStartTime is in milliseconds: start 5000, time 3 and now 6000 leave
    /// 2000 ms.
    /// </summary>
    [Key(4)]
    public int UnLockTime;

    [Key(5)]
    public bool IsUnlocked;

    [Key(6)]
    public int NowClickCount;

    [Key(7)]
    public int MaxClickCount;

    [Key(8)]
    public int UnLockGemPrice;

    [Key(9)]
    public List<string>? AlreadyGetRewardList = [];

    public bool IsLocked() => UnLockTime > 0 && !IsUnlocked;

    public bool IsUnlocking() => IsLocked() && UnLockStartTime is not null;

    /// <summary>The whole unlock time until the timer is started; zero or less once it has run out.</summary>
    public long RemainingMs(long nowMs) => (UnLockStartTime ?? nowMs) + UnLockTime * 1000L - nowMs;

    public void Unlock() => (IsUnlocked, UnLockStartTime) = (true, null);

    /// <summary>Fills a new chest. One that was loaded keeps its rewards.</summary>
    public void Fill(MergeChestGachaConfigChestChessInfoMeta meta)
    {
        UnLockTime = meta.UnlockTime;
        if (TreasureMetaInConfig is not null)
            return;

        // RewardBackContent wins when the row lists both contents.
        var drawsBack = meta.RewardBackContent is { Length: > 0 };
        var source = drawsBack ? meta.RewardBackContent : meta.RewardContent;
        if (source is not { Length: > 0 })
        {
            MergeGameLog.LogError($"Treasure Meta RewardBackContent Is Null Or Empty, ChessInfo:{meta.ChessID}");
            source = TreasureContent.OneCoin(weight: 0);
        }
        NormalTreasureType = drawsBack ? NormalTreasureType.Back : NormalTreasureType.NoBack;
        TreasureMetaInConfig = TreasureContent.Copy(source);
        // A second deep copy, so that counting down an entry here leaves the one in
        // TreasureMetaInConfig as it was.
        RewardList = [.. TreasureContent.Copy(source)];
        (UnLockStartTime, NowClickCount, MaxClickCount, IsUnlocked) = (null, 0, meta.MaxClick, meta.UnlockTime < 1);
    }
}

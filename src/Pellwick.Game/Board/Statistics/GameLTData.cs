/*
 * Keeps lifetime counts beside the board's latest figures in one MessagePack object, whose integer
 * keys must stay as they are for saved data to be read. DataUpgrade is to be run on a loaded
 * object before its lucky, bubble and order counters are relied on.
 */
namespace Pellwick.Game.Board.Statistics;

/// <summary>Lifetime counters, and the board's latest figures.</summary>
[MessagePackObject]
public sealed class GameLTData
{
    /// <summary>
    /// Null means that the old value has not been taken over yet, which a plain 0 could not be told
    /// apart from. The same goes for the five counters below.
    /// </summary>
    [Key(0)]
    public int? VeskMergeLuckyLtLuckyNum;

    [Key(1)]
    public int? VeskMergeLuckyLtSuperLuckyNum;

    [Key(2)]
    public int? VeskMergeBubbleLtGetNum;

    [Key(3)]
    public int? VeskMergeBubbleLtBuyNum;

    [Key(4)]
    public int? VeskMergeOrderLtRefreshNum;

    [Key(5)]
    public int? VeskMergeOrderLtSubmitNum;

    [Key(6)]
    public int curEnergyBet = 1;

    /// <summary>
    /// DataUpgrade does not fill this or the next field, so a reader has to allow for null.
    /// </summary>
    [Key(7)]
    public int? CurInventoryUsed;

    [Key(8)]
    public int? CurInventoryUnLock;

    [Key(9)]
    public int rewardBlockerUnLockCount;

    [Key(10)]
    public int boardSpaceUnlockCount;

    [Key(11)]
    public float curBoardOccupancyRate;

    [Key(12)]
    public float curBoardFragRate;

    [Key(13)]
    public int curUnlockBoardSpaceCount;

    [Key(14)]
    public int curBoardSpaceCount;

    [Key(15)]
    public int curOrderEquivEnergy;

    [Key(16)]
    public bool prizeAreaHasGift;

    [Key(17)]
    public long prizeAreaShowTimestampS;

    [Key(18)]
    public bool storyCoreplayEnterVisible;

    /// <summary>Takes over the counters that older versions kept under keys of their own.</summary>
    internal GameLTData DataUpgrade()
    {
        // The old key is read only while the field is null: a stored 12 stays 12, a null with 7
        // under the old key becomes 7, and with neither it becomes 0. Running the upgrade again
        // therefore changes nothing.
        VeskMergeLuckyLtLuckyNum ??= Storage.Load(VeskMergeGameConst.VeskMergeLuckyLtLuckyNumKey, 0);
        VeskMergeLuckyLtSuperLuckyNum ??= Storage.Load(VeskMergeGameConst.VeskMergeLuckyLtSuperLuckyNumKey, 0);
        VeskMergeBubbleLtGetNum ??= Storage.Load(VeskMergeGameConst.VeskMergeBubbleLtGetNumKey, 0);
        VeskMergeBubbleLtBuyNum ??= Storage.Load(VeskMergeGameConst.VeskMergeBubbleLtBuyNumKey, 0);
        VeskMergeOrderLtRefreshNum ??= Storage.Load(VeskMergeGameConst.VeskMergeOrderLtRefreshNumKey, 0);
        VeskMergeOrderLtSubmitNum ??= Storage.Load(VeskMergeGameConst.VeskMergeOrderLtSubmitNumKey, 0);
        return this;
    }
}

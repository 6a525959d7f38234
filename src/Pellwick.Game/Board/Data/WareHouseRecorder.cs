/*
 * Keeps a list of items within a limit, the smaller of CanUseCount and maxCfgCount. The second is
 * not serialized, so after loading it is 5 again until TrySetCanUseCount runs.
 */
namespace Pellwick.Game.Board.Data;

[MessagePackObject]
public sealed class WareHouseRecorder
{
    const int DefaultSlots = 5;

    [Key(0)]
    public List<VeskMergeChessData> ChessData = [];

    [Key(1)]
    public int? CanUseCount;

    [Key(2)]
    public bool hasShownRedPoint;

    [IgnoreMember]
    public int maxCfgCount = DefaultSlots;

    /// <summary>
    /// A null count stays null under ++, so TrySetCanUseCount has to come first.
    /// </summary>
    public void AddCanUseCount() => CanUseCount++;

    public void TrySetCanUseCount(int value, int maxCount)
    {
        // Only a null count takes the value; the ceiling below is replaced on every call.
        CanUseCount ??= value;
        maxCfgCount = maxCount;
    }

    public int GetCanUseCount()
    {
        if (CanUseCount is null)
            MergeGameLog.LogError("CanUseCount is null, setting to default 5");
        return CanUseCount ?? DefaultSlots;
    }

    public int GetNowUseCount() => ChessData.Count;

    public bool TryAddChessData(VeskMergeChessData item)
    {
        if (ChessData.Count >= Math.Min(GetCanUseCount(), maxCfgCount))
            return false;
        ChessData.Add(item);
        return true;
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Game.Board.Warehouse;

public enum WareHouseReceiptResult
{
    NotOpen,
    LevelNotEnough,
    Success,
    WarehouseFull,
    NotSupportChessState,
    InGuide,
}

public readonly record struct WarehouseReceipt(WareHouseReceiptResult Result, int UnLockLevel = 0);

/// <summary>The slots where the player parks items away from the board.</summary>
public interface IMergeWarehouseService
{
    event Action? WarehouseDataChanged;

    WarehouseUIHelper WarehouseUIHelper { get; }

    /// <summary>The stored items, oldest first; none while the warehouse is closed to the player.</summary>
    IReadOnlyList<VeskMergeChessData> Items { get; }

    bool IsEnabled();
    bool IsSwitchEnable();
    int GetUnlockLevel();

    /// <summary>"3/5" for the icon, or nothing.</summary>
    string GetWareHouseNumberShow();
    VeskMergeChessData? GetWareHouseChessData(int index);
    int GetWareHouseItemCount();
    int GetWareHouseCanUseCount();
    int GetWareHouseMaxCount();

    /// <summary>The gems for the next slot, which the caller charges before <see cref="TryExpandOne"/>.</summary>
    int GetWareHouseUnLockCost();
    bool TryExpandOne();
    WarehouseReceipt TryStore(VeskMergeChessData item);
    bool TryRemoveByClick(int index, out int cell);
    bool TryConsumeByOrder(string chessInfo, [NotNullWhen(true)] out VeskMergeChessData? consumed);
    bool TryConsumeForActivity(string chessInfo, [NotNullWhen(true)] out VeskMergeChessData? consumed);

    /// <returns>The items that were removed.</returns>
    List<VeskMergeChessData> RemoveByChessChains(IReadOnlyCollection<string> chains);
    void OnWareHouseUIOpen();
    void SetIsInGuideMode(bool isInGuide);
    void SaveWareHouseData();
}

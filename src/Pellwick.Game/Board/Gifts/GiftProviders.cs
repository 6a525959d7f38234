namespace Pellwick.Game.Board.Gifts;

/// <summary>Lets an event keep gifts of its own, such as card packs, instead of the gift box.</summary>
public interface IStorageGiftAddProvider
{
    bool CanHandle(string chessInfo);
    bool TryAddGiftData(string chessInfo, string reason);
}

/// <summary>Gifts that an event keeps; they lie on top of the box while it is available.</summary>
public interface IStorageGiftTakeProvider
{
    bool IsAvailable { get; }
    int GetGiftCount();
    GiftData? GetTopGiftData();
    void AppendGiftDataSnapshot(List<GiftData> gifts);
    GiftData? RemoveTopGiftData();
    GiftData? RemoveNewestGiftByChessInfo(string chessInfo);
    int ChessCount(string chessInfo);
    void Clear();
}

namespace Pellwick.Game.Board.Gifts;

/// <summary>The gift box, as the board and the order bar see it.</summary>
public interface IMergeGameTaskLogic
{
    /// <summary>Drops gifts of unknown chains and sorts the rest.</summary>
    void UpdateGiftData();
    int GetCurrentGiftCount();
    GiftData? GetTopGiftData();
    void RemoveTopGiftData();
    void AddGiftData(IEnumerable<GiftData> gifts, string reason);

    /// <summary>The box's own gifts, bottom first.</summary>
    IReadOnlyList<GiftData> GetPendingRewardChessDataSnapshot();

    /// <summary>The box's own gifts, then those that an event keeps.</summary>
    IReadOnlyList<GiftData> GetPendingRewardDataSnapshot();
}

namespace Pellwick.Game.Board.Orders.Trays;

/// <summary>A place in the order bar, which holds one order at a time, and the strategies that may fill it.</summary>
public interface IOrderTrayStrategy
{
    int GetTrayID();
    int GetRealWeight();
    void RefreshWeight(bool isInSmile);
    string GetStrategyID();

    /// <summary>In order of preference; none for a tray of the new player's script.</summary>
    IReadOnlyList<MergeOrderConfigOrderStrategyMeta> GetStrategyMetas();

    /// <summary>A covering tray only serves to keep the bar from standing empty.</summary>
    bool GetIsCovering();
    int GetSmileOrderNum();
    int GetSmileScore();
}

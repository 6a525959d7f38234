namespace Pellwick.Game.Board.Presentation;

/// <summary>The strip above the board, made from the template <see cref="Location"/>.</summary>
public interface IBoardTopArea
{
    const string Location = "core_play_order_bar";

    /// <summary>Null until <see cref="Initialize"/>.</summary>
    ITopScrollAdapter? Adapter { get; }
    Vector2 GiftWorldPosition { get; }

    void Initialize(IReadOnlyList<ItemLogic> entries, float decelerationRate);

    /// <summary>
    /// Ends the bar this far short of the screen's right edge, its cue with it, before <see cref="Initialize"/>: the room
    /// that the control standing in the corner over it takes.
    /// </summary>
    void LeaveCorner(float room);
    void ScrollToLeft(float seconds);

    /// <summary>Turning it off also stops the bar at once. It stays off while the ladder's task is being handed in.</summary>
    void SetDragEnable(bool enable);
}

/// <summary>The corner icon that shows and changes the energy bet.</summary>
public interface IEnergyBetIcon
{
    const string Location = "energybet_iconinfo";

    void Init(Action onClick);
    void UpdateByBet(int bet, int maxBet);
    void ShowTips(int bet);
}

/// <summary>The strip below the board: the warehouse's icon, the information bar and the way home.</summary>
public interface IBoardBottomBar
{
    const string Location = "core_play_bottom_prefab";

    IWarehouseEntry Warehouse { get; }

    void Init(InfoBarActions actions);
    void SetInfoPanelDefault();
    void SetInfoPanelWithData(ChessGroup group, VeskMergeChessData data);
    void RenderWarehouse(string capacity, bool hasReadyReward);

    /// <summary>What guides point at: the panel of the selected item, and its buttons while they show.</summary>
    Node? GetSelectedInfoBar();
    Node? GetActiveOpenButton();
    Node? GetActiveReduceTimeButton();
    Node? GetActiveBubbleBuyButton();

    /// <summary>A guide may keep the item's picture from opening its details.</summary>
    void SetInfoIconRaycastTarget(bool value);
}

/// <summary>What the bottom bar's buttons do, to the selected item. A true answer means that it was done.</summary>
/// <param name="Quick">Speeds a generator or a chest up, for so many gems.</param>
public sealed record InfoBarActions(
    Func<Task<bool>> DeleteOrSell,
    Func<bool> Undo,
    Func<int, bool> Quick,
    Action WatchAd,
    Func<bool> Open,
    Action BreakBubble,
    Action BuyBubble,
    Action ShowInfo,
    Action OpenWarehouse,
    Action GoHome
);

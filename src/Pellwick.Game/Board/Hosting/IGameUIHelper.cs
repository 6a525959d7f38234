namespace Pellwick.Game.Board.Hosting;

/// <summary>The host's popups, as a board opens them. A true answer means that the player confirmed.</summary>
public interface IGameUIHelper
{
    Task ShowFrozenItemDetailPopup(string chessInfo);
    Task<bool> ShowFrozenItemRemovePopup(string chessInfo, Action onShown);
    Task<bool> ShowLevelChessConfirmPopup(bool isUp, Sprite? tool, Sprite? target, Sprite? result);
    Task<bool> ShowSellSurePopup(Sprite? item);

    /// <summary>Asks before an order takes these items from the warehouse.</summary>
    void ShowWareHouseOrderSubmitPopup(IReadOnlyList<Sprite?> items, Action onContinue);
    Task ShowChessInfoPopup(string chessInfo, string source, string info, Vector2? startWorldPosition = null);

    /// <param name="onClosed">Given the cells that were filled from the warehouse.</param>
    Task ShowWareHousePopup(
        Warehouse.IMergeWarehouseService service,
        Action<IEnumerable<int>> onClosed,
        Action<Vector2> onBoardFull
    );
}

/*
 * Passes the board's requests for popups on to CommonPopupService and keeps no state of its own.
 * The methods that return a task hand back the service's own, so the board can wait for the popup
 * or its answer. The order popup is the exception: it is started and left to run.
 */
using Pellwick.Game.Board.Warehouse;

namespace Pellwick.Game.Home.Popups;

/// <summary>The popups that the main board asks its host for, all opened by the shared popup service.</summary>
public sealed class VeskMergeGameUIHelper : IGameUIHelper, IService
{
    /// <summary>
    /// Looked up at each use, so creating this helper doesn't need the popup service.
    /// </summary>
    static CommonPopupService Popups => CommonPopupService.Instance;

    public void OnCreate() { }

    public void OnDestroy() { }

    public Task ShowFrozenItemDetailPopup(string chessInfo) => Popups.ShowFrozenItemDetail(chessInfo);

    public Task<bool> ShowFrozenItemRemovePopup(string chessInfo, Action onShown) =>
        Popups.ShowFrozenItemRemove(chessInfo, onShown);

    public Task<bool> ShowLevelChessConfirmPopup(bool isUp, Sprite? tool, Sprite? target, Sprite? result) =>
        Popups.OpenLevelChessConfirmPopup(isUp, tool, target, result);

    public Task<bool> ShowSellSurePopup(Sprite? item) => Popups.OpenSellSurePopup(item);

    /// <summary>
    /// Forget drops the task, so the caller can't wait for this popup; onContinue is what it passes
    /// in to hear back.
    /// </summary>
    public void ShowWareHouseOrderSubmitPopup(IReadOnlyList<Sprite?> items, Action onContinue) =>
        Popups.OpenWareHouseOrderSubmitPopupAsync(items, onContinue, null).Forget();

    public Task ShowChessInfoPopup(string chessInfo, string source, string info, Vector2? startWorldPosition = null) =>
        Popups.ShowChessPopup(chessInfo, source, info, startWorldPosition);

    public Task ShowWareHousePopup(
        IMergeWarehouseService service,
        Action<IEnumerable<int>> onClosed,
        Action<Vector2> onBoardFull
    ) => Popups.OpenWareHousePopupAsync(service, onClosed, onBoardFull);
}

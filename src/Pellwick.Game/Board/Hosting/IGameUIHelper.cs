namespace Pellwick.Game.Board.Hosting;

/// <summary>The host's popups, as a board opens them. A true answer means that the player confirmed.</summary>
public interface IGameUIHelper
{
    Task ShowFrozenItemDetailPopup(string chessInfo);
    Task<bool> ShowFrozenItemRemovePopup(string chessInfo, Action onShown);
    Task<bool> ShowLevelChessConfirmPopup(bool isUp, Sprite? tool, Sprite? target, Sprite? result);
}

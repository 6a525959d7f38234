namespace Pellwick.Game.Home.Popups;

/// <summary>Opens the page that tells about a board item.</summary>
public interface IChessDetailOpener : IService
{
    Task ShowChessPopup(string chessInfo, string source, string info);
}

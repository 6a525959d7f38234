namespace Pellwick.Game.Home.Pages;

/// <summary>An event screen's way back to the board.</summary>
public interface ICorePlayEnterRequestService : IService
{
    /// <param name="onAfterLoadingPullToBottom">Runs behind the curtain; not at all if the board is open or opening.</param>
    void RequestEnterCorePlay(Action? onAfterLoadingPullToBottom = null);
}

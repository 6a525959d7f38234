namespace Pellwick.Events.MergeMultiBoard;

// What the café's screens cannot say with words: its tray's bubble places the next item, and an open door on the
// table is the way to the next room.
internal sealed partial class MergeMultiBoardInstance : IAutoPlayAnswers
{
    public Node? WayOn()
    {
        if (
            Services.Existing<MergeMultiBoardUiService>()?.OpenPopup is not { IsOpen: true } popup
            || popup.IsShowingDiscovery
            || popup.IsShowingBoardTransfer
            || !CanInteract
        )
            return null;
        if (IsPortalReady)
            return popup.BoardView?.GetPortalHintTarget();
        return PendingCount > 0 && popup.BoardView is MMBGameView { StageGame: { } game } && game.FindEmptySlot() >= 0
            ? popup.PendingBubble
            : null;
    }
}

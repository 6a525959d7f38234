namespace Pellwick.Events.MergeMultiBoard;

// What the café's screens cannot say with words: a found entry of its handbook to claim, its tray's bubble that
// places the next item, an open door on the table that leads to the next room, and the handbook with something due.
internal sealed partial class MergeMultiBoardInstance : IAutoPlayAnswers
{
    public Node? WayOn()
    {
        var service = Services.Existing<MergeMultiBoardUiService>();
        if (service?.OpenHandbook is { IsDestroyed: false } handbook)
            return handbook.ClaimableSlot();
        if (
            service?.OpenPopup is not { IsOpen: true, BoardView: MMBGameView { IsGameReady: true } view } popup
            || popup.IsShowingDiscovery
            || popup.IsShowingBoardTransfer
            || !CanInteract
        )
            return null;
        if (IsPortalReady)
            return view.StageGame?.GetPortalCell();
        if (PendingCount > 0 && view.StageGame?.FindEmptySlotBottomUp() >= 0)
            return popup.PendingBubble;
        return HasHandbookReward() ? popup.HandbookButton : null;
    }

    public bool IsClaim(Node node) =>
        Services.Existing<MergeMultiBoardUiService>()?.OpenHandbook?.Groups.Any(group => group.Slots.Contains(node))
        == true;
}

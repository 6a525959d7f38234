using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>What a player who plays by taps alone cannot read from the single board's screens.</summary>
public sealed partial class MergeSingleBoardInstance : IAutoPlayAnswers
{
    /// <summary>Set while its popup is open.</summary>
    internal MergeSingleBoardPopup? OpenPopup { get; set; }

    /// <summary>Set while its handbook is open.</summary>
    internal MergeBoardHandbookPopup? OpenHandbook { get; set; }

    /// <summary>
    /// In the handbook, a found entry to claim; on the board, the ticket release while a ticket waits and a cell is
    /// free, else the handbook while it has an entry to claim.
    /// </summary>
    public Node? WayOn()
    {
        if (OpenHandbook is { IsDestroyed: false } handbook)
            return handbook.ClaimableSlot();
        if (OpenPopup is not { IsDestroyed: false, GameView: SBMGameView { IsGameReady: true } view } popup)
            return null;
        if (GetWaitToGrantCount() > 0 && view.Game?.FindEmptySlotBottomUp() >= 0)
            return popup.ReleaseButton;
        var entries = Chains.SelectMany(chain => chain.EntryIds());
        return entries.Any(entry => IsBookChessUnlocked(entry) && !IsHandbookChessRewardClaimed(entry))
            ? popup.HandbookButton
            : null;
    }

    public bool IsClaim(Node node) => OpenHandbook?.Groups.Any(group => group.Slots.Contains(node)) == true;
}

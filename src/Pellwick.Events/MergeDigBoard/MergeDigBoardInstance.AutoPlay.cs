namespace Pellwick.Events.MergeDigBoard;

// What the dig screen cannot say with words: the bubble when an item waits and there is room, an experience item to
// collect, a dig cell that can be dug (a first tap selects it, the next digs), and while a dig is shown, its cell.
internal sealed partial class MergeDigBoardInstance : IAutoPlayAnswers
{
    public Node? WayOn()
    {
        if (Services.Existing<MergeDigBoardUiService>()?.OpenHandbook is { IsDestroyed: false } handbook)
            return handbook.ClaimableSlot();
        if (
            !CanInteract
            || Services.Existing<MergeDigBoardUiService>()?.OpenMainPopup
                is not { Board: { IsGameReady: true } view } popup
            || view.DigGame is not { InteractionBlocked: false } game
            || view.IsScrolling
        )
            return null;
        if (Data!.PendingChess is [_, ..] && game.FindEmptySlot() >= 0 && game.HasUnreservedDigSpace())
            return popup.PendingBubble;
        for (var index = 0; index < game.TotalCells; index++)
            if (game.IsExperienceItem(index))
                return game.Chess[index].BgView as Node;
        if (Data.Tools < 1)
            return HasBookReward ? popup.HandbookButton : null;
        for (var index = 0; index < game.TotalCells; index++)
            if (game.CanHintDig(index))
                return game.Chess[index].BgView as Node;
        return HasBookReward ? popup.HandbookButton : null;
    }

    public bool IsClaim(Node node) =>
        Services.Existing<MergeDigBoardUiService>()?.OpenHandbook?.Groups.Any(group => group.Slots.Contains(node))
        == true;

    // Its handbook's claims pay energy and rewards on no line of their own.
    public bool ClaimTapsUnreported => true;

    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        // The story season's board sends a line of the same name.
        eventName == "activity_merge_levelup"
        && fields?.GetValueOrDefault("activity_name") == Name
            ? 1
            : 0;
}

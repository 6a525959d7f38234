namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    static StorySeasonMergePopup? _shown;

    /// <summary>
    /// What a player would tap next where no words say so: the bubble, while tickets wait, a cell is free and the
    /// board holds no pair to merge first; the way back once the queue is empty. Null otherwise.
    /// </summary>
    public static Node? WayOn()
    {
        if (_shown is not { CanTap: true } popup || popup._model?.Session is not { } session || popup.BoardBusy)
            return null;
        if (!session.CanGenerate)
            return popup.btnGenerate is { Active: true, Interactable: true } back ? back : null;
        var cells = session.Board.Cells ?? [];
        var items = cells
            .Where(cell => cell is { BlockerType: BlockerType.None, ChessInfo: [_, ..] })
            .Select(cell => cell!.ChessInfo!)
            .ToList();
        var free = cells.Length == 0 || cells.Any(cell => cell is null);
        return free && items.Count == items.Distinct().Count() && popup.btnBubble.Interactable ? popup.btnBubble : null;
    }
}

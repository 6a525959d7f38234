namespace Pellwick.Events.StorySeason.Board;

// What the screen's guides ask of the board: a pair to point at, a top experience item to collect, and quiet from
// the board's own merge hints while a guide is up.
public sealed partial class StoryBoardView
{
    bool _tutorialActive;
    Action? _tutorialMerged;

    /// <summary>
    /// A guide begins or ends: any pair or item the board was held to is let go, and the board's own hints keep quiet
    /// while it lasts. <paramref name="onMerged"/> hears the merge of the pair that the guide then holds the board to.
    /// </summary>
    public void SetTutorialActive(bool active, Action? onMerged)
    {
        (_tutorialActive, _tutorialMerged) = (active, onMerged);
        if (StoryGame is not { } game)
            return;
        ApplyTutorial(game);
        game.OnStopMergeHint();
        if (!active && IsGameReady)
            game.TryScheduleMergeHint();
    }

    void ApplyTutorial(StoryBoardPlayGame game)
    {
        game.OnTutorialMerged = _tutorialMerged;
        game.SetTutorialMergePair(-1, -1);
        game.SetTutorialExpTarget(-1);
        // A hint that comes due while the guide is up shows nothing, and no fallback either.
        game.OnMergeHintPriority = _tutorialActive ? () => _tutorialActive : null;
    }

    public bool IsTutorialReady => IsReadyToScroll && IsBoardSettled();

    /// <summary>A guide to the bubble can be followed: the board is at rest, a ticket waits and a cell is free for it.</summary>
    public bool CanTutorialGenerate =>
        IsTutorialReady && session.CanGenerate && StoryGame is { } game && game.FindEmptySlotBottomUp() >= 0;

    /// <summary>
    /// A pair for the guide's hand, the nearest of those the board's hint would show; the item that can be dragged is
    /// the source, and the board takes only that pair's merge from then on. False while the board is busy or has no
    /// pair.
    /// </summary>
    public bool TryGetTutorialMerge(out int source, out int target)
    {
        (source, target) = (-1, -1);
        if (!IsTutorialReady || StoryGame is not { } game || !game.TryFindGuideMergePair(out var first, out var second))
            return false;
        (source, target) = game.ChessData[first]!.BlockerType.IsCanDrag() ? (first, second) : (second, first);
        game.SetTutorialMergePair(source, target);
        return true;
    }

    /// <summary>The board takes only this top experience item's collection, until the guide lets go.</summary>
    public bool TryGetTutorialExpChess(int cell, out Vector2 worldPosition)
    {
        worldPosition = default;
        if (!IsGameReady || StoryGame is not { } game || Board is not { } board || !game.IsMaxExpChess(cell))
            return false;
        game.SetTutorialExpTarget(cell);
        worldPosition = board.GetWorldPosByIndex(cell);
        return true;
    }
}

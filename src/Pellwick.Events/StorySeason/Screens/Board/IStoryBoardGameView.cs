using Pellwick.Events.StorySeason.Board;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>
/// The season's board as its screen drives it: built from the board module, it places tickets, merges, scrolls its
/// window and reveals areas. The board kind registers a view as the template <see cref="Location"/>.
/// </summary>
public interface IStoryBoardGameView
{
    const string Location = "StorySeasonMergeBoardGameView";

    void InitBoard(StorySeasonMergeBoardModule session);

    /// <param name="collected">World position, the chain's first picture, the experience (0 for none), the item's level.</param>
    void SetExpCollectCallbacks(Action? collecting, Action<Vector2, Sprite?, int, int>? collected);
    void SetMergeHintCallbacks(Action? noMatch, Action? stopped);
    void NotifyMergeHintUserInteraction();
    void RefreshAreaPresentation();
    Task<bool> PlayAreaRevealAsync(int areaId, CancellationToken token);
    void SetAreaTargetClickedCallback(Action<int>? clicked);

    /// <summary>Places the next ticket in the lowest free cell, flying from <paramref name="start"/>.</summary>
    bool TryGenerate(Vector2 start);
    bool IsScrolling { get; }
    bool IsDebugMerging { get; }
    bool IsReadyToScroll { get; }

    /// <summary>Ready to scroll, and nothing on the board is still moving: a guide may point at it.</summary>
    bool IsTutorialReady { get; }

    /// <summary>Ready for a guide, a ticket waiting and a cell free: the bubble's guide can be followed.</summary>
    bool CanTutorialGenerate { get; }
    bool CanAutoScroll();
    Task ScrollRows(
        int rows,
        Vector2 bubblePosition,
        Action<string> onChessCollected,
        Func<Task> onCollected,
        CancellationToken token
    );
    Sprite? GetChessSprite(string chessInfo);
    void BeginClose(Func<float> popupAlpha);
    void ReleaseGame();
    void SetMaxExpMergeCallback(Action<int>? onMerged);

    /// <summary>A guide runs: merge hints keep quiet and the pair the board was held to is let go; or back to play.</summary>
    void SetTutorialActive(bool active);

    /// <summary>Two cells whose items merge, for the guide to show; false when the board has none.</summary>
    bool TryGetTutorialMerge(out int source, out int target);

    /// <summary>Holds the board to one pair (or lets it go, with -1); its merge is told once.</summary>
    void SetTutorialMerge(int source, int target, Action? onMerged);

    /// <summary>The world position of a cell's centre, or null without a board.</summary>
    Vector2? GetCellWorldPosition(int index);

    /// <summary>
    /// When the cell holds a top-level experience item, the board takes only its collection until the target is
    /// cleared (-1), and its world position is given; false otherwise, leaving the board as it was.
    /// </summary>
    bool TryGetTutorialExpChess(int index, out Vector2 position);

    void ClearTutorialExpChess();
}

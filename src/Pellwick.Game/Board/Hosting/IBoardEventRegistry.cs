namespace Pellwick.Game.Board.Hosting;

/// <summary>What the board manager asks about events as a whole. Found through <see cref="MergeService"/>.</summary>
public interface IBoardEventRegistry
{
    /// <summary>An event with a board icon has started, begun to settle or expired.</summary>
    event Action? StatusChanged;
    event Action? IconRefreshNeeded;

    /// <summary>The board icons of the events that have not expired, in display order.</summary>
    IReadOnlyList<ActivityIconAssetInfo> GetActiveIcons();
    void ClearInactiveActivityChessesBeforeCorePlayViewCreate();

    /// <summary>Gathers the tokens that one submission earns, so that they fly together when it is ended.</summary>
    int BeginOrderSubmitFlyCollect();
    void EndOrderSubmitFlyCollect(int contextId);
}

using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Themes.Boards;

/// <summary>An event board's items as balances, "item.id" by count, wherever on the board or in its queue they are.</summary>
public static class BoardBalances
{
    public static IEnumerable<KeyValuePair<string, long>> Items(IEnumerable<ActivityBaseChessData?>? items) =>
        (items ?? [])
            .OfType<ActivityBaseChessData>()
            // A bubble pops and a frozen item thaws once its time is up, also while the game is shut.
            .Where(item => (item.ChessType & (ChessType.Bubble | ChessType.AssetBubble | ChessType.FrozenItem)) == 0)
            .GroupBy(item => item.ChessInfo ?? ChessData.CombineChessInfo(item.ChessChain, item.ChessLevel))
            .Select(group => KeyValuePair.Create($"item.{group.Key}", (long)group.Count()));

    public static KeyValuePair<string, long> Count(string name, long value) => KeyValuePair.Create(name, value);
}

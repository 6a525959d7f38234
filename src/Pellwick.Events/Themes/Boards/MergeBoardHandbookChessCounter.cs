using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Themes.Boards;

/// <summary>How many of each item the player holds on a board event's board and in its queue.</summary>
public static class MergeBoardHandbookChessCounter
{
    public static Dictionary<string, int> Build(
        IEnumerable<ActivityBaseChessData?>? cells,
        IEnumerable<string>? pending
    )
    {
        var counts = new Dictionary<string, int>();
        foreach (var item in cells ?? [])
            if (item is { ChessInfo: [_, ..] id })
                Add(counts, id);
        foreach (var id in pending ?? [])
            if (id is [_, ..])
                Add(counts, id);
        return counts;
    }

    public static void Add(Dictionary<string, int> counts, string key) =>
        counts[key] = counts.GetValueOrDefault(key) + 1;
}

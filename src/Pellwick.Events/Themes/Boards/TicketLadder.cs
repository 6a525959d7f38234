namespace Pellwick.Events.Themes.Boards;

/// <summary>
/// What a score on the main board buys in ticket items. A large score buys fewer items of a dearer row rather than more
/// of a cheap one; what it buys beyond the items is dropped, and nothing carries over to the next score.
/// </summary>
public sealed class TicketLadder
{
    readonly List<ChessTicketMeta> rows;
    readonly int maxItems;

    /// <param name="rows">Rows without a score or an item are left out; the rest are sorted by score, then by index.</param>
    /// <param name="maxItems">The most items that one score may buy.</param>
    public TicketLadder(IEnumerable<ChessTicketMeta> rows, int maxItems)
    {
        // A stable sort: rows of equal score and index keep their table order.
        this.rows =
        [
            .. rows.Where(row => row.TicketScore > 0 && row.ChessIDAndLevel is [_, ..])
                .OrderBy(row => row.TicketScore)
                .ThenBy(row => row.Index),
        ];
        this.maxItems = maxItems;
    }

    public IReadOnlyList<ChessTicketMeta> Rows => rows;

    public (string ChessInfo, int Count) Buy(int score)
    {
        if (score <= 0 || rows.Count == 0 || maxItems <= 0)
            return ("", 0);
        var each = Math.Max(1, score / maxItems);
        var row = rows.FirstOrDefault(candidate => candidate.TicketScore >= each) ?? rows[^1];
        var count = Math.Min(score / row.TicketScore, maxItems);
        return count >= 1 ? (row.ChessIDAndLevel, count) : ("", 0);
    }
}

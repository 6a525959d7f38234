namespace Pellwick.Events.PinataScore;

/// <summary>
/// Turns a ticket score into shells: at most <c>MaxOrderChessNum</c> of the cheapest kind that a share of the score
/// can buy. A larger score buys dearer shells rather than more of them, and what is left over is not carried.
/// </summary>
internal sealed class PinataTickets(IReadOnlyList<ActivityPinataScoreChessTicketMeta> rows, int maxOrderChessNum)
{
    /// <summary>The usable rows, cheapest first; equal prices in the order of their index.</summary>
    public IReadOnlyList<ActivityPinataScoreChessTicketMeta> Rows { get; } =
    [
        .. rows.Where(row => row is { TicketScore: > 0, ChessIDAndLevel: [_, ..] })
            .OrderBy(row => row.TicketScore)
            .ThenBy(row => row.Index),
    ];

    public int MaxOrderChessNum => maxOrderChessNum;

    /// <summary>The cheapest shell, which the flights and the icon show.</summary>
    public string LevelOneShell => Rows.FirstOrDefault()?.ChessIDAndLevel ?? "";

    public (string ChessInfo, int Count) GetRewardChessInfoWithScore(int score)
    {
        if (score < 1 || Rows.Count == 0 || maxOrderChessNum < 1)
            return ("", 0);

        var threshold = Math.Max(1, score / maxOrderChessNum);
        var row = Rows.FirstOrDefault(ticket => ticket.TicketScore >= threshold) ?? Rows[^1];
        var count = Math.Min(maxOrderChessNum, score / row.TicketScore);
        return count >= 1 ? (row.ChessIDAndLevel, count) : ("", 0);
    }
}
